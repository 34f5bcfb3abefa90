using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Traps;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails into the reach of the open crab or oyster trap most worth the way once it holds a good share of its
/// capacity and the hold has room for it, and waits there while the trap hands its catch over. Whether the
/// boat is there is read from the distance, not from the trap's own flag: a trap that hands nothing over
/// for a while (a carrier emptying it first) is left alone for a while.
/// </summary>
public sealed class EmptyingTrapErrand : Errand
{
    /// <summary>The trap hands one item over every tenth of a second, and the boat has to come to rest: seconds for the handing over.</summary>
    const float HAND_OVER_SECONDS = 2f;
    /// <summary>
    /// A trap makes one item every minute and a half, so a trip across the sea pays only for a full one
    /// (whose timer has stopped); a half-full trap had the bot shuttling between shores for half of its play.
    /// A trap this near is worth a detour for half its capacity, units.
    /// </summary>
    const float DETOUR_DISTANCE = 15f;
    const float DETOUR_FILL = 0.5f;
    /// <summary>Units of sailing that weigh as much as a trap's whole catch: a near trap wins unless a far one holds much more.</summary>
    const float TRAP_DISTANCE_WEIGHT = 15f;
    /// <summary>The boat stops this far short of the trap, well inside its reach, clear of its float, units.</summary>
    const float STOP_SHORT = 1.5f;
    /// <summary>Waiting inside this long with nothing handed over, the bot leaves the trap, seconds.</summary>
    const float NOTHING_HANDED_SECONDS = 2f;
    const float AVOID_SECONDS = 30f;

    Place? avoid;
    float avoidUntil;

    public EmptyingTrapErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "emptying a trap";

    public override float Worth()
    {
        if (BestTrap() is not { } trap) return NOT_NOW;
        int fits = Math.Min(Boat.maxCapacity - Boat.capacity - Boat.reservedCapacity, trap.items.Count);
        var item = trap.items[0];
        return HarvestWorth(ShipmentErrand.OrderCoins(item.type, fits, item.price), SecondsAway(trap.place.Transform.Position) + HAND_OVER_SECONDS);
    }

    public override IEnumerator Run()
    {
        float idle = 0f;
        int aboard = Boat.cargo.Count;
        while (BestTrap() is { } trap)
        {
            if (Inside(trap))
            {
                hands.Release();
                idle = Boat.cargo.Count > aboard ? 0f : idle + clock.DeltaTime;
                if (idle > NOTHING_HANDED_SECONDS)
                {
                    avoid = trap.place;
                    avoidUntil = clock.Time + AVOID_SECONDS;
                    yield break;
                }
            }
            else
            {
                idle = 0f;
                if (hands.Sail(Approach(trap.place)) == Hands.Sailing.Blocked) yield break;
            }
            aboard = Boat.cargo.Count;
            yield return null;
        }
    }

    /// <summary>What the errand reads of a trap of either kind.</summary>
    readonly record struct Trap(Place place, IReadOnlyList<Catchable> items, int maxCount, float reach);

    static Trap? Read(Place place) => place switch
    {
        CrabCatcher c => new Trap(c, c.crabs, c.maxCount, c.trigger.Radius),
        OysterCatcher o => new Trap(o, o.Items, o.maxCount, o.trigger.Radius),
        _ => null,
    };

    static bool Inside(Trap trap) => Flat(Boat.Transform.Position - trap.place.Transform.Position).Length() < trap.reach - STOP_SHORT / 2f;

    /// <summary>The point short of the trap on the boat's side.</summary>
    static Vector3 Approach(Place trap)
    {
        var from = Flat(Boat.Transform.Position - trap.Transform.Position);
        var side = from.LengthSquared() > 1e-6f ? Vector3.Normalize(from) : -Vector3.UnitZ;
        return trap.Transform.Position + side * STOP_SHORT;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// The open trap whose catch that fits into the hold, against the way there, is worth most; none when no
    /// trap is full enough or the hold has no room. Once the boat is inside, any catch left is worth waiting for.
    /// </summary>
    Trap? BestTrap()
    {
        int room = Boat.maxCapacity - Boat.capacity - Boat.reservedCapacity;
        if (room <= 0) return null;
        Trap? best = null;
        float bestScore = 0f;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (!place.Enabled || !place.SceneObject.ActiveInHierarchy || Read(place) is not { } trap || trap.items.Count == 0) continue;
            if (place == avoid && clock.Time < avoidUntil) continue;
            int fits = Math.Min(room, trap.items.Count);
            float distance = Vector3.Distance(place.Transform.Position, Boat.Transform.Position);
            bool worthTheWay = trap.items.Count >= trap.maxCount || (distance < DETOUR_DISTANCE && fits >= DETOUR_FILL * trap.maxCount);
            if (!Inside(trap) && !worthTheWay) continue;
            float value = fits * trap.items[0].price;
            float score = value / (distance + TRAP_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = trap;
            bestScore = score;
        }
        return best;
    }
}
