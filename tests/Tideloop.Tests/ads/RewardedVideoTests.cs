/*
 * Follows a rewarded video from request to end: play freezes, the reward callback runs only if the
 * simulator reports the reward, and play resumes afterwards. Tests wait until a video is
 * available, call Ad.TryShowReward, then step the world and check the callback count, the freeze
 * and the exact list of design events. They also cover requests that must be ignored, and the
 * availability reports sent to listeners.
 */
using Tideloop.Ads;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// ShowFailed is forced through the simulator settings and ClosedEarly by calling Close;
    /// WatchedToTheEnd just lets time pass.
    /// </summary>
    public enum Ending { WatchedToTheEnd, ClosedEarly, ShowFailed }

    [Theory]
    [InlineData(Ending.WatchedToTheEnd, 1, new[] { "show_rv_Speed_RV" })]
    [InlineData(Ending.ClosedEarly, 0, new[] { "show_rv_Speed_RV" })]
    [InlineData(Ending.ShowFailed, 0, new[] { "show_rv_Speed_RV", "fail_show_rv_Show_failed" })]
    public void TheRewardRunsOnlyOnTheRewardEventAndPlayResumesHoweverTheVideoEnds(Ending ending, int expectedRewards, string[] expectedEvents)
    {
        using var ads = new AdFixture(new AdSimulatorSettings { ForceShowFailure = ending == Ending.ShowFailed });
        ads.UntilRewardAvailable();
        int rewards = 0;

        Ad.TryShowReward(AdPlacement.SPEED, () => rewards++);

        Assert.True(ads.Frozen);
        // Opening the video must not pay out; the count may change only later, while the world is
        // stepped.
        Assert.Equal(0, rewards);
        if (ending == Ending.ClosedEarly)
        {
            // Play time must read the same after 2 seconds of video. Close returning true shows
            // the video was still open then.
            float playTime = ads.World.Clock.Time;
            ads.Seconds(2f);
            Assert.True(ads.Frozen);
            Assert.Equal(playTime, ads.World.Clock.Time);
            Assert.True(ads.Simulator.Close());
        }
        // Long enough for an untouched video to play out and for a failed show to be handled.
        ads.Seconds(6f);

        Assert.Equal(expectedRewards, rewards);
        Assert.True(ads.Running);
        Assert.False(Ad.IsVideoOpen);
        Assert.Equal(expectedEvents, ads.DesignEvents);
    }

    [Fact]
    public void WithoutAnAvailableVideoARequestDoesNothingAtAll()
    {
        using var ads = new AdFixture(new AdSimulatorSettings { Disabled = true });
        // Loads take 1 second, so an enabled simulator would have had ads ready by now.
        ads.Seconds(2f);
        int rewards = 0;

        Ad.TryShowReward(AdPlacement.EXTRA_CASH, () => rewards++);
        ads.Seconds(6f);

        Assert.False(Ad.isRewardAvailable);
        Assert.True(ads.Running);
        Assert.Equal(0, rewards);
        // Even the show_rv event is left out, so a refused request is not counted as a show.
        Assert.Empty(ads.DesignEvents);
    }

    [Fact]
    public void ARequestDuringAnInterstitialNeitherShowsNorUnfreezes()
    {
        using var ads = new AdFixture();
        ads.UntilRewardAvailable();
        // Gives the interstitial time to load too, since the tap below has to open one.
        ads.Seconds(0.5f);
        Ad.timeToNextInterstitial = 0f;
        Ad.Tap();
        Assert.Equal(AdFormat.Interstitial, ads.Simulator.Showing);
        int rewards = 0;

        Ad.TryShowReward(AdPlacement.SALE, () => rewards++);
        // After 1 second the interstitial, which lasts 3, is still up. A refused request that
        // released the freeze would show here.
        ads.Seconds(1f);

        Assert.True(ads.Frozen);
        Assert.Equal(AdFormat.Interstitial, ads.Simulator.Showing);
        ads.Seconds(8f);
        Assert.True(ads.Running);
        Assert.Equal(0, rewards);
        Assert.Equal(new[] { "show_interstitial" }, ads.DesignEvents);
    }

    [Fact]
    public void AvailabilityReportsReachTheFlagAndTheListeners()
    {
        using var ads = new AdFixture();
        var reports = new List<bool>();
        // Subscribed before the video loads, otherwise the first report, true, would be missed.
        Ad.RewardVideoAvailability += reports.Add;

        ads.UntilRewardAvailable();
        // Showing uses up the loaded video, so a false report follows within two frames. The
        // reward callback may be null.
        Ad.TryShowReward(AdPlacement.JETSKI, null);
        ads.Step(2);

        Assert.False(Ad.isRewardAvailable);
        Assert.Equal(new[] { true, false }, reports);
    }
}
