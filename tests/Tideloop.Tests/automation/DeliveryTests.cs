/*
 * Plays the delivery ships through whole games: the fleet built from a save, the trip from boat to
 * stall, upgrades bought on the way, and the pause button with its countdown. A typical test opens
 * the dock through DeliveryFixture, parks the boat near it, puts items in the boat's hold and
 * steps until the ship's action changes. A trip goes from WAIT_BOAT through TO_BOAT and TO_SELL
 * back to WAIT_BOAT. RunUntil also checks the game's invariants on every frame, so a test can fail
 * there before its own assertions. Dock and Button are reached through Controll's statics, so a
 * game has to be opened first.
 */
using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Tests.Support;
using Tideloop.Ui;
using static Tideloop.Tests.Automation.DeliveryFixture;

namespace Tideloop.Tests.Automation;

public class DeliveryTests
{
    /// <summary>
    /// The saved level does not count the free first ship, so level 3 gives 4 ships. The capacity
    /// level 2 and speed level 1 are the same in each case and must reach every ship.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    public void TheSavedCountLevelRebuildsTheFleetWithTheFreeFirstShip(int level, int ships)
    {
        using var game = Open([level, 2, 1]);
        Assert.Equal(ships, Dock.deliveries.Count);
        Assert.All(Dock.deliveries, ship =>
        {
            Assert.Equal(DeliveryTracks.Capacity(2), ship.maxCapacity);
            Assert.Equal(ship.maxCapacity, ship.freeCapacity);
            Assert.Equal(DeliveryTracks.Speed(1) * 2f, ship.speed, 3);
        });
        Assert.True(Controll.ui!.deliveryControlButton!.SceneObject.ActiveSelf);
        // The count text names the next number of ships, not the level.
        if (level < DeliveryTracks.MAX_LEVELS[0]) Assert.Equal(DeliveryTracks.CountText(ships), Dock.upgrades[0].description);
    }

    [Fact]
    public void ALockedDockHasNoShipAndNoButton()
    {
        // The levels are saved without opening the dock, so a count level of 3 must not make any
        // ship by itself.
        using var game = Load(new SaveBuilder().Upgrades(DOCK, 3, 0, 0));
        Assert.Empty(Dock.deliveries);
        Assert.False(Controll.ui!.deliveryControlButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AShipTakesTheBoatsCargoToTheStallAndComesBackEmpty()
    {
        using var game = Open();
        var boat = game.Scene.Boat;
        var controller = Controll.instance!;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        // The game starts with no money, so the final balance can be compared with this sum
        // directly.
        float value = 0f;
        for (int i = 0; i < 3; i++)
        {
            var fish = Item(game, Model.BLUE_FISH);
            value += fish.price * controller.moneyMultiplier;
            boat.AddCatchable(fish);
        }

        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);
        Assert.Empty(boat.cargo);
        // capacity is the weight now aboard, not the limit, so an emptied boat reads 0. The limit
        // is set through SetMaxCapacity.
        Assert.Equal(0, boat.capacity);
        Assert.Equal(3, ship.cargo.Count);
        Assert.Equal(ship.maxCapacity - 3, ship.freeCapacity);
        Assert.True(ship.boatCargoMesh.ActiveSelf);
        Assert.Equal(Delivery.SellFor(CatchableType.FISH), controller.sells[0]);

        // Waiting for the state and the money together lets them come in either order. The margin
        // of 0.01 absorbs float rounding in the sum.
        RunUntil(game, () => ship.action == Delivery.CargoAction.WAIT_BOAT && controller.money >= value - 0.01f, 90f);
        Assert.Empty(ship.cargo);
        Assert.Equal(ship.maxCapacity, ship.freeCapacity);
        Assert.Equal(value, controller.money, 2);
    }

    [Fact]
    public void ShipsLeaveOnTheBoatWhatNoShownStallBuys()
    {
        using var game = Open();
        var boat = game.Scene.Boat;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        var can = Can(game);
        boat.AddCatchable(can);
        // Nothing should happen here, so there is no condition to wait for; three seconds give the
        // ship time to set out if it wrongly would.
        game.Seconds(3f);
        Assert.Equal(Delivery.CargoAction.WAIT_BOAT, ship.action);

        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);
        // The boat must still hold this very can, while the fish added after it has gone: an item
        // nobody buys must not block the ones behind it.
        Assert.Equal([can], boat.cargo);
        Assert.Equal(CatchableType.FISH, ship.cargo.Single().type);
    }

