using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Bot.Errands;

/// <summary>Loops the rope around the fish of the school most worth the way, following the fish as they swim.</summary>
public sealed class FishingErrand : LoopingErrand<FishGenerator>
{
    /// <summary>Radius of the circle sailed around a school; the rope is long enough to close it.</summary>
    const float CIRCLE_RADIUS = 1.45f;
    /// <summary>Closer than this to a school the boat circles it; farther it sails there along the sea's paths.</summary>
    const float CIRCLING_DISTANCE = 4f;

    public FishingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "fishing";

    protected override float GiveUpSeconds => 25f;

    protected override float LoopSeconds => 12f;

    protected override List<FishGenerator> Groups => Controller.fishGenerators;

    protected override int Count(FishGenerator school) => school.fishes.Count;

    /// <summary>A school is all of one kind.</summary>
    protected override float Value(FishGenerator school)
    {
        foreach (var fish in school.fishes) return ShipmentErrand.OrderCoins(fish.type, school.fishes.Count, school.GetFishPrice());
        return 0f;
    }

    protected override float HoldUnits(FishGenerator school) => school.fishes.Count * MathF.Max(1f, school.GetFishWeight());

    protected override (Vector3 centre, float radius, float circlingDistance) Circle(FishGenerator school) =>
        (school.GetFishCentre(), CIRCLE_RADIUS, CIRCLING_DISTANCE);
}
