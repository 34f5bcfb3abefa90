/*
 * Checks the rules Controll keeps for money, upgrade watching, hooks and time away, then saving on
 * the back key and the requests for a review. The tests build a headless game, step it so that
 * Controll.instance exists, and call its methods directly; only the time-away test needs no game.
 * Tests that start from a save write it into the services' preferences before building the
 * harness. The back key test builds two games on the same services, the second after the first is
 * disposed, so the preferences carry the save across.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

public class ControllTests
{
    /// <summary>
    /// The whole part is cut toward zero, so a debt keeps its sign in both halves: -2.5 gives -2
    /// and leaves -0.5.
    /// </summary>
    [Theory]
    [InlineData(7.6f, 7, 0.6f)]
    [InlineData(12f, 12, 0f)]
    [InlineData(0.4f, 0, 0.4f)]
    [InlineData(-2.5f, -2, -0.5f)]
    public void TakingTheWholeCoinsLeavesTheFraction(float money, int expectedWhole, float expectedRest)
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        c.money = money;
        Assert.Equal(expectedWhole, c.NullMoneyAndReturnRestInt());
        Assert.Equal(expectedRest, c.money, 4);
    }

    [Fact]
    public void MoneyOperationsAnnounceEveryChange()
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        var seen = new List<float>();
        c.MoneyDisplayChanged += seen.Add;
        c.PlusMoney(10f, IncomeSource.TESTER);
        Assert.True(c.CanMinus(10f));
        // Having exactly the price is enough, and a cent more is not. Neither question changes the
        // money, so neither appears in the list below.
        Assert.False(c.CanMinus(10.01f));
        c.Minus(4f);
        Assert.Equal(new[] { 10f, 6f }, seen);
    }

    [Fact]
    public void UnwatchingAListWatchedTwiceRemovesOnlyTheLaterPair()
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        var list = new List<Upgrade> { new(3, 0, _ => 5f, _ => { }, _ => "", "t") };
        int first = 0, second = 0;
        c.WatchUpgrades(list, () => first++);
        c.WatchUpgrades(list, () => second++);
        c.UnwatchUpgrades(list);
        c.money = 10f;
        // Watching calls the callback once straight away, so both counts start at 1; the change to
        // 10 then reaches only the first.
        Assert.Equal(2, first);
        Assert.Equal(1, second);
        // The first watch still keeps canBuy up to date for the price of 5: true at 10 and false
        // again at 1.
        Assert.True(list[0].canBuy);
        c.money = 1f;
        Assert.False(list[0].canBuy);
    }

    [Fact]
    public void TheSixteenthHookUnlocksRedFishOnce()
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        int unlocks = 0;
        for (int i = 0; i < 20; i++)
        {
            bool before = c.unlockedCatchablesSet.Contains(CatchableType.RED_FISH);
            c.BoughtNewProduct(false, null);
            // Counts only a purchase that takes red fish from absent to present, and the loop runs
            // four hooks past the sixteenth.
            if (!before && c.unlockedCatchablesSet.Contains(CatchableType.RED_FISH)) unlocks++;
            if (c.hooks == 16) Assert.Equal(1f, c.GetHooksProgress());
        }
        Assert.Equal(1, unlocks);
        // The main stall has to sell the new fish too, as the last entry in its list.
        Assert.Equal(CatchableType.RED_FISH, c.sells[0].unlockedTypes[^1]);
    }

    [Fact]
    public void FarFromTheBoatTakesASquaredDistance()
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        // The limit of 100 stands for a distance of 10: 10.01 squared is about 100.2 and 9.99
        // squared about 99.8. This relies on the boat still being at the origin.
        Assert.True(c.IsFarFromBoat(new Vector3(10.01f, 0f, 0f), 100f));
        Assert.False(c.IsFarFromBoat(new Vector3(9.99f, 0f, 0f), 100f));
    }

    /// <summary>
    /// The reward stops at 600 seconds, but the crate goes by the uncapped time: two hours bring
    /// one and half an hour does not. A negative span, from a clock set back, passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(7200, 600f, true)]
    [InlineData(1800, 600f, false)]
    [InlineData(300, 300f, false)]
    [InlineData(-120, -120f, false)]
    public void TimeAwayIsCappedAtTenMinutes(int seconds, float expectedPeriod, bool crate)
    {
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(expectedPeriod, OfflineSpan.RewardedPeriod(span));
        Assert.Equal(crate, OfflineSpan.ShouldSpawnCrate(span));
    }
}

public class BackKeyTests
{
    [Fact]
    public void TheBackKeySavesAndQuitsAndTheNextStartKnowsTheTimeAway()
    {
        var services = Tideloop.Platform.Services.GameServices.Headless();
        var saved = new DateTime(2026, 12, 23, 10, 0, 0);
        using (var game = new GameHarness(services))
        {
            game.Step(2);
            // A fixed clock makes the saved lastTime predictable to the tick.
            Controll.instance!.localNow = () => saved;
            Controll.instance.money = 33f;
            game.Input.Back();
            game.Step(1);
            Assert.True(game.Lifetime.QuitRequested);
        }
        Assert.Contains("\"money\":33", services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        Assert.Equal(saved.Ticks, System.Text.Json.JsonDocument.Parse(services.Preferences.GetString(Settings.Keys.SETTINGS, "")).RootElement.GetProperty("lastTime").GetInt64());
        // Opens five minutes after the save, which is under the ten-minute cap, so the whole 300
        // seconds must be reported.
        using var again = new GameHarness(services, localNow: () => saved.AddMinutes(5));
        again.Step(1);
        Assert.Equal(33f, Controll.instance!.money);
        Assert.Equal(300f, Controll.instance.lastOfflinePeriod, 1);
    }
}

public class ReviewRequestTests
{
    [Fact]
    public void TheSecondAndEighthHooksAskForAReviewAndALoadedGameNever()
    {
        var services = Tideloop.Platform.Services.GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, SavedGame.Complete("""{"tutorialPassed":true,"places":[{"progress":1},{"progress":1},{"progress":1}]}"""));
        using var game = new GameHarness(services);
        game.Step(3);
        var c = Controll.instance!;
        var review = (Tideloop.Platform.Services.ReviewFlow)services.Review;
        Assert.Equal(3, c.hooks);
        // The three open places count as three hooks, yet loading past the second one must not ask
        // for a review.
        Assert.Equal(0, review.LaunchCount);

        var launchesAfter = new List<int>();
        for (int hook = 4; hook <= 9; hook++)
        {
            c.BoughtNewProduct(true, null);
            // The steps give the request time to finish before its launches are counted.
            game.Step(3);
            launchesAfter.Add(review.LaunchCount);
        }

        // Hook 8 asks once; hooks 4 to 7 and 9 do not.
        Assert.Equal([0, 0, 0, 0, 1, 1], launchesAfter);
    }

    [Fact]
    public void TheSecondHookOfANewGameAsksAndARefusedRequestLaunchesNothing()
    {
        using var game = new GameHarness();
        game.Step(2);
        var c = Controll.instance!;
        var review = (Tideloop.Platform.Services.ReviewFlow)game.Services.Review;

        c.BoughtNewProduct(true, null);
        game.Step(3);
        Assert.Equal(0, review.LaunchCount);
        c.BoughtNewProduct(true, null);
        game.Step(3);
        Assert.Equal(1, review.LaunchCount);

        review.RequestError = "no store";
        // Called directly, since the ninth hook and those before the eighth would not ask; the
        // count stays at the one launch from the second hook.
        c.ShowReviewApp();
        game.Step(3);
        Assert.Equal(1, review.LaunchCount);
    }
}
