/*
 * Drives a PublisherKit and a ReviewFlow by hand, so time passes as Update calls and their
 * arguments dictate. Each test builds its own headless analytics log and hands it to the service,
 * then reads results from callbacks, from returned operations or from the log's event list. No
 * world or real clock is involved.
 */
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public class PublisherAndReviewTests
{
    [Fact]
    public void KitBecomesReadyAfterItsDelayAndCallsEachCallbackOnce()
    {
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0.5f);
        int early = 0, late = 0;
        kit.Initialize(() => early++);
        kit.Initialize(() => early++);

        // 0.4 s falls short of the 0.5 s delay and the next 0.1 s reaches it. The extra second
        // afterwards would raise the count above 2 if callbacks were run again.
        kit.Update(0.4f);
        Assert.False(kit.IsReady);
        kit.Update(0.1f);
        kit.Update(1f);
        Assert.True(kit.IsReady);
        Assert.Equal(2, early);

        // Once the kit is ready, Initialize calls back before it returns, with no further Update.
        kit.Initialize(() => late++);
        Assert.Equal(1, late);
    }

    [Fact]
    public void KitCountingFromTheLaunchIsReadyAtTheFirstUpdatePastItsDelay()
    {
        double sinceLaunch = 0.3;
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0.5f, secondsSinceLaunch: () => sinceLaunch);
        bool ready = false;
        kit.Initialize(() => ready = true);
        kit.Update(0.01f);
        Assert.False(ready);

        // With a launch clock supplied, the 0.01 s steps don't add up to the delay. The clock
        // reading decides, yet it is looked at in Update, so moving it to 0.5 changes nothing
        // until the next call.
        sinceLaunch = 0.5;
        Assert.False(ready);
        kit.Update(0.01f);
        Assert.True(ready);
    }

    [Fact]
    public void ZeroDelayKitIsReadyInsideInitialize()
    {
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0f);
        bool ready = false;
        kit.Initialize(() => ready = true);
        Assert.True(ready);
    }

    [Fact]
    public void LevelNotificationsGoToAnalyticsInOrder()
    {
        var analytics = AnalyticsLog.Headless();
        var kit = new PublisherKit(analytics);
        kit.LevelCompleted(8);
        kit.LevelStarted(9);

        Assert.Equal(new AnalyticsEvent[] { new LevelEvent(LevelStatus.Completed, 8), new LevelEvent(LevelStatus.Started, 9) }, analytics.Events);
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("unavailable", null, false, true)]
    [InlineData(null, "dismissed", true, false)]
    public void ReviewOperationsFinishOnTheNextUpdate(string? requestError, string? launchError, bool requestSucceeds, bool launchSucceeds)
    {
        var analytics = AnalyticsLog.Headless();
        var review = new ReviewFlow(analytics) { RequestError = requestError, LaunchError = launchError };

        var request = review.RequestReview();
        Assert.False(request.IsDone);
        review.Update(0f);
        Assert.True(request.IsDone);
        Assert.Equal(requestSucceeds, request.Succeeded);
        Assert.Equal(requestError, request.Error);

        // Launching doesn't depend on the request: in the "unavailable" row the request fails and
        // the launch still succeeds. A failed launch neither raises LaunchCount nor logs the
        // event.
        var launch = review.LaunchReview();
        review.Update(0f);
        Assert.Equal(launchSucceeds, launch.Succeeded);
        Assert.Equal(launchSucceeds ? 1 : 0, review.LaunchCount);
        Assert.Equal(launchSucceeds, analytics.Events.Contains(new DesignEvent(ReviewFlow.REVIEW_REQUESTED_EVENT)));
    }
}
