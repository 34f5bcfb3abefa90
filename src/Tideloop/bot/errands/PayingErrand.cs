using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Stingrays;
using Tideloop.Sites.Traps;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Rests on the pay zone of the next site to open, once the money covers it, until it is paid. The next
/// site is the cheapest harvest site in view, since hooks open the sea; a site that gives no hook (a
/// factory, a hut, a dock, the shops) goes first only while it costs well under that, and once no
/// harvest site is in view; and only one such purchase (a ship counts too) comes ahead of the next hook, or a
/// hut, a dock, the shop and a ship falling due together held the next hook back for over ten minutes. A
/// zone that stops draining while the boat rests in it (a drain paused when the money ran out on a step
/// starts again only at the next rest) is left for a moment and rested in again, as a player would.
/// </summary>
public sealed class PayingErrand : Errand
{
    /// <summary>A site without a hook goes before the next harvest site while it costs at most this share of it.</summary>
    const float NO_HOOK_SHARE = 0.6f;
    /// <summary>Resting this long with nothing paid, the boat sails out a little to rest in the zone again, seconds.</summary>
    const float STILL_DRAIN_SECONDS = 2.5f;
    const float NUDGE_SECONDS = 0.8f;

    public PayingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "paying a zone";

    public override float Worth() => Affordable() is null ? NOT_NOW : PAY;

    public override IEnumerator Run()
    {
        float resting = 0f;
        int paid = -1;
        while (Affordable() is { } zone)
        {
            if (zone.RestPrice != paid)
            {
                paid = zone.RestPrice;
                resting = 0f;
            }
            resting = hands.Park(zone) ? resting + clock.DeltaTime : 0f;
            if (resting > STILL_DRAIN_SECONDS)
            {
                resting = 0f;
                var away = (Boat.Transform.Position - zone.Transform.Position) with { Y = 0f };
                yield return hands.Nudge(Vector3.Normalize(away + Vector3.UnitZ), NUDGE_SECONDS);
            }
            yield return null;
        }
    }

    /// <summary>The next zone, when the money pays the rest of it.</summary>
    static ResourceDecrementor? Affordable() =>
        NextZone(out float rest) is { } zone && Controller.money >= rest ? zone : null;

    /// <summary>The visible unpaid zone to pay next, and how much is left to pay on it; none when every visible zone is paid.</summary>
    public static ResourceDecrementor? NextZone(out float rest)
    {
        var harvest = Cheapest(hook: true, out float harvestRest);
        var other = Cheapest(hook: false, out float otherRest);
        if (other is not null && (harvest is null || otherRest <= NO_HOOK_SHARE * harvestRest && !BoughtAheadOfThisHook()))
        {
            rest = otherRest;
            return other;
        }
        rest = harvestRest;
        return harvest;
    }

    /// <summary>
    /// The controller last looked at, its hook count then, and how many purchases without a hook it held when
    /// that count was first seen. Class-wide, as every errand asks for the next zone; the bot clears it as its
    /// world ends.
    /// </summary>
    static (Core.Controll? owner, int hooks, int bought) sinceHook;

    /// <summary>Lets go of the world's controller; called as the bot's world ends.</summary>
    public static void ForgetPurchases() => sinceHook = default;

    /// <summary>A purchase that gives no hook (a site of that kind, a ship) has been made since the hook count last rose.</summary>
    public static bool BoughtAheadOfThisHook()
    {
        int bought = PurchasesWithoutHook();
        if (sinceHook.owner != Controller || sinceHook.hooks != Controller.hooks) sinceHook = (Controller, Controller.hooks, bought);
        return bought > sinceHook.bought;
    }

    static int PurchasesWithoutHook()
    {
        int bought = 0;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
            if (!GivesHook(place) && place.GetUnlockProgress() == 1f) bought++;
        foreach (var skin in Controller.shipsShop?.skins ?? Array.Empty<Skin>())
            if (skin.isBought) bought++;
        return bought;
    }

    static ResourceDecrementor? Cheapest(bool hook, out float rest)
    {
        ResourceDecrementor? best = null;
        rest = float.PositiveInfinity;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (GivesHook(place) != hook || place.decrementor is not { isBought: false } zone || !zone.SceneObject.ActiveInHierarchy) continue;
            float left = zone.price - zone.RestPrice;
            if (left >= rest) continue;
            best = zone;
            rest = left;
        }
        return best;
    }

    static bool GivesHook(Place place) =>
        place is FishGenerator or CrabCatcher or OysterCatcher or ShrimpsField or SeaweedField or StingrayGenerator;
}
