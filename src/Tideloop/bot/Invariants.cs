using Tideloop.Core;
using Tideloop.Sea;

namespace Tideloop.Bot;

/// <summary>The rules the game state must keep at every frame; a breach names what broke.</summary>
public static class Invariants
{
    const int KIND_COUNT = 11;

    /// <summary>Adds a line to <paramref name="breaches"/> for every rule broken now.</summary>
    public static void Check(Controll controller, List<string> breaches)
    {
        var boat = controller.boat;
        if (!float.IsFinite(controller.money)) breaches.Add($"money is {controller.money}");
        if (boat.reservedCapacity < 0) breaches.Add($"reserved capacity is {boat.reservedCapacity}");
        int weight = 0;
        var kinds = new int[KIND_COUNT];
        var seen = new HashSet<Catchable>();
        foreach (var item in boat.cargo)
        {
            weight += item.weight;
            kinds[(int)item.type]++;
            if (!seen.Add(item)) breaches.Add($"{item.model} is in the hold twice");
        }
        if (weight != boat.capacity) breaches.Add($"hold weight {boat.capacity} but its items weigh {weight}");
        for (int k = 0; k < KIND_COUNT; k++)
            if (kinds[k] != boat.resources[k]) breaches.Add($"hold counts {boat.resources[k]} of {(CatchableType)k} but holds {kinds[k]}");
        foreach (var school in controller.fishGenerators)
            foreach (var fish in school.fishes)
                if (seen.Contains(fish)) breaches.Add($"a {fish.model} is both in the hold and in its school");
    }
}
