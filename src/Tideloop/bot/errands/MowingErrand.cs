using System.Collections;
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails to the open seaweed field with the most full plants against the way there and through it, toward
/// one full plant after another and on past it so the net behind the boat passes over, while the hold has
/// room for the next seaweed. A field that gives nothing for a while is left for another.
/// </summary>
public sealed class MowingErrand : Errand
{
    /// <summary>Units of sailing that weigh as much as a field's full plants: a near field wins unless a far one is much fuller.</summary>
    const float FIELD_DISTANCE_WEIGHT = 15f;
    /// <summary>A field with fewer full plants is left to grow.</summary>
    const int FEWEST_FULL = 6;
    /// <summary>The boat aims this far past a plant, so the net trailing behind it crosses the plant, units.</summary>
    const float PAST_THE_PLANT = 3.5f;
    const float GIVE_UP_SECONDS = 20f;

    List<SeaweedField>? fields;
    SeaweedField? avoid;

    public MowingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "mowing seaweed";

    public override float Worth() => RoomForSeaweed() && BestField() is not null ? MOW : NOT_NOW;

    public override IEnumerator Run()
    {
        float sinceCut = 0f;
        int aboard = Aboard();
        while (RoomForSeaweed() && BestField() is { } field)
        {
            if (NearestFull(field) is not { } plant) yield break;
            var from = Boat.Transform.Position with { Y = 0f };
            var at = plant.Transform.Position with { Y = 0f };
            var way = at - from;
            var through = at + (way.LengthSquared() > 1e-4f ? Vector3.Normalize(way) : Vector3.UnitZ) * PAST_THE_PLANT;
            while (field.seaweeds.Any(cell => cell.seaweed == plant) && RoomForSeaweed())
            {
                var sailing = hands.Sail(through);
                if (sailing == Hands.Sailing.Blocked) yield break;
                sinceCut = Aboard() > aboard ? 0f : sinceCut + clock.DeltaTime;
                aboard = Aboard();
                if (sinceCut > GIVE_UP_SECONDS)
                {
                    avoid = field;
                    yield break;
                }
                if (sailing == Hands.Sailing.Arrived) break;
                yield return null;
            }
            yield return null;
        }
    }

    static int Aboard() => Boat.GetResourceCount(CatchableType.SEAWEED) + Boat.GetIncomingCount(CatchableType.SEAWEED);

    /// <summary>Whether the hold takes the next seaweed: two of each three weigh nothing.</summary>
    static bool RoomForSeaweed() => Boat.capacity + Boat.reservedCapacity + SeaweedWeight.For(Aboard(), 1) <= Boat.maxCapacity;

    /// <summary>The open field most worth the way: its full plants against the distance.</summary>
    SeaweedField? BestField()
    {
        SeaweedField? best = null;
        float bestScore = 0f;
        var from = Boat.Transform.Position;
        foreach (var field in fields ??= Controller.World.FindAll<SeaweedField>())
        {
            if (field == avoid || field.decrementor is not null || !field.Enabled || !field.SceneObject.ActiveInHierarchy) continue;
            int full = field.seaweeds.Count(cell => cell.Size == SeaweedSize.FULL && cell.seaweed is not null);
            if (full < FEWEST_FULL) continue;
            float score = full / (Vector3.Distance(field.Transform.Position, from) + FIELD_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = field;
            bestScore = score;
        }
        return best;
    }

    static Seaweed? NearestFull(SeaweedField field)
    {
        Seaweed? nearest = null;
        float best = float.PositiveInfinity;
        var from = Boat.Transform.Position;
        foreach (var cell in field.seaweeds)
        {
            if (cell.Size != SeaweedSize.FULL || cell.seaweed is not { } plant) continue;
            float d = Vector3.DistanceSquared(plant.Transform.Position, from);
            if (d >= best) continue;
            nearest = plant;
            best = d;
        }
        return nearest;
    }
}
