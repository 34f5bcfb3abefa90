/*
 * Checks how the bot values and fills the order of a cargo ship standing at the dock. The saves
 * are built with the order, and any goods already aboard the ship, written into them, and Load
 * adds catch to the boat before a check. One test steps an AutoPlayer through a whole delivery;
 * the others run no bot and ask OrderCoins or a FactoryErrand directly. OrderCoins is static and
 * is handed no game, so its answer rests on the game started just before.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Bot.Errands;
using Tideloop.Core;
using Tideloop.Sea;
using static Tideloop.Tests.Sites.ShipmentFixture;

namespace Tideloop.Tests.Bot;

public class ShipmentErrandTests
{
    [Fact]
    public void TheBotSailsTheGoodsOfADockedShipsOrderIntoTheDockAndTakesTheRewardFromItsPopup()
    {
        using var game = Start(Open(null, Docked([(CatchableType.FISH, 6), (CatchableType.CRAB, 4)])));
        var dock = Dock(game);
        var boat = game.Scene.Boat;
        boat.SetStartPosition(new Vector3(-20f, 0f, 150f));
        Load(game, Model.BLUE_FISH, 6);
        Load(game, Model.CRAB, 4);
        // Read after loading and before the bot exists, so the rise checked at the end can only
        // come from what happens during its play.
        float money = Controll.instance!.money;
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        // Stops as soon as the ship moves off, or after 7200 steps; the assert below then reports
        // what was still missing.
        for (int frame = 0; frame < 60 * 120 && !dock.ship.move; frame++) game.Step();
        Assert.True(dock.ship.move, $"has {string.Join(", ", dock.resources.Select(r => $"{r.type} {r.has}/{r.need}"))}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.Empty(dock.resources);
        game.Seconds(2f);
        Assert.True(Controll.instance.money > money);
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "serving a cargo ship" && entry.seconds > 0f);
    }

    /// <summary>
    /// The harvest errands weigh their catch by this: without it a shrimp or a stingray never paid the trip
    /// against fishing, and a ship waited the whole run for the one kind it still missed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemADockedShipStillMissesIsWorthItsShipmentPriceAndOnceEverySiteIsPaidAShareOfTheGoodsAboardTheShip(bool everySiteOpen)
    {
        var save = Open(null, Docked([(CatchableType.SHRIMP, 4), (CatchableType.CRAB, 4)], (Model.CRAB, 2)));
        if (everySiteOpen) save.Open(save.Level.places!.ToArray());
        using var game = Start(save);
        var dock = Dock(game);
        Assert.True(dock.hasShip);
        Assert.Equal(everySiteOpen, PayingErrand.NextZone(out _) is null);
        Assert.Equal(2, dock.catchableResources.Count);
        float pays = 2f * Controll.instance!.shipmentMultiplier;
        float delivered = everySiteOpen ? dock.catchableResources.Sum(item => item.price) * pays : 0f;
        // The worth of the goods aboard is shared among the items still missing, so each one earns
        // more as fewer remain.
        float Each(int missing) => 10f * pays + delivered / missing;

        Assert.Equal(3 * Each(6), ShipmentErrand.OrderCoins(CatchableType.SHRIMP, 3, 10f), 2);
        // The ship lacks 4 shrimp and 2 crabs, 6 items in all. Of six shrimp, four earn the
        // shipment price and two only their plain 10.
        Assert.Equal(4 * Each(6) + 2 * 10f, ShipmentErrand.OrderCoins(CatchableType.SHRIMP, 6, 10f), 2);
        Assert.Equal(50f, ShipmentErrand.OrderCoins(CatchableType.FISH, 5, 10f), 2);

        // A shrimp in the boat's hold counts as found: 5 items are missing, 3 of them shrimp, so
        // the last of four more sells at 10.
        Load(game, Model.SHRIMP, 1);
        Assert.Equal(3 * Each(5) + 10f, ShipmentErrand.OrderCoins(CatchableType.SHRIMP, 4, 10f), 2);
    }

    /// <summary>The fill zone takes every crab aboard: the crab cannery had eaten the crabs a docked ship was waiting for.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CatchADockedShipStillAsksForIsNotTakenToItsCannery(bool shipAsksForCrabs)
    {
        (CatchableType, int)[] order = shipAsksForCrabs ? [(CatchableType.CRAB, 6), (CatchableType.FISH, 4)] : [(CatchableType.FISH, 6), (CatchableType.OYSTER, 4)];
        using var game = Start(Open(null, Docked(order)).Open("factory-crab"));
        Assert.True(Dock(game).hasShip);
        Load(game, Model.CRAB, 6);
        var factories = new FactoryErrand(new Hands(game.World, game.Input, () => { }), game.World.Clock);
        // The equality works both ways: six crabs aboard must give the cannery trip some worth
        // when the ship does not want them.
        Assert.Equal(shipAsksForCrabs, factories.Worth() == Errand.NOT_NOW);
    }

    [Fact]
    public void WithNoShipDockedEveryItemSellsAsItIs()
    {
        using var game = Start(Open());
        Assert.False(Dock(game).hasShip);
        Assert.Equal(40f, ShipmentErrand.OrderCoins(CatchableType.SHRIMP, 4, 10f), 2);
    }
}
