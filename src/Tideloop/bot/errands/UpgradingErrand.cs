using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Buys levels at any open site with upgrades (<see cref="Place.GetUpgradesList"/>): rests on the site's
/// service point until its menu slides up, then presses the rows it wants, cheapest level first. Between
/// two new hooks it spends at most a share of the next site's price, so upgrades never hold the next
/// site back by more than that; a far service point waits until that whole share can be spent at one visit.
/// </summary>
public sealed class UpgradingErrand : Errand
{
    const float UPGRADE_SHARE_OF_NEXT_SITE = 0.35f;
    /// <summary>The menu slides in; clicks wait until it stands still.</summary>
    const float MENU_SETTLE_SECONDS = 0.5f;
    /// <summary>Resting this long without the menu opening, the boat sails out a little to rest in the zone again.</summary>
    const float MENU_WAIT_SECONDS = 1f;
    const float NUDGE_SECONDS = 0.8f;
    /// <summary>A service point within this many units is on the way; a farther one is a trip, units.</summary>
    const float NEAR = 25f;

    /// <summary>Rows whose clicks did not take (a popup, the banner): left until the next hook.</summary>
    readonly HashSet<(Place site, int track)> outOfReach = new();
    float spentSinceHook;
    int hooksSeen = -1;

    public UpgradingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "upgrading";

    public override float Worth() => Wanted() is null ? NOT_NOW : UPGRADE;

    public override IEnumerator Run()
    {
        if (Wanted() is not var (site, _)) yield break;
        var upgrades = site.GetUpgradesList()!;
        var zone = site.decrementor!;
        UpgradesMenu? menu;
        float resting = 0f;
        while ((menu = hands.MenuShowing(upgrades)) is null)
        {
            resting = hands.Park(zone) ? resting + clock.DeltaTime : 0f;
            if (resting > MENU_WAIT_SECONDS)
            {
                // The menu opens when the boat comes to rest in the zone: sail out a little and rest again.
                resting = 0f;
                var away = (Boat.Transform.Position - zone.Transform.Position) with { Y = 0f };
                yield return hands.Nudge(Vector3.Normalize(away + Vector3.UnitZ), NUDGE_SECONDS);
            }
            yield return null;
        }
        yield return new WaitForSeconds(MENU_SETTLE_SECONDS);
        while (menu.SceneObject.ActiveSelf && WantedAt(site) is int track)
        {
            var upgrade = upgrades[track];
            int before = upgrade.current;
            float price = upgrade.price;
            yield return hands.ClickRow(menu, track, () => upgrade.current > before);
            if (hands.RowTaken) spentSinceHook += price;
            else outOfReach.Add((site, track));
        }
    }

    /// <summary>The site and track of the cheapest level worth buying now at any open site; none when there is none.</summary>
    (Place site, int track)? Wanted()
    {
        NewHookResets();
        (Place, int)? best = null;
        float cheapest = float.PositiveInfinity;
        foreach (var site in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (WantedAt(site) is not int track) continue;
            float price = site.GetUpgradesList()![track].price;
            if (price >= cheapest) continue;
            best = (site, track);
            cheapest = price;
        }
        return best;
    }

    /// <summary>
    /// The cheapest track worth buying at this site, when its service point is open and in view. A far
    /// service point is worth the trip only once the money buys all this hook's share at one visit.
    /// </summary>
    int? WantedAt(Place site)
    {
        if (site.GetUpgradesList() is not { Count: > 0 } upgrades) return null;
        if (site.decrementor is not { isBought: true } zone || !zone.SceneObject.ActiveInHierarchy || !site.SceneObject.ActiveInHierarchy) return null;
        if (!Running && Vector3.Distance(zone.Transform.Position, Boat.Transform.Position) > NEAR && Controller.money < BudgetLeft()) return null;
        int? best = null;
        for (int track = 0; track < upgrades.Count; track++)
        {
            var up = upgrades[track];
            if (up.isIntermediateMax || up.isMax || !Controller.CanMinus(up.price) || !WithinBudget(up.price) || outOfReach.Contains((site, track))) continue;
            if (best is null || up.price < upgrades[best.Value].price) best = track;
        }
        return best;
    }

    bool WithinBudget(float price) => price <= BudgetLeft();

    /// <summary>What may still be spent before the next hook; unbounded once every zone in view is paid.</summary>
    float BudgetLeft() =>
        PayingErrand.CheapestUnpaid(out float next) is null ? float.PositiveInfinity : UPGRADE_SHARE_OF_NEXT_SITE * next - spentSinceHook;

    void NewHookResets()
    {
        if (Controller.hooks == hooksSeen) return;
        hooksSeen = Controller.hooks;
        spentSinceHook = 0f;
        outOfReach.Clear();
    }
}
