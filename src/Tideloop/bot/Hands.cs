using System.Collections;
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Input;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Bot;

/// <summary>
/// What the bot can do with one finger, the way a player does: press on the sea and drag to steer, release
/// to park, sail along the sea's paths, get free when the boat stops moving, and press the rows and close
/// buttons of upgrade menus. Errands decide where to go; the hands only know how.
/// Called from the bot's per-frame work and its routines, one action a frame.
/// </summary>
public sealed class Hands
{
    const float ARRIVED = 0.9f;
    /// <summary>The drag stays inside the steering cap, so the anchor never trails.</summary>
    const float DRAG_SHARE_OF_CAP = 0.85f;
    /// <summary>The steering cap is the screen's width divided by this.</summary>
    const float STEERING_CAP_DIVISOR = 11.25f;
    /// <summary>A path corner this close counts as passed, units: the boat turns toward the next one.</summary>
    const float CORNER_PASSED = 0.6f;
    /// <summary>The path is asked again this often, seconds: the boat drifts off a leg while it turns.</summary>
    const float REPATH_SECONDS = 0.5f;
    /// <summary>A target that moved less than this is still the same one (a school drifts as its fish swim), units.</summary>
    const float SAME_TARGET = 1f;
    const float STUCK_SECONDS = 6f;
    const float STUCK_DISTANCE = 0.5f;
    const float ESCAPE_SECONDS = 1.5f;
    /// <summary>Escapes from one target without getting there before the way counts as blocked.</summary>
    public const int ESCAPES_BEFORE_BLOCKED = 3;
    /// <summary>An escape backs off the way it came, turned this far to one side, then the other next time, radians.</summary>
    const float ESCAPE_TURN = MathF.PI / 4f;
    /// <summary>Inside the zone and this close to its middle counts as parked on it, units.</summary>
    const float ZONE_PARK_DISTANCE = 1.3f;
    /// <summary>
    /// Where the finger goes down, as shares of the screen's width and height: the middle first, and after
    /// each escape the next one, since a press that lands on a widget (a label over the boat) steers nothing.
    /// </summary>
    static readonly Vector2[] PRESS_POINTS = [new(0.5f, 0.5f), new(0.5f, 0.3f), new(0.3f, 0.6f), new(0.7f, 0.6f)];
    const float CLICK_INTERVAL = 0.2f;
    const int MISSED_CLICKS_BEFORE_GIVING_UP = 5;
    /// <summary>Wheel notches tried to bring a row out from under the banner before leaving it for a later visit.</summary>
    const int SCROLLS_BEFORE_GIVING_UP = 6;
    /// <summary>The bottom strip of the screen the ad banner may cover.</summary>
    const float BANNER_SHARE = 0.12f;
    /// <summary>A site widget is pressed only inside this middle band of the screen's height, clear of the HUD's bars.</summary>
    const float WIDGET_BAND_LOW = 0.2f, WIDGET_BAND_HIGH = 0.8f;
    /// <summary>A widget that moved less than this since the last frame stands still enough to be tapped, pixels.</summary>
    const float WIDGET_STILL_PIXELS = 2f;

    public enum Sailing { OnTheWay, Arrived, Blocked }

    readonly World world;
    readonly ScriptedInput input;
    readonly Action stuck;
    readonly NavPath path = new();
    List<UpgradesMenu>? menus;
    bool pressed;
    Vector2 pressedAt;
    int pressPoint;
    Vector3 pathTarget = new(float.NaN);
    float sincePath;
    Vector3 lastProgressPosition;
    float sinceProgress;
    float escapeLeft;
    Vector3 escapeDirection;
    int escapes;
    int escapeSide = 1;
    float sinceClick = CLICK_INTERVAL;
    SceneObject? watchedWidget;
    Vector2 widgetLastSeen = new(float.NaN);

    /// <param name="stuck">Told each time the boat had to be steered free.</param>
    public Hands(World world, ScriptedInput input, Action stuck)
    {
        this.world = world;
        this.input = input;
        this.stuck = stuck;
    }

    /// <summary>The game takes one queued event a frame: a click waits until the last one has been seen.</summary>
    bool Idle => input.PendingEvents == 0;

    static Controll Controller => Controll.instance!;
    static Sea.Boat Boat => Controller.boat;

    /// <summary>Counts the time toward the next click; the bot calls it once a frame.</summary>
    public void Tick() => sinceClick += world.Clock.DeltaTime;

