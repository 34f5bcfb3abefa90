/*
 * Tests the boat upgrade station from save to screen: levels load from the station's place, are
 * limited to the track and the current boat, and set cargo, money multiplier, rope and speed. Most
 * tests build a save, load it through Load or OpenStation, and park on the zone to open the menu.
 * Purchases go through a row's button or Controll's ClickUpgrade, which pays with money or asks
 * for a video. Level arrays run in the order cargo, price, rope, speed, and the station is read
 * from the static controller, so a game must be loaded first.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Economy;

public class UpgradesStationTests
{
    const string STATION_ID = "upgrades";
    /// <summary>
    /// Looked up by id, so the tests do not depend on where the station stands in the list of
    /// places.
    /// </summary>
    static readonly int STATION = new SaveBuilder().PlaceIndex(STATION_ID);

    static GameHarness Load(SaveBuilder save)
    {
        var game = GameHarness.From(save);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// The school is opened along with the station, and levels left out of the call mean a station
    /// with no upgrades bought.
    /// </summary>
    static GameHarness OpenStation(float money, params int[] levels) =>
        Load(new SaveBuilder().Open("school-orange", STATION_ID).Upgrades(STATION_ID, levels).Money(money));

    /// <summary>
    /// Only the distance between title and price is compared, since the two zones stand at
    /// different places in the world.
    /// </summary>
    [Fact]
    public void TheStationTitleReadsAboveItsPriceAsOnEveryOtherZone()
    {
        using var game = Load(new SaveBuilder());
        var zone = Station.decrementor!;
        float gap = zone.titleText!.Transform.Position.Z - zone.priceText!.Transform.Position.Z;
        var school = Controll.instance!.gameProgress!.places[0].SceneObject.GetComponentInChildren<ResourceDecrementor>(includeInactive: true)!;
        Assert.Equal(school.titleText!.Transform.LocalPosition.Z - school.priceText!.Transform.LocalPosition.Z, gap, 3);
    }

    /// <summary>
    /// Read afresh on each use, because another harness brings another station.
    /// </summary>
    static Upgrades Station => Controll.instance!.upgradeStation!;

    /// <summary>
    /// Half a second at rest is enough for a bought station to open its menu; paying for an
    /// unbought one takes longer.
    /// </summary>
    static void ParkOnZone(GameHarness game)
    {
        game.Scene.Boat.Transform.Position = Station.decrementor!.Transform.Position with { Y = 0f };
        game.Seconds(0.5f);
    }

    /// <summary>
    /// The starting hold is 6 because the quarter bonus applies to the base of 5, and the first
    /// level brings 7 * 1.25, rounded down to 8.
    /// </summary>
    [Fact]
    public void ANewGameOffersTwoMoreCargoForFiveCoins()
    {
        using var game = new GameHarness(newGame: true);
        game.Step(2);
        var capacity = Station.upgrades[BoatTracks.CAPACITY];
        Assert.Equal(6, game.Scene.Boat.maxCapacity);
        Assert.Equal("Increase cargo to 8 <color=green>(+2)", capacity.description);
        Assert.Equal(5f, capacity.price);
        Assert.Equal(Station, Controll.instance!.gameProgress!.places[STATION]);
    }

    [Fact]
    public void SavedLevelsAreAppliedAtLoadWithinTheBoatsCaps()
    {
        // The starting boat caps the rope at 10: a saved rope level of 14 gives 30 segments, not 34.
        using var game = OpenStation(0f, 10, 5, 14, 2);
        var boat = game.Scene.Boat;
        Assert.Equal(BoatTracks.Capacity(10, true), boat.maxCapacity);
        Assert.Equal(1.6f, Controll.instance!.moneyMultiplier, 4);
        Assert.Equal(30, boat.ropeSegments);
        // Speed level 2 multiplies the boat's own speed by 1 + 2 * 0.2.
        Assert.Equal(boat.speed * 1.4f, boat.maxSpeed, 4);
        var rope = Station.upgrades[BoatTracks.ROPE_LENGTH];
        Assert.Equal(BoatTracks.ROPE_TEXT + BoatTracks.REQUIRE_NEXT_SHIP, rope.description);

        // Raising the caps brings the rope to 20 + 14 = 34 without a purchase: the boat's cap
        // limits the effect, while the saved level is kept. The request for the next ship goes
        // away with it.
        Station.SetMaxUpgradesLevels([55, 25, 30, 15]);
        Assert.Equal(34, boat.ropeSegments);
        Assert.Equal(BoatTracks.ROPE_TEXT, rope.description);
    }

    /// <summary>
    /// Level 9 can still be raised on this boat. At 10 the cap is reached, although the track
    /// itself goes further.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TheRopeAsksForTheNextShipFromTheStartingBoatsCapOfTen(int ropeLevel, bool requiresNextShip)
    {
        using var game = OpenStation(0f, 0, 0, ropeLevel, 0);
        string expected = BoatTracks.ROPE_TEXT + (requiresNextShip ? BoatTracks.REQUIRE_NEXT_SHIP : "");
        Assert.Equal(expected, Station.upgrades[BoatTracks.ROPE_LENGTH].description);
    }

    /// <summary>
    /// The values cover negatives, the extremes of int and numbers past the top level, mixed across
    /// tracks. Unclamped, they could overflow the capacity sum or turn a multiplier negative.
    /// </summary>
    [Theory]
    [InlineData(new[] { -5, -1, int.MinValue, -3 })]
    [InlineData(new[] { int.MaxValue, 999, int.MaxValue, int.MaxValue })]
    [InlineData(new[] { int.MinValue, int.MaxValue, -7, 40 })]
    public void DamagedSavedLevelsAreKeptWithinEachTrack(int[] levels)
    {
        using var game = OpenStation(0f, levels);
        game.Seconds(1f);

        var boat = game.Scene.Boat;
        foreach (var track in Station.upgrades) Assert.InRange(track.current, 0, track.max);
        Assert.InRange(boat.ropeSegments, BoatTracks.RopeSegments(0), BoatTracks.RopeSegments(BoatTracks.MAX_LEVELS[BoatTracks.ROPE_LENGTH]));
        Assert.True(boat.maxCapacity > 0);
        Assert.True(float.IsFinite(boat.maxSpeed) && boat.maxSpeed > 0f);
        // A multiplier of 1 is the level zero value, so damaged data may cost upgrades but cannot
        // make fish worth less than their base price.
        Assert.True(float.IsFinite(Controll.instance!.moneyMultiplier) && Controll.instance.moneyMultiplier >= 1f);
    }

    /// <summary>
    /// With 100 coins the cargo level at 5 is affordable and the rope at 200 is not, so the two
    /// rows must differ.
    /// </summary>
    [Fact]
    public void RestingInTheZoneOpensTheMenuCloseOnTheBoatAndLeavingClosesIt()
    {
        using var game = OpenStation(100f);
        var menu = Controll.ui!.upgrades;
        Assert.Equal(Upgrades.SERVICE_TEXT, Station.decrementor!.priceText!.Text);
        ParkOnZone(game);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.True(Controll.camera!.focusOnBoat);
        Assert.Equal("Increase cargo to 8 <color=green>(+2)", menu.items[0].upgradeText.Text);
        Assert.Equal("5<sprite=0>", menu.items[0].buttonText.Text);
        Assert.True(menu.items[0].button.Interactable);
        Assert.False(menu.items[2].button.Interactable);

        game.Scene.Boat.Transform.Position = new Vector3(0f, 0f, 10f);
        game.Seconds(0.5f);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(Controll.camera.focusOnBoat);
        // Compared by reference, since what matters is that this station's own list is no longer
        // watched for price and money changes.
        Assert.DoesNotContain(Controll.instance!.watchUpgrades, w => ReferenceEquals(w.upgrades, Station.upgrades));
    }

    /// <summary>
    /// One press has to reach money, level, boat, row and analytics together. The row moves on to
    /// the second level's price of 12.
    /// </summary>
    [Fact]
    public void ABuyPressPaysRaisesTheLevelReportsItAndRefreshesTheRow()
    {
        using var game = OpenStation(100f);
        ParkOnZone(game);
        var menu = Controll.ui!.upgrades;
        menu.items[0].button.OnClick.Invoke();
        var c = Controll.instance!;
        Assert.Equal(95f, c.money);
        Assert.Equal(1, Station.upgrades[0].current);
        Assert.Equal(8, game.Scene.Boat.maxCapacity);
        Assert.Equal("12<sprite=0>", menu.items[0].buttonText.Text);
        Assert.Contains(game.Services.Analytics.Events.OfType<DesignEvent>(), e => e.Name == "upgraded_boat_capacity_level_1");
        // A few steps after the purchase the boat is caught in its brief swelling, slightly larger
        // than normal.
        game.Step(6);
        Assert.InRange(game.Scene.Boat.Transform.LocalScale.X, 1.05f, 1.1f);
    }

    /// <summary>
    /// The affordability check includes equality: 5 coins against a price of 5 buys the level and
    /// leaves zero.
    /// </summary>
    [Fact]
    public void ExactlyThePriceInHandBuysTheLevel()
    {
        using var game = OpenStation(5f);
        var capacity = Station.upgrades[BoatTracks.CAPACITY];
        Assert.Equal(5f, capacity.price);
        Controll.instance!.ClickUpgrade(capacity);
        Assert.Equal(1, capacity.current);
        Assert.Equal(0f, Controll.instance.money);
    }

    /// <summary>
    /// A multiplier of 0.3 takes 30 percent off, so 200 becomes 140. Setting it to zero brings the
    /// full prices back, so the cut must not be written into the base price.
    /// </summary>
    [Fact]
    public void DuringASaleEveryPriceIsCutAndComesBackAfter()
    {
        using var game = OpenStation(0f);
        var c = Controll.instance!;
        c.saleMultiplier = 0.3f;
        Assert.Equal([3.5f, 7f, 140f, 105f], Station.upgrades.Select(u => u.price).ToArray());
        c.saleMultiplier = 0f;
        Assert.Equal([5f, 10f, 200f, 150f], Station.upgrades.Select(u => u.price).ToArray());
    }

    /// <summary>
    /// The ad hooks are replaced with local functions, so the test decides when the video ends. The
    /// allowance counts as available until the first spend.
    /// </summary>
    [Fact]
    public void WithoutMoneyAVideoPaysForTheLevelAndTheRowTurnsBackToThePrice()
    {
        using var game = OpenStation(0f);
        var c = Controll.instance!;
        string? placement = null;
        Action? reward = null;
        int spent = 0;
        c.upgradeRewardOffered = () => spent == 0;
        // Returning true reports that a video started, and the reward action is kept to be run
        // later.
        c.tryShowReward = (p, onReward) => { placement = p; reward = onReward; return true; };
        c.spendUpgradeReward = () => spent++;
        ParkOnZone(game);
        var row = Controll.ui!.upgrades.items[0];
        Assert.Equal(UpgradeButtonState.FREE_TEXT, row.buttonText.Text);
        Assert.Equal(UpgradesMenuItem.REWARD_TAG, row.button.SceneObject.Tag);

        row.button.OnClick.Invoke();
        Assert.Equal("Upgrade_boat_capacity", placement);
        // Starting the video grants nothing; the level rises only when the reward action runs.
        Assert.Equal(0, Station.upgrades[0].current);
        reward!();
        Assert.Equal(1, Station.upgrades[0].current);
        // Both limits go down: the track's own count of video levels and the daily allowance. No
        // money is taken.
        Assert.Equal(0, Station.upgrades[0].rewardsCount);
        Assert.Equal(1, spent);
        Assert.Equal(0f, c.money);
        Assert.Equal("12<sprite=0>", row.buttonText.Text);
        Assert.Equal(UpgradesMenuItem.NO_TAG, row.button.SceneObject.Tag);
        // The row is back to a price of 12 with no money in hand, so it is disabled.
        Assert.False(row.button.Interactable);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AVideoLevelIsOfferedOnlyWhileTodaysAllowanceLasts(int leftToday, bool free)
    {
        var today = new DateTime(2026, 3, 14, 10, 0, 0);
        var services = new SaveBuilder().Open("school-orange", STATION_ID).Services();
        // The saved day matches the clock given to the harness, so the stored count is taken as
        // today's remainder.
        services.Preferences.SetString(Ad.UPGRADES_REWARDS_LAST_DATE, today.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        services.Preferences.SetInt(Ad.UPGRADES_REWARDS_COUNT, leftToday);
        using var game = new GameHarness(services, localNow: () => today);
        // A video needs time to load. Waiting for it, with a limit, makes sure that a missing
        // offer comes from the allowance and not from an unready ad.
        for (int i = 0; i < 600 && !Ad.isRewardAvailable; i++) game.Step();
        Assert.True(Ad.isRewardAvailable);
        ParkOnZone(game);
        var row = Controll.ui!.upgrades.items[BoatTracks.CAPACITY];
        Assert.Equal(free ? UpgradeButtonState.FREE_TEXT : "5<sprite=0>", row.buttonText.Text);
    }

    /// <summary>
    /// The two presses cover different refusals: the rope has no video levels, so no video is
    /// requested even though one would start, and cargo has one but no way to show it.
    /// </summary>
    [Fact]
    public void WithoutMoneyOrVideoLevelsAPressChangesNothing()
    {
        using var game = OpenStation(0f);
        var c = Controll.instance!;
        int requests = 0;
        c.tryShowReward = (_, _) => { requests++; return true; };
        c.ClickUpgrade(Station.upgrades[BoatTracks.ROPE_LENGTH]);
        Assert.Equal(0, requests);
        c.tryShowReward = null;
        c.ClickUpgrade(Station.upgrades[BoatTracks.CAPACITY]);
        Assert.Equal(0, Station.upgrades[BoatTracks.CAPACITY].current);
        Assert.Equal(0f, c.money);
    }

    /// <summary>
    /// Starts with only the school open, so the station is revealed with its zone active and its
    /// model still hidden. Paying costs 30 of the 100 coins, and the menu opens without the boat
    /// having to leave and return.
    /// </summary>
    [Fact]
    public void PayingTheZoneRaisesTheStationAndOpensItsMenu()
    {
        using var game = Load(new SaveBuilder().Open("school-orange").Money(100f));
        game.Seconds(3f);
        Assert.True(Station.SceneObject.ActiveSelf);
        Assert.False(Station.mesh.ActiveSelf);
        ParkOnZone(game);
        game.Seconds(3f);
        Assert.True(Station.decrementor!.isBought);
        Assert.True(Station.mesh.ActiveSelf);
        Assert.Equal(70f, Controll.instance!.money);
        Assert.True(Controll.ui!.upgrades.SceneObject.ActiveSelf);
        Assert.Contains(game.Services.Analytics.Events.OfType<DesignEvent>(), e => e.Name == "bought_upgrades");
    }

    [Fact]
    public void LevelsSurviveASaveInTheStationsPlace()
    {
        // Both games share these services, so the saved preferences are the only link between
        // them.
        var services = GameServices.Headless();
        // The block ends the first game before the second starts, as both use the static
        // controller.
        using (var first = new GameHarness(services))
        {
            first.Step(2);
            var station = Controll.instance!.upgradeStation!;
            // Unlocking directly skips the drain, so the 1000 coins go only to the two purchases.
            station.Unlock(true);
            Controll.instance.money = 1000f;
            Controll.instance.ClickUpgrade(station.upgrades[BoatTracks.SPEED]);
            Controll.instance.ClickUpgrade(station.upgrades[BoatTracks.CAPACITY]);
            Controll.instance.SaveGame();
        }
        using var second = new GameHarness(services);
        second.Step(2);
        var saved = Tideloop.Platform.Services.JsonRecords.Deserialize<Settings>(services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        // Cargo and speed are the first and last tracks, so the untouched price and rope levels
        // must be saved as zeros between them.
        Assert.Equal([1, 0, 0, 1], saved.places[STATION]!.upgrades);
        // Checking the boat as well as the record shows that the levels are applied on load, not
        // just stored.
        Assert.Equal(8, second.Scene.Boat.maxCapacity);
        Assert.Equal(second.Scene.Boat.speed * 1.2f, second.Scene.Boat.maxSpeed, 4);
    }
}
