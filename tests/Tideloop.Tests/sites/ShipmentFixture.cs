using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Sites.Shipments;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

/// <summary>The built-in sea started from a record in which the first shipment dock is open.</summary>
static class ShipmentFixture
{
    public const string DOCK = "shipment-1";

    /// <summary>Twelve open schools make the twelve hooks that reveal the dock; a crab trap unlocks crabs.</summary>
    static readonly string[] HOOK_SITES =
    [
        "school-orange", "school-green", "school-yellow", "school-white", "school-cyan", "school-black",
        "school-pink", "school-purple", "school-gold", "school-green-light", "school-ukr", "crab-1",
    ];

    /// <summary>The dock open with these sites; <paramref name="resources"/> is its saved entry.</summary>
    public static SaveBuilder Open(LevelData? level = null, params Settings.ResourceCount[] resources)
    {
        var save = new SaveBuilder(level).Open(HOOK_SITES).Open(DOCK);
        return resources.Length > 0 ? save.Resources(DOCK, resources) : save;
    }

    /// <summary>A saved ship asking for these (kind, need) pairs, with these (model, count) goods aboard.</summary>
    public static Settings.ResourceCount[] Docked((CatchableType kind, int need)[] order, params (Model model, int count)[] goods) =>
    [
        new(ShipmentRecord.HEADER, order.Length),
        .. order.Select(r => new Settings.ResourceCount((int)r.kind, r.need)),
        .. goods.Select(g => new Settings.ResourceCount((int)g.model, g.count)),
    ];

    /// <summary>
    /// Ads answer at once: a rewarded video pays on the press, and no interstitial stops the clock.
    /// <paramref name="crates"/> switches the ad crates on, as the command line does before the game starts.</summary>
    public static GameHarness Start(SaveBuilder save, bool crates = false, AdSimulatorSettings? ads = null)
    {
        var services = GameServices.Headless(ads ?? new AdSimulatorSettings { Instant = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services, save.Level);
        Tideloop.Ads.AB.crate = crates;
        game.Step(2);
        return game;
    }

    /// <summary>Saves, closes the game and starts it again from what it saved, on the same level.</summary>
    public static GameHarness Reload(GameHarness game, LevelData? level = null)
    {
        game.Scene.Controller.ForceSave();
        string json = game.Services.Preferences.GetString(Settings.Keys.SETTINGS)!;
        game.Dispose();
        var services = GameServices.Headless(new AdSimulatorSettings { Instant = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, json);
        var again = new GameHarness(services, level ?? LevelLoader.LoadBuiltIn());
        again.Step(2);
        return again;
    }

    public static Shipment Dock(GameHarness game) => game.World.Find(DOCK)!.GetComponent<Shipment>()!;

    /// <summary>Steps until the dock's ship has docked, at most a minute.</summary>
    public static void UntilDocked(GameHarness game)
    {
        var dock = Dock(game);
        for (int i = 0; i < 3600 && !dock.hasShip; i++) game.Step();
        Assert.True(dock.hasShip);
    }

    /// <summary>Items straight into the hold, as the tester menu adds them.</summary>
    public static void Load(GameHarness game, Model model, int count)
    {
        for (int i = 0; i < count; i++)
            game.Scene.Boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(model)).GetComponent<Catchable>()!);
    }

    /// <summary>The boat at rest in the dock's zone.</summary>
    public static void SailIn(GameHarness game) => game.Scene.Boat.SetStartPosition(Dock(game).decrementor!.Transform.Position with { Y = 0f });

    public static void SailOut(GameHarness game) => game.Scene.Boat.SetStartPosition(Vector3.Zero);

    /// <summary>Presses a HUD button as a finger would, at its middle, and lets the press land.</summary>
    public static void Tap(GameHarness game, Tideloop.Platform.Ui.Button button)
    {
        game.Input.Click(Tideloop.Tests.Core.BoostPlay.CentreOf(button.GetComponent<Tideloop.Platform.Ui.RectTransform>()!));
        game.Step(3);
    }
}