    /// <summary>Presses on the sea (once) and holds the finger toward <paramref name="direction"/> on the sea plane; closes an open menu first.</summary>
    public void Steer(Vector3 direction)
    {
        if (CloseMenus()) return;
        float width = world.Screen.Width;
        if (!pressed)
        {
            var share = PRESS_POINTS[pressPoint % PRESS_POINTS.Length];
            pressedAt = new Vector2(width * share.X, world.Screen.Height * share.Y);
            input.Press(pressedAt);
            pressed = true;
        }
        float reach = width / STEERING_CAP_DIVISOR * DRAG_SHARE_OF_CAP;
        input.MoveTo(new Vector2(pressedAt.X + direction.X * reach, pressedAt.Y + direction.Z * reach));
    }

    public void Release()
    {
        if (!pressed) return;
        input.Release();
        pressed = false;
    }

    /// <summary>Forgets the way being sailed, so the next target starts with a fresh path and no escapes counted.</summary>
    public void Forget()
    {
        pathTarget = new Vector3(float.NaN);
        escapeLeft = 0f;
        escapes = 0;
        sinceProgress = 0f;
        lastProgressPosition = Boat.Transform.Position;
    }

    /// <summary>
    /// One frame of sailing to <paramref name="target"/> along the sea's paths; on arrival the finger lifts.
    /// When the boat stops moving it backs off to one side and tries again; after
    /// <see cref="ESCAPES_BEFORE_BLOCKED"/> such tries the way is reported blocked.
    /// </summary>
    public Sailing Sail(Vector3 target)
    {
        if (float.IsNaN(pathTarget.X) || Vector3.Distance(target, pathTarget) > SAME_TARGET)
        {
            Forget();
            pathTarget = target;
            sincePath = REPATH_SECONDS;
        }
        var boat = Boat.Transform.Position;
        if (Vector3.Distance(boat with { Y = 0f }, target with { Y = 0f }) < ARRIVED)
        {
            Release();
            escapes = 0;
            return Sailing.Arrived;
        }
        if (escapes >= ESCAPES_BEFORE_BLOCKED) return Sailing.Blocked;
        if (escapeLeft > 0f)
        {
            escapeLeft -= world.Clock.DeltaTime;
            Steer(escapeDirection);
            return Sailing.OnTheWay;
        }
        Vector3 aim = NextCorner(boat, target);
        Vector3 to = (aim - boat) with { Y = 0f };
        if (to.LengthSquared() < 1e-6f) to = (target - boat) with { Y = 0f };
        if (to.LengthSquared() < 1e-6f)
        {
            Release();
            return Sailing.Arrived;
        }
        if (WatchProgress(boat)) BackOff(boat, to);
        Steer(Vector3.Normalize(to));
        return Sailing.OnTheWay;
    }

    /// <summary>
    /// One frame of sailing into a pay zone to rest there; true once the boat rests inside. The zone's
    /// middle may lie against the shore, so being inside and near it is enough.
    /// </summary>
    public bool Park(ResourceDecrementor zone)
    {
        var at = zone.Transform.Position;
        if (zone.state != BoatState.NONE && Vector3.Distance(Boat.Transform.Position, at) < ZONE_PARK_DISTANCE)
        {
            Release();
            Forget();
            return true;
        }
        Sail(at);
        return false;
    }

    /// <summary>Steers one way for a while whatever lies there: a player sailing out of a zone to rest in it again.</summary>
    public IEnumerator Nudge(Vector3 direction, float seconds)
    {
        for (float left = seconds; left > 0f; left -= world.Clock.DeltaTime)
        {
            Steer(direction);
            yield return null;
        }
        Release();
    }

    /// <summary>Where the path turns next, asked of the sea's navigation map; the target itself in a sea without one.</summary>
    Vector3 NextCorner(Vector3 boat, Vector3 target)
    {
        var map = Boat.navigation;
        if (map is null) return target;
        sincePath += world.Clock.DeltaTime;
        if (sincePath >= REPATH_SECONDS || path.Corners.Count < 2)
        {
            sincePath = 0f;
            if (!map.CalculatePath(boat, target, path) || path.Corners.Count < 2) return target;
        }
        var corners = path.Corners;
        int next = 1;
        while (next < corners.Count - 1 && Vector3.Distance(corners[next] with { Y = 0f }, boat with { Y = 0f }) < CORNER_PASSED) next++;
        return corners[next];
    }

    /// <summary>True when the pressed boat has not moved <see cref="STUCK_DISTANCE"/> in <see cref="STUCK_SECONDS"/>.</summary>
    bool WatchProgress(Vector3 boat)
    {
        if (!pressed)
        {
            lastProgressPosition = boat;
            sinceProgress = 0f;
            return false;
        }
        sinceProgress += world.Clock.DeltaTime;
        if (Vector3.Distance(boat, lastProgressPosition) > STUCK_DISTANCE)
        {
            lastProgressPosition = boat;
            sinceProgress = 0f;
            return false;
        }
        return sinceProgress > STUCK_SECONDS;
    }

