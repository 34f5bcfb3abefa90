/*
 * Plays the dock through a whole running game, since the ship, the boat's hold, the popup and the
 * save only meet there. A typical test starts from a record with the dock open, waits for the ship
 * with ShipIn, loads goods into the hold, sails in and reads the dock's state. Complete goes on to
 * a filled order, from which the reward tests begin. The static Controll.instance and Controll.ui
 * are read afresh after a reload, as are the dock and its ship, because a reload builds a new
 * game.
 */
using Tideloop.Ads;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Sites.Shipments;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Sites.ShipmentFixture;

namespace Tideloop.Tests.Sites;

/// <summary>The first shipment dock of the built-in sea, headless at 60 frames a second: the ship's cycle, the hand-over, the reward and the saved order.</summary>
public class ShipmentTests
{
    static string Panel() => Controll.ui!.shipmentResources.text.Text;

    /// <summary>
    /// The ship leaves when 18 seconds remain, 12 seconds after the start. The waits straddle that
    /// moment: after 11.8 seconds about 18.2 remain and nothing has moved, and 0.4 seconds later
    /// about 17.8 remain and the ship is under way.
    /// </summary>
    [Fact]
    public void TheFirstShipSetsOffEighteenSecondsBeforeTheThirtySecondCountdownEndsAndAsksForTwoToFourKinds()
    {
        using var game = Start(Open());
        var dock = Dock(game);
        Assert.Equal(Shipment.SHIPMENT_FIRST_INTERVAL, dock.time, 0.1f);
        Assert.True(dock.nextShipTimeText.SceneObject.ActiveSelf);
        // Start has already run two frames, so slightly under 30 seconds remain and the text,
        // which drops fractions, shows 29.
        Assert.Equal("Next ship:\n00:29", dock.nextShipTimeText.Text);
        game.Seconds(11.8f);
        Assert.False(dock.shipGoesToShipment);
        Assert.False(dock.ship.SceneObject.ActiveSelf);
        game.Seconds(0.4f);
        Assert.True(dock.shipGoesToShipment);
        Assert.True(dock.ship.SceneObject.ActiveSelf);
        UntilDocked(game);
        Assert.False(dock.shipGoesToShipment);
        Assert.False(dock.nextShipTimeText.SceneObject.ActiveSelf);
        Assert.InRange(dock.resources.Count, 1, ShipmentOrder.MOST_KINDS);
        Assert.All(dock.resources, r => Assert.Contains(r.type, Controll.instance!.unlockedCatchablesSet));
        Assert.True(Controll.ui!.shipmentResources.SceneObject.ActiveSelf);
        Assert.True(Controll.ui.shipButton.SceneObject.ActiveSelf);
        // One line for each kind in the order of dock.resources; the kind's number picks the
        // sprite, and nothing is delivered yet.
        Assert.Equal(string.Join("\n", dock.resources.Select(r => $"<sprite={(int)r.type}>0/{r.need}")), Panel());
        Assert.Equal(FactoryResourcesBack(dock.resources.Count), Controll.ui.shipmentResources.back.SizeDelta.Y);
    }

    /// <summary>
    /// The panel's back grows by 40 a line but never falls below 290: two lines would need only
    /// 200, and even four need 280.
    /// </summary>
    static float FactoryResourcesBack(int lines) => Math.Max(120f + 40f * lines, 290f);

    /// <summary>Only fish and crabs are unlocked with these sites, so every ship asks for both.</summary>
    static void ShipIn(GameHarness game)
    {
        // Goes just past the 12 second mark at which the ship sets off, then steps until it has
        // docked. This counts from a fresh start, where the first countdown runs.
        game.Seconds(12.5f);
        UntilDocked(game);
    }

