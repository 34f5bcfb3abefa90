/*
 * Checks the order of events at start-up and the panel shown without a connection. The loading
 * screen waits for the publisher's kit, which becomes ready as Update feeds it time, and then
 * calls startGame from a world step. When a buildGame callback is given, the screen gets one frame
 * to itself, the game is built in the next, and startGame follows in a later one, once the kit is
 * ready. The tests step the world and the kit by hand and log the callbacks to pin that order.
 */
using Tideloop.Ads;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class StartAndConnectionTests
{
    [Fact]
    public void GameStartsOnceFromAFrameAfterThePublishersKitIsReady()
    {
        using var world = new World(WorldHost.Headless());
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0.5f);
        int starts = 0;
        HudBuilder.BuildLoadingScreen(world, kit, () => starts++);
        // Twenty frames fall short of the kit's 0.5 s. The next twenty take it past that point and
        // leave some over, which would expose a second start.
        for (int i = 0; i < 20; i++)
        {
            world.Step(HeadlessRunner.FRAME_TIME);
            kit.Update(HeadlessRunner.FRAME_TIME);
        }
        Assert.Equal(0, starts);
        for (int i = 0; i < 20; i++)
        {
            world.Step(HeadlessRunner.FRAME_TIME);
            kit.Update(HeadlessRunner.FRAME_TIME);
        }
        Assert.True(kit.IsReady);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ReadyKitStillStartsTheGameFromAnUpdateNotTheCreationStep()
    {
        using var world = new World(WorldHost.Headless());
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0f);
        int starts = 0;
        HudBuilder.BuildLoadingScreen(world, kit, () => starts++);
        // The kit is ready at once, yet building the screen must not call startGame itself. The
        // first world step does.
        Assert.Equal(0, starts);
        world.Step(HeadlessRunner.FRAME_TIME);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void GameIsBuiltUnderTheScreenWhileTheKitStartsAndShownOnceItIsReady()
    {
        using var world = new World(WorldHost.Headless());
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0.5f);
        var log = new List<string>();
        HudBuilder.BuildLoadingScreen(world, kit, startGame: () => log.Add($"start {kit.IsReady}"), buildGame: () => log.Add($"build {kit.IsReady}"));
        // The first step must build nothing, so that the screen can appear before the long work of
        // building blocks a frame. The build then runs although the kit is not ready.
        world.Step(1f / 60f);
        Assert.Empty(log);
        world.Step(1f / 60f);
        Assert.Equal(["build False"], log);
        // Forty frames of 1/60 s are about 0.67 s, which is more than the kit's 0.5 s.
        for (int i = 0; i < 40; i++)
        {
            kit.Update(1f / 60f);
            world.Step(1f / 60f);
        }
        Assert.Equal(["build False", "start True"], log);
    }

    [Fact]
    public void AKitReadyBeforeTheFirstFrameStillLetsTheScreenShowBeforeTheBuild()
    {
        using var world = new World(WorldHost.Headless());
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: 0.01f);
        var log = new List<string>();
        HudBuilder.BuildLoadingScreen(world, kit, startGame: () => log.Add("shown"), buildGame: () => log.Add("build"));
        // One update of 1/60 s, about 0.017 s, exceeds the 0.01 s start time, so the kit is ready
        // before the world's first step. Even so, the three stages take one frame each.
        kit.Update(1f / 60f);
        world.Step(1f / 60f);
        Assert.Empty(log);
        world.Step(1f / 60f);
        Assert.Equal(["build"], log);
        world.Step(1f / 60f);
        Assert.Equal(["build", "shown"], log);
    }

    /// <summary>
    /// With 0 s the kit is ready before the build, and with 0.05 s it needs about three frames and
    /// becomes ready around or after it. Both must give the same order.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void TheHandOverComesAfterTheBuiltObjectsHaveStarted(float kitSeconds)
    {
        using var world = new World(WorldHost.Headless());
        var kit = new PublisherKit(AnalyticsLog.Headless(), startSeconds: kitSeconds);
        var log = new List<string>();
        HudBuilder.BuildLoadingScreen(world, kit, startGame: () => log.Add("shown"),
            buildGame: () => world.Build(() => world.Create("Game").AddComponent(new StartLog { log = log })));
        for (int i = 0; i < 10; i++)
        {
            kit.Update(1f / 60f);
            world.Step(1f / 60f);
        }
        Assert.Equal(["started", "shown"], log);
    }

    /// <summary>
    /// Records the moment the world calls Start on a built object. Its log is set in the
    /// initializer, before the component is added, so Start finds it.
    /// </summary>
    sealed class StartLog : Component
    {
        public List<string> log = null!;
        protected override void Start() => log.Add("started");
    }

    [Fact]
    public void PanelFollowsReachabilityOnlyOnceSwitchedOn()
    {
        // The switch is static, so it is reset before and after this test to keep other tests from
        // seeing it on.
        AB.Reset();
        using var hud = new HudFixture(reachable: false);
        var reachability = (Reachability)hud.Services.Reachability;
        hud.Step(3);
        Assert.False(hud.Ui.noInternet.ActiveSelf);

        // The device was offline all along. Turning the switch on is enough to bring up the panel
        // in the next frame.
        AB.noInternet = true;
        hud.Step();
        Assert.True(hud.Ui.noInternet.ActiveSelf);

        reachability.Override = true;
        hud.Step();
        Assert.False(hud.Ui.noInternet.ActiveSelf);

        reachability.Override = false;
        hud.Step();
        Assert.True(hud.Ui.noInternet.ActiveSelf);
        AB.Reset();
    }
}
