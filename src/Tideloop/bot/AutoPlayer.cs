using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Bot;

/// <summary>
/// Plays the game through the player's own input: it presses on the sea and drags to steer, releases to
/// park. It reads the game's state only to decide: loop the rope around the nearest school, sell when the
/// hold is full, park on the cheapest pay zone it can afford.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Radius of the circle sailed around a school; the rope is long enough to close it.</summary>
    const float CIRCLE_RADIUS = 1.45f;
    const float ARRIVED = 0.9f;
    /// <summary>The drag stays inside the steering cap, so the anchor never trails.</summary>
    const float DRAG_SHARE_OF_CAP = 0.85f;
    const float STUCK_SECONDS = 6f;
    const float STUCK_DISTANCE = 0.5f;
    const float ESCAPE_SECONDS = 1.5f;
    /// <summary>Loops that catch nothing this long mean this school is not working out: sell what is aboard or try another.</summary>
    const float GIVE_UP_SECONDS = 25f;
    const float CIRCLING_DISTANCE = 4f;
    /// <summary>Units of sailing that weigh as much as a school's whole value: a nearby school wins unless a far one is much richer.</summary>
    const float SCHOOL_DISTANCE_WEIGHT = 15f;

    public ScriptedInput input = null!;
    public BotLog log = new();
    /// <summary>Play time of earlier worlds of the same session, so the log's times run on across reloads.</summary>
    public float timeOffset;

    public enum Goal { Fish, Sell, Pay, Upgrade, Wait }

    /// <summary>The boat tracks worth buying, in the order of preference: a bigger hold, dearer fish, speed, a longer rope.</summary>
    static readonly int[] UPGRADE_PREFERENCE = { 0, 1, 3, 2 };
    /// <summary>The menu slides in; clicks wait until it stands still.</summary>
    const float MENU_SETTLE_SECONDS = 0.5f;
    const float CLICK_INTERVAL = 0.2f;
    const int MISSED_CLICKS_BEFORE_GIVING_UP = 5;
    /// <summary>Wheel notches tried to bring a row out from under the banner before leaving it for a later visit.</summary>
    const int SCROLLS_BEFORE_GIVING_UP = 6;
    /// <summary>The bottom strip of the screen the ad banner may cover.</summary>
    const float BANNER_SHARE = 0.12f;
    const float MENU_WAIT_SECONDS = 1f;
    const float NUDGE_SECONDS = 0.8f;
    /// <summary>Inside the zone and this close to its middle counts as parked on it, units.</summary>
    const float ZONE_PARK_DISTANCE = 1.3f;
    /// <summary>
    /// Between two new hooks the bot spends at most this share of the next site's price on upgrades, so
    /// buying them never holds the next site back by more than that.
    /// </summary>
    const float UPGRADE_SHARE_OF_NEXT_SITE = 0.35f;

    public Goal goal { get; private set; }
    bool pressed;
    Vector3 pressPoint;
    Vector3 lastProgressPosition;
    float sinceProgress;
    float escapeLeft;
    Vector3 escapeDirection;
    float menuOpenFor;
    float sinceClick;
    float sinceCatch;
    int lastCargo;
    FishGenerator? currentSchool;
    FishGenerator? avoid;
    readonly HashSet<int> unreachable = new();
    int clickedTrack = -1;
    int clickedLevel = -1;
    int missedClicks;
    int scrolls;
    int hooksAtLevels = -1;
    int[] levelsAtLastHook = Array.Empty<int>();
    float waitedForMenu;

    protected internal override void Update()
    {
        var controller = Controll.instance;
        if (controller is null) return;
        var boat = controller.boat;
        log.Observe(controller, timeOffset + Time.Time);
        if (Controll.camera is { focusOnPoint: true } or { focusOnPointAndZoom: true })
        {
            Release();
            return;
        }
        TrackProgress(boat);
        if (escapeLeft > 0f)
        {
            escapeLeft -= Time.DeltaTime;
            Steer(escapeDirection);
            return;
        }
        var zone = AffordableZone(controller);
        if (zone is not null)
        {
            goal = Goal.Pay;
            DriveToZone(boat, zone);
            return;
        }
        if (WantedUpgrade(controller) is int track && controller.upgradeStation?.decrementor is { } station)
        {
            goal = Goal.Upgrade;
            BuyAtStation(boat, station, track);
            return;
        }
        menuOpenFor = 0f;
        if (CloseOpenMenu()) return;
        if (ShouldSell(controller, boat) || goal == Goal.Sell && HasSellable(controller, boat))
        {
            goal = Goal.Sell;
            DriveTo(boat, SellSpot(controller.sells[0]));
            return;
        }
        TrackCatches(boat, currentSchool);
        if (sinceCatch > GIVE_UP_SECONDS && boat.HasCargo())
        {
            goal = Goal.Sell;
            sinceCatch = 0f;
            DriveTo(boat, SellSpot(controller.sells[0]));
            return;
        }
        if (sinceCatch > GIVE_UP_SECONDS) avoid = currentSchool;
        var school = NearestSchoolWithFish(controller, boat.Transform.Position, avoid);
        if (school != currentSchool) sinceCatch = 0f;
        currentSchool = school;
        if (school is null)
        {
            goal = Goal.Wait;
            Release();
            return;
        }
        goal = Goal.Fish;
        Steer(CircleDirection(boat.Transform.Position, school.GetFishCentre()));
    }

    /// <summary>The first preferred boat track the bot can afford now and whose row it can see; null when none.</summary>
    int? WantedUpgrade(Controll controller)
    {
        if (controller.upgradeStation is not { decrementor.isBought: true } station || !station.SceneObject.ActiveInHierarchy) return null;
        var menu = Controll.ui?.upgrades;
        foreach (int track in UPGRADE_PREFERENCE)
        {
            if (track >= station.upgrades.Count) continue;
            var up = station.upgrades[track];
            if (up.isIntermediateMax || up.isMax || !controller.CanMinus(up.price) || !WorthIt(controller, station, up.price)) continue;
            if (unreachable.Contains(track)) continue;
            return track;
        }
        return null;
    }

    /// <summary>An upgrade is worth its price while, with what was spent since the last hook, it stays small beside the next site.</summary>
    bool WorthIt(Controll controller, Upgrades station, float price)
    {
        if (CheapestUnpaidZone(controller, out float next) is null) return true;
        return SpentSinceLastHook(controller, station) + price <= UPGRADE_SHARE_OF_NEXT_SITE * next;
    }

    /// <summary>What the levels bought since the hook count last rose cost, read off the levels themselves.</summary>
    float SpentSinceLastHook(Controll controller, Upgrades station)
    {
        if (controller.hooks != hooksAtLevels)
        {
            hooksAtLevels = controller.hooks;
            levelsAtLastHook = station.upgrades.Select(up => up.current).ToArray();
        }
        float spent = 0f;
        for (int track = 0; track < Math.Min(levelsAtLastHook.Length, station.upgrades.Count); track++)
            for (int level = levelsAtLastHook[track]; level < station.upgrades[track].current; level++)
                spent += BoatTracks.Price(track, level);
        return spent;
    }

    /// <summary>A menu left open covers the sea the bot presses on: it presses the menu's close button first.</summary>
    bool CloseOpenMenu()
    {
        var menu = Controll.ui?.upgrades;
        if (menu is null || !menu.SceneObject.ActiveSelf) return false;
        Release();
        sinceClick += Time.DeltaTime;
        if (sinceClick >= CLICK_INTERVAL && input.PendingEvents == 0)
        {
            input.Click(menu.close.GetComponent<Platform.Ui.RectTransform>()!.ScreenPosition);
            sinceClick = 0f;
        }
        return true;
    }

    /// <summary>Whether the track's buy button stands on screen, above the banner strip, once the menu has slid fully up.</summary>
    bool Clickable(UpgradesMenu menu, int track)
    {
        var p = menu.items[track].button.GetComponent<Platform.Ui.RectTransform>()!.ScreenPosition;
        float slideLeft = -menu.GetComponent<Platform.Ui.RectTransform>()!.AnchoredPosition.Y * World.Ui.ScaleFactor;
        float y = p.Y + slideLeft;
        return p.X > 0f && p.X < World.Screen.Width && y > World.Screen.Height * BANNER_SHARE && y < World.Screen.Height;
    }

    /// <summary>Parks on the station's zone, waits for its menu to settle, then presses the track's buy button like a player.</summary>
    void BuyAtStation(Boat boat, ResourceDecrementor station, int track)
    {
        var menu = Controll.ui?.upgrades;
        if (menu is null || !menu.SceneObject.ActiveSelf)
        {
            menuOpenFor = 0f;
            waitedForMenu = station.state != BoatState.NONE ? waitedForMenu + Time.DeltaTime : 0f;
            if (waitedForMenu > MENU_WAIT_SECONDS)
            {
                // The menu opens when the boat comes to rest in the zone: sail out a little and rest again.
                waitedForMenu = 0f;
                escapeDirection = Vector3.Normalize((boat.Transform.Position - station.Transform.Position) with { Y = 0f } + Vector3.UnitZ);
                escapeLeft = NUDGE_SECONDS;
                return;
            }
            DriveToZone(boat, station);
            return;
        }
        if (menuOpenFor == 0f)
        {
            unreachable.Clear();
            scrolls = 0;
        }
        Release();
        menuOpenFor += Time.DeltaTime;
        sinceClick += Time.DeltaTime;
        if (menuOpenFor < MENU_SETTLE_SECONDS || sinceClick < CLICK_INTERVAL || input.PendingEvents > 0) return;
        // A turn of the wheel is not a missed click: scrolling keeps its own count.
        if (!Clickable(menu, track))
        {
            ScrollTowardLowerRows(menu, track);
            return;
        }
        int level = Controll.instance!.upgradeStation!.upgrades[track].current;
        if (track == clickedTrack && level == clickedLevel && ++missedClicks >= MISSED_CLICKS_BEFORE_GIVING_UP)
        {
            // Something covers the row (the banner, a popup): leave it for a later visit.
            unreachable.Add(track);
            missedClicks = 0;
            return;
        }
        if (track != clickedTrack || level != clickedLevel) missedClicks = 0;
        clickedTrack = track;
        clickedLevel = level;
        var button = menu.items[track].button.GetComponent<Platform.Ui.RectTransform>()!;
        input.Click(button.ScreenPosition);
        sinceClick = 0f;
    }

    /// <summary>Turns the wheel over a row in view, as a player scrolls the menu to a row under the banner.</summary>
    void ScrollTowardLowerRows(UpgradesMenu menu, int track)
    {
        int visible = -1;
        for (int i = 0; i < menu.items.Length && visible < 0; i++)
            if (Clickable(menu, i)) visible = i;
        if (visible < 0 || ++scrolls > SCROLLS_BEFORE_GIVING_UP)
        {
            unreachable.Add(track);
            scrolls = 0;
            return;
        }
        input.MoveTo(menu.items[visible].button.GetComponent<Platform.Ui.RectTransform>()!.ScreenPosition);
        input.Scroll(-1f);
        sinceClick = 0f;
    }

    /// <summary>The stall's area lies in front of it, over the water.</summary>
    static Vector3 SellSpot(Sell sell) => sell.Transform.Position + sell.Transform.Forward * 4f;

    static bool HasSellable(Controll controller, Boat boat) => boat.cargo.Exists(item => controller.sells[0].Buys(item.type));

    static bool ShouldSell(Controll controller, Boat boat)
    {
        if (!boat.HasCargo()) return false;
        bool full = boat.capacity + boat.reservedCapacity >= boat.maxCapacity;
        return full || NearestSchoolWithFish(controller, boat.Transform.Position) is null;
    }

    /// <summary>The cheapest visible unpaid zone whose rest the bot can pay now.</summary>
    static ResourceDecrementor? AffordableZone(Controll controller)
    {
        var zone = CheapestUnpaidZone(controller, out float rest);
        return zone is not null && controller.money >= rest ? zone : null;
    }

    /// <summary>The visible unpaid zone with the least left to pay, and how much that is; none when every visible zone is paid.</summary>
    static ResourceDecrementor? CheapestUnpaidZone(Controll controller, out float rest)
    {
        ResourceDecrementor? best = null;
        rest = float.PositiveInfinity;
        foreach (var place in controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place.decrementor is not { isBought: false } zone || !zone.SceneObject.ActiveInHierarchy) continue;
            float left = zone.price - zone.RestPrice;
            if (left >= rest) continue;
            best = zone;
            rest = left;
        }
        return best;
    }

    /// <summary>The school most worth sailing to: the value of its fish against the way there.</summary>
    static FishGenerator? NearestSchoolWithFish(Controll controller, Vector3 from, FishGenerator? avoid = null)
    {
        FishGenerator? best = null;
        float bestScore = 0f;
        foreach (var school in controller.fishGenerators)
        {
            if (school.fishes.Count < 2 || school == avoid) continue;
            float value = school.GetFishPrice() * school.fishes.Count / MathF.Max(1f, school.GetFishWeight());
            float score = value / (Vector3.Distance(school.Transform.Position, from) + SCHOOL_DISTANCE_WEIGHT);
            if (score > bestScore)
            {
                best = school;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Tangent to a circle around the centre, pulled in or out toward the circle's radius.</summary>
    public static Vector3 CircleDirection(Vector3 position, Vector3 centre)
    {
        Vector3 toCentre = (centre - position) with { Y = 0f };
        float r = toCentre.Length();
        if (r < 1e-3f) return Vector3.UnitZ;
        Vector3 inward = toCentre / r;
        Vector3 tangent = new(-inward.Z, 0f, inward.X);
        float pull = Math.Clamp((r - CIRCLE_RADIUS) / CIRCLE_RADIUS, -1f, 3f);
        return Vector3.Normalize(tangent + inward * pull);
    }

    /// <summary>Sails into a pay zone and parks as soon as the zone has the boat: its middle may lie against the shore.</summary>
    void DriveToZone(Boat boat, ResourceDecrementor zone)
    {
        if (zone.state != BoatState.NONE && Vector3.Distance(boat.Transform.Position, zone.Transform.Position) < ZONE_PARK_DISTANCE)
        {
            Release();
            sinceProgress = 0f;
            return;
        }
        DriveTo(boat, zone.Transform.Position);
    }

    void DriveTo(Boat boat, Vector3 target)
    {
        Vector3 to = (target - boat.Transform.Position) with { Y = 0f };
        if (to.Length() < ARRIVED)
        {
            Release();
            sinceProgress = 0f;
            return;
        }
        Steer(Vector3.Normalize(to));
    }

    void Steer(Vector3 direction)
    {
        float width = World.Screen.Width;
        var centre = new Vector3(width / 2f, World.Screen.Height / 2f, 0f);
        if (!pressed)
        {
            pressPoint = centre;
            input.Press(new Vector2(centre.X, centre.Y));
            pressed = true;
        }
        float reach = width / 11.25f * DRAG_SHARE_OF_CAP;
        input.MoveTo(new Vector2(pressPoint.X + direction.X * reach, pressPoint.Y + direction.Z * reach));
    }

    void Release()
    {
        if (!pressed) return;
        input.Release();
        pressed = false;
    }

    /// <summary>Counts the time spent circling a school without a catch; the sail there does not count.</summary>
    void TrackCatches(Boat boat, FishGenerator? school)
    {
        bool circling = school is not null && Vector3.Distance(boat.Transform.Position, school.GetFishCentre()) < CIRCLING_DISTANCE;
        if (boat.cargo.Count > lastCargo) sinceCatch = 0f;
        else if (circling) sinceCatch += Time.DeltaTime;
        lastCargo = boat.cargo.Count;
    }

    void TrackProgress(Boat boat)
    {
        if (!pressed || goal == Goal.Fish)
        {
            lastProgressPosition = boat.Transform.Position;
            sinceProgress = 0f;
            return;
        }
        sinceProgress += Time.DeltaTime;
        if (Vector3.Distance(boat.Transform.Position, lastProgressPosition) > STUCK_DISTANCE)
        {
            lastProgressPosition = boat.Transform.Position;
            sinceProgress = 0f;
        }
        else if (sinceProgress > STUCK_SECONDS)
        {
            float angle = World.Random.Range(0f, MathF.Tau);
            escapeDirection = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            escapeLeft = ESCAPE_SECONDS;
            sinceProgress = 0f;
            log.Stuck(timeOffset + Time.Time);
        }
    }
}
