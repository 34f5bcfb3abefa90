using Tideloop.Core;

namespace Tideloop.Bot;

/// <summary>
/// What the bot saw while playing: when each hook was reached and with how much money, how long the
/// boat spent in each location, the money credited by source, what it bought and when, the boat's upgrade
/// levels, and when it got stuck. It looks every frame, also in the window, so a look allocates nothing
/// once each name has been seen.
/// </summary>
public sealed class BotLog
{
    /// <summary>A longer gap between two looks (a reload, a paused window) is not counted as time anywhere.</summary>
    const float LONGEST_COUNTED_GAP = 1f;

    /// <param name="earned">All the money credited up to then.</param>
    public readonly record struct HookReached(int hooks, float seconds, float money, float earned);

    public readonly List<HookReached> hooks = new();
    public readonly List<float> stuckAt = new();
    /// <summary>When every site of the level was open, so there was nothing left to wait for; null before.</summary>
    public float? allOpenAt;
    /// <summary>When the hooks reached the map's "soon", every harvest site open, so no hook was left to wait for; null before.</summary>
    public float? allHooksAt;
    /// <summary>Each site in the order it opened, with the play time and the hooks then; sites a reload restores are not new.</summary>
    public readonly List<(string site, float seconds, int hooks)> opened = new();
    readonly HashSet<string> seenOpen = new();
    /// <summary>Seconds the boat spent in each location, by name, in the order the level lists them.</summary>
    public readonly List<(string location, float seconds)> timeIn = new();
    /// <summary>Seconds of play spent on each errand, by name, in the order first seen; waiting counts as one.</summary>
    public readonly List<(string errand, float seconds)> timeOn = new();
    /// <summary>The boat's four upgrade levels when last seen: cargo, fish price, rope, speed.</summary>
    public int[] upgradeLevels = Array.Empty<int>();
    /// <summary>Levels owned at each site other than the boat station, by name, once it owns one; in the order first seen.</summary>
    public readonly List<(string site, int levels)> siteLevels = new();
    /// <summary>Money credited by source, indexed by <see cref="IncomeSource"/>, counted as the controller credits it.</summary>
    public readonly float[] income = new float[IncomeSources.COUNT];
    /// <summary>Every level and skin bought, with the play time it was paid at.</summary>
    public readonly List<(float seconds, Purchase purchase)> purchases = new();
    /// <summary>Every boost taken for a video, with the play time it started at, by its button's name.</summary>
    public readonly List<(float seconds, string boost)> boosts = new();
    /// <summary>The boost buttons of the controller listened to, and whether each stood taken at the last look.</summary>
    Ads.AdButton[] boostButtons = Array.Empty<Ads.AdButton>();
    bool[] boostTaken = Array.Empty<bool>();
    int lastHooks = -1;
    float? lastSeconds;
    float now;
    Controll? listenedTo;

    /// <summary>Notes a hook count the first time it is seen; counts rebuilt by a reload are not new.</summary>
    public void Observe(Controll controller, float seconds)
    {
        now = seconds;
        Listen(controller);
        if (allOpenAt is null && controller.gameProgress is { } progress && Array.TrueForAll(progress.places, p => p.GetUnlockProgress() == 1f)) allOpenAt = seconds;
        if (allHooksAt is null && controller.hooks >= Ui.Map.SOON_HOOKS) allHooksAt = seconds;
        NoteOpened(controller, seconds);
        CountTime(controller, seconds);
        if (controller.upgradeStation is { } station) NoteLevels(station.upgrades);
        CountSiteLevels(controller);
        NoteBoosts(seconds);
        if (controller.hooks <= lastHooks) return;
        lastHooks = controller.hooks;
        hooks.Add(new HookReached(controller.hooks, seconds, controller.money, income.Sum()));
    }

    /// <summary>A reload builds a new controller: the log listens to each one once.</summary>
    void Listen(Controll controller)
    {
        if (controller == listenedTo) return;
        listenedTo = controller;
        controller.Earned += (source, sum) => income[(int)source] += sum;
        controller.Purchased += purchase => purchases.Add((now, purchase));
        boostButtons = [controller.extraCashButton, controller.boatSpeedButton, controller.factorySpeedButton, controller.productionSpeedButton, controller.saleButton];
        boostTaken = new bool[boostButtons.Length];
    }

