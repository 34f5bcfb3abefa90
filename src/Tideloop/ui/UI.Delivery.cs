using Tideloop.Economy;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The delivery dock's menu, wired once by the dock.</summary>
    public UpgradesMenu upgradesDelivery = null!;
    /// <summary>The drone dock's menu, wired once by the dock.</summary>
    public UpgradesMenu upgradesDrone = null!;
    /// <summary>Hidden until the first ship; absent in a HUD without one.</summary>
    public DeliveryControlButton? deliveryControlButton;

    /// <summary>The first ship exists: the delivery control shows. The docks' menus open at their pay zones.</summary>
    public void ShowUpgradesDelivery() => deliveryControlButton?.Show();

    /// <summary>The first drone exists: the delivery control shows it with the drone picture.</summary>
    public void ShowUpgradesDrones() => deliveryControlButton?.AddDrone();
}
