using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Sites.Factories;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

/// <summary>The built-in sea started from a record that opens or reveals the fish factory.</summary>
static class FactoryFixture
{
    public const string FISH_FACTORY = "factory-fish";

    /// <summary>Three schools make three hooks, which reveal the fish factory's pay zone.</summary>
    public static SaveBuilder Revealed(LevelData? level = null) => new SaveBuilder(level).Open("school-orange", "school-green", "school-yellow");

    /// <summary>The fish factory open at these levels, with this stock of fish and this many cans stored.</summary>
    public static SaveBuilder Open(int fish = 0, int cans = 0, int speed = 0, int capacity = 0, LevelData? level = null) =>
        Revealed(level).Open(FISH_FACTORY).Upgrades(FISH_FACTORY, speed, capacity)
            .Resources(FISH_FACTORY, new Settings.ResourceCount((int)CatchableType.FISH, fish), new Settings.ResourceCount((int)Model.CANNED_FISH, cans));

    /// <summary>Without ads: an interstitial would stop the game's time in the middle of a cycle.</summary>
    public static GameHarness Start(SaveBuilder save)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services, save.Level);
        game.Step(2);
        return game;
    }

    public static Factory FishFactory(GameHarness game) => game.World.Find(FISH_FACTORY)!.GetComponent<Factory>()!;

    /// <summary>Puts the boat at rest at a point.</summary>
    public static void SailInto(GameHarness game, Vector3 point) => game.Scene.Boat.SetStartPosition(point with { Y = 0f });

    /// <summary>Fresh fish straight into the hold, as the tester menu adds them.</summary>
    public static void Load(GameHarness game, int count, Model model = Model.BLUE_FISH)
    {
        for (int i = 0; i < count; i++)
            game.Scene.Boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(model)).GetComponent<Catchable>()!);
    }
}