    /// <summary>
    /// The load covers three cases at once: two fish too many, one crab too few and seaweed that
    /// was not asked for. The missing crab keeps the order open, so the ship is still there when
    /// the hold is checked.
    /// </summary>
    [Fact]
    public void SailingIntoTheDockMovesOnlyWhatTheShipStillNeedsAndKeepsTheRestAboard()
    {
        using var game = Start(Open());
        var dock = Dock(game);
        ShipIn(game);
        var fish = dock.resources.Single(r => r.type == CatchableType.FISH);
        var crabs = dock.resources.Single(r => r.type == CatchableType.CRAB);
        Load(game, Model.BLUE_FISH, fish.need + 2);
        Load(game, Model.CRAB, crabs.need - 1);
        Load(game, Model.SEAWEED, 3);
        SailIn(game);
        // Allows 0.2 seconds an item and one to spare; needs of 8 and 5 would give 3.6 seconds.
        game.Seconds(0.2f * (fish.need + crabs.need) + 1f);
        Assert.Equal(fish.need, fish.has);
        Assert.Equal(crabs.need - 1, crabs.has);
        Assert.True(dock.hasShip);
        Assert.Equal(2, game.Scene.Boat.resources[(int)CatchableType.FISH]);
        Assert.Equal(3, game.Scene.Boat.resources[(int)CatchableType.SEAWEED]);
        Assert.Equal(fish.need + crabs.need - 1, dock.catchableResources.Count);
        // Delivered items live on as objects in the dock's list but are no longer available.
        Assert.All(dock.catchableResources, item => Assert.False(item.available));
        Assert.True(dock.ship.containers[0].ActiveSelf);
        var breaches = new List<string>();
        Invariants.Check(Controll.instance!, breaches);
        Assert.Empty(breaches);

        // A crab caught while the boat waits goes aboard on the next pass and completes the order; the rest stays.
        Load(game, Model.CRAB, 2);
        // The boat has not left the zone, so no new arrival is needed. One of the two crabs fills
        // the last place and the other stays in the hold.
        game.Seconds(1f);
        // A filled order clears hasShip although the reward is still unpaid, so IsComplete is what
        // tells this state from a dock without a ship.
        Assert.False(dock.hasShip);
        Assert.True(dock.IsComplete);
        Assert.Equal(1, game.Scene.Boat.resources[(int)CatchableType.CRAB]);
        Assert.True(Controll.ui!.shipmentRewards.IsShown);
    }

    /// <summary>
    /// Seaweed aboard gives the dock something to look through on each pass, yet nothing to take.
    /// </summary>
    [Fact]
    public void ABoatWaitingAtTheDockWithNothingTheShipAsksForMakesNothingAFrame()
    {
        using var game = Start(Open());
        var dock = Dock(game);
        ShipIn(game);
        Load(game, Model.SEAWEED, 3);
        SailIn(game);
        // This second lets the arrival and any first-time allocations pass before the measurement
        // starts.
        game.Seconds(1f);
        Assert.True(dock.hasShip);

        // The counter covers the current thread only, which is enough because the game is stepped
        // on the test's own thread. The 120 frames measured must add not a single byte.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Seconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, game.Scene.Boat.resources[(int)CatchableType.SEAWEED]);
    }

    /// <summary>
    /// Fills the order, then sails out so that nothing more is handed over. It expects a docked
    /// ship that asks for fish and crabs only, since any other kind would be loaded as crabs.
    /// </summary>
    static void Complete(GameHarness game)
    {
        var dock = Dock(game);
        // Loads the full need even where part is already delivered; the surplus simply stays in
        // the hold.
        foreach (var r in dock.resources) Load(game, r.type == CatchableType.FISH ? Model.BLUE_FISH : Model.CRAB, r.need);
        SailIn(game);
        // Gives up after 1200 frames, 20 seconds of game time, so a stuck hand-over fails the
        // assertion instead of looping for ever.
        for (int i = 0; i < 1200 && !dock.IsComplete; i++) game.Step();
        Assert.True(dock.IsComplete);
        SailOut(game);
        game.Step(40);
    }

