/*
 * Lets the AutoPlayer bot play a real game and checks that it reaches a goal within a limited
 * time. The bot is added as a component that gets the harness's input, the same simulated input
 * the other tests use, and then acts while the game steps. Apart from the new game, the tests
 * start from a SaveBuilder state and place the boat before adding the bot, so its first decision
 * already starts from that situation. The outcome is read from the game's state, and in several
 * tests the bot's log must also show time spent on the expected errand.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class AutoPlayerTests
{
    [Fact]
    public void ANewGameReachesItsFirstHooksAndUpgradesThroughTheInputAlone()
    {
        using var game = new GameHarness(newGame: true);
        // The input is set on the instance before it joins the world, so the bot has it from its
        // first step. The returned component is kept for its log and current errand.
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        // The second hook's reveal tours two sites, the yellow school and the first crab trap, and the bot waits it out.
        game.Seconds(8f * 60f);
        var c = Controll.instance!;
        Assert.True(c.gameProgress!.tutorialPassed, "the first sale passes the tutorial");
        Assert.True(c.hooks >= 3, $"hooks {c.hooks}, money {c.money}, errand {bot.errand?.Name}, cargo {game.Scene.Boat.cargo.Count}");
        Assert.True(c.upgradeStation!.upgrades[BoatTracks.CAPACITY].current >= 1, "a cargo level was bought through the station's menu");
        // Money and levels alone would not show how they came about; the log must name the errand
        // with time spent on it.
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "upgrading" && entry.seconds > 0f);
    }

    [Fact]
    public void AFullHoldIsSoldAtTheNearestStallThatBuysIt()
    {
        // Seven schools open: the reef's gate is gone and its market stands on the west shore.
        using var game = GameHarness.From(new SaveBuilder().Open("school-orange", "school-green", "school-yellow", "upgrades", "school-white", "school-cyan", "school-black", "school-pink"));
        game.Step(2);
        var boat = game.Scene.Boat;
        boat.Transform.Position = new Vector3(-20f, 0f, 75f);
        // The hold is filled before the bot exists, so selling is open to it from the start.
        PlannerTests.FillHold(game, Model.PINK_STRIPE_FISH);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        // Starts at the largest float so that the first step replaces it; afterwards it holds the
        // lowest Z reached.
        float southmost = float.MaxValue;
        // Ends with the sale or after 3600 steps, so a bot that gets stuck fails the assertion
        // below instead of hanging the test.
        for (int frame = 0; frame < 60 * 60 && boat.HasCargo(); frame++)
        {
            game.Step();
            southmost = MathF.Min(southmost, boat.Transform.Position.Z);
        }
        Assert.False(boat.HasCargo(), $"cargo {boat.cargo.Count}, errand {bot.errand?.Name}");
        // The boat starts at z = 75, so it may go less than 15 units south. A trip to a farther
        // stall would empty the hold too, and only this check tells the two apart.
        Assert.True(southmost > 60f, $"the boat stayed at the reef to sell, yet sailed as far south as {southmost}");
    }

    [Fact]
    public void AnOpenShrimpFieldIsHarvestedWithTheCatchingCircle()
    {
        var save = new SaveBuilder().Open("school-orange", "school-green", "school-yellow", "upgrades", "school-white", "school-cyan", "school-black", "school-pink", "shrimp-1")
            .Resources("shrimp-1", new Settings.ResourceCount((int)Model.SHRIMP, 4));
        using var game = GameHarness.From(save);
        game.Step(2);
        var boat = game.Scene.Boat;
        // Beside the full field, far from the open schools: the shrimps pay the most a second.
        boat.Transform.Position = new Vector3(28f, 0f, 110f);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        // Stops at the second shrimp of the four saved in the field, so the test does not depend
        // on clearing it.
        for (int frame = 0; frame < 60 * 90 && boat.GetResourceCount(CatchableType.SHRIMP) < 2; frame++) game.Step();
        Assert.True(boat.GetResourceCount(CatchableType.SHRIMP) >= 2, $"shrimps aboard {boat.GetResourceCount(CatchableType.SHRIMP)}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "shrimping" && entry.seconds > 0f);
    }

    [Fact]
    public void ADriftCrateNearTheBoatIsSmashed()
    {
        using var game = GameHarness.From(new SaveBuilder().Open("school-orange", "school-green", "school-yellow"));
        game.Step(2);
        // Single throws unless exactly one spawn has this name, so a renamed spot fails here and
        // not as a bot that never arrives.
        var spot = game.World.FindAll<Tideloop.Ads.CratesSpawn>().Single(s => s.SceneObject.Name == "crates-bay");
        var boat = game.Scene.Boat;
        // About 5.7 units from the crate on the diagonal, so the bot has to sail there itself.
        boat.Transform.Position = spot.Transform.Position + new Vector3(4f, 0f, -4f);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        for (int frame = 0; frame < 60 * 30 && !spot.unlocked; frame++) game.Step();
        Assert.True(spot.unlocked, $"errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "smashing a crate" && entry.seconds > 0f);
    }

    [Fact]
    public void ABoatAtItsCapsBuysTheNextShipThroughTheShopsButtons()
    {
        // Every site open, so no zone asks for the money first, and every track of the station at the starting boat's cap.
        var save = new SaveBuilder();
        using var game = GameHarness.From(save.Open(save.Level.places!.ToArray()).Upgrades("upgrades", 10, 5, 10, 5).Money(2600f));
        // The steps let the loaded game settle before the boat is moved and the bot added.
        game.Step(2);
        game.Scene.Boat.Transform.Position = new Vector3(-4f, 0f, 72f);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        var c = Controll.instance!;
        for (int frame = 0; frame < 60 * 60 && c.boatSkin == 0; frame++) game.Step();
        // Exactly 1 is expected: the bot must buy the next ship in line, not a later one.
        Assert.True(c.boatSkin == 1, $"skin {c.boatSkin}, money {c.money}, errand {bot.errand?.Name}, boat at {game.Scene.Boat.Transform.Position}");
        Assert.True(c.shipsShop!.skins[1].isBought);
        // The new ship raises the caps of the four tracks from the saved 10, 5, 10, 5, in the same
        // order, which gives the bot upgrades to buy again.
        Assert.Equal([20, 10, 15, 8], c.upgradeStation!.upgrades.Select(up => up.intermediateMax));
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "buying a ship" && entry.seconds > 0f);
    }
}
