using Tideloop.Economy;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The boat station's menu, wired once by the station.</summary>
    public UpgradesMenu upgrades = null!;
    /// <summary>Shared by factories and the crab, oyster and shrimp sites; given a list each time it opens.</summary>
    public UpgradesMenu universalUpgradesMenu = null!;
    /// <summary>Shared by fisher huts and carrier docks; given a list each time it opens.</summary>
    public UpgradesMenu fisherPlaceUpgradesMenu = null!;
}
