/*
 * Checks what the fisher huts earn while the player is away, and how the popup pays it out. Save
 * writes a record stamped with a fixed time, and Start runs a game whose clock stands a chosen
 * span later. The reward is then read from Controll, and the popup's two buttons are pressed to
 * claim it once or threefold for a video. The simulated ad settings decide whether a video loads,
 * fails or is ready from the start. Controll's static members are read after the harness has been
 * built and stepped, because the game fills them.
 */
using Tideloop.Ads;
using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Automation;

/// <summary>
/// The fixture of the offline rule: one hut 20 units from the main stall fishing one school (price 10,
/// weight 1) with a hold of 5, 5 s of reeling and speed 2, so one trip takes 5 + 2 × 20 / 2 = 25 s.
/// </summary>
public class OfflineEarningsTests
{
    static readonly DateTime Saved = new(2026, 12, 24, 18, 0, 0);

    /// <summary>
    /// Overrides the built-in level with the round numbers the expected sums rest on. The hut is
    /// placed relative to the stall, so the distance stays 20 wherever the level puts the stall.
    /// Single throws if an id, place or model is missing or doubled, so a changed level fails here
    /// and not in a sum.
    /// </summary>
    static LevelData Level()
    {
        var level = LevelLoader.LoadBuiltIn();
        var hut = level.fisherHuts!.Single(h => h.id == "fisher-1");
        var stall = level.sells![0].position!;
        hut.position = [stall[0], stall[1] + 20f];
        hut.schools = ["school-black"];
        hut.balance!.capacityStart = 5;
        hut.balance.timeStart = 5;
        level.hardcoreOpenPrices!.Single(row => row.place == "school-black").resourcePrice = 10;
        level.items!.Single(i => i.model == "BLACK_FISH").weight = 1;
        return level;
    }

    /// <summary>
    /// The two flags leave the hut or its school out of the opened places, which gives the locked
    /// cases. Each call builds a fresh level, so a test may change save.Level without touching
    /// another test.
    /// </summary>
    static SaveBuilder Save(bool hutOpen = true, bool schoolOpen = true)
    {
        var save = new SaveBuilder(Level()).LastTime(Saved);
        if (hutOpen) save.Open("fisher-1");
        if (schoolOpen) save.Open("school-black");
        return save;
    }