    /// <summary>
    /// Goods worth 100 after the money multiplier would make collectSum 150 and rewardSum 300;
    /// times counts in units of collectSum, so the plain button pays 1 and the video 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void ACompleteOrderPaysOneAndAHalfTimesTheGoodsValueOrTwiceThatForAVideoThenTheShipLeavesForTheNextCountdown(bool video, float times)
    {
        using var game = Start(Open());
        var dock = Dock(game);
        ShipIn(game);
        Complete(game);
        var c = Controll.instance!;
        float value = dock.catchableResources.Sum(item => item.price) * c.moneyMultiplier;
        Assert.Equal(1.5f * value, dock.collectSum, 0.01f);
        Assert.Equal(2f * dock.collectSum, dock.rewardSum, 0.01f);
        var popup = Controll.ui!.shipmentRewards;
        Assert.Equal(Utils.ToKMB(dock.collectSum) + "<sprite=0>", popup.collectText.Text);
        Assert.Equal(Utils.ToKMB(dock.rewardSum) + "<sprite=0>", popup.collectRewardText.Text);
        float before = c.money;
        // A copy, because paying empties the dock's own list and the items must still be reachable
        // to see that they were destroyed.
        var goods = dock.catchableResources.ToList();

        Tap(game, video ? popup.collectRewardButton : popup.collectButton);
        Assert.True(dock.paid);
        // The list to be saved is empty as soon as the reward is taken, before the coins land, so
        // a save in between cannot bring the order back.
        Assert.Empty(dock.GetResourceList());
        game.Seconds(1.2f);
        Assert.False(Controll.ui.shipmentResources.SceneObject.ActiveSelf);
        Assert.Empty(dock.catchableResources);
        Assert.All(goods, item => Assert.True(item.SceneObject.IsDestroyed));
        Assert.Equal(Shipment.SHIPMENT_INTERVAL, dock.time, 1f);
        Assert.True(dock.ship.move);
        // The money is compared only now because it arrives with the flying coins, not on the
        // press.
        game.Seconds(1.5f);
        Assert.Equal(before + times * dock.collectSum, c.money, 0.5f);
        Assert.Contains("dispatch_shipment_ship", ((AnalyticsLog)game.Services.Analytics).Events.OfType<DesignEvent>().Select(e => e.Name));

        // About 28.5 seconds remain after this wait, so the ship must still be hidden. The next
        // wait of 13 seconds leaves about 15.5, below the 18 at which it sets off.
        game.Seconds(Shipment.SHIPMENT_INTERVAL - Shipment.SHIPMENT_FIRST_INTERVAL);
        Assert.False(dock.ship.SceneObject.ActiveSelf);
        game.Seconds(Shipment.SHIPMENT_FIRST_INTERVAL - 18f + 1f);
        Assert.True(dock.shipGoesToShipment);
    }

    [Fact]
    public void ASaveWhileDockedBringsTheShipBackWithItsOrderAndGoodsAndACompleteOneBringsBackItsReward()
    {
        // No using here, since the variable is assigned again: Reload disposes the game it is
        // given, and the finally block disposes the last one.
        var game = Start(Open());
        try
        {
            var dock = Dock(game);
            ShipIn(game);
            // Copied as plain values, to be compared with the order of another dock object after
            // the reload.
            var order = dock.resources.Select(r => (r.type, r.need)).ToList();
            var fish = dock.resources.Single(r => r.type == CatchableType.FISH);
            // One gold fish among the blue ones shows that the save keeps the model of the goods
            // and not just their kind.
            Load(game, Model.GOLD_FISH, 1);
            Load(game, Model.BLUE_FISH, fish.need - 1);
            SailIn(game);
            game.Seconds(0.2f * fish.need + 0.5f);
            SailOut(game);
            game.Step(10);
            Assert.Equal(fish.need, fish.has);

            game = Reload(game);
            dock = Dock(game);
            Assert.True(dock.hasShip);
            Assert.Equal(order, dock.resources.Select(r => (r.type, r.need)));
            Assert.Equal(fish.need, dock.resources.Single(r => r.type == CatchableType.FISH).has);
            Assert.Equal(1, dock.catchableResources.Count(item => item.model == Model.GOLD_FISH));
            // The goods come back as hidden objects, which keeps their models and prices for the
            // reward without showing them or letting them be caught.
            Assert.All(dock.catchableResources, item => Assert.False(item.SceneObject.ActiveSelf || item.available));
            // The ship must stand at the last point of its route straight away, without sailing in
            // again.
            Assert.Equal(dock.pathTo[^1].X, dock.ship.Transform.Position.X, 0.01f);
            Assert.Equal(dock.pathTo[^1].Z, dock.ship.Transform.Position.Z, 0.01f);
            Assert.True(dock.time <= 0f);
            Assert.True(Controll.ui!.shipButton.SceneObject.ActiveSelf);
            // Longer than the whole first countdown, so a second ship would have set off by now if
            // the docked one did not hold it back.
            game.Seconds(40f);
            Assert.False(dock.shipGoesToShipment);

            // The fish are already delivered, so only the crabs are still taken. The second reload
            // then starts from a filled but unpaid order.
            Complete(game);
            float sum = dock.collectSum;
            game = Reload(game);
            dock = Dock(game);
            game.Step(30);
            Assert.True(dock.IsComplete);
            Assert.False(dock.hasShip);
            Assert.Equal(sum, dock.collectSum, 0.01f);
            Assert.True(Controll.ui!.shipmentRewards.IsShown);
        }
        finally { game.Dispose(); }
    }

