/*
 * Drives the ad simulator frame by frame on simulated time and checks which events it raises and
 * in what order. Each test builds a Recorded, which subscribes to the simulator before the first
 * update and turns every event into a string. Run moves time forward, and Take hands over the
 * strings so far and empties the list, so successive asserts see only what is new. State such as
 * IsShowing is read directly from the simulator between steps.
 */
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public class AdSimulatorTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    /// <summary>
    /// Base settings that the tests vary through `with`. The five times all differ, so using the
    /// wrong one shifts an event out of the window a test allows for it.
    /// </summary>
    static readonly AdSimulatorSettings Quick = new()
    {
        LoadDelaySeconds = 0.5f,
        RewardedSeconds = 5f,
        InterstitialSeconds = 3f,
        CloseButtonDelaySeconds = 1f,
        RewardedRetrySeconds = 2f,
    };

    /// <summary>The simulator with every event written down in order, as "name" or "name:argument".</summary>
    sealed class Recorded
    {
        public readonly AdSimulator Ads;
        public readonly List<string> Events = new();

        /// <summary>
        /// Subscribes before any update runs, so the results of the first automatic rewarded load
        /// are recorded too.
        /// </summary>
        public Recorded(AdSimulatorSettings settings)
        {
            Ads = new AdSimulator(settings);
            Ads.OnRewardedAvailabilityChanged += a => Events.Add("available:" + a);
            Ads.OnRewardedLoaded += () => Events.Add("rewarded_loaded");
            Ads.OnRewardedLoadFailed += e => Events.Add("rewarded_load_failed:" + e);
            Ads.OnRewardedShowFailed += e => Events.Add("rewarded_show_failed:" + e);
            Ads.OnRewardReceived += p => Events.Add("reward:" + p);
            Ads.OnRewardedClosed += () => Events.Add("rewarded_closed");
            Ads.OnInterstitialLoaded += () => Events.Add("interstitial_loaded");
            Ads.OnInterstitialLoadFailed += e => Events.Add("interstitial_load_failed:" + e);
            Ads.OnInterstitialShown += () => Events.Add("interstitial_shown");
            Ads.OnInterstitialClosed += () => Events.Add("interstitial_closed");
            Ads.OnInterstitialShowFailed += e => Events.Add("interstitial_show_failed:" + e);
            Ads.OnBannerLoaded += () => Events.Add("banner_loaded");
            Ads.OnBannerLoadFailed += e => Events.Add("banner_load_failed:" + e);
        }

        /// <summary>
        /// Steps whole frames, so it can overshoot by up to one frame. The 1e-4 margin keeps float
        /// rounding in the running sum from adding an extra frame when the time is a multiple of
        /// FRAME.
        /// </summary>
        public void Run(float seconds)
        {
            for (float t = 0f; t < seconds - 1e-4f; t += FRAME) Ads.Update(FRAME);
        }

        /// <summary>
        /// Copies before clearing: the list is reused for later events, so returning it directly
        /// would give the caller an emptied list that fills up again.
        /// </summary>
        public List<string> Take()
        {
            var taken = Events.ToList();
            Events.Clear();
            return taken;
        }
    }

    [Fact]
    public void RewardArrivesOnlyAfterTheWholeVideoThenTheNextOneLoads()
    {
        var r = new Recorded(Quick);
        // 0.6 s outlasts the 0.5 s load delay. No load is requested here, because rewarded ads
        // load by themselves.
        r.Run(0.6f);
        Assert.Equal(new[] { "rewarded_loaded", "available:True" }, r.Take());

        r.Ads.ShowRewarded("Extra_Cash");
        Assert.True(r.Ads.IsShowing);
        Assert.Equal(AdFormat.Rewarded, r.Ads.Showing);
        // Stops about 0.1 s short of the 5 s video. The range on RemainingSeconds leaves room for
        // frame steps that don't land exactly on 4.9.
        r.Run(4.9f);
        Assert.Equal(new[] { "available:False" }, r.Take());
        Assert.InRange(r.Ads.RemainingSeconds, 0.01f, 0.2f);

        // 4.9 s plus 0.2 s passes the 5 s mark, so the reward and then the close are reported, in
        // that order.
        r.Run(0.2f);
        Assert.Equal(new[] { "reward:Extra_Cash", "rewarded_closed" }, r.Take());
        Assert.False(r.Ads.IsShowing);

        r.Run(0.6f);
        Assert.Equal(new[] { "rewarded_loaded", "available:True" }, r.Take());
    }

    [Fact]
    public void ClosingBeforeTheEndGivesNoReward()
    {
        var r = new Recorded(Quick);
        r.Run(0.6f);
        r.Ads.ShowRewarded("Speed_RV");
        // 0.5 s is short of the 1 s close button delay, so Close must refuse by returning false
        // and leave the video running.
        r.Run(0.5f);
        Assert.False(r.Ads.CanSkip);
        Assert.False(r.Ads.Close());
        Assert.True(r.Ads.IsShowing);

        r.Run(1f);
        Assert.True(r.Ads.CanSkip);
        Assert.True(r.Ads.Close());
        Assert.False(r.Ads.IsShowing);
        // Drops what is recorded so far, so the rewarded_closed found below must come from an
        // update after Close. The 10 s run is longer than the whole video, so a reward still
        // pending would show up.
        r.Take();
        r.Run(10f);

        Assert.Contains("rewarded_closed", r.Events);
        Assert.DoesNotContain(r.Events, e => e.StartsWith("reward:"));
    }

    [Fact]
    public void NoFillKeepsRewardedUnavailableRetriesAndFailsShows()
    {
        var r = new Recorded(Quick with { FillRate = 0f });
        // The first load fails at about 0.5 s. After the 2 s retry wait and another 0.5 s load,
        // the second fails at about 3 s. A third would be due at about 5.5 s, hence exactly two
        // entries.
        r.Run(5f);

        Assert.False(r.Ads.IsRewardedAvailable);
        Assert.Equal(new[] { "rewarded_load_failed:No Fill", "rewarded_load_failed:No Fill" }, r.Take());

        r.Ads.ShowRewarded("Extra_Cash");
        // A failed show is reported by the next Update, not from inside ShowRewarded.
        Assert.Empty(r.Events);
        Assert.False(r.Ads.IsShowing);
        r.Ads.Update(FRAME);
        Assert.Equal("rewarded_show_failed:" + AdSimulator.ERROR_NOT_READY, r.Events[0]);
    }

    [Fact]
    public void InstantModeGrantsOnTheNextUpdateWithoutAVideo()
    {
        var r = new Recorded(Quick with { Instant = true });
        // One frame is enough although Quick asks for a 0.5 s load, because Instant skips the
        // delay.
        r.Ads.Update(FRAME);
        Assert.True(r.Ads.IsRewardedAvailable);
        r.Take();

        r.Ads.ShowRewarded("Jetski_RV");
        Assert.False(r.Ads.IsShowing);
        Assert.Empty(r.Events);
        r.Ads.Update(FRAME);

        // A single update grants, closes and loads the next ad. Availability is the same before
        // and after it, so no "available" entry appears.
        Assert.Equal(new[] { "reward:Jetski_RV", "rewarded_closed", "rewarded_loaded" }, r.Take());
        Assert.True(r.Ads.IsRewardedAvailable);
    }

    [Fact]
    public void InterstitialPlaysItsLengthAndMustBeLoadedAgain()
    {
        var r = new Recorded(Quick with { FillRate = 0f });
        // Swapped in before the load is requested. With the constructor's FillRate of 0 the load
        // would fail, so its success shows that Settings is read while running.
        r.Ads.Settings = Quick;
        r.Ads.LoadInterstitial();
        r.Run(0.6f);
        Assert.True(r.Ads.IsInterstitialAvailable);
        r.Take();

        r.Ads.ShowInterstitial("Default");
        r.Run(2.9f);
        Assert.Equal(AdFormat.Interstitial, r.Ads.Showing);
        Assert.Equal(new[] { "interstitial_shown" }, r.Take());
        r.Run(0.2f);
        Assert.Equal(new[] { "interstitial_closed" }, r.Take());

        // Showing used up the loaded interstitial. No new load is requested before the second
        // show, so that one is reported as not ready.
        Assert.False(r.Ads.IsInterstitialAvailable);
        r.Ads.ShowInterstitial("Default");
        r.Ads.Update(FRAME);
        Assert.Equal(new[] { "interstitial_show_failed:" + AdSimulator.ERROR_NOT_READY }, r.Take());
    }

    /// <summary>
    /// Pairs settings with the exact interstitial and banner events, in order. A failed load leaves
    /// nothing to show, so the show then reports not ready. ForceShowFailure lets both loads
    /// succeed and fails only the show. Disabled yields no load results at all, just the error of
    /// the show.
    /// </summary>
    public static TheoryData<AdSimulatorSettings, string[]> InterstitialAndBannerFailures => new()
    {
        { Quick with { ForceLoadFailure = true }, ["interstitial_load_failed:Load failed", "banner_load_failed:Load failed", "interstitial_show_failed:Ad not ready"] },
        { Quick with { FillRate = 0f }, ["interstitial_load_failed:No Fill", "banner_load_failed:No Fill", "interstitial_show_failed:Ad not ready"] },
        { Quick with { ForceShowFailure = true }, ["interstitial_loaded", "banner_loaded", "interstitial_show_failed:Show failed"] },
        { Quick with { Disabled = true }, ["interstitial_show_failed:Ads disabled"] },
    };

    [Theory]
    [MemberData(nameof(InterstitialAndBannerFailures))]
    public void InterstitialAndBannerReportTheirFailures(AdSimulatorSettings settings, string[] expected)
    {
        var r = new Recorded(settings);
        r.Ads.LoadInterstitial();
        r.Ads.ShowBanner();
        r.Run(0.6f);
        r.Ads.ShowInterstitial("Default");
        r.Ads.Update(FRAME);

        // Rewarded ads load in the background during the same run, so their events are filtered
        // out before comparing.
        Assert.Equal(expected, r.Events.Where(e => !e.StartsWith("rewarded") && !e.StartsWith("available")));
        Assert.False(r.Ads.IsShowing);
        Assert.Equal(expected.Contains("banner_loaded"), r.Ads.IsBannerVisible);
    }

    [Fact]
    public void BannerRetryAfterAFailureLoadsItAndHidingKeepsItLoaded()
    {
        var r = new Recorded(Quick with { ForceLoadFailure = true });
        r.Ads.ShowBanner();
        r.Run(0.6f);
        Assert.False(r.Ads.IsBannerVisible);

        r.Ads.Settings = Quick;
        // Showing again after a failure starts a new load, which now succeeds under the replaced
        // settings.
        r.Ads.ShowBanner();
        r.Run(0.6f);
        Assert.True(r.Ads.IsBannerVisible);

        r.Ads.HideBanner();
        Assert.False(r.Ads.IsBannerVisible);
        // Visible again without an update in between: hiding doesn't unload the banner, and the
        // list below holds just one banner_loaded.
        r.Ads.ShowBanner();
        Assert.True(r.Ads.IsBannerVisible);
        Assert.Equal(new[] { "banner_load_failed:Load failed", "banner_loaded" }, r.Events.Where(e => e.StartsWith("banner")));
    }

    [Fact]
    public void SecondShowWhileAVideoPlaysFails()
    {
        var r = new Recorded(Quick);
        r.Ads.LoadInterstitial();
        // Long enough to load a rewarded ad as well, so the failure below comes from the running
        // interstitial and not from a missing ad.
        r.Run(0.6f);
        r.Ads.ShowInterstitial("Default");
        r.Ads.Update(FRAME);
        r.Take();

        r.Ads.ShowRewarded("Extra_Cash");
        r.Ads.Update(FRAME);

        Assert.Equal(new[] { "rewarded_show_failed:" + AdSimulator.ERROR_BUSY }, r.Take());
        Assert.Equal(AdFormat.Interstitial, r.Ads.Showing);
    }

    [Fact]
    public void SameSeedGivesTheSameFillOutcomes()
    {
        // Makes twenty load attempts at a fill rate of one half. With no load delay, each attempt
        // settles in the next update. Close is refused during the first second of a video, so the
        // 3.1 s run lets the 3 s interstitial end before the next round.
        static List<string> Outcomes(int seed)
        {
            var r = new Recorded(Quick with { FillRate = 0.5f, Seed = seed, LoadDelaySeconds = 0f });
            for (int i = 0; i < 20; i++)
            {
                r.Ads.LoadInterstitial();
                r.Ads.Update(FRAME);
                if (r.Ads.IsInterstitialAvailable) r.Ads.ShowInterstitial("Default");
                r.Ads.Close();
                r.Run(3.1f);
            }
            return r.Events.Where(e => e.StartsWith("interstitial_load")).ToList();
        }

        var first = Outcomes(7);
        Assert.Equal(first, Outcomes(7));
        // Seeing both outcomes rules out a sequence of only fills or only failures, which would be
        // equal between runs whatever the seed did.
        Assert.Contains("interstitial_loaded", first);
        Assert.Contains("interstitial_load_failed:No Fill", first);
    }
}
