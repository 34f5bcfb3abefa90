using System.Collections;
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails to the school most worth the way and loops the rope around it until the hold is full. Loops that
/// catch nothing for a while mean the school is not working out: with a catch aboard the bot sells it
/// first, with none it tries another school.
/// </summary>
public sealed class FishingErrand : Errand
{
    /// <summary>Radius of the circle sailed around a school; the rope is long enough to close it.</summary>
    const float CIRCLE_RADIUS = 1.45f;
    /// <summary>Closer than this to a school the boat circles it; farther it sails there along the sea's paths.</summary>
    const float CIRCLING_DISTANCE = 4f;
    const float GIVE_UP_SECONDS = 25f;
    /// <summary>Units of sailing that weigh as much as a school's whole value: a nearby school wins unless a far one is much richer.</summary>
    const float SCHOOL_DISTANCE_WEIGHT = 15f;
    /// <summary>A lone fish is not worth a loop.</summary>
    const int FEWEST_FISH = 2;

    FishGenerator? avoid;
    bool sellFirst;

    public FishingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "fishing";

    public override float Worth()
    {
        if (sellFirst && !Boat.HasCargo()) sellFirst = false;
        if (sellFirst || HoldFull() || BestSchool() is null) return NOT_NOW;
        return FISH;
    }

    public override IEnumerator Run()
    {
        FishGenerator? school = null;
        float sinceCatch = 0f;
        int aboard = Boat.cargo.Count;
        while (!HoldFull() && BestSchool() is { } best)
        {
            if (best != school) sinceCatch = 0f;
            school = best;
            var boat = Boat.Transform.Position;
            var centre = school.GetFishCentre();
            bool circling = Vector3.Distance(boat, centre) < CIRCLING_DISTANCE;
            if (circling) hands.Steer(CircleDirection(boat, centre));
            else hands.Sail(centre);
            if (Boat.cargo.Count > aboard) sinceCatch = 0f;
            else if (circling) sinceCatch += clock.DeltaTime;
            aboard = Boat.cargo.Count;
            if (sinceCatch > GIVE_UP_SECONDS)
            {
                if (Boat.HasCargo()) sellFirst = true;
                else avoid = school;
                yield break;
            }
            yield return null;
        }
    }

    static bool HoldFull() => Boat.capacity + Boat.reservedCapacity >= Boat.maxCapacity;

    /// <summary>The school most worth sailing to: the value of its fish against the way there.</summary>
    FishGenerator? BestSchool()
    {
        FishGenerator? best = null;
        float bestScore = 0f;
        var from = Boat.Transform.Position;
        foreach (var school in Controller.fishGenerators)
        {
            if (school.fishes.Count < FEWEST_FISH || school == avoid) continue;
            float value = school.GetFishPrice() * school.fishes.Count / MathF.Max(1f, school.GetFishWeight());
            float score = value / (Vector3.Distance(school.Transform.Position, from) + SCHOOL_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = school;
            bestScore = score;
        }
        return best;
    }

    /// <summary>Tangent to a circle around the centre, pulled in or out toward the circle's radius.</summary>
    public static Vector3 CircleDirection(Vector3 position, Vector3 centre, float radius = CIRCLE_RADIUS)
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
