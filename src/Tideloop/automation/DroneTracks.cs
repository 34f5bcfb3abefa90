namespace Tideloop.Automation;

/// <summary>
/// The drone dock's three tracks, in their save order: ships converted, drone hold, drone speed. Hold and
/// speed sit at the same positions as the delivery dock's and follow its formulas, with higher tops.
/// </summary>
public static class DroneTracks
{
    public const int COUNT_TRACK = 0;
    public const int CAPACITY = DeliveryTracks.CAPACITY;
    public const int SPEED = DeliveryTracks.SPEED;
    public const int TRACKS = 3;

    public static readonly string[] TAGS = ["drones_count", "drone_capacity", "drone_boat_speed"];
    public static readonly int[] MAX_LEVELS = [5, 25, 20];

    public const string COUNT_TEXT = "Transform delivery boat to drone";
    public const string REQUIRE_SHIP = "\n<color=red>Require one boat";

    public static float Price(int track, int owned) => track switch
    {
        COUNT_TRACK => 1000 * owned * owned + 3000,
        CAPACITY => 10 * (owned + 5) * (owned + 5) + 250,
        SPEED => 10 * (owned + 5) * (owned + 5) + 450,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "The drone dock has three tracks."),
    };

    public static string CountText(bool hasShip) => hasShip ? COUNT_TEXT : COUNT_TEXT + REQUIRE_SHIP;
}
