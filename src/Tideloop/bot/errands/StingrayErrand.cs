using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Sites.Stingrays;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Loops the rope around the stingray ground most worth the way, circling its centre as wide as the rope
/// still closes: a stingray darts off from a boat within 2 units, so a tight loop round the group only
/// scatters it, while a wide one closes round those that swim back in.
/// </summary>
public sealed class StingrayErrand : LoopingErrand<StingrayGenerator>
{
    /// <summary>Of the rope's length, the share a circle round the ground may use and still cross itself behind the boat.</summary>
    const float CIRCLE_SHARE_OF_ROPE = 0.9f;
    /// <summary>Closer than this beyond the circle the boat circles; farther it sails there along the sea's paths.</summary>
    const float CIRCLING_MARGIN = 3f;

    public StingrayErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "catching stingrays";

    /// <summary>Stingrays dart off and swim back into a wide loop slowly.</summary>
    protected override float LoopSeconds => 20f;

    /// <summary>Scattered stingrays take longer to swim back into the circle than fish.</summary>
    protected override float GiveUpSeconds => 40f;

    protected override List<StingrayGenerator> Groups => Controller.stingrayGenerators;

    protected override int Count(StingrayGenerator ground) => ground.stingrays.Count;

    protected override float Value(StingrayGenerator ground)
    {
        foreach (var stingray in ground.stingrays) return ShipmentErrand.OrderCoins(stingray.type, ground.stingrays.Count, stingray.price);
        return 0f;
    }

    protected override float HoldUnits(StingrayGenerator ground)
    {
        float units = 0f;
        foreach (var stingray in ground.stingrays) units += MathF.Max(1f, stingray.weight);
        return units;
    }

    protected override (Vector3 centre, float radius, float circlingDistance) Circle(StingrayGenerator ground)
    {
        float radius = CIRCLE_SHARE_OF_ROPE * Boat.ropeSegments * (Boat.waypoints?.jointsDistance ?? 0.5f) / (2f * MathF.PI);
        return (ground.Transform.Position, radius, radius + CIRCLING_MARGIN);
    }
}