    /// <summary>
    /// The record must be in the preferences before the first step, when the game reads it. The
    /// clock returns one fixed moment, so the time away doesn't grow while frames run. The level
    /// comes from the save, so the record and the game share the same changed numbers.
    /// </summary>
    static GameHarness Start(SaveBuilder save, TimeSpan away, AdSimulatorSettings? ads = null)
    {
        var services = GameServices.Headless(ads);
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services, save.Level, localNow: () => Saved + away);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Whole trips of 25 s count, at 10 each: 600 / 25 = 24 trips give 240, and 300 / 25 = 12 give
    /// 120. Three hours would be 432 trips without the cap. Twenty seconds is under one trip and a
    /// negative span counts as none.
    /// </summary>
    public static TheoryData<string, double, bool, bool, float> Spans => new()
    {
        { "ten minutes: 24 trips", 10 * 60, true, true, 240f },
        { "three hours are capped at ten minutes", 3 * 3600, true, true, 240f },
        { "five minutes: 12 trips", 5 * 60, true, true, 120f },
        { "less than one trip", 20, true, true, 0f },
        { "a clock set back", -5 * 60, true, true, 0f },
        { "the hut is locked", 10 * 60, false, true, 0f },
        { "its school is locked", 10 * 60, true, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void TheFishersEarnOneBestFishPerTripForAtMostTenMinutes(string why, double secondsAway, bool hutOpen, bool schoolOpen, float expected)
    {
        using var game = Start(Save(hutOpen, schoolOpen), TimeSpan.FromSeconds(secondsAway));
        var controller = Controll.instance!;

        // Compared exactly and not within a tolerance; the message carries the row's reason, since
        // the numbers alone don't tell the cases apart.
        Assert.True(expected == controller.offlineReward, $"{why}: {controller.offlineReward}");
        game.Seconds(1f);
        Assert.Equal(expected > 0f, Controll.ui!.offlineRewardPopup!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Weight 6 against a hold of 5: no fish fits, so ten minutes that would otherwise earn 240
    /// earn 0. The weight is changed before Start, while the level is still unused by a game.
    /// </summary>
    [Fact]
    public void AFishHeavierThanTheHoldEarnsNothing()
    {
        var save = Save();
        save.Level.items!.Single(i => i.model == "BLACK_FISH").weight = 6;
        using var game = Start(save, TimeSpan.FromMinutes(10));
        Assert.Equal(0f, Controll.instance!.offlineReward);
    }

    [Fact]
    public void TheAmountIsTimesTheFishPriceUpgrade()
    {
        // Fish price level 5 is a money multiplier of 1.6.
        using var game = Start(Save().Open("upgrades").Upgrades("upgrades", 0, 5, 0, 0), TimeSpan.FromMinutes(10));
        // 240 × 1.6 = 384, so the multiplier applies to the whole sum after the trips are counted.
        Assert.Equal(240f * 1.6f, Controll.instance!.offlineReward, 2);
    }

    /// <summary>With the ads off no video ever comes: the threefold claim would spin for ever, so it is not offered.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheThreefoldClaimIsOfferedOnlyWhileVideosCanCome(bool adsOff, bool offered)
    {
        using var game = Start(Save(), TimeSpan.FromMinutes(10), new AdSimulatorSettings { Disabled = adsOff });
        var popup = Controll.ui!.offlineRewardPopup!;
        game.Seconds(1f);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(offered, popup.claimMoreButton.SceneObject.ActiveSelf);
        Assert.True(popup.claimButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClaimPaysOnceHoweverOftenEitherButtonIsPressed()
    {
        using var game = Start(Save(), TimeSpan.FromMinutes(10));
        var popup = Controll.ui!.offlineRewardPopup!;
        game.Seconds(1f);
        Assert.Equal("240<sprite=0>", popup.sumText.Text);

        // The first press must disable both buttons at once. The later ones invoke OnClick
        // directly, without going through the input, and come both in the same frame and 0.2 s
        // later, while the popup may still be closing.
        popup.claimButton.OnClick.Invoke();
        Assert.False(popup.claimButton.Interactable);
        Assert.False(popup.claimMoreButton.Interactable);
        popup.claimButton.OnClick.Invoke();
        popup.claimMoreButton.OnClick.Invoke();
        game.Seconds(0.2f);
        popup.claimButton.OnClick.Invoke();
        game.Seconds(4f);

        // A second plain claim would make this 480, and a threefold one on top would make it 960.
        Assert.Equal(240f, Controll.instance!.money, 2);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(Ad.IsVideoOpen);
    }

    [Fact]
    public void ClaimMorePaysThreeTimesTheAmountShownForAWatchedVideo()
    {
        using var game = Start(Save(), TimeSpan.FromMinutes(10));
        var popup = Controll.ui!.offlineRewardPopup!;
        // Waits at most 600 frames (10 s at 60 fps) for the simulated video to load. If it never
        // does, the loop ends and the next assertion fails instead of the test hanging.
        for (int i = 0; i < 600 && !Ad.isRewardAvailable; i++) game.Step();
        Assert.True(popup.claimMoreButton.Interactable);

        popup.claimMoreButton.OnClick.Invoke();
        Assert.True(Ad.IsVideoOpen);
        // Pressed while the video is open and again after it: the plain claim must not add its 240
        // to the 720, which would show as 960.
        popup.claimButton.OnClick.Invoke();
        game.Seconds(8f);
        popup.claimButton.OnClick.Invoke();
        popup.claimMoreButton.OnClick.Invoke();
        game.Seconds(4f);

        Assert.Equal(720f, Controll.instance!.money, 2);
        Assert.False(popup.SceneObject.ActiveSelf);
        var events = ((AnalyticsLog)game.Services.Analytics).Events.OfType<DesignEvent>().Select(e => e.Name);
        Assert.Contains("show_rv_" + AdPlacement.OFFLINE_REWARD, events);
    }

    /// <summary>
    /// The start screen advances the services while the sea is built, so a video can be ready before the
    /// ad layer listens for it: the threefold claim must still light up rather than spin for ever.
    /// </summary>
    [Fact]
    public void AVideoReadyBeforeTheGameStartsLightsTheThreefoldClaim()
    {
        // Built by hand and not through Start, because the services must be updated before the
        // harness exists. The assertion on IsRewardedAvailable proves that the video really was
        // ready by then.
        var services = GameServices.Headless(new AdSimulatorSettings { Instant = true });
        services.Update(0.1f);
        Assert.True(services.Ads.IsRewardedAvailable);
        var save = Save();
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        using var game = new GameHarness(services, save.Level, localNow: () => Saved + TimeSpan.FromMinutes(10));
        game.Seconds(1f);

        var popup = Controll.ui!.offlineRewardPopup!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.claimMoreButton.Interactable);
        Assert.True(popup.adIcon.ActiveSelf);
        Assert.False(popup.loadingSpin.ActiveSelf);
    }

    /// <summary>
    /// A failed video must not use up the reward. The popup stays, and the plain claim afterwards
    /// still pays the single 240.
    /// </summary>
    [Fact]
    public void AVideoThatGrantsNothingLeavesThePopupOpenAndTheClaimUsable()
    {
        using var game = Start(Save(), TimeSpan.FromMinutes(10), new AdSimulatorSettings { ForceShowFailure = true });
        var popup = Controll.ui!.offlineRewardPopup!;
        for (int i = 0; i < 600 && !Ad.isRewardAvailable; i++) game.Step();

        popup.claimMoreButton.OnClick.Invoke();
        game.Seconds(1f);

        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.claimButton.Interactable);
        popup.claimButton.OnClick.Invoke();
        game.Seconds(4f);
        Assert.Equal(240f, Controll.instance!.money, 2);
    }

    [Fact]
    public void TheBotClaimsTheOfflineEarningsThroughThePopupAndGoesOnPlaying()
    {
        using var game = Start(Save(), TimeSpan.FromMinutes(10));
        var bot = game.World.Create("Bot").AddComponent(new Tideloop.Bot.AutoPlayer { input = game.Input });
        var popup = Controll.ui!.offlineRewardPopup!;
        // Gives the bot at most 600 frames to close the popup, then 3 s more for the money to
        // arrive and for play to go on.
        for (int i = 0; i < 60 * 10 && popup.SceneObject.ActiveSelf; i++) game.Step();
        game.Seconds(3f);

        Assert.False(popup.SceneObject.ActiveSelf);
        // A lower bound, since the bot keeps playing and may have earned more by now; the 0.01
        // allows for float rounding.
        Assert.True(Controll.instance!.money >= 240f - 0.01f, $"money {Controll.instance.money}");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "claiming offline earnings" && entry.seconds > 0f);
    }
}
