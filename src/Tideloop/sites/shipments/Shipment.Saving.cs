using Tideloop.Core;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

public sealed partial class Shipment
{
    /// <summary>Only a docked ship, or delivered goods not yet paid for, are written; an inbound ship or a paid order is not.</summary>
    public override Settings.ResourceCount[] GetResourceList() =>
        paid || resources.Count == 0 || !hasShip && catchableResources.Count == 0
            ? Array.Empty<Settings.ResourceCount>()
            : ShipmentRecord.Write(resources, catchableResources);

    /// <summary>
    /// Docks the saved ship again with its goods aboard. The entry is checked whole before anything is built
    /// (<see cref="ShipmentRecord.Read"/>); one that holds no sound order leaves the dock without a ship, to
    /// start its first countdown. A dock that is not open holds no ship.
    /// </summary>
    public override void SetResources(Settings.ResourceCount[] res)
    {
        if (!Enabled) return;
        var saved = ShipmentRecord.Read(res, resourcesCounts, Controll.instance?.hooks ?? 0, KindOf);
        ClearGoods();
        resources.Clear();
        hasShip = false;
        ship.ClearContainers();
        if (saved is null) return;
        resources.AddRange(saved.order);
        foreach (var (model, count) in saved.delivered)
        {
            var (template, type) = items[model];
            var requirement = resources.Find(r => r.type == type)!;
            for (int i = 0; i < count; i++)
            {
                var item = World.Instantiate(template).GetComponent<Catchable>()!;
                item.Transform.Position = ship.GetStoragePosition();
                item.SceneObject.SetActive(false);
                requirement.has++;
                TakeAboard(item);
            }
        }
        UpdateResources();
        ship.SceneObject.SetActive(true);
        ship.Berth(pathTo);
        hasShip = true;
        shipCalled = true;
        time = -1f;
    }

    CatchableType? KindOf(Model model) => items.TryGetValue(model, out var item) ? item.type : null;
}
