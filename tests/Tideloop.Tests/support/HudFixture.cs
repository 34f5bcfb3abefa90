using System.Numerics;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Ui;

namespace Tideloop.Tests.Support;

/// <summary>
/// The built HUD in a headless world, by default 1125 pixels wide so one canvas unit is one pixel, with a
/// flat projection: world x and z map to screen x and y around the screen's centre, 10 pixels per unit.
/// </summary>
sealed class HudFixture : IDisposable
{
    public const int WIDTH = 1125;
    public const int HEIGHT = 2000;

    public HudFixture(bool reachable = true, int width = WIDTH, int height = HEIGHT)
    {
        Audio = new RecordingAudio();
        World = new World(WorldHost.Headless(width, height) with { Audio = Audio });
        Services = GameServices.Headless(reachable: reachable);
        Projection = new FlatProjection(width, height);
        World.Ui.WorldToScreen = Projection;
        Ui = HudBuilder.Build(World, Services);
        Step();
    }

    public World World { get; }
    public GameServices Services { get; }
    public RecordingAudio Audio { get; }
    public UI Ui { get; }
    public FlatProjection Projection { get; }

    public void Step(int frames = 1) => HeadlessRunner.Run(World, frames);

    public void Seconds(float seconds) => HeadlessRunner.Run(World, HeadlessRunner.FramesFor(seconds));

    public void Dispose() => World.Dispose();

    public sealed class FlatProjection(int width, int height) : IWorldToScreen
    {
        public Vector2 WorldToScreen(Vector3 world) => new(width / 2f + world.X * 10f, height / 2f + world.Z * 10f);
        public bool CanSee(Vector3 centre, float radius) => true;
    }
}
