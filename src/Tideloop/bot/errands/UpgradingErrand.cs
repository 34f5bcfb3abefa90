using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Ui;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Buys levels at any open site with upgrades (<see cref="Place.GetUpgradesList"/>): rests on the site's
/// service point until its menu slides up, or, at a trap or field, taps the site's HUD widget, then
/// presses the rows it wants, cheapest level first. Between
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
    /// <summary>A tap on a widget is given this long to open its menu before the next one.</summary>
    const float TAP_ANSWER_SECONDS = 0.6f;
    const int TAPS_BEFORE_GIVING_UP = 3;
    /// <summary>
    /// A site not reached, or whose menu has not opened, in this long is left for a while: one the boat
    /// could not open held the bot there, standing still, for the last fifty minutes of a long run.
    /// </summary>
    const float REST_GIVE_UP_SECONDS = 120f;

    /// <summary>A row whose clicks did not take (a popup, the banner) or a widget that would not open its menu is tried again this much later, seconds.</summary>
    const float RETRY_SECONDS = 30f;

    /// <summary>Rows whose clicks did not take, with the play time from which they are tried again.</summary>
    readonly Dictionary<(Place site, int track), float> outOfReach = new();
    float spentSinceHook;
    /// <summary>
    /// The level last clicked for, until it shows as bought. The purchase that uses up the money or the
    /// share ends the errand before its routine sees the level rise, so the count is settled from the planner's
    /// look too, and no level goes unpaid against the share.
    /// </summary>
    (Upgrade upgrade, int before, float price)? clicked;
    int hooksSeen = -1;

    public UpgradingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "upgrading";

    public override float Worth() => Wanted() is null ? NOT_NOW : UPGRADE;

    public override IEnumerator Run()
    {
        if (Wanted() is not var (site, _)) yield break;
        var upgrades = site.GetUpgradesList()!;
        yield return Widget(site) is { } widget ? TapOpen(site, widget.progressButton.SceneObject, upgrades) : RestOpen(site.decrementor!, upgrades);
        if (hands.MenuShowing(upgrades) is not { } menu)
        {
            for (int track = 0; track < upgrades.Count; track++) LeaveForLater(site, track);
            yield break;
        }
        yield return new WaitForSeconds(MENU_SETTLE_SECONDS);
        while (menu.SceneObject.ActiveSelf && WantedAt(site) is int track)
        {
            var upgrade = upgrades[track];
            int before = upgrade.current;
            clicked = (upgrade, before, upgrade.price);
            yield return hands.ClickRow(menu, track, () => upgrade.current > before);
            CountClicked();
            if (hands.RowTaken) continue;
            clicked = null;
            LeaveForLater(site, track);
        }
    }

    /// <summary>Rests on the service point until the site's menu slides up.</summary>
    IEnumerator RestOpen(ResourceDecrementor zone, List<Upgrade> upgrades)
    {
        float resting = 0f;
        int nudges = 0;
        for (float left = REST_GIVE_UP_SECONDS; hands.MenuShowing(upgrades) is null && left > 0f; left -= clock.DeltaTime)
        {
            resting = hands.Park(zone) ? resting + clock.DeltaTime : 0f;
            if (resting > MENU_WAIT_SECONDS)
            {
                if (++nudges > TAPS_BEFORE_GIVING_UP) yield break;
                // The menu opens when the boat comes to rest in the zone: sail out a little and rest again.
                resting = 0f;
                var away = (Boat.Transform.Position - zone.Transform.Position) with { Y = 0f };
                yield return hands.Nudge(Vector3.Normalize(away + Vector3.UnitZ), NUDGE_SECONDS);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Sails toward the site until its HUD widget shows in the middle of the screen, then taps it, as a
    /// player opens a trap's or a field's menu. A site whose widget will not open the menu, or does not
    /// come into reach by the time the boat is there, is left for a while.
    /// </summary>
    IEnumerator TapOpen(Place site, SceneObject widget, List<Upgrade> upgrades)
    {
        int taps = 0;
        float sinceTap = TAP_ANSWER_SECONDS;
        for (float left = REST_GIVE_UP_SECONDS; hands.MenuShowing(upgrades) is null && left > 0f; left -= clock.DeltaTime)
        {
            if (hands.CloseMenus())
            {
                yield return null;
                continue;
            }
            if (hands.WidgetInReach(widget))
            {
                sinceTap += clock.DeltaTime;
                if (sinceTap >= TAP_ANSWER_SECONDS)
                {
                    if (taps >= TAPS_BEFORE_GIVING_UP) break;
                    if (hands.TapWidget(widget))
                    {
                        taps++;
                        sinceTap = 0f;
                    }
                }
            }
            else if (hands.Sail(site.Transform.Position) != Hands.Sailing.OnTheWay) break;
            yield return null;
        }
    }

    void LeaveForLater(Place site, int track) => outOfReach[(site, track)] = clock.Time + RETRY_SECONDS;

    bool OutOfReach(Place site, int track) => outOfReach.TryGetValue((site, track), out float until) && clock.Time < until;

    /// <summary>The site and track of the cheapest level worth buying now at any open site; none when there is none.</summary>
    (Place site, int track)? Wanted()
    {
        NewHookResets();
        CountClicked();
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
        if (ServicePoint(site) is not { } at) return null;
        if (!Running && Vector3.Distance(at, Boat.Transform.Position) > NEAR && Controller.money < TripBudget()) return null;
        int? best = null;
        for (int track = 0; track < upgrades.Count; track++)
        {
            var up = upgrades[track];
            if (up.isIntermediateMax || up.isMax || !Controller.CanMinus(up.price) || !WithinBudget(up.price) || OutOfReach(site, track)) continue;
            if (best is null || up.price < upgrades[best.Value].price) best = track;
        }
        return best;
    }

    /// <summary>Where the site's menu opens: its bought pay zone, or the site itself once it works and shows its widget; none before.</summary>
    static Vector3? ServicePoint(Place site)
    {
        if (!site.SceneObject.ActiveInHierarchy) return null;
        if (site.decrementor is { isBought: true } zone) return zone.SceneObject.ActiveInHierarchy ? zone.Transform.Position : null;
        return site.Enabled && Widget(site) is not null ? site.Transform.Position : null;
    }

    /// <summary>The HUD widget whose tap opens a working site's menu, for sites with no pay zone left to rest on.</summary>
    static ResourceProgress? Widget(Place site) =>
        site.decrementor is null && Controll.ui?.resourcesProgress.TryGetValue(site, out var widget) == true ? widget : null;

    bool WithinBudget(float price) => price <= BudgetLeft();

    /// <summary>What may still be spent before the next hook; unbounded once every zone in view is paid.</summary>
    float BudgetLeft() =>
        PayingErrand.NextZone(out float next) is null ? float.PositiveInfinity : UPGRADE_SHARE_OF_NEXT_SITE * next - spentSinceHook;

    /// <summary>The money that makes a far site worth the trip: the hook's whole share, or any level once nothing is left to pay.</summary>
    float TripBudget() => BudgetLeft() is var left && float.IsPositiveInfinity(left) ? 0f : left;

    void CountClicked()
    {
        if (clicked is not var (upgrade, before, price) || upgrade.current <= before) return;
        spentSinceHook += price;
        clicked = null;
    }

    void NewHookResets()
    {
        if (Controller.hooks == hooksSeen) return;
        hooksSeen = Controller.hooks;
        spentSinceHook = 0f;
    }
}