    [Fact]
    public void AnItemHeavierThanTheRoomLeftGivesUpThatWeightAndStays()
    {
        using var game = Open();
        var boat = game.Scene.Boat;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        var heavy = Item(game, Model.BLUE_FISH);
        // The item weighs 3 more than the whole hold. The ship takes a hold's worth of weight off
        // it, so 3 remain on the item and in the boat's count, and the item itself never changes
        // holder.
        heavy.weight = ship.maxCapacity + 3;
        boat.SetMaxCapacity(heavy.weight);
        boat.AddCatchable(heavy);

        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);
        Assert.Equal(3, heavy.weight);
        Assert.Equal(3, boat.capacity);
        Assert.Equal([heavy], boat.cargo);
        // No whole item came aboard, so the ship sails to sell with an empty cargo list. An empty
        // list therefore does not mean that the ship has nothing to do.
        Assert.Empty(ship.cargo);
        Assert.Equal(ship.freeCapacity, ship.extraCapacity);

        RunUntil(game, () => ship.action != Delivery.CargoAction.TO_SELL, 90f);
        // The weight taken without an item must be cleared once the trip to sell is over, or it
        // would carry into the next trip.
        Assert.Equal(0, ship.extraCapacity);
    }

    [Fact]
    public void ACapacityLevelBoughtWhileLoadedKeepsTheLoad()
    {
        using var game = Open(money: 10_000f);
        var boat = game.Scene.Boat;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);

        // Bought while two fish are aboard: the free room must become the new maximum less 2, not
        // the full new maximum.
        Dock.Upgrade(DeliveryTracks.CAPACITY);
        Assert.Equal(DeliveryTracks.Capacity(1), ship.maxCapacity);
        Assert.Equal(DeliveryTracks.Capacity(1) - 2, ship.freeCapacity);
        Assert.Equal(2, ship.cargo.Count);
    }

    [Fact]
    public void BuyingAShipAddsItWithTheCurrentHoldAndSpeed()
    {
        // The levels are count, capacity and speed, in that order. The new ship must start at
        // capacity level 3 and at the speed of the ship already there, not at level 0.
        using var game = Open([0, 3, 4], money: 10_000f);
        Dock.Upgrade(DeliveryTracks.COUNT_TRACK);
        Assert.Equal(2, Dock.deliveries.Count);
        var added = Dock.deliveries[1];
        Assert.Equal(DeliveryTracks.Capacity(3), added.maxCapacity);
        Assert.Equal(added.maxCapacity, added.freeCapacity);
        Assert.Equal(Dock.deliveries[0].speed, added.speed);
    }

    static DeliveryControlButton Button => Controll.ui!.deliveryControlButton!;

    /// <summary>
    /// Events come back in the order they were logged, so a test can compare a whole sequence of
    /// clicks.
    /// </summary>
    static string[] DeliveryEvents(GameHarness game) =>
        ((AnalyticsLog)game.Services.Analytics).Events.OfType<DesignEvent>().Select(e => e.Name).Where(n => n.StartsWith("delivery_control")).ToArray();

    [Fact]
    public void PausingStopsFetchingAndTheCountdownResumesAfterThirtySeconds()
    {
        using var game = Open();
        var boat = game.Scene.Boat;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        // The extra 8 units give the ship a way to travel, so that two frames later it is still
        // TO_BOAT when the pause comes.
        boat.Transform.Position += new System.Numerics.Vector3(8f, 0f, 0f);
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        game.Step(2);
        Assert.Equal(Delivery.CargoAction.TO_BOAT, ship.action);

        Button.button.OnClick.Invoke();
        game.Step();
        Assert.True(Delivery.paused);
        Assert.Equal(Delivery.CargoAction.WAIT_BOAT, ship.action);
        Assert.True(Button.stopIcon.ActiveSelf);
        // The countdown starts at 31, so one frame after the click about 30.98 is left, which
        // reads 0:30.
        Assert.Equal("0:30", Button.timer.Text);
        var stoppedAt = ship.Transform.Position;

        // After 20.5 more seconds about 10.48 is left, which reads 0:10. The ship must not have
        // moved at all, hence the exact comparison of positions.
        game.Seconds(20.5f);
        Assert.Equal("0:10", Button.timer.Text);
        Assert.Equal(stoppedAt, ship.Transform.Position);
        Assert.Single(boat.cargo);

        // This brings the pause to about 31.5 seconds, just past the 31 of the countdown.
        game.Seconds(11f);
        Assert.False(Delivery.paused);
        Assert.False(Button.timerPanel.ActiveSelf);
        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);
        // A pause that runs out by itself logs no unpause event; only the click is recorded.
        Assert.Equal(["delivery_control_button_clicked_pause"], DeliveryEvents(game));
    }

    [Fact]
    public void WithTheTimerOffAPauseLastsUntilTheSecondClick()
    {
        using var game = Open();
        game.Services.Preferences.SetInt(Settings.Keys.DELIVERY_CONTROL_TIMER, SettingsPopup.DELIVERY_TIMER_OFF);
        Button.SetTimerText(DeliveryControlButton.Timer.OFF);
        Button.button.OnClick.Invoke();
        Assert.True(Button.stopIcon.ActiveSelf);
        Assert.False(Button.timerPanel.ActiveSelf);
        // Longer than the whole 31-second countdown, so a timer still running unseen would have
        // ended the pause by now.
        game.Seconds(45f);
        Assert.True(Delivery.paused);

        // Switching the setting back while paused starts a fresh countdown.
        Button.SetTimerText(DeliveryControlButton.Timer.THIRTY_SEC);
        Assert.True(Button.timerPanel.ActiveSelf);
        Assert.Equal(31f, Button.time);
        Button.button.OnClick.Invoke();
        Assert.False(Delivery.paused);
        Assert.False(Button.timerPanel.ActiveSelf);
        Assert.Equal(["delivery_control_button_clicked_pause", "delivery_control_button_clicked_unpause"], DeliveryEvents(game));
    }

    [Fact]
    public void TheSettingsSwitchReachesTheButton()
    {
        using var game = Open();
        var settings = Controll.ui!.settings;
        // Each click flips the setting. The first gives OFF, so the game must start with the
        // thirty-second timer.
        settings.deliveryTimerButton.OnClick.Invoke();
        Assert.Equal(DeliveryControlButton.Timer.OFF, Button.timerTime);
        settings.deliveryTimerButton.OnClick.Invoke();
        Assert.Equal(DeliveryControlButton.Timer.THIRTY_SEC, Button.timerTime);
    }

    [Fact]
    public void ATripToSellCompletesWhilePaused()
    {
        using var game = Open();
        var boat = game.Scene.Boat;
        var controller = Controll.instance!;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);
        controller.DeliveryControlClicked();
        // Money starts at 0, so a positive balance proves that the paused ship still reached the
        // stall and sold its fish. Pausing holds back only the fetching.
        RunUntil(game, () => controller.money > 0f, 90f);
        Assert.Equal(Delivery.CargoAction.WAIT_BOAT, ship.action);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 30.98 reads 0:30 and 0.4 reads 0:00. From 75 seconds
    /// come 1 minute and 15 seconds.
    /// </summary>
    [Theory]
    [InlineData(30.98f, "0:30")]
    [InlineData(10.5f, "0:10")]
    [InlineData(0.4f, "0:00")]
    [InlineData(75f, "1:15")]
    public void TheCountdownReadsMinutesAndTwoDigitSeconds(float seconds, string text) =>
        Assert.Equal(text, DeliveryControlButton.Countdown(seconds));
}
