using System.Collections;
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails to the open seaweed field with the most full plants against the way there and sweeps it along its
/// rows: from the near end of the band of rows fullest now to its far end, so the net trailing behind the
/// boat crosses the band's plants, while the hold has room for the next seaweed. A field that gives nothing
/// for a while the boat is in it is left until the hold has been sold empty.
/// </summary>
public sealed class MowingErrand : Errand
{
    /// <summary>Units of sailing that weigh as much as a field's full plants: a near field wins unless a far one is much fuller.</summary>
    const float FIELD_DISTANCE_WEIGHT = 15f;
    /// <summary>A field with fewer full plants is left to grow.</summary>
    const int FEWEST_FULL = 6;
    /// <summary>A sweep starts and ends this far beyond the outer plants, so the net behind the boat clears them, units.</summary>
    const float PAST_THE_PLANTS = 3.5f;
    /// <summary>Plants this close to a sweep's line fall under the net, units.</summary>
    const float BAND_HALF_WIDTH = 1f;
    const float GIVE_UP_SECONDS = 20f;
    /// <summary>A sweep along a row takes a few seconds and cuts about six plants.</summary>
    const float SECONDS_A_PLANT = 0.6f;

    List<SeaweedField>? fields;
    SeaweedField? avoid;
    float sinceCut;
    int aboard;

    public MowingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "mowing seaweed";

    public override float Worth()
    {
        // A field given up on gets another try once the hold has been sold empty.
        if (avoid is not null && !Boat.HasCargo()) avoid = null;
        if (!RoomForSeaweed() || BestField() is not { } field) return NOT_NOW;
        int full = FullPlants(field);
        var plant = field.seaweeds.First(cell => cell.seaweed is not null).seaweed!;
        return HarvestWorth(ShipmentErrand.OrderCoins(plant.type, full, plant.price), SecondsAway(field.Transform.Position) + full * SECONDS_A_PLANT);
    }

    public override IEnumerator Run()
    {
        sinceCut = 0f;
        aboard = Aboard();
        while (RoomForSeaweed() && BestField() is { } field)
        {
            var (from, to) = Sweep(field);
            foreach (var point in (Vector3[])[from, to])
            {
                while (true)
                {
                    var sailing = hands.Sail(point);
                    if (sailing == Hands.Sailing.Blocked || GaveUp(field)) yield break;
                    if (sailing == Hands.Sailing.Arrived || !RoomForSeaweed()) break;
                    yield return null;
                }
            }
            yield return null;
        }
    }

    /// <summary>Only time in the field counts: the way there may be long.</summary>
    bool GaveUp(SeaweedField field)
    {
        if (Aboard() > aboard) sinceCut = 0f;
        else if (field.hasBoat) sinceCut += clock.DeltaTime;
        aboard = Aboard();
        if (sinceCut <= GIVE_UP_SECONDS) return false;
        avoid = field;
        return true;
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
            int full = FullPlants(field);
            if (full < FEWEST_FULL) continue;
            float score = full / (Vector3.Distance(field.Transform.Position, from) + FIELD_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = field;
            bestScore = score;
        }
        return best;
    }

    static int FullPlants(SeaweedField field) => field.seaweeds.Count(cell => cell.Size == SeaweedSize.FULL && cell.seaweed is not null);

    /// <summary>Both ends of a sweep along the rows, through the band with the most full plants, the end nearer the boat first.</summary>
    static (Vector3 from, Vector3 to) Sweep(SeaweedField field)
    {
        var centre = field.Transform.Position with { Y = 0f };
        float bestZ = 0f;
        int bestCount = -1;
        for (int row = 0; row < field.size.z; row++)
        {
            float z = SeaweedField.CellOffset(row * field.size.x, field.size.x, field.size.z, field.step, Controll.layoutScale).Z;
            int count = field.seaweeds.Count(cell => cell.Size == SeaweedSize.FULL && cell.seaweed is { } plant && MathF.Abs(plant.Transform.Position.Z - centre.Z - z) <= BAND_HALF_WIDTH);
            if (count <= bestCount) continue;
            bestZ = z;
            bestCount = count;
        }
        float reach = SeaweedField.CellOffset(field.size.x - 1, field.size.x, field.size.z, field.step, Controll.layoutScale).X + PAST_THE_PLANTS;
        var west = centre + new Vector3(-reach, 0f, bestZ);
        var east = centre + new Vector3(reach, 0f, bestZ);
        var boat = Boat.Transform.Position with { Y = 0f };
        return Vector3.DistanceSquared(boat, west) <= Vector3.DistanceSquared(boat, east) ? (west, east) : (east, west);
    }
}
