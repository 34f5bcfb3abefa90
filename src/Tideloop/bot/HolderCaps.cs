using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Carriers;
using Tideloop.Sites.Factories;
using Tideloop.Sites.Shipments;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Traps;

namespace Tideloop.Bot;

/// <summary>
/// Each holder's counts within its limits, and its free room in step with what it holds: a hold whose room
/// drifts from its load takes too much or too little on every trip after.
/// </summary>
static class HolderCaps
{
    public static void Check(Controll controller, List<string> breaches)
    {
        var boat = controller.boat;
        if (boat.capacity + boat.reservedCapacity > boat.maxCapacity && boat.jetskiState != JetskiState.USE)
            breaches.Add($"the hold carries {boat.capacity} and {boat.reservedCapacity} on the way, over its {boat.maxCapacity}");
        foreach (var holder in controller.itemHolders)
            switch (holder)
            {
                // A factory's limits are its capacity track's, applied on its first frame; a restored stock comes in before.
                case Factory factory when factory.Started:
                    CheckFactory(factory, breaches);
                    break;
                case Carry carry:
                    Room(breaches, carry.SceneObject.Name, carry.cargo.Count, carry.freeCapacity, carry.maxCapacity);
                    break;
                case FisherPlace hut:
                    foreach (var fisher in hut.fishers)
                        Room(breaches, $"{hut.SceneObject.Name}'s fisher", Weight(fisher.cargo), fisher.freeCapacity, fisher.maxCapacity);
                    break;
                case UpgradesDelivery dock:
                    foreach (var ship in dock.Fleet) CheckShip(dock.SceneObject.Name, ship, breaches);
                    break;
                case Catcher<Crab> trap:
                    Count(breaches, trap.SceneObject.Name, trap.Count, trap.maxCount);
                    break;
                case Catcher<Oyster> trap:
                    Count(breaches, trap.SceneObject.Name, trap.Count, trap.maxCount);
                    break;
                case ShrimpsField field:
                    Count(breaches, field.SceneObject.Name, field.shrimps.Count, field.maxCount);
                    break;
                case Shipment dock:
                    CheckOrder(dock, breaches);
                    break;
            }
    }

    static void CheckFactory(Factory factory, List<string> breaches)
    {
        string name = factory.SceneObject.Name;
        foreach (var input in factory.resources)
            if (input.has < 0 || input.has > input.max) breaches.Add($"{name} stocks {input.has} {input.type}, outside 0 to {input.max}");
        int made = factory.products.Count + factory.reservedCapacity;
        if (factory.reservedCapacity < 0 || made > factory.maxCount)
            breaches.Add($"{name} holds {factory.products.Count} products and {factory.reservedCapacity} on the way, over its {factory.maxCount}");
    }

    /// <summary>Each requirement of the docked ship's order within 0 and its need, and exactly as many of its kind aboard.</summary>
    static void CheckOrder(Shipment dock, List<string> breaches)
    {
        foreach (var order in dock.resources)
        {
            int aboard = dock.catchableResources.Count(item => item.type == order.type);
            if (order.has < 0 || order.has > order.need || order.has != aboard)
                breaches.Add($"{dock.SceneObject.Name}'s order counts {order.has} of {order.need} {order.type} with {aboard} aboard");
        }
    }

    static void CheckShip(string dock, Delivery ship, List<string> breaches)
    {
        string name = $"a {ship.type} of {dock}";
        Room(breaches, name, Weight(ship.cargo), ship.freeCapacity, ship.maxCapacity);
        if (ship.extraCapacity < 0 || ship.extraCapacity > ship.freeCapacity)
            breaches.Add($"{name} counts {ship.extraCapacity} of its {ship.freeCapacity} free room as used");
    }

    /// <summary>What is aboard and the room left make up the whole hold, neither below zero.</summary>
    static void Room(List<string> breaches, string name, int load, int free, int max)
    {
        if (free < 0 || load + free != max) breaches.Add($"{name} carries {load} with {free} free of {max}");
    }

    static void Count(List<string> breaches, string name, int count, int max)
    {
        if (count > max) breaches.Add($"{name} holds {count}, over its {max}");
    }

    static int Weight(IEnumerable<Catchable> items)
    {
        int sum = 0;
        foreach (var item in items) sum += item.weight;
        return sum;
    }
}