    [Fact]
    public void ASaveWhileTheRewardIsPaidOutHoldsNoOrderSoTheNextStartNeitherOffersNorPaysItAgain()
    {
        var game = Start(Open());
        try
        {
            var dock = Dock(game);
            ShipIn(game);
            Complete(game);
            float sum = dock.collectSum;
            float before = Controll.instance!.money;
            Tap(game, Controll.ui!.shipmentRewards.collectButton);
            // Half a second is short enough that the save falls while the reward is still being
            // paid out.
            game.Seconds(0.5f);

            game = Reload(game);
            dock = Dock(game);
            game.Step(30);
            // The dock starts over as if no ship had come: no order, no goods, no popup and the
            // first countdown.
            Assert.Empty(dock.resources);
            Assert.Empty(dock.catchableResources);
            Assert.False(Controll.ui!.shipmentRewards.IsShown);
            Assert.Equal(Shipment.SHIPMENT_FIRST_INTERVAL, dock.time, 1f);
            // The coins still flying at the save were counted in it: the reward is paid exactly once.
            Assert.Equal(before + sum, Controll.instance!.money, 1);
        }
        finally { game.Dispose(); }
    }

    [Fact]
    public void TheRewardPaysOnceHoweverOftenItsButtonsArePressedWhileThePopupHidesAndTheCoinsFly()
    {
        using var game = Start(Open());
        var dock = Dock(game);
        ShipIn(game);
        Complete(game);
        var popup = Controll.ui!.shipmentRewards;
        float before = Controll.instance!.money;
        // The presses go straight to OnClick, so three of them land with no frame between. The
        // first is the plain button, which is why the total may grow by collectSum once and not by
        // the doubled sum.
        popup.collectButton.OnClick.Invoke();
        popup.collectRewardButton.OnClick.Invoke();
        popup.collectButton.OnClick.Invoke();
        game.Step(5);
        popup.collectRewardButton.OnClick.Invoke();
        // Calls the dock's own handler too, so the guard against a second payment cannot rest on
        // the buttons alone.
        dock.CollectClicked();
        game.Seconds(3f);
        Assert.Equal(before + dock.collectSum, Controll.instance.money, 0.5f);
        Assert.False(popup.collectButton.Interactable);
        Assert.False(popup.collectRewardButton.Interactable);
    }

