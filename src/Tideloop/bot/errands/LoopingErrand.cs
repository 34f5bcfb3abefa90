using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails to the group of sea life most worth the way and loops the rope around it until the hold is full.
/// Loops that catch nothing for a while mean the group is not working out: with a catch aboard the bot
/// sells it first, with none it tries another group. A group the boat cannot reach is left until the next hook. Each kind says where its groups are and how to circle them.
/// </summary>
public abstract class LoopingErrand<TGroup> : Errand where TGroup : Place
{
    /// <summary>Units of sailing that weigh as much as a group's whole value: a nearby group wins unless a far one is much richer.</summary>
    const float DISTANCE_WEIGHT = 15f;
    /// <summary>A lone catch is not worth a loop.</summary>
    const int FEWEST = 2;

    TGroup? avoid;
    /// <summary>Groups behind a gate that still stands: tried again once a new hook may have removed it.</summary>
    readonly HashSet<TGroup> blocked = new();
    int hooksSeen = -1;
    bool sellFirst;

    protected LoopingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    /// <summary>Seconds of looping a group takes to give up its catch, beside the way there.</summary>
    protected abstract float LoopSeconds { get; }

    /// <summary>Circling this long with nothing caught, the bot gives the group up.</summary>
    protected abstract float GiveUpSeconds { get; }

    /// <summary>The open groups of the kind.</summary>
    protected abstract List<TGroup> Groups { get; }

    protected abstract int Count(TGroup group);

    /// <summary>What the group's whole catch is worth.</summary>
    protected abstract float Value(TGroup group);

    /// <summary>The room the group's whole catch takes in the hold.</summary>
    protected abstract float HoldUnits(TGroup group);

    /// <summary>The point the circle goes round, its radius, and how near the boat starts circling instead of sailing there.</summary>
    protected abstract (Vector3 centre, float radius, float circlingDistance) Circle(TGroup group);

    public sealed override float Worth()
    {
        if (sellFirst && !Boat.HasCargo()) sellFirst = false;
        if (sellFirst || HoldFull() || Best() is not { } group) return NOT_NOW;
        int room = Boat.maxCapacity - Boat.capacity - Boat.reservedCapacity;
        // A catch that weighs two a piece fills the hold twice as fast, but is not worth less while there is room.
        float coins = Value(group) * MathF.Min(1f, room / MathF.Max(1f, HoldUnits(group)));
        return HarvestWorth(coins, SecondsAway(group.Transform.Position) + LoopSeconds);
    }

    public sealed override IEnumerator Run()
    {
        TGroup? group = null;
        float sinceCatch = 0f;
        int aboard = Boat.cargo.Count;
        while (!HoldFull() && Best() is { } best)
        {
            if (best != group) sinceCatch = 0f;
            group = best;
            var boat = Boat.Transform.Position;
            var (centre, radius, circlingDistance) = Circle(group);
            bool circling = Vector3.Distance(boat with { Y = 0f }, centre with { Y = 0f }) < circlingDistance;
            if (circling) hands.Steer(CircleDirection(boat, centre, radius));
            else if (hands.Sail(centre) == Hands.Sailing.Blocked)
            {
                blocked.Add(group);
                yield break;
            }
            if (Boat.cargo.Count > aboard) sinceCatch = 0f;
            else if (circling) sinceCatch += clock.DeltaTime;
            aboard = Boat.cargo.Count;
            if (sinceCatch > GiveUpSeconds)
            {
                if (Boat.HasCargo()) sellFirst = true;
                else avoid = group;
                yield break;
            }
            yield return null;
        }
    }

    static bool HoldFull() => Boat.capacity + Boat.reservedCapacity >= Boat.maxCapacity;

    /// <summary>The group most worth sailing to: the value of its catch against the way there.</summary>
    TGroup? Best()
    {
        if (Controller.hooks != hooksSeen)
        {
            hooksSeen = Controller.hooks;
            blocked.Clear();
        }
        TGroup? best = null;
        float bestScore = 0f;
        var from = Boat.Transform.Position;
        // A list, not any sequence: this runs every frame, and an interface's enumerator is an allocation.
        foreach (var group in Groups)
        {
            if (Count(group) < FEWEST || group == avoid || blocked.Contains(group)) continue;
            float score = Value(group) / (Vector3.Distance(group.Transform.Position, from) + DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = group;
            bestScore = score;
        }
        return best;
    }

    /// <summary>Tangent to a circle around the centre, pulled in or out toward the circle's radius.</summary>
    static Vector3 CircleDirection(Vector3 position, Vector3 centre, float radius)
    {
        Vector3 toCentre = (centre - position) with { Y = 0f };
        float r = toCentre.Length();
        if (r < 1e-3f) return Vector3.UnitZ;
        Vector3 inward = toCentre / r;
        Vector3 tangent = new(-inward.Z, 0f, inward.X);
        float pull = Math.Clamp((r - radius) / radius, -1f, 3f);
        return Vector3.Normalize(tangent + inward * pull);
    }
}
