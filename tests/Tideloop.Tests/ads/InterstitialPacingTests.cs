/*
 * Exercises when interstitial ads appear: after 20 seconds without a tap, or on a tap once a
 * play-time countdown has run out. Each fixture test builds an AdFixture first, steps its headless
 * world by frames or seconds, then reads the static Ad fields, the simulator and the recorded
 * design events. The countdown and the idle clock are static, so tests that force a value do it
 * after the fixture exists and the ads have had time to load. Frozen and Running tell whether play
 * stands still while an ad is open.
 */
using Tideloop.Ads;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ads;

public class InterstitialPacingTests
{
    /// <summary>
    /// Counts exact event names since the fixture was made, so a failed show or a rewarded video,
    /// logged under other names, does not add to it.
    /// </summary>
    int Shown(AdFixture ads) => ads.DesignEvents.Count(e => e == "show_interstitial");

    /// <summary>
    /// The rows straddle 300 and 600 seconds to pin which side each limit belongs to: 299.9 still
    /// waits 90, while 300 itself already waits 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(299.9f, 90f)]
    [InlineData(300f, 60f)]
    [InlineData(599.9f, 60f)]
    [InlineData(600f, 50f)]
    [InlineData(5000f, 50f)]
    public void TheWaitShortensWithPlayTime(float playSeconds, float wait) => Assert.Equal(wait, Ad.InterstitialWait(playSeconds));

    /// <summary>One frame of play as long as the gap to the wanted moment, so the idle rule fires at that moment.</summary>
    [Theory]
    [InlineData(250f, 90f)]
    [InlineData(400f, 60f)]
    [InlineData(700f, 50f)]
    public void AShownInterstitialSetsTheNextChanceByThePlayTimeItShowedAt(float playSeconds, float wait)
    {
        using var ads = new AdFixture();
        // A load takes 1 second, so 1.5 seconds leaves an interstitial ready before the big jump
        // below.
        ads.Seconds(1.5f);
        Assert.True(ads.Simulator.IsInterstitialAvailable);

        // Time scale stretches one frame over the whole gap: from about 1.5 to 250 the frame must
        // add about 248.5 seconds of play, which also carries the idle clock past 20.
        ads.World.Clock.TimeScale = (playSeconds - ads.World.Clock.Time) / HeadlessRunner.FRAME_TIME;
        ads.Step();

        Assert.Equal(playSeconds, ads.World.Clock.Time, 1);
        Assert.Equal(AdFormat.Interstitial, ads.Simulator.Showing);
        Assert.Equal(wait, Ad.timeToNextInterstitial);
        Assert.Equal(0f, Ad.timeFromLastTap);
        Assert.True(ads.Frozen);
    }

    [Fact]
    public void TwentySecondsUntouchedShowAnInterstitialEvenRightAfterAnother()
    {
        using var ads = new AdFixture();

        // 19.9 seconds stays under the idle limit, and the 0.2 added below takes it to 20.1, just
        // over.
        ads.Seconds(19.9f);
        Assert.Equal(0, Shown(ads));
        ads.Seconds(0.2f);
        Assert.Equal(1, Shown(ads));
        Assert.True(ads.Frozen);
        // It closes after 3 real seconds; the idle clock stood still meanwhile and starts again from 0.
        ads.Seconds(22.4f);
        Assert.True(ads.Running);
        Assert.Equal(1, Shown(ads));
        // The first ad opens near 20 and closes near 23, so the next is due near 43. The wait
        // above ends at about 42.5, just before it, and this second ends at about 43.5, just
        // after.
        ads.Seconds(1f);

        Assert.Equal(2, Shown(ads));
        // Play time is only about 40 seconds here, in the band whose wait is 90, so the countdown
        // is still well above 60.
        Assert.True(Ad.timeToNextInterstitial > 60f);
    }