    [Fact]
    public void AShipWhoseTripInTookUnderEighteenSecondsIsNotSentAgainBeforeItsCountdownEnds()
    {
        using var game = Start(Open());
        var dock = Dock(game);
        game.Seconds(12.5f);
        // The ship left about half a second before this reading, so the measured trip is that much
        // too short. The limit below is therefore 17 and not 18.
        float sentAt = game.World.Clock.Time;
        UntilDocked(game);
        Assert.True(game.World.Clock.Time - sentAt < 17f, "the built-in route must be shorter than the lead time for this test");
        var fish = dock.resources.Single(r => r.type == CatchableType.FISH);
        Load(game, Model.BLUE_FISH, 2);
        SailIn(game);
        game.Seconds(1f);
        SailOut(game);
        // A trip shorter than 18 seconds ends with time left on the countdown: after a 10 second
        // trip, 8 remain. These 30 seconds run well past its end, where a ship sent again would
        // lose its place and its containers.
        game.Seconds(30f);
        Assert.True(dock.hasShip);
        Assert.False(dock.ship.move);
        Assert.Equal(2, fish.has);
        Assert.True(dock.ship.containers[0].ActiveSelf);
        Assert.Equal(2, dock.ship.currentContainerCount);
    }

    [Fact]
    public void WithNoUnlockedKindToAskForNoShipComesAndTheCountdownStartsAgain()
    {
        var level = LevelLoader.LoadBuiltIn();
        // The only row asks for a kind that these sites do not unlock, so the order comes out
        // empty. The level goes in through Open because Start plays the level held by the save
        // builder.
        level.shipmentDocks![0].orders = [new ShipmentRowData { model = "CANNED_SHRIMP", min = 2, max = 6, step = 2 }];
        using var game = Start(Open(level));
        var dock = Dock(game);
        game.Seconds(13f);
        Assert.False(dock.shipGoesToShipment);
        Assert.False(dock.ship.SceneObject.ActiveSelf);
        // An unbroken first countdown would be at about 17 by now; more than 18 shows that it was
        // started again when the order came out empty.
        Assert.True(dock.time > 18f);
        Assert.True(dock.nextShipTimeText.SceneObject.ActiveSelf);
        game.Seconds(60f);
        Assert.False(dock.hasShip);
        Assert.Empty(dock.resources);
    }

