using System.Collections;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

public sealed partial class Shipment
{
    /// <summary>One item goes aboard every this many seconds.</summary>
    public const float HAND_OVER_INTERVAL = 0.1f;

    readonly HandOverRoutines boatRoutines = new();

    /// <summary>The boat entered the dock's zone: while it stays, whatever the docked ship still needs goes aboard.</summary>
    public void OnBoat()
    {
        hasBoat = true;
        if (Controll.instance?.boat is { } boat) boatRoutines.Start(this, boat, () => MoveResources(boat));
    }

    /// <summary>Passes over the hold again every frame, so goods caught while the boat waits go aboard too.</summary>
    IEnumerator MoveResources(Boat boat)
    {
        // The boat may wait at the dock for minutes: a pass is begun only when it has something to hand
        // over, and all of them pause with the one wait.
        var pause = new WaitForSeconds(HAND_OVER_INTERVAL);
        while (hasBoat)
        {
            if (hasShip && HasAnyRequested(boat)) yield return DeliveryPass(boat, pause);
            yield return null;
        }
    }

    /// <summary>
    /// Each item of the hold that an unmet requirement asks for hops to the ship's current container; the
    /// rest stays aboard. The pass ends when the boat leaves or the order is complete.
    /// </summary>
    IEnumerator DeliveryPass(Boat boat, WaitForSeconds pause)
    {
        var cargo = boat.GetCargoAsList();
        for (int i = 0; i < cargo.Count; i++)
        {
            var item = cargo[i];
            if (UnmetRequirementFor(item.type) is not { } requirement) continue;
            boat.PopProductAt(i);
            i--;
            requirement.has++;
            TakeAboard(item);
            item.MoveTo(boat.GetStoragePosition(), ship.GetStoragePosition(), () => item.SceneObject.SetActive(false));
            UpdateResources();
            CheckRequirements();
            yield return pause;
            ship.BumpContainer();
            if (!hasBoat || !hasShip) yield break;
        }
    }

    bool HasAnyRequested(Boat boat)
    {
        var cargo = boat.GetCargoAsList();
        for (int i = 0; i < cargo.Count; i++)
            if (UnmetRequirementFor(cargo[i].type) is not null) return true;
        return false;
    }

    ShipmentResource? UnmetRequirementFor(CatchableType type)
    {
        foreach (var requirement in resources)
            if (requirement.type == type && !requirement.IsMet) return requirement;
        return null;
    }

    /// <summary>The item belongs to the ship from now on; nothing else may take it.</summary>
    void TakeAboard(Catchable item)
    {
        item.available = false;
        catchableResources.Add(item);
    }
}
