namespace Tideloop.Ads;

/// <summary>Placement names sent to the mediation service and to analytics with every rewarded request.</summary>
public static class AdPlacement
{
    public const string CRATE_RESOURCES = "Crate_Resources";
    public const string JETSKI = "Jetski_RV";
    /// <summary>A prefix: the upgrade track's tag follows it.</summary>
    public const string UPGRADE = "Upgrade_";
    public const string OFFLINE_REWARD = "Offline_Earnings";
    public const string MISSION_MULTIPLY = "Mission_Multiply";
    public const string EXTRA_CASH = "Extra_Cash";
    public const string SPEED = "Speed_RV";
    public const string SPEED_FACTORY = "Speed_Machine";
    public const string EXTRA_FISH = "Extra_Fish";
    public const string SALE = "Sale_RV";
    public const string UNLOCK_NOW = "Unlock_Now";
}
