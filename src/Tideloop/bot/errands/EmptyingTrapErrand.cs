using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Traps;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails into the open crab or oyster trap most worth the way once it holds a good share of its capacity
/// and the hold has room for it, and waits inside while the trap hands its catch over.
/// </summary>
public sealed class EmptyingTrapErrand : Errand
{
    /// <summary>Above fishing, since the catch is waiting; below upgrading and paying.</summary>
    const float EMPTY_TRAP = 20f;
    /// <summary>
    /// A trap makes one item every minute and a half, so a trip across the sea pays only for a full one
    /// (whose timer has stopped); a half-full trap had the bot shuttling between shores for half of its play.
    /// A trap this near is worth a detour for half its capacity, units.
    /// </summary>
    const float DETOUR_DISTANCE = 15f;
    const float DETOUR_FILL = 0.5f;
    /// <summary>Units of sailing that weigh as much as a trap's whole catch: a near trap wins unless a far one holds much more.</summary>
    const float TRAP_DISTANCE_WEIGHT = 15f;

    public EmptyingTrapErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "emptying a trap";

    public override float Worth() => BestTrap() is null ? NOT_NOW : EMPTY_TRAP;

    public override IEnumerator Run()
    {
        while (BestTrap() is { } trap)
        {
            if (trap.hasBoat) hands.Release();
            else if (hands.Sail(trap.place.Transform.Position) == Hands.Sailing.Blocked) yield break;
            yield return null;
        }
    }

    /// <summary>What the errand reads of a trap of either kind.</summary>
    readonly record struct Trap(Place place, IReadOnlyCollection<Catchable> items, int maxCount, bool hasBoat);

    static Trap? Read(Place place) => place switch
    {
        CrabCatcher c => new Trap(c, c.crabs, c.maxCount, c.hasBoat),
        OysterCatcher o => new Trap(o, o.Items, o.maxCount, o.hasBoat),
        _ => null,
    };

    /// <summary>
    /// The open trap whose catch that fits into the hold, against the way there, is worth most; none when no
    /// trap is full enough or the hold has no room. Once the boat is inside, any catch left is worth waiting for.
    /// </summary>
    static Trap? BestTrap()
    {
        int room = Boat.maxCapacity - Boat.capacity - Boat.reservedCapacity;
        if (room <= 0) return null;
        Trap? best = null;
        float bestScore = 0f;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (!place.Enabled || !place.SceneObject.ActiveInHierarchy || Read(place) is not { } trap || trap.items.Count == 0) continue;
            int fits = Math.Min(room, trap.items.Count);
            float distance = Vector3.Distance(place.Transform.Position, Boat.Transform.Position);
            bool worthTheWay = trap.items.Count >= trap.maxCount || (distance < DETOUR_DISTANCE && fits >= DETOUR_FILL * trap.maxCount);
            if (!trap.hasBoat && !worthTheWay) continue;
            float value = fits * trap.items.First().price;
            float score = value / (distance + TRAP_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = trap;
            bestScore = score;
        }
        return best;
    }
}
