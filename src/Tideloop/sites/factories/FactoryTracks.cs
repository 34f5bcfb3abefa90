namespace Tideloop.Sites.Factories;

/// <summary>
/// The numbers of a factory's two tracks, in their save order: speed, then capacity. Prices take the level
/// owned; effects and texts take the level they describe. Every number comes from the factory's balance.
/// </summary>
public static class FactoryTracks
{
    public const int SPEED = 0;
    public const int CAPACITY = 1;
    public const string SPEED_TAG = "speed_";
    public const string CAPACITY_TAG = "max_count_";

    public static int SpeedLevels(FactoryBalance b) => (b.timePerOneStart - b.timePerOneEnd) / b.timePerOneStep;

    public static int CapacityLevels(FactoryBalance b) => b.maxCountEnd - b.maxCountStart;

    /// <summary>The start price at level 0, then growing by m × cur² + 2m² × cur.</summary>
    public static float SpeedPrice(FactoryBalance b, int owned)
    {
        float m = b.timePerOneStartPriceMultiplier;
        return b.timePerOneStartPrice + m * (m + owned) * (m + owned) - m * m * m;
    }

    /// <summary>The level squared is an integer.</summary>
    public static float CapacityPrice(FactoryBalance b, int owned) => b.maxCountStartPrice + b.maxCountStartPriceMultiplier * (owned * owned);

    public static int TimePerOne(FactoryBalance b, int speedLevel) => b.timePerOneStart - speedLevel * b.timePerOneStep;

    public static int MaxCount(FactoryBalance b, int capacityLevel) => b.maxCountStart + capacityLevel;

    public static string SpeedText(FactoryBalance b, int next) =>
        "Decrease production time to " + TimePerOne(b, next) + "<color=green>(-" + b.timePerOneStep + ")</color> seconds";

    /// <summary>The colour runs to the end of the line: the text has no closing tag.</summary>
    public static string CapacityText(FactoryBalance b, int next) => "Increase max capacity to " + MaxCount(b, next) + "<color=green>(+1)";
}
