using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Ui;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Buys the next ship once the boat has outgrown its caps: a track of the upgrade station stands at its
/// cap (its row asks for the next ship), an unowned skin of the open shop raises that cap without lowering
/// another, and the money pays it. A ship not much dearer than the next site goes before it, unless
/// something else without a hook already did since the last hook. At the shop it rests until the panel opens, pages to that skin, presses
/// Buy and Close, as a player would; closing with the bought skin on display puts it on the boat.
/// </summary>
public sealed class BuyingSkinErrand : Errand
{
    /// <summary>A new ship lifts the boat past every cap it has met: worth more than a level, less than the next site.</summary>
    public const float BUY_SKIN = 35f;
    /// <summary>
    /// A ship costing no more than this many times the next site comes before it: with the caps binding,
    /// each site bought first would be paid for with income the caps keep small.
    /// </summary>
    const float BEFORE_SITE_PRICE_SHARE = 1.5f;
    const float PANEL_WAIT_SECONDS = 1f;
    const float NUDGE_SECONDS = 0.8f;
    /// <summary>Presses that do not take (a popup over the panel) before the errand gives up for a while.</summary>
    const int MISSED_PRESSES = 8;
    /// <summary>After giving up, the shop is tried again this much later, seconds: the last hooks may be long past.</summary>
    const float RETRY_SECONDS = 60f;
    /// <summary>A press shows on the panel a few frames later, and the Buy button pops in: the next look waits this long.</summary>
    const float PRESS_SETTLE_SECONDS = 0.3f;

    float retryAt;

    public BuyingSkinErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "buying a ship";

    public override float Worth()
    {
        if (Wanted() is not var (shop, index)) return NOT_NOW;
        bool beforeSite = PayingErrand.NextZone(out float rest) is null
            || shop.skins[index].price <= BEFORE_SITE_PRICE_SHARE * rest && !PayingErrand.BoughtAheadOfThisHook();
        return beforeSite ? PAY + 1f : BUY_SKIN;
    }

    public override IEnumerator Run()
    {
        if (Wanted() is not var (shop, index)) yield break;
        var skin = shop.skins[index];
        var menu = Core.Controll.ui!.shipsShop;
        float resting = 0f;
        while (!shop.isShown)
        {
            resting = hands.Park(shop.decrementor!) ? resting + clock.DeltaTime : 0f;
            if (resting > PANEL_WAIT_SECONDS)
            {
                // The panel opens when the boat comes to rest in the zone: sail out a little and rest again.
                resting = 0f;
                var away = (Boat.Transform.Position - shop.decrementor!.Transform.Position) with { Y = 0f };
                yield return hands.Nudge(Vector3.Normalize(away + Vector3.UnitZ), NUDGE_SECONDS);
            }
            yield return null;
        }
        int misses = 0;
        while (shop.isShown && !skin.isBought && misses < MISSED_PRESSES)
        {
            int before = shop.lastSkinIndex;
            var button = shop.lastSkinIndex < index ? menu.next : shop.lastSkinIndex > index ? menu.previous : menu.buyButton;
            while (!hands.Press(button.SceneObject)) yield return null;
            yield return new WaitForSeconds(PRESS_SETTLE_SECONDS);
            if (shop.lastSkinIndex == before && !skin.isBought) misses++;
        }
        if (!skin.isBought) retryAt = clock.Time + RETRY_SECONDS;
        while (shop.isShown)
        {
            while (!hands.Press(menu.close.SceneObject)) yield return null;
            yield return new WaitForSeconds(PRESS_SETTLE_SECONDS);
        }
    }

    /// <summary>The open shop and the skin worth buying there now; none when the caps do not bind or the money does not reach.</summary>
    (ShipsShop shop, int index)? Wanted()
    {
        if (clock.Time < retryAt) return null;
        if (Controller.shipsShop is not { } shop || Controller.upgradeStation is not { } station) return null;
        if (shop.decrementor is not { isBought: true } zone || !zone.SceneObject.ActiveInHierarchy) return null;
        var current = shop.GetSkin(Controller.boatSkin).maxUpgradesLevels;
        if (!station.upgrades.Exists(Capped)) return null;
        for (int i = 0; i < shop.skins.Length; i++)
        {
            var skin = shop.skins[i];
            if (skin.isBought || !Raises(skin.maxUpgradesLevels, current, station.upgrades)) continue;
            return Controller.CanMinus(skin.price * Core.Controll.priceWithSale) ? (shop, i) : null;
        }
        return null;
    }

    /// <summary>A track the boat has grown into: at the skin's cap, below the track's own top.</summary>
    static bool Capped(Upgrade up) => up.isIntermediateMax && !up.isMax;

    /// <summary>No cap lower than now, and a capped track's higher.</summary>
    static bool Raises(int[] caps, int[] current, List<Upgrade> tracks)
    {
        bool raisesCapped = false;
        for (int track = 0; track < BoatTracks.COUNT; track++)
        {
            if (caps[track] < current[track]) return false;
            if (Capped(tracks[track]) && caps[track] > current[track]) raisesCapped = true;
        }
        return raisesCapped;
    }
}
