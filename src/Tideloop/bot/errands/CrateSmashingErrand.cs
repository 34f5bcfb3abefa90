using System.Collections;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails into a drift crate floating near the boat to smash it: a short detour that may drop a bonus item
/// and coins. A crate farther away is left for when the boat passes by.
/// </summary>
public sealed class CrateSmashingErrand : Errand
{
    /// <summary>Crates within this many units of the boat are worth the detour.</summary>
    const float NEAR = 8f;

    Crate? avoid;

    public CrateSmashingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "smashing a crate";

    public override float Worth() => NearestCrate() is null ? NOT_NOW : DETOUR;

    public override IEnumerator Run()
    {
        if (NearestCrate() is not { } crate) yield break;
        while (!crate.SceneObject.IsDestroying && !crate.SceneObject.IsDestroyed)
        {
            if (hands.Sail(crate.Transform.Position) == Hands.Sailing.Blocked)
            {
                avoid = crate;
                yield break;
            }
            yield return null;
        }
        hands.Release();
    }

    /// <summary>The nearest crate floating at an open or locked spot that is in the sea now; one the boat could not reach is skipped.</summary>
    Crate? NearestCrate()
    {
        Crate? nearest = null;
        float best = NEAR * NEAR;
        var boat = Boat.Transform.Position;
        foreach (var place in Controller.gameProgress?.places ?? [])
        {
            if (place is not CratesSpawn { currentCrate: { } crate } || crate == avoid || !crate.SceneObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(crate.Transform.Position with { Y = 0f }, boat with { Y = 0f });
            if (d >= best) continue;
            nearest = crate;
            best = d;
        }
        return nearest;
    }
}
