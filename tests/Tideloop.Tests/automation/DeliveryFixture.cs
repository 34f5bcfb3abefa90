using System.Numerics;
using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Automation;

/// <summary>A game loaded with the delivery dock open (and the drone dock when asked), and items for the hold.</summary>
static class DeliveryFixture
{
    public const string DOCK = "delivery-1";
    public const string DRONES = "drones-1";

    public static GameHarness Open(int[]? dockLevels = null, int[]? droneLevels = null, float money = 0f)
    {
        var save = new SaveBuilder().Open(DOCK).Upgrades(DOCK, dockLevels ?? [0, 0, 0]).Money(money);
        if (droneLevels is not null) save.Open(DRONES).Upgrades(DRONES, droneLevels);
        return Load(save);
    }

    /// <summary>With no ad to fill, so no video stops the game's clock in the middle of a trip or a countdown.</summary>
    public static GameHarness Load(SaveBuilder save)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { FillRate = 0f });
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services, save.Level);
        game.Step(2);
        return game;
    }

    public static UpgradesDelivery Dock => Controll.instance!.upgradesDelivery!;

    public static Drones DroneDock => Tideloop.Automation.Drones.instance!;

    /// <summary>An item as the rope leaves it in the hold: no longer free to take.</summary>
    public static Catchable Item(GameHarness game, Model model)
    {
        var item = game.World.Instantiate(Controll.models!.GetPrefab(model)).GetComponent<Catchable>()!;
        item.available = false;
        return item;
    }

    /// <summary>A can of fish: only the reef's and the deeps' markets buy it, both hidden at the start.</summary>
    public static Catchable Can(GameHarness game) =>
        game.World.Create("can").AddComponent(new Catchable { type = CatchableType.CANNED_FISH, model = Model.CANNED_FISH, price = 9f, available = false });

    /// <summary>The boat parked on open water a few units off the dock's ships point, out of every zone.</summary>
    public static void ParkBoatNearDock(GameHarness game)
    {
        game.Scene.Boat.Transform.Position = Dock.shipsPoint.Position + new Vector3(6f, 0f, 4f);
        game.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, checking the one-holder rule every frame; fails after <paramref name="seconds"/>.</summary>
    public static void RunUntil(GameHarness game, Func<bool> done, float seconds)
    {
        var breaches = new List<string>();
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (done()) return;
            game.Step();
            Tideloop.Bot.Invariants.Check(Controll.instance!, breaches);
            Assert.True(breaches.Count == 0, string.Join("\n", breaches));
        }
        Assert.True(done(), $"not done within {seconds} s");
    }
}
