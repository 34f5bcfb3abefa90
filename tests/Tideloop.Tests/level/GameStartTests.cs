/*
 * Runs the start screen in a headless world and checks its handover to the game scene.
 * GameStart.Begin returns before any scene exists and reports the scene later through the
 * callback, so the test steps the world until the callback has run.
 */
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Ui;

namespace Tideloop.Tests.Level;

public class GameStartTests
{
    [Fact]
    public void TheStartScreenHandsOverOnceThePublishersKitIsReady()
    {
        using var world = new World(WorldHost.Headless());
        var services = GameServices.Headless();
        GameScene? started = null;
        GameStart.Begin(world, services, new AppLifetime(), LevelLoader.LoadBuiltIn(), scene => started = scene);
        Assert.Null(Controll.instance);
        // The start screen hides the world from drawing while it stands, and only then.
        Assert.True(world.Rendering.Settings.WorldCovered);
        // Ten frames is the limit, so a start that never completes fails at the next assertion
        // instead of looping for ever.
        for (int i = 0; i < 10 && started is null; i++) world.Step(HeadlessRunner.FRAME_TIME);
        Assert.NotNull(started);
        Assert.False(world.Rendering.Settings.WorldCovered);
        world.Step(HeadlessRunner.FRAME_TIME);
        Assert.Empty(world.FindAll<Loading>());
        Assert.Same(started!.Controller, Controll.instance);
        Assert.Single(world.FindAll<ServicesPump>());
    }
}
