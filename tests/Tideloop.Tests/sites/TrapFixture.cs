using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Sites.Traps;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

/// <summary>The built-in sea started from a record that opens or reveals its first crab and oyster traps.</summary>
static class TrapFixture
{
    /// <summary>Positions of the traps in the level's save order, after the eighteen sites that came before them.</summary>
    public const int CRAB_1 = 18;
    public const int OYSTER_1 = 19;

    /// <summary>A record with the tutorial passed and the given entries at their places; every other place locked.</summary>
    public static string Record(float money, params (int place, string entry)[] entries)
    {
        int length = entries.Length == 0 ? 0 : entries.Max(e => e.place) + 1;
        var places = Enumerable.Repeat("{\"progress\":0}", length).ToArray();
        foreach (var (place, entry) in entries) places[place] = entry;
        return $"{{\"money\":{money.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"tutorialPassed\":true,\"places\":[{string.Join(",", places)}]}}";
    }

    /// <summary>An open trap's entry with its levels and the count waiting in it.</summary>
    public static string Open(int speed = 0, int capacity = 0, long count = 0, int id = 14) =>
        $"{{\"progress\":1,\"upgrades\":[{speed},{capacity}],\"resources\":[{{\"id\":{id},\"count\":{count}}}]}}";

    /// <summary>Without ads: an interstitial would stop the game's time in the middle of a trap's period.</summary>
    public static GameHarness Start(string record)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, record);
        var game = new GameHarness(services);
        game.Step(2);
        return game;
    }

    public static CrabCatcher Crab(GameHarness game, string id = "crab-1") => game.World.Find(id)!.GetComponent<CrabCatcher>()!;

    public static OysterCatcher Oyster(GameHarness game, string id = "oyster-1") => game.World.Find(id)!.GetComponent<OysterCatcher>()!;

    /// <summary>Puts the boat at rest in the middle of a site.</summary>
    public static void SailInto(GameHarness game, Vector3 point) => game.Scene.Boat.SetStartPosition(point with { Y = 0f });
}
