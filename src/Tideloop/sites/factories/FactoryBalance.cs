namespace Tideloop.Sites.Factories;

/// <summary>A factory's tuning: its production times and capacities from level 0 to the top level, and its tracks' prices.</summary>
public sealed class FactoryBalance
{
    public int timePerOneStart { get; set; }
    public int timePerOneEnd { get; set; }
    public int timePerOneStep { get; set; }
    public int maxCountStart { get; set; }
    public int maxCountEnd { get; set; }
    public float timePerOneStartPrice { get; set; }
    public float timePerOneStartPriceMultiplier { get; set; }
    public float maxCountStartPrice { get; set; }
    public float maxCountStartPriceMultiplier { get; set; }
}
