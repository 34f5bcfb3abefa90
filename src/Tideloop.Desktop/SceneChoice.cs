using Tideloop.Demo;
using Tideloop.Bot;
using Tideloop.Level;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>Builds the program's scene into a fresh world; called once per run, before the first frame.</summary>
delegate void SceneBuilder(World world, AppLifetime lifetime, CommandLineOptions options);

/// <summary>The one place that names the scenes the program can run.</summary>
static class SceneChoice
{
    static readonly SceneBuilder Demo = (world, lifetime, _) => DemoScene.Build(world, lifetime);

    /// <summary>
    /// The game on the built-in sea. In a window it keeps its save in the data folder; headless it keeps
    /// everything in memory unless a data folder is named, so test and bot runs never touch a player's save.
    /// </summary>
    static readonly SceneBuilder Game = (world, lifetime, options) =>
    {
        var services = options.Headless && options.DataDir is null ? GameServices.Headless() : GameServices.Create(options.DataDir);
        world.Disposed += () => services.Preferences.Save();
        GameStart.Begin(world, services, lifetime, LevelLoader.LoadBuiltIn(), _ =>
        {
            if (options.Autoplay && world.Host.Input is ScriptedInput botInput)
                world.Create("AutoPlayer").AddComponent(new AutoPlayer { input = botInput });
        });
    };

    /// <summary>What runs without <c>--demo</c>.</summary>
    static readonly SceneBuilder Default = Game;

    public static SceneBuilder For(CommandLineOptions options) => options.Demo ? Demo : Default;
}
