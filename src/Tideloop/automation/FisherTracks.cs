using System.Globalization;

namespace Tideloop.Automation;

/// <summary>
/// The numbers of a fisher hut's three tracks, in their save order: reeling time, hold size, speed. Prices
/// take the level owned; effects take the level they apply; texts take the next level.
/// </summary>
public static class FisherTracks
{
    public const int TIME = 0;
    public const int CAPACITY = 1;
    public const int SPEED = 2;
    public const int COUNT = 3;

    public static readonly string[] TAGS = ["fisher_time", "fisher_capacity", "fisher_speed"];
    public const int SPEED_LEVELS = 15;
    /// <summary>Each capacity level adds this much hold, weight units.</summary>
    public const int CAPACITY_STEP = 2;
    public const float BASE_SPEED = 2f;
    const double SPEED_STEP = 0.2;

    public static int MaxLevel(int track, FisherPlaceBalance b) => track switch
    {
        TIME => b.timeStart - b.timeEnd,
        CAPACITY => (b.capacityEnd - b.capacityStart) / CAPACITY_STEP,
        SPEED => SPEED_LEVELS,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "A fisher hut has three tracks."),
    };

    public static float Price(int track, int owned, FisherPlaceBalance b) => track switch
    {
        TIME => b.timePrice + b.timePriceMultiplier2 * Square(b.timePriceMultiplier + owned),
        CAPACITY => b.capacityPrice + b.capacityPriceMultiplier2 * Square(b.capacityPriceMultiplier + owned),
        SPEED => b.speedPrice + b.speedPriceMultiplier * Square(b.speedPriceMultiplier + owned),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "A fisher hut has three tracks."),
    };

    public static float FishingTime(int level, FisherPlaceBalance b) => b.timeStart - level;

    public static int Capacity(int level, FisherPlaceBalance b) => b.capacityStart + CAPACITY_STEP * level;

    public static float Speed(int level) => (float)(BASE_SPEED + SPEED_STEP * level);

    public static string Text(int track, int next, FisherPlaceBalance b) => track switch
    {
        TIME => "Reduce fishing time to " + (b.timeStart - next) + " <color=green>(-1)</color> seconds",
        CAPACITY => "Increase fisher capacity to " + Capacity(next, b) + " <color=green>(+2)",
        // In double, so level 1 reads 1.1 and not 1.1000001.
        SPEED => "Increase fisher speed by <color=green>x" + ((BASE_SPEED + SPEED_STEP * next) * 0.5).ToString("0.##", CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "A fisher hut has three tracks."),
    };

    static float Square(float x) => x * x;
}
