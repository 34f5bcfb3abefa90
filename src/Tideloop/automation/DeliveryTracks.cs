using System.Globalization;

namespace Tideloop.Automation;

/// <summary>
/// The numbers of the delivery dock's three tracks, in their save order: ship count, hold size, ship speed.
/// Prices take the level owned; effects and texts take the level they describe. The drone dock's hold and
/// speed tracks share the effect formulas (<see cref="DroneTracks"/>).
/// </summary>
public static class DeliveryTracks
{
    public const int COUNT_TRACK = 0;
    public const int CAPACITY = 1;
    public const int SPEED = 2;
    public const int TRACKS = 3;

    public static readonly string[] TAGS = ["delivery_count", "delivery_capacity", "delivery_boat_speed"];
    public static readonly int[] MAX_LEVELS = [5, 9, 10];

    const int CAPACITY_BASE = 5;
    const int CAPACITY_STEP = 3;
    const float SPEED_BASE = 3f;
    const float SPEED_STEP = 0.2f;

    /// <summary>The ships the count level calls for, drones included: a free first ship adds one.</summary>
    public static int Vessels(int countLevel, bool firstIsFree) => countLevel + (firstIsFree ? 1 : 0);

    public static float Price(int track, int owned, bool firstIsFree) => track switch
    {
        COUNT_TRACK => 500 * owned * owned + 1000,
        CAPACITY => firstIsFree ? 5 * (owned + 10) * (owned + 10) - 350 : 10 * (owned + 5) * (owned + 5) + 250,
        SPEED => 10 * (owned + 5) * (owned + 5) + 450,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "The delivery dock has three tracks."),
    };

    public static int Capacity(int level) => CAPACITY_STEP * level + CAPACITY_BASE;

    public static float Speed(int level) => SPEED_BASE + SPEED_STEP * level;

    /// <summary>The count text names the ships there will be, not the level, so it drops as ships become drones.</summary>
    public static string CountText(int ships) => "Increase number of delivery ships to <color=green>" + (ships + 1);

    public static string CapacityText(int next) => "Increase cargo to " + Capacity(next) + " <color=green>(+" + CAPACITY_STEP + ")";

    public static string SpeedText(string vessel, int next) =>
        "Increase " + vessel + " speed by <color=green>x" + Math.Round((SPEED_BASE + SPEED_STEP * (double)next) / SPEED_BASE, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
