using System.Collections;
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sites.Shrimps;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails into an open shrimp field with shrimps waiting and hunts them with the catching circle: it steers
/// toward the nearest shrimp and lies still once that one is well inside the circle, until the hook time
/// lands it. It leaves when the field is empty, the hold is full, or nothing has landed for a while.
/// </summary>
public sealed class ShrimpingErrand : Errand
{
    /// <summary>Chasing each shrimp into the circle, beside its hook time, seconds.</summary>
    const float CHASE_SECONDS = 3f;
    /// <summary>
    /// Shrimps come one a minute and are hooked one at a time, so a field pays for the trip only once it is
    /// full: hunting a field that keeps one or two shrimps waiting held the bot there for half an hour of
    /// play at a fraction of what fishing earns.
    /// </summary>
    static bool WorthTheTrip(ShrimpsField field) => field.shrimps.Count >= field.maxCount;
    /// <summary>Within this share of the circle's radius a shrimp is left to the hook; the boat lies still.</summary>
    const float STILL_SHARE = 0.5f;
    const float GIVE_UP_SECONDS = 40f;

    ShrimpsField? avoid;

    public ShrimpingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "shrimping";

    /// <summary>Once under way the hunt goes on while the field has shrimps, though it is no longer full.</summary>
    public override float Worth()
    {
        if (HoldFull()) return NOT_NOW;
        // The field under way, not a fuller one elsewhere: weighing the far one let a hunt stop a shrimp in.
        var field = Running && hunted is { shrimps.Count: > 0 } ? hunted : BestField();
        if (field is null || field.shrimps.Count == 0) return NOT_NOW;
        int count = field.shrimps.Count;
        float price = field.shrimps[0].price;
        float eachShrimp = field.fullHookTime / Math.Max(1, field.reaper.maxCount) + CHASE_SECONDS;
        return HarvestWorth(ShipmentErrand.OrderCoins(field.shrimps[0].type, count, price), SecondsAway(field.Transform.Position) + count * eachShrimp);
    }

    ShrimpsField? hunted;

    public override IEnumerator Run()
    {
        if (BestField() is not { } field) yield break;
        hunted = field;
        while (!field.hasBoat)
        {
            if (hands.Sail(field.Transform.Position) == Hands.Sailing.Blocked)
            {
                avoid = field;
                yield break;
            }
            yield return null;
        }
        float sinceCatch = 0f;
        int aboard = Boat.cargo.Count;
        while (field.hasBoat && !HoldFull() && Nearest(field) is { } shrimp && sinceCatch < GIVE_UP_SECONDS)
        {
            Vector3 to = (shrimp.Transform.Position - field.reaper.Transform.Position) with { Y = 0f };
            if (to.Length() < field.reaper.radius * STILL_SHARE) hands.Release();
            else hands.Steer(Vector3.Normalize(to));
            sinceCatch = Boat.cargo.Count > aboard ? 0f : sinceCatch + clock.DeltaTime;
            aboard = Boat.cargo.Count;
            yield return null;
        }
        hands.Release();
        if (sinceCatch >= GIVE_UP_SECONDS) avoid = field;
    }

    static bool HoldFull() => Boat.capacity + Boat.reservedCapacity >= Boat.maxCapacity;

    /// <summary>The open field with the most shrimps waiting; one given up on is tried again only when it is the only one.</summary>
    ShrimpsField? BestField()
    {
        ShrimpsField? best = null;
        foreach (var field in Controller.shrimpsFields)
        {
            if (!WorthTheTrip(field) || !field.Enabled) continue;
            if (best is null || field.shrimps.Count > best.shrimps.Count || best == avoid) best = field;
        }
        return best;
    }

    /// <summary>A hooked shrimp first, so the boat keeps it inside the circle; otherwise the nearest one.</summary>
    static Shrimp? Nearest(ShrimpsField field)
    {
        if (field.onHook.Count > 0) return field.onHook[0];
        Shrimp? nearest = null;
        float best = float.PositiveInfinity;
        var from = field.reaper.Transform.Position;
        foreach (var shrimp in field.shrimps)
        {
            float d = Vector3.DistanceSquared(shrimp.Transform.Position, from);
            if (d >= best) continue;
            nearest = shrimp;
            best = d;
        }
        return nearest;
    }
}
