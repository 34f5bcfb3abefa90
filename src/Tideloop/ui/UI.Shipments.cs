using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sites.Shipments;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The one goods panel of the shipment docks, over the docked ship of the dock that holds it.</summary>
    public FactoryResources shipmentResources = null!;
    public ShipmentReward shipmentRewards = null!;
    /// <summary>Looks at the docked ship; shown while a dock has a ship in.</summary>
    public Button shipButton = null!;
    /// <summary>The dock the goods panel shows; none while it is hidden.</summary>
    public Shipment? shipmentOwner;
    /// <summary>The dock whose ship the ship button looks at.</summary>
    public Shipment? shipButtonOwner;

    /// <summary>
    /// Pops the panel in with the goods of <paramref name="shipment"/>, which then holds it, or out when that dock holds it.
    /// A dock that does not hold the panel hiding it leaves the other dock's panel alone.
    /// </summary>
    public void SetShipmentUiVisibility(Shipment shipment, bool visible)
    {
        var panel = shipmentResources.SceneObject;
        if (visible)
        {
            bool wasShown = shipmentOwner is not null && panel.ActiveSelf;
            shipmentOwner = shipment;
            shipment.uiEnabled = true;
            shipmentResources.SetResources(shipment.resources);
            UpdateShipmentUi(shipment);
            if (!wasShown) Utils.Appear(panel);
            return;
        }
        if (shipmentOwner != shipment) return;
        shipmentOwner = null;
        shipmentRewards.Hide();
        if (panel.ActiveSelf) Utils.Disappear(panel);
    }

    /// <summary>
    /// Keeps the panel over the ship of the dock that holds it, while that point is in view. Another dock
    /// that wants the panel takes it over when the holder no longer wants it, or is out of view while it is in.
    /// </summary>
    public void UpdateShipmentUi(Shipment shipment)
    {
        if (shipmentOwner != shipment)
        {
            if (!shipment.WantsPanel || IsOutsideView(shipment.GetResourcesPoint())) return;
            if (shipmentOwner is { } holder && holder.WantsPanel && !IsOutsideView(holder.GetResourcesPoint())) return;
            TakeShipmentPanel(shipment);
            return;
        }
        var point = shipment.GetResourcesPoint();
        bool inside = !IsOutsideView(point);
        if (!inside && !shipment.uiEnabled) return;
        shipment.uiEnabled = inside;
        PlaceSiteWidget(shipmentResources.GetComponent<RectTransform>()!, point);
    }

    void TakeShipmentPanel(Shipment shipment)
    {
        SetShipmentUiVisibility(shipment, true);
        if (shipment.IsComplete) ShowShipmentReward(shipment);
        else shipmentRewards.Hide();
    }

    public void SetShipmentResources(Shipment shipment, List<ShipmentResource> resources)
    {
        if (shipmentOwner == shipment) shipmentResources.SetResources(resources);
    }

    /// <summary>Offers the dock's reward in the panel, when the panel is the dock's.</summary>
    public void ShowShipmentReward(Shipment shipment)
    {
        if (shipmentOwner != shipment) return;
        shipmentRewards.Init(shipment.RewardClicked, shipment.CollectClicked);
        shipmentRewards.Show(shipment.collectSum, shipment.rewardSum);
    }

    public void ShowShipButton(Shipment shipment)
    {
        shipButtonOwner = shipment;
        if (!shipButton.SceneObject.ActiveSelf) Utils.Appear(shipButton.SceneObject);
    }

    /// <summary>Hides the ship button when it looks at <paramref name="shipment"/>'s ship.</summary>
    public void HideShipButton(Shipment shipment)
    {
        if (shipButtonOwner != shipment) return;
        shipButtonOwner = null;
        if (shipButton.SceneObject.ActiveSelf) Utils.Disappear(shipButton.SceneObject);
    }

    internal void ShipButtonClicked() => shipButtonOwner?.FocusCameraOnShip();
}
