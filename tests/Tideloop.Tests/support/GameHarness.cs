using System.Numerics;
using Tideloop.Level;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Support;

/// <summary>
/// The whole game built headless on the built-in level, stepped by the headless runner's frame, driven through
/// scripted input. Unless told otherwise it starts from a record with the opening tutorial passed, so the
/// tutorial's camera moves stay out of tests about other things.
/// </summary>
sealed class GameHarness : IDisposable
{

    public GameHarness(GameServices? services = null, LevelData? level = null, int seed = 1, bool newGame = false, Func<DateTime>? localNow = null)
    {
        Input = new ScriptedInput();
        if (services is null)
        {
            services = GameServices.Headless();
            if (!newGame) services.Preferences.SetString(Tideloop.Core.Settings.Keys.SETTINGS, SavedGame.TutorialPassed);
        }
        Services = services;
        World = new World(WorldHost.Headless(1080, 1920, seed, Input));
        Lifetime = new AppLifetime();
        Scene = GameScene.Build(World, Services, Lifetime, level ?? LevelLoader.LoadBuiltIn(), localNow);
    }

    /// <summary>The game loaded from <paramref name="save"/> on the save's level.</summary>
    public static GameHarness From(SaveBuilder save, int seed = 1, Func<DateTime>? localNow = null) =>
        new(save.Services(), save.Level, seed, localNow: localNow);

    public World World { get; }
    public ScriptedInput Input { get; }
    public GameServices Services { get; }
    public AppLifetime Lifetime { get; }
    public GameScene Scene { get; }

    public void Step(int frames = 1) => HeadlessRunner.Run(World, frames);

    public void Seconds(float seconds) => HeadlessRunner.Run(World, HeadlessRunner.FramesFor(seconds));

    /// <summary>Presses at the screen centre and holds the finger at an offset (pixels) for the given time.</summary>
    public void Drag(Vector2 offset, float seconds)
    {
        var centre = new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        Input.Press(centre);
        Input.MoveTo(centre + offset);
        Seconds(seconds);
        Input.Release();
        Step(2);
    }

    public void Dispose() => World.Dispose();
}