    /// <summary>A boost is taken when its video pays: its button stays on screen but takes no more presses, as it counts down or pops away.</summary>
    void NoteBoosts(float seconds)
    {
        for (int i = 0; i < boostButtons.Length; i++)
        {
            var button = boostButtons[i];
            bool taken = button.SceneObject.ActiveSelf && !button.button.Interactable;
            if (taken && !boostTaken[i]) boosts.Add((seconds, button.SceneObject.Name));
            boostTaken[i] = taken;
        }
    }

    void NoteOpened(Controll controller, float seconds)
    {
        foreach (var site in controller.gameProgress?.places ?? Array.Empty<Economy.Place>())
            if (site.GetUnlockProgress() == 1f && seenOpen.Add(site.SceneObject.Name)) opened.Add((site.SceneObject.Name, seconds, controller.hooks));
    }

    void NoteLevels(List<Economy.Upgrade> upgrades)
    {
        if (upgradeLevels.Length != upgrades.Count) upgradeLevels = new int[upgrades.Count];
        for (int i = 0; i < upgrades.Count; i++) upgradeLevels[i] = upgrades[i].current;
    }

    /// <summary>Where <paramref name="name"/> stands in a list of named figures; −1 when it is not there.</summary>
    static int IndexOf<T>(List<(string name, T value)> entries, string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].name == name) return i;
        return -1;
    }

    void CountSiteLevels(Controll controller)
    {
        foreach (var site in controller.gameProgress?.places ?? Array.Empty<Economy.Place>())
        {
            if (site == controller.upgradeStation || site.GetUpgradesList() is not { } upgrades) continue;
            int levels = 0;
            foreach (var upgrade in upgrades) levels += upgrade.current;
            if (levels == 0) continue;
            string name = site.SceneObject.Name;
            int index = IndexOf(siteLevels, name);
            if (index < 0) siteLevels.Add((name, levels));
            else siteLevels[index] = (name, levels);
        }
    }

    public void Stuck(float seconds) => stuckAt.Add(seconds);

    public void Spent(string errand, float seconds)
    {
        int index = IndexOf(timeOn, errand);
        if (index < 0) timeOn.Add((errand, seconds));
        else timeOn[index] = (errand, timeOn[index].seconds + seconds);
    }

    /// <summary>Adds the time since the last look to the location whose play area the boat is in, or is nearest to.</summary>
    void CountTime(Controll controller, float seconds)
    {
        float gap = lastSeconds is { } last ? seconds - last : 0f;
        lastSeconds = seconds;
        var areas = controller.outOfZones;
        if (areas.Length == 0 || gap <= 0f || gap > LONGEST_COUNTED_GAP) return;
        var boat = controller.boat.Transform.Position;
        int nearest = 0;
        for (int i = 1; i < areas.Length; i++)
            if (areas[i].SqrDistanceToInner(boat) < areas[nearest].SqrDistanceToInner(boat)) nearest = i;
        // Every location is listed from the first look, so the report names those never visited too.
        if (timeIn.Count == 0) timeIn.AddRange(areas.Select(area => (area.locationName, 0f)));
        string name = areas[nearest].locationName;
        int index = IndexOf(timeIn, name);
        timeIn[index] = (name, timeIn[index].seconds + gap);
    }

    /// <summary>
    /// The longest play time between two new hooks, or from the last one to <paramref name="totalSeconds"/>;
    /// once every site is open, or every hook won, the waiting is over, not a stall.
    /// </summary>
    public float LongestWait(float totalSeconds)
    {
        if (allOpenAt is { } open) totalSeconds = MathF.Min(totalSeconds, open);
        if (allHooksAt is { } all) totalSeconds = MathF.Min(totalSeconds, all);
        float longest = 0f, previous = 0f;
        foreach (var reached in hooks)
        {
            longest = MathF.Max(longest, reached.seconds - previous);
            previous = reached.seconds;
        }
        return MathF.Max(longest, totalSeconds - previous);
    }
}
