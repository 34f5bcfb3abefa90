/*
 * Runs the stall's sale loop against the boat's hold: items the stall buys leave the cargo one at
 * a time, and their money arrives later, when the item lands. Tests fill the hold through Item and
 * Canned, park the boat with InsideStall, then step time and compare cargo with
 * Controll.instance.money. The gap between an item leaving and being paid for is why many checks
 * wait after the hold has already changed.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Economy;

public class SellTests
{
    static Catchable Item(GameHarness game, Model model)
    {
        var item = game.World.Instantiate(Controll.models!.GetPrefab(model)).GetComponent<Catchable>()!;
        return item;
    }

    /// <summary>
    /// Built by hand rather than from a prefab, as cargo that this stall refuses.
    /// </summary>
    static Catchable Canned(GameHarness game)
    {
        var item = game.World.Create("can").AddComponent(new Catchable { type = CatchableType.CANNED_FISH, model = Model.CANNED_FISH, price = 9f });
        return item;
    }

    static Vector3 InsideStall(Sell sell) => sell.Transform.Position + new Vector3(0f, 0f, 4f);

    /// <summary>
    /// The canned item sits between two fish, so the stall has to skip it to reach the second one.
    /// It must also sell a fish added after the first round, without the boat leaving.
    /// </summary>
    [Fact]
    public void TheStallTakesOnlyWhatItBuysAndKeepsWatchingTheHold()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        var controller = Controll.instance!;
        var fishPrice = Item(game, Model.BLUE_FISH).price;
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        boat.AddCatchable(Canned(game));
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        boat.Transform.Position = InsideStall(controller.sells[0]);

        game.Seconds(0.06f);
        Assert.Equal(2, boat.cargo.Count);
        game.Seconds(0.1f);
        Assert.Single(boat.cargo);
        Assert.Equal(CatchableType.CANNED_FISH, boat.cargo[0].type);
        // Both fish have left the hold by now, but no money has landed yet.
        game.Seconds(0.5f);
        Assert.Equal(0f, controller.money);
        game.Seconds(0.6f);
        Assert.Equal(2 * fishPrice * controller.moneyMultiplier, controller.money, 3);

        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        game.Seconds(0.1f);
        Assert.Single(boat.cargo);
    }

    /// <summary>
    /// The wait after leaving lets items already in flight pay out. At least one fish must remain,
    /// which also keeps the cargo[0] read below valid.
    /// </summary>
    [Fact]
    public void LeavingMidSaleStopsAfterTheItemInFlight()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        var controller = Controll.instance!;
        for (int i = 0; i < 4; i++) boat.AddCatchable(Item(game, Model.BLUE_FISH));
        boat.Transform.Position = InsideStall(controller.sells[0]);
        game.Seconds(0.12f);
        boat.Transform.Position = new Vector3(0f, 0f, 10f);
        game.Seconds(1.5f);
        int sold = 4 - boat.cargo.Count;
        Assert.InRange(sold, 1, 3);
        Assert.Equal(sold * boat.cargo[0].price, controller.money, 3);
    }

    [Fact]
    public void TheFishPriceUpgradeReachesTheSale()
    {
        // Price level 5 is a money multiplier of 1.6: a fish of price 10 brings 16.
        using var game = GameHarness.From(new SaveBuilder().Open("school-orange", "upgrades").Upgrades("upgrades", 0, 5, 0, 0));
        game.Step(2);
        var boat = game.Scene.Boat;
        // The price is set on this one fish, so the expected sum does not depend on the prefab's
        // price.
        var fish = Item(game, Model.BLUE_FISH);
        fish.price = 10f;
        boat.AddCatchable(fish);
        boat.Transform.Position = InsideStall(Controll.instance!.sells[0]);
        game.Seconds(2f);
        Assert.Empty(boat.cargo);
        Assert.Equal(16f, Controll.instance.money, 3);
    }

    [Fact]
    public void TheStallSellsTheHoldInOrderSoAfterTwoSalesTheThirdIsLeft()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        var items = new[] { Item(game, Model.BLUE_FISH), Item(game, Model.BLUE_FISH), Item(game, Model.BLUE_FISH) };
        foreach (var item in items) boat.AddCatchable(item);
        boat.Transform.Position = InsideStall(Controll.instance!.sells[0]);
        // Single steps stop at the moment one item is left, and the guard turns a stalled sale
        // into a failure instead of an endless loop.
        for (int guard = 0; boat.cargo.Count > 1; guard++)
        {
            Assert.True(guard < 600, "the stall stopped selling");
            game.Step();
        }
        Assert.Same(items[2], Assert.Single(boat.cargo));
    }
}
