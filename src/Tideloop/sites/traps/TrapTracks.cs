namespace Tideloop.Sites.Traps;

/// <summary>
/// The numbers of a trap's two tracks, in their save order: speed, then capacity. Crab and oyster traps
/// share the effects and differ in their prices, the speed track's length and the texts. Prices take the
/// level owned; effects and texts take the level they describe.
/// </summary>
public sealed class TrapTracks
{
    public const int SPEED = 0;
    public const int CAPACITY = 1;

    /// <summary>Seconds per item at speed level 0; each level takes <see cref="TIME_STEP"/> off.</summary>
    public const float BASE_TIME = 90f;
    public const float TIME_STEP = 3f;
    public const int BASE_COUNT = 4;
    public const int CAPACITY_LEVELS = 8;
    /// <summary>The most items a trap holds at its top capacity level; a saved count beyond it is damaged.</summary>
    public const int MAX_COUNT = BASE_COUNT + CAPACITY_LEVELS;

    public const string SPEED_TAG = "speed_";
    public const string CAPACITY_TAG = "max_count_";

    public static readonly TrapTracks Crab = new("crab", 15, 800, cur => 40 * cur * cur + 1000);
    /// <summary>The oyster's capacity curve is computed in floating point.</summary>
    public static readonly TrapTracks Oyster = new("oyster", 10, 1800, cur => 40f * (cur + 10f) * (cur + 10f) - 1000f);

    readonly string itemName;
    readonly int speedBasePrice;
    readonly Func<int, float> capacityPrice;

    public int SpeedLevels { get; }

    TrapTracks(string itemName, int speedLevels, int speedBasePrice, Func<int, float> capacityPrice)
    {
        this.itemName = itemName;
        SpeedLevels = speedLevels;
        this.speedBasePrice = speedBasePrice;
        this.capacityPrice = capacityPrice;
    }

    public static float TimePerOne(int speedLevel) => BASE_TIME - TIME_STEP * speedLevel;

    public static int MaxCount(int capacityLevel) => BASE_COUNT + capacityLevel;

    /// <summary>Computed in integers before it becomes a price.</summary>
    public float SpeedPrice(int owned) => owned * (owned + 3) * (owned + 3) + speedBasePrice;

    public float CapacityPrice(int owned) => capacityPrice(owned);

    public string SpeedText(int next) =>
        "Decrease " + itemName + " time production to " + (int)TimePerOne(next) + "<color=green>(-3)</color> seconds";

    /// <summary>The colour runs to the end of the line: the text has no closing tag.</summary>
    public static string CapacityText(int next) => "Increase max capacity to " + MaxCount(next) + "<color=green>(+1)";
}