    /// <summary>Off land by the shortest way when the boat was pushed onto it; otherwise back the way it came, turned to one side.</summary>
    void BackOff(Vector3 boat, Vector3 heading)
    {
        var map = Boat.navigation;
        Vector3 away;
        if (map is not null && !map.IsNavigable(boat) && map.SamplePosition(boat, float.MaxValue, out var open) && Vector3.DistanceSquared(open, boat) > 1e-6f)
            away = (open - boat) with { Y = 0f };
        else
        {
            float turn = ESCAPE_TURN * escapeSide;
            var back = -Vector3.Normalize(heading);
            away = new Vector3(back.X * MathF.Cos(turn) - back.Z * MathF.Sin(turn), 0f, back.X * MathF.Sin(turn) + back.Z * MathF.Cos(turn));
            escapeSide = -escapeSide;
        }
        escapeDirection = Vector3.Normalize(away);
        escapeLeft = ESCAPE_SECONDS;
        Release();
        pressPoint++;
        escapes++;
        sinceProgress = 0f;
        sincePath = REPATH_SECONDS;
        stuck();
    }

    /// <summary>
    /// The upgrade menu showing <paramref name="upgrades"/> once it has opened, if one has. A shared menu
    /// names the list it was opened with; a site's own menu is known by its rows, which read as the list does.
    /// </summary>
    public UpgradesMenu? MenuShowing(List<Upgrade> upgrades)
    {
        foreach (var menu in Menus())
        {
            if (!menu.SceneObject.ActiveSelf) continue;
            if (menu.watchUpgrades is { } shown ? ReferenceEquals(shown, upgrades) : RowsRead(menu, upgrades)) return menu;
        }
        return null;
    }

    static bool RowsRead(UpgradesMenu menu, List<Upgrade> upgrades)
    {
        if (menu.items.Length < upgrades.Count) return false;
        for (int i = 0; i < upgrades.Count; i++)
            if (!menu.items[i].SceneObject.ActiveSelf || menu.items[i].upgradeText.Text != upgrades[i].description) return false;
        return true;
    }

    public bool AnyMenuOpen() => Menus().Exists(menu => menu.SceneObject.ActiveSelf);

    /// <summary>
    /// A menu left open covers the sea the bot presses on: presses its close button once it stands still;
    /// true while one is open or still sliding.
    /// </summary>
    public bool CloseMenus()
    {
        foreach (var menu in Menus())
        {
            if (!menu.SceneObject.ActiveSelf) continue;
            Release();
            if (Standing(menu) && sinceClick >= CLICK_INTERVAL && Idle)
            {
                input.Click(ScreenPoint(menu.close.SceneObject));
                sinceClick = 0f;
            }
            return true;
        }
        return false;
    }

    /// <summary>Presses a popup's button once the last press has been taken, letting go of the steering first; true when it pressed.</summary>
    public bool Press(SceneObject button)
    {
        if (sinceClick < CLICK_INTERVAL || !Idle) return false;
        Release();
        input.Click(ScreenPoint(button));
        sinceClick = 0f;
        return true;
    }

    /// <summary>Whether a press on <paramref name="button"/> would reach it: on screen, with nothing over it there.</summary>
    public bool Uncovered(SceneObject button) => button.ActiveInHierarchy && TopButtonAt(ScreenPoint(button)) == button;

    /// <summary>Presses a HUD button once nothing lies over it, as <see cref="Press"/> does; true when it pressed.</summary>
    public bool PressUncovered(SceneObject button) => Uncovered(button) && Press(button);

    /// <summary>
    /// Taps a site's HUD widget (<paramref name="button"/>) the way a player does, letting go of the steering
    /// first: once it stands still in the middle band of the screen, on top where the finger goes down.
    /// The finger is held a frame before it lifts, so the release lands on the rect the press was tested
    /// against. True when it tapped.
    /// </summary>
    public bool TapWidget(SceneObject button)
    {
        Release();
        if (LaidOutCentre(button) is not { } centre) return false;
        bool still = watchedWidget == button && Vector2.Distance(centre, widgetLastSeen) < WIDGET_STILL_PIXELS;
        watchedWidget = button;
        widgetLastSeen = centre;
        if (!still || sinceClick < CLICK_INTERVAL || !Idle || !InWidgetBand(centre) || TopButtonAt(centre) != button) return false;
        input.Press(centre);
        input.MoveTo(centre);
        input.Release();
        sinceClick = 0f;
        return true;
    }

