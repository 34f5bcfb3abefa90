using System.Globalization;

namespace Tideloop.Sites.Carriers;

/// <summary>
/// The numbers of a carrier dock's three tracks, in their save order: catching time, hold size, speed.
/// Every track costs the dock's price plus its multiplier × the level owned squared; effects and texts take
/// the level they describe.
/// </summary>
public static class CarryTracks
{
    public const int TIME = 0;
    public const int CAPACITY = 1;
    public const int SPEED = 2;
    public const string TIME_TAG = "carry_time";
    public const string CAPACITY_TAG = "carry_capacity";
    public const string SPEED_TAG = "carry_speed";
    public const int TIME_LEVELS = 5;
    public const int CAPACITY_LEVELS = 4;
    public const int SPEED_LEVELS = 6;

    /// <summary>The level squared is an integer.</summary>
    public static float Price(CarryPlaceBalance b, int owned) => b.price + b.multiplier * (owned * owned);

    public static float FishingTime(int level) => 10f - level;

    public static int Capacity(int level) => level + 1;

    public static float Speed(int level) => 2f + 0.5f * level;

    public static string TimeText(int next) => "Reduce catching time to " + (10 - next) + " <color=green>(-1)</color> seconds";

    /// <summary>The colour runs to the end of the line: the text has no closing tag.</summary>
    public static string CapacityText(int next) => "Increase max resources to " + (next + 1) + " <color=green>(+1)";

    /// <summary>The factor over the first speed, as the dock's menu shows it: 1.25 to 2.5.</summary>
    public static string SpeedText(int next) =>
        "Increase carry speed by <color=green>x" + (Speed(next) * 0.5f).ToString("0.##", CultureInfo.InvariantCulture);
}
