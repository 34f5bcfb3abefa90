namespace Tideloop.Automation;

/// <summary>
/// A fisher hut's tuning, authored per hut in the level file (there are no defaults): the hold and the
/// reeling time at the ends of their tracks, and the three price curves of <see cref="FisherTracks"/>.
/// </summary>
public sealed class FisherPlaceBalance
{
    /// <summary>Hold size at capacity level 0, weight units.</summary>
    public int capacityStart { get; set; }
    /// <summary>Hold size at the last capacity level, weight units.</summary>
    public int capacityEnd { get; set; }
    /// <summary>Seconds to reel in one fish at time level 0.</summary>
    public int timeStart { get; set; }
    /// <summary>Seconds to reel in one fish at the last time level.</summary>
    public int timeEnd { get; set; }
    public float capacityPrice { get; set; }
    public float capacityPriceMultiplier { get; set; }
    public float capacityPriceMultiplier2 { get; set; }
    public float timePrice { get; set; }
    public float timePriceMultiplier { get; set; }
    public float timePriceMultiplier2 { get; set; }
    public float speedPrice { get; set; }
    /// <summary>Both the level offset and the factor of the speed price curve.</summary>
    public float speedPriceMultiplier { get; set; }
}
