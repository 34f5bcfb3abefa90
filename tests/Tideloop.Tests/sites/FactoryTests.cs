/*
 * Tests the fish factory from its saved state through production, loading and unloading to the
 * sites it reveals. Each test starts a harness from a save made by the fixture, moves the boat
 * with SailInto or changes the factory's fields, steps time and then checks stock, cans and
 * labels. With no upgrades a can takes twelve seconds and three fish, and the factory holds nine
 * fish and three cans, so most waiting times and counts follow from these numbers. A can counts as
 * made as soon as it has a reserved slot, before it lands there. Tests that need another balance
 * or input alter a freshly loaded level and pass it along with the save.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Progress;
using Tideloop.Sea;
using Tideloop.Sites.Factories;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Sites.FactoryFixture;

namespace Tideloop.Tests.Sites;

/// <summary>The fish factory in the built-in sea, headless at 60 frames a second: production, the zones, the tracks and the restore.</summary>
public class FactoryTests
{
    static string Stock(Factory factory) => Controll.ui!.factoryResources[factory].text.Text;

    /// <summary>
    /// Single makes the test fail if the stall is missing or listed twice.
    /// </summary>
    static Sell CanneryStall(GameHarness game) => game.Scene.Controller.sells.Single(s => s.SceneObject.Name == "cannery-stall");

    /// <summary>
    /// Adds the cans still on their way, which hold a reserved slot, to those already stored, so a
    /// can counts from the moment it is finished.
    /// </summary>
    static int Made(Factory factory) => factory.products.Count + factory.reservedCapacity;

    /// <summary>
    /// The boost divides the cycle: twelve seconds at 3 take four. The checks at 0.2 seconds before
    /// and after that moment show that the fish stay in stock for the whole cycle and leave only at
    /// its end.
    /// </summary>
    [Theory]
    [InlineData(1f, 12f)]
    [InlineData(3f, 4f)]
    public void ACanTakesTheProductionTimeOverTheBoostAndUsesItsFishOnlyWhenItIsMade(float boost, float seconds)
    {
        using var game = Start(Open(fish: 3));
        var factory = FishFactory(game);
        Controll.instance!.factorySpeedMultiplier = boost;
        // Rounded to one decimal, because the frames stepped while starting have already taken a
        // little off the timer.
        Assert.Equal(12f, factory.time, 1);
        game.Seconds(seconds - 0.2f);
        Assert.Equal(0, Made(factory));
        Assert.Equal(3, factory.resources[0].has);
        Assert.Equal("<sprite=0>3/9", Stock(factory));
        game.Seconds(0.4f);
        Assert.Equal(1, Made(factory));
        Assert.Equal(0, factory.resources[0].has);
        Assert.Equal("<sprite=0>0/9", Stock(factory));
        // Leaves time for the finished can to reach its slot; until then it is only reserved and
        // not in the products list.
        game.Seconds(0.6f);
        Assert.Single(factory.products);
        Assert.Equal(factory.SlotPosition(0), factory.products[0].Transform.Position);
        Assert.Equal("1/3", Controll.ui!.resourcesProgress[factory].progressText.Text);
        // Short of fish, the next cycle does not start and the idle sign shows.
        Assert.True(factory.time <= 0f);
        Assert.True(factory.zzzShown);
    }

    [Fact]
    public void AFactoryWithTwoInputsWaitsForBothAndUsesBothWhenTheProductIsMade()
    {
        var level = LevelLoader.LoadBuiltIn();
        // The level is changed before the save is built from it, and the fixture hands that same
        // level to the game, so the save's entries and the factory's inputs agree.
        level.factories![0].inputs!.Add(new FactoryInputData { type = "CRAB", need = 2 });
        var save = Revealed(level).Open(FISH_FACTORY).Resources(FISH_FACTORY,
            new Settings.ResourceCount(0, 3), new Settings.ResourceCount(1, 1), new Settings.ResourceCount((int)Model.CANNED_FISH, 0));
        using var game = Start(save);
        var factory = FishFactory(game);
        game.Seconds(20f);
        Assert.Equal(0, Made(factory));
        Assert.True(factory.zzzShown);
        // One line for each input. Its maximum is what a full storage needs: three cans at 3 fish
        // are 9, and three cans at 2 crabs are 6.
        Assert.Equal("<sprite=0>3/9\n<sprite=1>1/6", Stock(factory));

        factory.resources[1].has = 2;
        game.Seconds(1f);
        Assert.True(factory.time > 0f);
        // The cycle is running, yet the crabs are still there: a start only checks the stock and
        // takes nothing.
        Assert.Equal(2, factory.resources[1].has);
        game.Seconds(11.5f);
        Assert.Equal(1, Made(factory));
        Assert.Equal(0, factory.resources[0].has);
        Assert.Equal(0, factory.resources[1].has);
    }

    /// <summary>At 10 s a can, a level that takes a second off shortens the can under way by a second; one that takes more than is left finishes it at once.</summary>
    [Theory]
    [InlineData(6f, 1, 3f, 0)]
    [InlineData(9.6f, 1, 0f, 1)]
    [InlineData(8f, 3, 0f, 1)]
    public void ASpeedLevelBoughtMidCycleShortensTheCanUnderWay(float after, int step, float left, int madeAtOnce)
    {
        var level = LevelLoader.LoadBuiltIn();
        level.factories![0].balance!.timePerOneStart = 10;
        level.factories[0].balance!.timePerOneStep = step;
        // Keeps the end three steps below the start, so the track has three levels whatever the
        // step; with a step of 3 it runs from 10 to 1.
        level.factories[0].balance!.timePerOneEnd = 10 - 3 * step;
        using var game = Start(Open(fish: 3, level: level).Money(100_000f));
        var factory = FishFactory(game);
        game.Seconds(after);
        Assert.Equal(0, Made(factory));
        Controll.instance!.ClickUpgrade(factory.upgrades[FactoryTracks.SPEED]);
        Assert.Equal(10f - step, factory.timePerOne);
        Assert.Equal(madeAtOnce, Made(factory));
        // After 6 of 10 seconds 4 are left, and one second less leaves 3. In the other cases the
        // cut is larger than the rest, 0.4 or 2 seconds, so the can is done within the click
        // itself.
        if (madeAtOnce == 0) Assert.Equal(left, factory.time, 1);
        else
        {
            // Finished, not restarted: the stock is used and the next frame finds it short.
            Assert.Equal(0, factory.resources[0].has);
            game.Step();
            Assert.True(factory.time <= 0f);
            Assert.Equal(1, Made(factory));
        }
    }

    /// <summary>
    /// Storage is full from the start, so thirty seconds, more than two cycles, must neither make a
    /// can nor use a fish. Once the boat takes one can, exactly one new can has to fill the gap.
    /// </summary>
    [Fact]
    public void AFullStorageStopsProductionAndTheNextCanTakesTheSlotTheBoatEmptied()
    {
        using var game = Start(Open(fish: 9, cans: 3));
        var factory = FishFactory(game);
        Assert.Equal([0, 1, 2], factory.products.Select(p => SlotOf(factory, p)));
        game.Seconds(30f);
        Assert.Equal(3, Made(factory));
        Assert.Equal(9, factory.resources[0].has);
        Assert.True(factory.zzzShown);
        Assert.True(factory.zzz.ActiveSelf);

        var boat = game.Scene.Boat;
        // With room for one item the boat can take only the first can and leaves the other two.
        boat.SetMaxCapacity(1);
        var first = factory.products[0];
        SailInto(game, factory.take.Transform.Position);
        game.Seconds(0.5f);
        Assert.Contains(first, boat.cargo);
        Assert.Equal(2, factory.products.Count);
        // Takes the boat out of the zone, so that the next can stays in the storage.
        SailInto(game, Vector3.Zero);

        // Together with the half second in the zone this covers one cycle and the can's way to its
        // slot, but not a second cycle.
        game.Seconds(12.7f);
        Assert.Equal(3, factory.products.Count);
        // The list is still in slot order after the refill, with no gap and no slot used twice.
        Assert.Equal([0, 1, 2], factory.products.Select(p => SlotOf(factory, p)));
        Assert.Equal(6, factory.resources[0].has);
    }

    /// <summary>
    /// Finds a can's slot by comparing positions, so it checks where the can really is and not
    /// where the list puts it. A can in no slot, such as one still moving, gives -1. Forty slots
    /// are more than the twelve cans a fully upgraded factory stores.
    /// </summary>
    static int SlotOf(Factory factory, Catchable product)
    {
        for (int slot = 0; slot < 40; slot++)
            if (Vector3.Distance(factory.SlotPosition(slot), product.Transform.Position) < 0.01f) return slot;
        return -1;
    }

    /// <summary>
    /// A layer holds 2 × 3 = 6 slots. Slot 13 is therefore in layer 2 with 1 left over, which is
    /// the second place of the first row: x 1, y 2, z 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(1, 1f, 0f, 0f)]
    [InlineData(3, 1f, 0f, 1f)]
    [InlineData(4, 0f, 0f, 2f)]
    [InlineData(6, 0f, 1f, 0f)]
    [InlineData(13, 1f, 2f, 0f)]
    public void StorageSlotsFillAlongXThenZThenUpInLayers(int n, float x, float y, float z)
    {
        // Two slots a row, three rows a layer.
        Assert.Equal(new Vector3(x, y, z), Factory.StorageOffset(n, 2, 3, Vector3.One));
    }

    [Fact]
    public void TheBoatUnloadsEveryFishTheStockHasRoomForOneEveryTenthAndKeepsTheRest()
    {
        using var game = Start(Open());
        var factory = FishFactory(game);
        var boat = game.Scene.Boat;
        boat.SetMaxCapacity(20);
        Load(game, 11);
        // The red fish is loaded last and must not stop the blue ones loaded before it, unlike a
        // red fish on top of a carrier's load.
        Load(game, 1, Model.RED_FISH);
        var taken = new List<int>();
        SailInto(game, factory.fill.Transform.Position);
        for (int frame = 0; frame < 120; frame++)
        {
            int before = factory.resources[0].has;
            game.Step();
            if (factory.resources[0].has > before) taken.Add(frame);
        }
        // The empty stock has room for nine of the eleven fish, so two stay aboard along with the
        // red one, which the factory does not use.
        Assert.Equal(9, taken.Count);
        // 0.1 s at 60 frames a second is six frames.
        Assert.Equal(6, taken[1] - taken[0]);
        Assert.Equal(2, boat.GetResourceCount(CatchableType.FISH));
        Assert.Equal(1, boat.GetResourceCount(CatchableType.RED_FISH));
        Assert.Equal("<sprite=0>9/9", Stock(factory));
        Assert.True(factory.productionShown);
        Assert.True(factory.productionLabel!.SceneObject.ActiveSelf);

        SailInto(game, Vector3.Zero);
        game.Seconds(0.5f);
        Assert.False(factory.productionShown);
        Assert.False(factory.productionLabel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A boat may wait in a zone for a long time, so a routine that allocates while it has nothing
    /// to do would create garbage in every frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoatWaitingInAZoneWithNothingToHandOverMakesNothingAFrame(bool fill)
    {
        using var game = Start(Open(fish: 9, cans: 2));
        var factory = FishFactory(game);
        var boat = game.Scene.Boat;
        // Fish the full stock has no room for, or a hold with no room for a can.
        if (fill) Load(game, 3);
        else boat.SetMaxCapacity(0);
        SailInto(game, (fill ? factory.fill : factory.take).Transform.Position);
        // Lets the boat's arrival settle first, so that whatever entering the zone allocates is
        // not measured.
        game.Seconds(1f);
        Assert.True(fill ? factory.hasBoatFill : factory.hasBoatTake);

        // Counts what this thread has allocated so far; a collection in between does not lower the
        // number. The first can needs twelve seconds, so no production falls into the two seconds
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Seconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(fill ? 3 : 0, boat.GetResourceCount(CatchableType.FISH));
    }

    [Fact]
    public void TheSaveListsTheStockThenTheCansAndCountsACanOnItsWayToItsSlot()
    {
        using var game = Start(Open(fish: 4, cans: 2));
        var factory = FishFactory(game);
        Assert.Equal([(0, 4), ((int)Model.CANNED_FISH, 2)], factory.GetResourceList().Select(r => (r.id, r.count)));
        // Just past the end of the first cycle, while the new can is still moving. Without it the
        // save would lose a can whose three fish are already gone.
        game.Seconds(12.1f);
        Assert.Equal(1, factory.reservedCapacity);
        Assert.Equal([(0, 1), ((int)Model.CANNED_FISH, 3)], factory.GetResourceList().Select(r => (r.id, r.count)));
    }

    /// <summary>
    /// Nine capacity levels raise the storage from 3 to 12 cans, and the fish limit with it to 12 ×
    /// 3 = 36. Negative counts become zero and huge ones stop at those limits, and restoring cans
    /// costs no fish: 3 fish and 5 cans come back as just that.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 5)]
    [InlineData(-4, -1, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 36, 12)]
    public void ARestoreKeepsTheStockAndTheCansWithinWhatAFullFactoryHoldsAndUsesNoStock(int fish, int cans, int expectedFish, int expectedCans)
    {
        using var game = Start(Open(fish: fish, cans: cans, capacity: 9));
        var factory = FishFactory(game);
        Assert.Equal(expectedFish, factory.resources[0].has);
        Assert.Equal(expectedCans, factory.products.Count);
        Assert.Equal(Enumerable.Range(0, expectedCans), factory.products.Select(p => SlotOf(factory, p)));
        // Counts cans in the whole world, so one created beyond the limit and left outside the
        // list would show.
        Assert.Equal(expectedCans, game.World.FindAll<Canned>().Count);
    }

    [Fact]
    public void CansInTheHoldSellAtTheCanneryStallWhichTheFishFactoryReveals()
    {
        using var game = Start(Open());
        var stall = CanneryStall(game);
        Assert.True(stall.SceneObject.ActiveSelf);
        Assert.Contains(CatchableType.CANNED_FISH, stall.unlockedTypes);
        float money = game.Scene.Controller.money;
        Load(game, 2, Model.CANNED_FISH);
        SailInto(game, stall.Transform.Position + stall.Transform.Forward * 4f);
        game.Seconds(3f);
        Assert.Equal(0, game.Scene.Boat.GetResourceCount(CatchableType.CANNED_FISH));
        float canPrice = LevelLoader.LoadBuiltIn().items!.Single(item => item.model == nameof(Model.CANNED_FISH)).price;
        // Each can pays its item price from the level times the current money multiplier; the
        // comparison is to one decimal.
        Assert.Equal(money + 2 * canPrice * game.Scene.Controller.moneyMultiplier, game.Scene.Controller.money, 1);
    }

    [Theory]
    [InlineData(false, GameProgress.REQUIRED_FISH_FACTORY)]
    [InlineData(true, GameProgress.REQUIRED_CRAB)]
    public void TheFishFactoryRevealsItsSitesUnlessTheyWaitForTheFirstCrabTrap(bool unlockFlow, string gateText)
    {
        var level = LevelLoader.LoadBuiltIn();
        level.unlockAfterFishFactory!.Add("gate-reef");
        // The flag is the world's: each world's end clears it.
        AB.unlockFlow = unlockFlow;
        using (var locked = Start(Revealed(level)))
        {
            Assert.Equal(gateText, locked.World.Find("gate-reef")!.GetComponent<Gate>()!.customText);
            Assert.False(CanneryStall(locked).SceneObject.ActiveSelf);
        }
        AB.unlockFlow = unlockFlow;
        using var game = Start(Open(level: level));
        Assert.Equal(!unlockFlow, CanneryStall(game).SceneObject.ActiveSelf);
        // A revealed gate shows as no longer being found in the world.
        Assert.Equal(!unlockFlow, game.World.Find("gate-reef") is null);
    }

    /// <summary>
    /// The factory itself stays locked here, so the open crab trap alone decides: it reveals the
    /// stall in the variant and does nothing for it otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void InTheUnlockFlowVariantTheFirstCrabTrapRevealsTheFishFactorysSites(bool unlockFlow, bool shown)
    {
        AB.unlockFlow = unlockFlow;
        using var game = Start(Revealed().Open("crab-1"));
        Assert.Equal(shown, CanneryStall(game).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFishFactoryBoughtInPlayAddsNoHookAndLeadsThePlayerToItsUpgradeMenu()
    {
        using var game = Start(Revealed().Money(1000f));
        var factory = FishFactory(game);
        Assert.True(factory.SceneObject.ActiveInHierarchy);
        Assert.False(Factory.isUnlocked);
        SailInto(game, factory.decrementor!.Transform.Position);
        // Paying takes time, so this steps until the factory is enabled and gives up after ten
        // seconds.
        for (int i = 0; i < 600 && !factory.Enabled; i++) game.Step();
        Assert.True(Factory.isUnlocked);
        Assert.Equal(3, Controll.instance!.hooks);
        Assert.Contains(CatchableType.CANNED_FISH, Controll.instance.unlockedCatchablesSet);
        SailInto(game, Vector3.Zero);

        // This query runs anew each time it is used, so every check below sees the events logged
        // up to that moment.
        var events = game.Services.Analytics.Events.OfType<DesignEvent>();
        game.Seconds(1.2f);
        Assert.Contains(events, e => e.Name == "bought_factory-fish");
        Assert.DoesNotContain(events, e => e.Name == "start_tutorial_factory_upgrade");
        game.Seconds(6f);
        Assert.Contains(events, e => e.Name == "start_tutorial_factory_upgrade");
        var hand = game.Scene.Controller.gameProgress!.factoryTutorialHand;
        Assert.NotNull(hand);
        var badge = Controll.ui!.resourcesProgress[factory].GetComponent<Tideloop.Platform.Ui.RectTransform>()!.ScreenPosition;
        Assert.True(Vector2.Distance(hand.ScreenPosition, badge) < 400f);
        // Waiting does not finish the tutorial; only the click on the badge does.
        game.Seconds(2f);
        Assert.DoesNotContain(events, e => e.Name == "complete_tutorial_factory_upgrade");

        game.Input.Click(badge);
        game.Seconds(0.5f);
        Assert.True(Controll.ui.universalUpgradesMenu.SceneObject.ActiveSelf);
        Assert.Contains(events, e => e.Name == "complete_tutorial_factory_upgrade");
        Assert.Contains(events, e => e.Name == "show_upgrades_factory-fish");
        Assert.Null(game.Scene.Controller.gameProgress.factoryTutorialHand);
        // The camera has to be released at the end, or it would stay on the factory instead of the
        // player's view.
        Assert.False(Controll.camera!.focusOnPoint);
    }
}
