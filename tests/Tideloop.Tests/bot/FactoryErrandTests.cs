/*
 * Follows one load through the factory: a hold full of blue fish goes in, cans come aboard, and
 * money rises. The bot finds each step itself while the loop watches the factory, the hold and the
 * money. Flags record the first two stages, because each may be over by the time the last is
 * reached.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Factories;
using Tideloop.Tests.Sites;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class FactoryErrandTests
{
    [Fact]
    public void TheBotUnloadsCheapFishIntoTheFactoryThenTakesTheCansToTheStallThatBuysThem()
    {
        using var game = FactoryFixture.Start(FactoryFixture.Open(cans: 2));
        var factory = FactoryFixture.FishFactory(game);
        var boat = game.Scene.Boat;
        boat.Transform.Position = new Vector3(26f, 0f, 12f);
        PlannerTests.FillHold(game, Model.BLUE_FISH);
        // Read before the bot is added, so that what it earns shows as a rise.
        float money = Controll.instance!.money;
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        bool unloaded = false, canAboard = false;
        for (int frame = 0; frame < 60 * 120 && !(unloaded && canAboard && Controll.instance.money > money); frame++)
        {
            game.Step();
            // Reserved room counts as well as stock, so unloading is noticed even in frames when
            // the stock reads zero.
            unloaded |= factory.resources[0].has > 0 || factory.reservedCapacity > 0;
            canAboard |= boat.GetResourceCount(CatchableType.CANNED_FISH) > 0;
        }
        Assert.True(unloaded, $"stock {factory.resources[0].has}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.True(canAboard, $"cans in storage {factory.products.Count}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.True(Controll.instance.money > money, $"money {Controll.instance.money}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "working a factory" && entry.seconds > 0f);
    }
}
