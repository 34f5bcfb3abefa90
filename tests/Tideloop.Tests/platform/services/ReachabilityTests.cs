/*
 * Checks how Reachability limits its calls to a system query passed in as a delegate. The
 * constructor asks once, and Update asks again when a second has built up, while IsReachable
 * returns the stored answer or the Override. PollCount shows how often the query ran.
 */
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public class ReachabilityTests
{
    [Fact]
    public void SystemIsAskedAtMostOncePerSecond()
    {
        bool network = true;
        var reachability = new Reachability(() => network, new ServiceLog());
        network = false;

        // 59 frames of 1/60 s make about 0.983 s, so the answer from construction still stands.
        // Adding 1/30 s passes one second and triggers the second poll.
        for (int i = 0; i < 59; i++) reachability.Update(HeadlessRunner.FRAME_TIME);
        Assert.True(reachability.IsReachable);
        Assert.Equal(1, reachability.PollCount);

        reachability.Update(1f / 30f);
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, reachability.PollCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OverrideWinsWithoutAskingTheSystem(bool network, bool pinned)
    {
        // The initializer sets Override after the constructor has polled, hence a count of 1 that
        // ten further seconds leave unchanged.
        var reachability = new Reachability(() => network, new ServiceLog()) { Override = pinned };
        for (int i = 0; i < 10; i++) reachability.Update(1f);

        Assert.Equal(pinned, reachability.IsReachable);
        Assert.Equal(1, reachability.PollCount);

        reachability.Override = null;
        Assert.Equal(network, reachability.IsReachable);
    }

    [Fact]
    public void FailingSystemQueryCountsAsReachableAndIsLoggedOnce()
    {
        var log = new ServiceLog();
        var reachability = new Reachability(() => throw new System.Net.NetworkInformation.NetworkInformationException(), log);
        // Each update is long enough to be due for another poll, so repeated failures must not add
        // log lines.
        reachability.Update(1f);
        reachability.Update(1f);

        Assert.True(reachability.IsReachable);
        Assert.Single(log.Lines);
    }
}
