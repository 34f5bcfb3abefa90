using Tideloop.Core;
using Tideloop.Sea;

namespace Tideloop.Bot;

/// <summary>The rules the game state must keep at every frame; a breach names what broke.</summary>
public static class Invariants
{
    static readonly int KIND_COUNT = Enum.GetValues<CatchableType>().Length;

    /// <summary>Adds a line to <paramref name="breaches"/> for every rule broken now.</summary>
    public static void Check(Controll controller, List<string> breaches)
    {
        var boat = controller.boat;
        if (!float.IsFinite(controller.money) || controller.money < 0f) breaches.Add($"money is {controller.money}");
        if (boat.reservedCapacity < 0) breaches.Add($"reserved capacity is {boat.reservedCapacity}");
        CheckHold(boat, breaches);
        CheckHolders(controller, breaches);
        HolderCaps.Check(controller, breaches);
    }

    static void CheckHold(Boat boat, List<string> breaches)
    {
        int weight = 0;
        var kinds = new int[KIND_COUNT];
        foreach (var item in boat.cargo)
        {
            weight += item.weight;
            kinds[(int)item.type]++;
        }
        if (weight != boat.capacity) breaches.Add($"hold weight {boat.capacity} but its items weigh {weight}");
        for (int k = 0; k < KIND_COUNT; k++)
            if (kinds[k] != boat.resources[k]) breaches.Add($"hold counts {boat.resources[k]} of {(CatchableType)k} but holds {kinds[k]}");
    }

    /// <summary>
    /// Every item is held once at most, and every item free to take is held somewhere. Items taken but not yet
    /// arrived (flying to the hold or to a stall) are between holders.
    /// </summary>
    static void CheckHolders(Controll controller, List<string> breaches)
    {
        var holderOf = new Dictionary<Catchable, IItemHolder>();
        foreach (var holder in controller.itemHolders)
            foreach (var item in holder.HeldItems)
            {
                if (holderOf.TryGetValue(item, out var first))
                    breaches.Add(ReferenceEquals(first, holder) ? $"a {item.model} is held twice by {Name(holder)}" : $"a {item.model} is held by both {Name(first)} and {Name(holder)}");
                else holderOf.Add(item, holder);
            }
        foreach (var item in controller.World.FindAll<Catchable>())
            if (item.available && !item.Kept && !holderOf.ContainsKey(item)) breaches.Add($"a {item.model} free to take at {item.Transform.Position} is held by nothing");
    }

    static string Name(IItemHolder holder) => holder is Platform.Runtime.Component c ? c.SceneObject.Name : holder.GetType().Name;
}
