using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Sails to the open stall most worth the way that buys something in the hold, and waits in its area
/// while it takes what it buys; then on to the next such stall, until none buys what is left. Once the
/// hold's worth pays the next site, the sale goes before any more harvesting: a hold of cans fed on and on
/// kept the money for the next site out at sea for many minutes.
/// </summary>
public sealed class SellingErrand : Errand
{
    public SellingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "selling";

    /// <summary>Units of sailing that weigh as much as everything a stall would buy: a near stall wins unless a far one buys much more.</summary>
    const float STALL_DISTANCE_WEIGHT = 15f;
    /// <summary>A stall's area lies this far in front of it, over the water, units.</summary>
    const float AREA_AHEAD = 4f;

    public override float Worth()
    {
        if (BestStall() is null) return NOT_NOW;
        if (Running) return SELL_UNDER_WAY;
        return PaysNextSite() ? SELL_FOR_THE_NEXT_SITE : SELL_WHAT_IS_ABOARD;
    }

    /// <summary>Above every harvest, below a payment.</summary>
    const float SELL_FOR_THE_NEXT_SITE = HARVEST_HIGH + 1f;

    static bool PaysNextSite()
    {
        if (PayingErrand.NextZone(out float rest) is null || Controller.money >= rest) return false;
        float aboard = 0f;
        foreach (var item in Boat.cargo) aboard += item.price;
        return Controller.money + aboard * Controller.moneyMultiplier >= rest;
    }

    public override IEnumerator Run()
    {
        while (BestStall() is { } stall)
        {
            if (stall.hasBoat) hands.Release();
            else if (hands.Sail(Area(stall)) == Hands.Sailing.Blocked) yield break;
            yield return null;
        }
    }

    public static Vector3 Area(Sell stall) => stall.Transform.Position + stall.Transform.Forward * AREA_AHEAD;

    /// <summary>The stall in view whose takings from the hold, against the way there, are the most; none when no stall buys anything aboard.</summary>
    static Sell? BestStall()
    {
        Sell? best = null;
        float bestScore = 0f;
        var boat = Boat.Transform.Position;
        foreach (var stall in Controller.sells)
        {
            if (!stall.SceneObject.ActiveInHierarchy) continue;
            float takings = 0f;
            foreach (var item in Boat.cargo)
                if (stall.Buys(item.type)) takings += MathF.Max(item.price, float.Epsilon);
            float score = takings / (Vector3.Distance(Area(stall), boat) + STALL_DISTANCE_WEIGHT);
            if (score <= bestScore) continue;
            best = stall;
            bestScore = score;
        }
        return best;
    }
}