    /// <summary>
    /// Three ways to lose the order: a header that announces nine requirements with one present, a
    /// kind number that matches nothing, and goods and needs with no header before them.
    /// </summary>
    public static TheoryData<string, Settings.ResourceCount[]> DamagedEntries => new()
    {
        { "counts beyond the entries", [new(-1, 9), new((int)CatchableType.FISH, 4)] },
        { "only an unknown kind", [new(-1, 1), new(4242, 4), new((int)Model.BLUE_FISH, 4)] },
        { "no header", [new((int)CatchableType.FISH, 4), new((int)Model.BLUE_FISH, 400000)] },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedSavedOrderLeavesTheDockWithoutAShipAndCostsNoOtherSite(string what, Settings.ResourceCount[] entry)
    {
        Assert.NotNull(what);
        using var game = Start(Open(null, entry));
        var dock = Dock(game);
        Assert.True(dock.Enabled);
        Assert.Empty(dock.resources);
        Assert.Empty(dock.catchableResources);
        Assert.Equal(Shipment.SHIPMENT_FIRST_INTERVAL, dock.time, 0.5f);
        // All twelve hooks are there, so the other sites were restored in spite of the dock's
        // entry.
        Assert.Equal(12, Controll.instance!.hooks);
        // Delivered goods are the ones marked unavailable; none may be left in the world without
        // an order to belong to.
        Assert.DoesNotContain(game.World.FindAll<Catchable>(), item => !item.available && item.model == Model.BLUE_FISH);
    }

    [Fact]
    public void ASavedOrderWithHugeCountsKeepsEachWithinWhatTheTableCanAskAndGoodsWithinTheNeed()
    {
        // The hook sites give 12 hooks, a factor of 0.8125. The huge fish need is cut to the most
        // the first table row can ask at that factor, while a crab need of 3 is within bounds and
        // stays, so two of the five crabs are dropped.
        using var game = Start(Open(null, ShipmentFixture.Docked([(CatchableType.FISH, int.MaxValue), (CatchableType.CRAB, 3)], (Model.BLUE_FISH, 1000000), (Model.CRAB, 5))));
        var dock = Dock(game);
        var fish = dock.resources.Single(r => r.type == CatchableType.FISH);
        Assert.Equal(ShipmentOrder.MostNeed(dock.resourcesCounts[0], 12), fish.need);
        Assert.Equal(fish.need, fish.has);
        Assert.Equal(3, dock.resources.Single(r => r.type == CatchableType.CRAB).has);
        // Counts real objects: the cut has to come before the goods are made, or a million fish
        // would be created.
        Assert.Equal(fish.need + 3, dock.catchableResources.Count);
    }

    /// <summary>
    /// The crate is tied to the order's state: hidden before the ship docks, shown while something
    /// is missing and hidden again once the order is full.
    /// </summary>
    [Fact]
    public void WithTheCrateFlagADockedShipsCrateOffersPartOfAMissingKindAndGoesWhenTheOrderIsComplete()
    {
        using var game = Start(Open(), crates: true);
        var dock = Dock(game);
        Assert.False(dock.crateSpawn!.SceneObject.ActiveSelf);
        ShipIn(game);
        game.Step(2);
        var crate = dock.crateSpawn;
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.True(dock.showCrate);
        var offer = crate.crateResources[0];
        var requirement = dock.resources.Single(r => r.type == offer.type);
        // The offer depends on need and has together, so it is compared with the requirement as it
        // stands now, before anything is delivered.
        Assert.Equal(CrateOffer.Amount(requirement.need, requirement.has), offer.count);
        Assert.NotNull(offer.template);
        Complete(game);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.False(dock.showCrate);
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 65.9 counts as 65 seconds, one minute and five, and the
    /// last half second already reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(302f, "Next ship:\n05:02")]
    [InlineData(65.9f, "Next ship:\n01:05")]
    [InlineData(0.5f, "Next ship:\n00:00")]
    public void TheCountdownShowsWholeMinutesAndTheSecondsWithinTheMinute(float seconds, string text) =>
        Assert.Equal(text, Shipment.CountdownText(seconds));

    /// <summary>With the ads off no video ever comes: the doubled reward would spin for ever, so the plain one takes its place.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheDoubledRewardIsOfferedOnlyWhileVideosCanCome(bool adsOff, bool offered)
    {
        using var game = Start(Open(), ads: new AdSimulatorSettings { Instant = true, Disabled = adsOff });
        var dock = Dock(game);
        ShipIn(game);
        Complete(game);
        var popup = Controll.ui!.shipmentRewards;
        Assert.True(popup.IsShown);
        Assert.Equal(offered, popup.collectRewardButton.SceneObject.ActiveSelf);
        // With the doubled button hidden, the plain one moves to the place meant for it alone.
        Assert.Equal(offered ? popup.collectAt : popup.collectAloneAt, popup.collectRect.AnchoredPosition);
        float before = Controll.instance!.money;
        Tap(game, popup.collectButton);
        game.Seconds(3f);
        Assert.Equal(before + dock.collectSum, Controll.instance.money, 0.5f);
    }

    [Fact]
    public void WhileNoVideoIsReadyTheDoubledRewardCannotBePressedAndThePlainOneStillPays()
    {
        // Here ads are on but none ever loads, unlike the disabled case: the doubled button stays
        // in the popup with its spinner, but cannot be pressed.
        using var game = Start(Open(), ads: new AdSimulatorSettings { ForceLoadFailure = true });
        var dock = Dock(game);
        ShipIn(game);
        Complete(game);
        var popup = Controll.ui!.shipmentRewards;
        Assert.False(popup.collectRewardButton.Interactable);
        Assert.True(popup.loadingSpin.ActiveSelf);
        Assert.False(popup.adIcon.ActiveSelf);
        float before = Controll.instance!.money;
        // Invoked directly, as a pointer press could be stopped by the button's state before it
        // reached the dock. The order must stay complete and unpaid, so that the plain button can
        // still pay.
        popup.collectRewardButton.OnClick.Invoke();
        game.Seconds(2f);
        Assert.False(dock.paid);
        Assert.True(dock.IsComplete);
        Tap(game, popup.collectButton);
        game.Seconds(2f);
        Assert.Equal(before + dock.collectSum, Controll.instance.money, 0.5f);
    }
}