    /// <summary>Whether <paramref name="button"/> was laid out on screen in the band where it may be tapped.</summary>
    public bool WidgetInReach(SceneObject button) => LaidOutCentre(button) is { } centre && InWidgetBand(centre);

    bool InWidgetBand(Vector2 point) =>
        point.X > 0f && point.X < world.Screen.Width && point.Y > world.Screen.Height * WIDGET_BAND_LOW && point.Y < world.Screen.Height * WIDGET_BAND_HIGH;

    /// <summary>The middle of the button's rect as the last UI layout placed it, screen pixels; none while it is hidden.</summary>
    Vector2? LaidOutCentre(SceneObject button)
    {
        if (!button.ActiveInHierarchy || button.GetComponent<RectTransform>() is not { } rect) return null;
        return Vector2.Transform(rect.Rect.Center, rect.LayoutToCanvas) * world.Ui.ScaleFactor;
    }

    /// <summary>The button a press at <paramref name="point"/> would reach, tested as the UI tests it: the topmost hit target there.</summary>
    SceneObject? TopButtonAt(Vector2 point)
    {
        var targets = world.Ui.Pointer.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Contains(point)) return targets[i].Interactable ? targets[i].Button?.SceneObject : null;
        return null;
    }

    /// <summary>Set by <see cref="ClickRow"/>: whether its last row took the click.</summary>
    public bool RowTaken { get; private set; }

    /// <summary>
    /// Presses the buy button of <paramref name="row"/> until <paramref name="taken"/> says it took, turning
    /// the wheel when the row lies under the banner; gives up after a few missed clicks or turns.
    /// The menu must have finished sliding in. Sets <see cref="RowTaken"/>.
    /// </summary>
    public IEnumerator ClickRow(UpgradesMenu menu, int row, Func<bool> taken)
    {
        RowTaken = false;
        Release();
        int misses = 0, scrolls = 0;
        while (menu.SceneObject.ActiveSelf)
        {
            while (sinceClick < CLICK_INTERVAL || !Idle) yield return null;
            if (taken())
            {
                RowTaken = true;
                yield break;
            }
            // A turn of the wheel is not a missed click: scrolling keeps its own count. A row scrolled out of
            // the list's view above the rows in view comes back down with the wheel turned the other way.
            if (!Clickable(menu, row))
            {
                int visible = FirstClickableRow(menu);
                if (visible < 0 || ++scrolls > SCROLLS_BEFORE_GIVING_UP) yield break;
                input.MoveTo(ScreenPoint(menu.items[visible].button.SceneObject));
                input.Scroll(row < visible ? 1f : -1f);
                sinceClick = 0f;
                continue;
            }
            // Something covers the row (the banner, a popup): leave it for a later visit.
            if (misses++ >= MISSED_CLICKS_BEFORE_GIVING_UP) yield break;
            input.Click(ScreenPoint(menu.items[row].button.SceneObject));
            sinceClick = 0f;
        }
    }

    int FirstClickableRow(UpgradesMenu menu)
    {
        for (int i = 0; i < menu.items.Length; i++)
            if (menu.items[i].SceneObject.ActiveSelf && Clickable(menu, i)) return i;
        return -1;
    }

    /// <summary>
    /// Whether the row's buy button stands on screen, above the banner strip, once the menu has slid fully
    /// up; and, standing, whether a press there reaches it rather than nothing (a row scrolled out of the
    /// list's view) or something over it.
    /// </summary>
    bool Clickable(UpgradesMenu menu, int row)
    {
        var button = menu.items[row].button.SceneObject;
        var p = ScreenPoint(button);
        float slideLeft = -menu.GetComponent<RectTransform>()!.AnchoredPosition.Y * world.Ui.ScaleFactor;
        float y = p.Y + slideLeft;
        bool onScreen = p.X > 0f && p.X < world.Screen.Width && y > world.Screen.Height * BANNER_SHARE && y < world.Screen.Height;
        return onScreen && (!Standing(menu) || TopButtonAt(p) == button);
    }

    /// <summary>Fully slid up: neither opening nor closing.</summary>
    static bool Standing(UpgradesMenu menu) => menu.GetComponent<RectTransform>()!.AnchoredPosition.Y >= 0f;

    static Vector2 ScreenPoint(SceneObject widget) => widget.GetComponent<RectTransform>()!.ScreenPosition;

    List<UpgradesMenu> Menus() => menus ??= world.FindAll<UpgradesMenu>();
}
