using System.Collections;
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sites.Stingrays;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails to the stingray ground most worth the way and circles its centre as wide as the rope still closes:
/// a stingray darts off from a boat within 2 units, so a tight loop round the group only scatters it, while
/// a wide one closes round those that swim back in. A ground that gives nothing for a while is left: with a
/// catch aboard the bot sells it first, with none it tries another ground.
/// </summary>
public sealed class StingrayErrand : Errand
{
    /// <summary>Of the rope's length, the share a circle round the ground may use and still cross itself behind the boat.</summary>
    const float CIRCLE_SHARE_OF_ROPE = 0.9f;
    /// <summary>Closer than this beyond the circle the boat circles; farther it sails there along the sea's paths.</summary>
    const float CIRCLING_MARGIN = 3f;
    const float GIVE_UP_SECONDS = 40f;
    /// <summary>Units of sailing that weigh as much as a ground's whole value.</summary>
    const float GROUND_DISTANCE_WEIGHT = 15f;
    const int FEWEST_STINGRAYS = 2;

    StingrayGenerator? avoid;
    bool sellFirst;

    public StingrayErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "catching stingrays";

    public override float Worth()
    {
        if (sellFirst && !Boat.HasCargo()) sellFirst = false;
        if (sellFirst || HoldFull() || BestGround() is null) return NOT_NOW;
        return FISH;
    }

    public override IEnumerator Run()
    {
        StingrayGenerator? ground = null;
        float sinceCatch = 0f;
        int aboard = Boat.cargo.Count;
        while (!HoldFull() && BestGround() is { } best)
        {
            if (best != ground) sinceCatch = 0f;
            ground = best;
            var boat = Boat.Transform.Position;
            var centre = ground.Transform.Position;
            float radius = CircleRadius();
            bool circling = Vector3.Distance(boat with { Y = 0f }, centre with { Y = 0f }) < radius + CIRCLING_MARGIN;
            if (circling) hands.Steer(FishingErrand.CircleDirection(boat, centre, radius));
            else hands.Sail(centre);
            if (Boat.cargo.Count > aboard) sinceCatch = 0f;
            else if (circling) sinceCatch += clock.DeltaTime;
            aboard = Boat.cargo.Count;
            if (sinceCatch > GIVE_UP_SECONDS)
            {
                if (Boat.HasCargo()) sellFirst = true;
                else avoid = ground;
                yield break;
            }
            yield return null;
        }
    }

    static bool HoldFull() => Boat.capacity + Boat.reservedCapacity >= Boat.maxCapacity;

    static float CircleRadius() =>
        CIRCLE_SHARE_OF_ROPE * Boat.ropeSegments * (Boat.waypoints?.jointsDistance ?? 0.5f) / (2f * MathF.PI);

    /// <summary>The ground most worth sailing to: the value of its stingrays against the way there.</summary>
    StingrayGenerator? BestGround()
    {
        StingrayGenerator? best = null;
        float bestScore = 0f;
        var from = Boat.Transform.Position;
        foreach (var ground in Controller.stingrayGenerators)
        {
            if (ground.stingrays.Count < FEWEST_STINGRAYS || ground == avoid) continue;
            float value = 0f;
            foreach (var stingray in ground.stingrays) value += stingray.price / MathF.Max(1f, stingray.weight);
            float score = value / (Vector3.Distance(ground.Transform.Position, from) + GROUND_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = ground;
            bestScore = score;
        }
        return best;
    }
}
