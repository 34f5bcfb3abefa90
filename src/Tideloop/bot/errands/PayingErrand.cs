using System.Collections;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>Rests on the pay zone with the least left to pay, of any site, once the money covers it, until it is paid.</summary>
public sealed class PayingErrand : Errand
{
    public PayingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "paying a zone";

    public override float Worth() => Affordable() is null ? NOT_NOW : PAY;

    public override IEnumerator Run()
    {
        while (Affordable() is { } zone)
        {
            hands.Park(zone);
            yield return null;
        }
    }

    /// <summary>The cheapest visible unpaid zone, when the money pays the rest of it.</summary>
    static ResourceDecrementor? Affordable() =>
        CheapestUnpaid(out float rest) is { } zone && Controller.money >= rest ? zone : null;

    /// <summary>The visible unpaid zone of any site with the least left to pay, and how much that is; none when every visible zone is paid.</summary>
    public static ResourceDecrementor? CheapestUnpaid(out float rest)
    {
        ResourceDecrementor? best = null;
        rest = float.PositiveInfinity;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place.decrementor is not { isBought: false } zone || !zone.SceneObject.ActiveInHierarchy) continue;
            float left = zone.price - zone.RestPrice;
            if (left >= rest) continue;
            best = zone;
            rest = left;
        }
        return best;
    }
}