    [Theory]
    [InlineData(19.99f, false)]
    [InlineData(20f, true)]
    public void AnInterstitialShowsAtTwentyUntouchedSecondsExactly(float untouched, bool shows)
    {
        using var ads = new AdFixture();
        ads.Seconds(1.5f);
        Assert.True(ads.Simulator.IsInterstitialAvailable);
        // A frozen frame adds nothing to the idle clock, so the rule sees exactly this value.
        ads.World.Clock.TimeScale = 0f;
        // Set after the loading time, which would otherwise be added to it.
        Ad.timeFromLastTap = untouched;
        ads.Step();
        Assert.Equal(shows ? 1 : 0, Shown(ads));
    }

    [Fact]
    public void TouchesHoldItOffUntilThePlayTimeChanceThenATouchBringsIt()
    {
        using var ads = new AdFixture();
        // Taps before every frame, so the idle clock cannot build up and only the countdown can
        // bring an ad.
        void TapFor(float seconds)
        {
            for (int i = 0; i < seconds / HeadlessRunner.FRAME_TIME; i++)
            {
                Ad.Tap();
                ads.Step();
            }
        }

        // Early play waits 90 seconds: 89.5 falls short of it, and the extra second reaches 90.5
        // with taps still coming.
        TapFor(89.5f);
        Assert.Equal(0, Shown(ads));
        TapFor(1f);

        Assert.Equal(1, Shown(ads));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInterstitialFreezesPlayUntilItClosesOrFailsAndTheNextOneLoads(bool failsToShow)
    {
        using var ads = new AdFixture(new AdSimulatorSettings { ForceShowFailure = failsToShow });
        ads.Seconds(1.5f);
        // An expired countdown alone shows nothing; the tap below is what opens the ad, within the
        // same call.
        Ad.timeToNextInterstitial = 0f;

        Ad.Tap();
        Assert.True(ads.Frozen);
        // Longer than the 3 seconds an interstitial stays open, so both endings are over by now.
        ads.Seconds(4f);

        Assert.True(ads.Running);
        Assert.Equal(failsToShow, ads.DesignEvents.Contains("fail_show_interstitial_Show_failed"));
        ads.Seconds(1.5f);
        Assert.True(ads.Simulator.IsInterstitialAvailable);
    }

    /// <summary>
    /// Without the flag the countdown restarts at the full 90. With it the countdown is only raised
    /// to at least 20: 5 becomes 20, but 50 stays 50.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 90f)]
    [InlineData(true, 5f, 20f)]
    [InlineData(true, 50f, 50f)]
    public void ARewardedVideoPushesTheNextInterstitialBack(bool notResetTimer, float before, float after)
    {
        using var ads = new AdFixture();
        ads.UntilRewardAvailable();
        AB.notResetTimer = notResetTimer;
        Ad.timeToNextInterstitial = before;
        Ad.timeFromLastTap = 15f;

        Ad.TryShowReward(AdPlacement.EXTRA_FISH, null);

        // No frame is stepped after the request, so both clocks must change inside the call
        // itself.
        Assert.Equal(after, Ad.timeToNextInterstitial);
        Assert.Equal(0f, Ad.timeFromLastTap);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailedLoadsAreRetriedAfterDoublingDelays(bool interstitial)
    {
        // Loads take 1 s: failures at 1, 3, 6 and 11 s, retried after 1, 2, 4 and 8 s.
        using var ads = new AdFixture(new AdSimulatorSettings { ForceLoadFailure = true });

        ads.Seconds(10.5f);

        // The field holds the delay for the next failure: three failures by 10.5 seconds take it
        // from 1 to 2, 4 and 8, and the fourth at 11 makes it 16.
        Assert.Equal(8f, interstitial ? ads.Ad.lastInterstitialLoadFailInterval : ads.Ad.lastBannerLoadFailInterval);
        ads.Seconds(1f);
        Assert.Equal(16f, interstitial ? ads.Ad.lastInterstitialLoadFailInterval : ads.Ad.lastBannerLoadFailInterval);
    }
}
