using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Sites.Traps;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

/// <summary>The built-in sea started from a record that opens or reveals its first crab and oyster traps.</summary>
static class TrapFixture
{
    /// <summary>A record with the trap open at these levels and this many items waiting in its saved entry.</summary>
    public static SaveBuilder OpenTrap(string id, int speed = 0, int capacity = 0, int count = 0, int model = (int)Model.CRAB) =>
        new SaveBuilder().Open(id).Upgrades(id, speed, capacity).Resources(id, new Settings.ResourceCount(model, count));

    /// <summary>Without ads: an interstitial would stop the game's time in the middle of a trap's period.</summary>
    public static GameHarness Start(SaveBuilder save)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services);
        game.Step(2);
        return game;
    }

    public static CrabCatcher Crab(GameHarness game, string id = "crab-1") => game.World.Find(id)!.GetComponent<CrabCatcher>()!;

    public static OysterCatcher Oyster(GameHarness game, string id = "oyster-1") => game.World.Find(id)!.GetComponent<OysterCatcher>()!;

    /// <summary>Puts the boat at rest in the middle of a site.</summary>
    public static void SailInto(GameHarness game, Vector3 point) => game.Scene.Boat.SetStartPosition(point with { Y = 0f });
}
