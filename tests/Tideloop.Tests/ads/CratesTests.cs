/*
 * Tests floating crates in a headless game: the crates that the boat runs into at a spot, the ad
 * crates that pay for a watched video, and the arithmetic of both. Most tests describe a save, let
 * Game load it under a fixed clock, move the boat with SailInto, then step time and compare money,
 * cargo and crate state. Chance is controlled by searching for a seed with the wanted first roll
 * and putting it in the spot's random source before the roll happens. The offer tests at the end
 * need only a bare world or none.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ads;

public class CratesTests
{
    const string SPOT = "crates-bay";
    static readonly DateTime NOW = new(2026, 6, 1, 12, 0, 0);
    /// <summary>Three schools open: three hooks, which reveal the first crate spot (at two).</summary>
    static readonly string[] THREE_HOOKS = ["school-orange", "school-green", "school-yellow"];

    /// <summary>
    /// The time away is exact, because Game runs the harness on the same fixed NOW that the
    /// last-played time is counted back from.
    /// </summary>
    static SaveBuilder Save(TimeSpan away) => new SaveBuilder().Open(THREE_HOOKS).LastTime(NOW - away);

    /// <summary>
    /// The order matters: the save goes into the preferences before the harness exists, the flag
    /// and beforeStart act on the built scene, and only then do the three steps run the start-up
    /// that reads them.
    /// </summary>
    static GameHarness Game(SaveBuilder save, bool crates = false, Action<GameHarness>? beforeStart = null)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Instant = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services, save.Level, localNow: () => NOW);
        // The scene is built and awake; the controller's start-up, which loads the save, runs at the first step.
        if (crates) AB.crate = true;
        // The only point at which a test can replace a spot's random source before loading the
        // save rolls on it.
        beforeStart?.Invoke(game);
        game.Step(3);
        return game;
    }

    static CratesSpawn Spot(GameHarness game, string id = SPOT) =>
        game.World.FindAll<CratesSpawn>().Single(spot => spot.SceneObject.Name == id);

    static List<Crate> CratesAt(CratesSpawn spot) => spot.World.FindAll<Crate>().Where(c => c.Transform.Parent == spot.Transform).ToList();

    /// <summary>A seed whose first roll out of a hundred is below <paramref name="percent"/>, or, with <paramref name="hit"/> false, not.</summary>
    static int SeedRolling(int percent, bool hit)
    {
        // The search has no upper limit, so percent must lie strictly between 0 and 100; at 0 no
        // seed ever hits, and at 100 none misses.
        for (int seed = 1; ; seed++)
            if (CratesSpawn.Roll(new GameRandom(seed), percent) == hit) return seed;
    }

    static void SailInto(GameHarness game, Vector3 point)
    {
        // The boat is placed at the point at once, at height zero, and the steps that follow let
        // the game notice where it now is. Passing Vector3.Zero is how the tests take it away
        // again.
        game.Scene.Boat.Transform.Position = point with { Y = 0f };
        game.Step(3);
    }

    [Theory]
    [InlineData(CratesSpawn.BONUS_RESOURCE_CHANCE_PERCENT)]
    [InlineData(CratesSpawn.BOAT_ABSENT_CHANCE_PERCENT)]
    [InlineData(CratesSpawn.PLAYER_ABSENT_CHANCE_PERCENT)]
    [InlineData(0)]
    [InlineData(100)]
    public void EachChanceComesUpItsShareOfTimesFromASeededSource(int percent)
    {
        var random = new GameRandom(42);
        const int ROLLS = 20_000;
        int hits = 0;
        for (int i = 0; i < ROLLS; i++)
            if (CratesSpawn.Roll(random, percent)) hits++;
        // Half a percentage point of 20,000 rolls is 100 hits either side of the expected count.
        // The fixed seed gives the same count on every run.
        Assert.InRange(hits * 100.0 / ROLLS, percent - 0.5, percent + 0.5);
    }

    [Fact]
    public void TheFirstCrateDropsTheBonusIntoTheHoldPaysHooksPlusOneTimesTenAndOpensTheSpot()
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)));
        var spot = Spot(game);
        var crate = Assert.Single(CratesAt(spot));
        float money = game.Scene.Controller.money;
        Assert.Equal(3, game.Scene.Controller.hooks);

        SailInto(game, crate.Transform.Position);
        // Either state is accepted, because destruction may still be pending after the three
        // steps.
        Assert.True(crate.SceneObject.IsDestroying || crate.SceneObject.IsDestroyed);
        Assert.True(spot.unlocked);
        Assert.Null(spot.currentCrate);
        Assert.Equal(1f, spot.GetUnlockProgress());

        game.Seconds(4f);
        Assert.Equal(1, game.Scene.Boat.cargo.Count(item => item.model == Model.YELLOW_FISH));
        // Three hooks pay (3 + 1) × 10 = 40.
        Assert.Equal(money + 40f, game.Scene.Controller.money, 3);
        Assert.Empty(CratesAt(spot));
    }

    [Fact]
    public void ALaterCrateDropsTheBonusOnlyWhenItsChanceComesUp()
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)).Open(SPOT));
        var spot = Spot(game);
        foreach (bool hit in new[] { false, true })
        {
            // Must come right before GenerateCrate: the seed was chosen so that the crate's angle
            // takes the first number and the crash takes the second.
            spot.random = Reseeded(hit);
            spot.GenerateCrate();
            float money = game.Scene.Controller.money;
            int aboard = game.Scene.Boat.cargo.Count;
            SailInto(game, spot.currentCrate!.Transform.Position);
            game.Seconds(4f);
            Assert.Equal(aboard + (hit ? 1 : 0), game.Scene.Boat.cargo.Count);
            // A miss pays no money either; the item and the 40 come together or not at all.
            Assert.Equal(money + (hit ? 40f : 0f), game.Scene.Controller.money, 3);
            // Takes the boat off the spot, so that the next round's crate is not created around
            // it.
            SailInto(game, Vector3.Zero);
        }
    }

    /// <summary>A source whose second number (the first is the new crate's angle) rolls the bonus as asked.</summary>
    static GameRandom Reseeded(bool hit)
    {
        for (int seed = 1; ; seed++)
        {
            var r = new GameRandom(seed);
            r.Range(0f, 360f);
            // By now r has spent two numbers, so a new source with the same seed is returned to
            // replay them from the start.
            if (CratesSpawn.Roll(r, CratesSpawn.BONUS_RESOURCE_CHANCE_PERCENT) == hit) return new GameRandom(seed);
        }
    }

    /// <summary>
    /// Covers two ways to a locked spot: a save whose open places leave it out, and a new game
    /// where everything is locked and the spot is switched on by hand.
    /// </summary>
    [Fact]
    public void ANewGameOrALockedSpotHoldsExactlyOneCrateAfterItsFirstActivation()
    {
        using var fresh = Game(new SaveBuilder().Open(THREE_HOOKS).LastTime(NOW));
        Assert.Single(CratesAt(Spot(fresh)));

        using var locked = new GameHarness(newGame: true);
        locked.Scene.Controller.gameProgress!.LockAll();
        var spot = Spot(locked);
        spot.SceneObject.SetActive(true);
        locked.Step(2);
        Assert.Single(CratesAt(spot));
        Assert.False(spot.unlocked);
    }

    [Fact]
    public void ALoadKeepsAnOpenSpotOpenWithoutItsFirstCrateAgain()
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)).Open(SPOT));
        var spot = Spot(game);
        game.Seconds(1f);
        Assert.True(spot.unlocked);
        Assert.Empty(CratesAt(spot));
        Assert.Equal(1f, spot.GetUnlockProgress());
    }

    /// <summary>
    /// Both conditions are needed. At 120 minutes the roll decides; at 30 minutes even a winning
    /// roll gives no crate, because the limit is 60.
    /// </summary>
    [Theory]
    [InlineData(120, true, true)]
    [InlineData(120, false, false)]
    [InlineData(30, true, false)]
    public void AfterMoreThanAnHourAwayAnOpenSpotMayHoldACrateAtItsFirstActivation(int minutesAway, bool chanceComesUp, bool crate)
    {
        // The seed has to be in place before the first step, since the spot rolls while the save
        // is being loaded.
        using var game = Game(Save(TimeSpan.FromMinutes(minutesAway)).Open(SPOT),
            beforeStart: g => Spot(g).random = new GameRandom(SeedRolling(CratesSpawn.PLAYER_ABSENT_CHANCE_PERCENT, chanceComesUp)));
        var spot = Spot(game);
        Assert.Equal(minutesAway > 60, CratesSpawn.shouldSpawnOnUnlock);
        Assert.Equal(crate ? 1 : 0, CratesAt(spot).Count);
        Assert.True(spot.unlocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FiveMinutesAwayGiveOneChanceOfANewCrateAndABoatStayingNearGivesNone(bool chanceComesUp)
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)).Open(SPOT));
        var spot = Spot(game);
        spot.random = new GameRandom(SeedRolling(CratesSpawn.BOAT_ABSENT_CHANCE_PERCENT, chanceComesUp));
        // Stops just short of the 300-second mark; the 3 seconds after the check carry the count
        // past it to 301.
        game.Seconds(298f);
        Assert.Null(spot.currentCrate);
        game.Seconds(3f);
        Assert.Equal(chanceComesUp, spot.currentCrate is not null);
        if (chanceComesUp) return;

        // The source would now win, yet 400 more seconds bring no crate: a lost roll is not
        // repeated until the boat has been near again.
        spot.random = new GameRandom(SeedRolling(CratesSpawn.BOAT_ABSENT_CHANCE_PERCENT, true));
        game.Seconds(400f);
        Assert.Null(spot.currentCrate);
        // Near the spot the count starts over, and stays at nothing while the boat passes by.
        SailInto(game, spot.Transform.Position + new Vector3(4f, 0f, 0f));
        Assert.Equal(0f, spot.time);
        game.Seconds(400f);
        Assert.Null(spot.currentCrate);
        Assert.Equal(0f, spot.time);
    }

    [Fact]
    public void WithTheFlagOffNoAdCrateEverShows()
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)));
        Assert.All(game.World.FindAll<AdCrateSpawn>(), crate => Assert.False(crate.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// With three hooks the sum is 75. The test follows one full cycle: approach, button, video,
    /// payment, rest and return.
    /// </summary>
    [Fact]
    public void TheMoneyCrateOffersItsSumForAVideoPaysOnceAndRestsTwoMinutes()
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)), crates: true);
        var controller = game.Scene.Controller;
        var crate = controller.moneyCrate!;
        Assert.True(crate.SceneObject.ActiveInHierarchy);
        Assert.Equal(Controll.MoneyCrateSum(3), crate.crateResources[0].count);
        Assert.Equal("75<sprite=11>", crate.text.Text);
        Assert.Equal("75<sprite=0>", crate.buttonText);

        SailInto(game, crate.Transform.Position);
        game.Seconds(1f);
        Assert.True(crate.shown);
        var button = Controll.ui!.crateResources[crate];
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.False(crate.text.SceneObject.ActiveSelf);
        // Waits at most 600 steps for the button to become usable; the assertion after the loop
        // reports a wait that ran out.
        for (int i = 0; i < 600 && !button.button.Interactable; i++) game.Step();
        Assert.True(button.button.Interactable);

        float money = controller.money;
        button.button.OnClick.Invoke();
        Assert.False(button.button.Interactable);
        game.Step(2);
        // Clicks twice more after the first one; the balance must still rise by 75 once, not by
        // 150 or 225.
        button.button.OnClick.Invoke();
        game.Step(2);
        button.button.OnClick.Invoke();
        game.Seconds(3f);
        Assert.Equal(money + 75f, controller.money, 3);
        Assert.True(crate.IsResting);
        Assert.False(crate.crate.ActiveSelf);
        Assert.False(crate.trigger.Enabled);
        Assert.False(crate.shown);
        Assert.False(button.SceneObject.ActiveSelf);

        SailInto(game, Vector3.Zero);
        // About 3 seconds of the rest have passed, so this reaches roughly 115 of the 120 seconds,
        // and the next 6 go past the end.
        game.Seconds(112f);
        Assert.False(crate.crate.ActiveSelf);
        game.Seconds(6f);
        Assert.True(crate.crate.ActiveSelf);
        Assert.True(crate.text.SceneObject.ActiveSelf);
        Assert.True(crate.trigger.Enabled);
    }

    [Fact]
    public void AnItemCrateShowsItsCountAndKindAndHandsTheItemsOverEvenWhenTheBoatHasLeft()
    {
        using var game = Game(new SaveBuilder().Open("school-orange", "school-green", "school-yellow", "school-white", "upgrades").LastTime(NOW), crates: true);
        // The template tells an item crate from one that holds money; Single also requires that
        // only one such crate is active with this save.
        var crate = game.World.FindAll<AdCrateSpawn>().Single(c => c.SceneObject.ActiveInHierarchy && c.crateResources[0].template is not null);
        crate.SetCrateResourceCount(4);
        Assert.Equal("X4 <sprite=0>", crate.text.Text);
        Assert.Equal("4 <sprite=0>", crate.buttonText);

        SailInto(game, crate.Transform.Position);
        game.Seconds(1f);
        for (int i = 0; i < 600 && !Ad.isRewardAvailable; i++) game.Step();
        // Calls the click directly and moves the boat off before any further step, so the reward
        // has to find the boat away from the crate.
        crate.ClickButton();
        SailInto(game, Vector3.Zero);
        game.Seconds(3f);
        Assert.Equal(4, game.Scene.Boat.cargo.Count(item => item.model == Model.GREEN_FISH));
    }

    [Fact]
    public void CrashCratePaysHooksPlusOneTimesTenInFiveCoins()
    {
        using var game = Game(Save(TimeSpan.FromMinutes(1)));
        var controller = game.Scene.Controller;
        float money = controller.money;
        controller.CrashCrate();
        game.Seconds(0.25f);
        // After a quarter of a second the 40 is not yet complete, which shows that the money
        // arrives over time and not in one payment.
        Assert.True(controller.money < money + 40f);
        game.Seconds(3f);
        Assert.Equal(money + 40f, controller.money, 3);
    }

    /// <summary>
    /// The formula is 1.5 × (5 × hooks² + 5) with the fraction dropped: 0 hooks give 7.5, so 7; 3
    /// give 1.5 × 50 = 75; 10 give 757.5, so 757.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 75)]
    [InlineData(10, 757)]
    public void TheMoneyCrateHoldsHalfAgainFiveTimesTheHooksSquaredPlusFive(int hooks, int sum) =>
        Assert.Equal(sum, Controll.MoneyCrateSum(hooks));
}

public class CrateOfferTests
{
    /// <summary>
    /// The rows place the switch between 5 and 6 missing. Up to 5 the whole shortage is offered (5
    /// − 1 = 4); from 6 it is half, rounded up (11 gives 5.5, so 6).
    /// </summary>
    [Theory]
    [InlineData(10, 2, 4)]
    [InlineData(5, 1, 4)]
    [InlineData(10, 5, 5)]
    [InlineData(11, 0, 6)]
    [InlineData(6, 0, 3)]
    public void TheCrateOffersWhatIsMissingOrHalfOfItRoundedUp(int need, int has, int amount) =>
        Assert.Equal(amount, CrateOffer.Amount(need, has));

    [Fact]
    public void AnOrderWithNothingMissingOffersNothingAndHidesTheCrateInsteadOfThrowing()
    {
        using var world = new World(WorldHost.Headless());
        var template = new Template("fish", _ => { });
        var complete = new[] { new CrateOffer.Requirement(3, 3, template, CatchableType.FISH) };
        Assert.Null(CrateOffer.Pick([], world.Random));
        Assert.Null(CrateOffer.Pick(complete, world.Random));

        AdCrateSpawn crate = null!;
        world.Build(() =>
        {
            var root = world.Create("crate");
            crate = Tideloop.Ads.AdCratesBuilder.Build(world, root, 120f);
        });
        // An empty order makes Pick return null, and Offer answers that by switching the crate
        // off.
        CrateOffer.Offer(crate, [], world.Random);
        Assert.False(crate.SceneObject.ActiveSelf);

        // The second entry is already complete and cannot be picked, so the result is certain
        // despite the random source: 8 shrimp are missing and 4 are offered.
        var order = new[] { new CrateOffer.Requirement(10, 2, template, CatchableType.SHRIMP), complete[0] };
        crate.SceneObject.SetActive(true);
        CrateOffer.Offer(crate, order, world.Random);
        Assert.Equal(4, crate.crateResources[0].count);
        Assert.Equal("X4 <sprite=2>", crate.text.Text);
    }
}
