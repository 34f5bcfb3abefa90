using Tideloop.Ads;
using Tideloop.Bot;
using Tideloop.Level;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>Builds the program's scene into a fresh world from the validated level; called once per run, before the first frame.</summary>
delegate void SceneBuilder(World world, AppLifetime lifetime, CommandLineOptions options, GameServices services, LevelData level);

/// <summary>The one place that names the scene the program runs, whatever the host.</summary>
static class SceneChoice
{
    /// <summary>
    /// The services of a run. In a window the game keeps its save in the data folder; headless it keeps
    /// everything in memory unless a data folder is named, so test and bot runs never touch a player's save.
    /// Throws <see cref="DataFolderException"/> when the folder cannot be used.
    /// </summary>
    public static GameServices ServicesFor(CommandLineOptions options)
    {
        var ads = AdSettings(options);
        return options.Headless && options.DataDir is null ? GameServices.Headless(ads) : GameServices.Create(options.DataDir, ads);
    }

    /// <summary>The game on the built-in sea.</summary>
    static readonly SceneBuilder Game = (world, lifetime, options, services, level) =>
    {
        world.Disposed += () => services.Preferences.Save();
        GameStart.Begin(world, services, lifetime, level, onStarted: _ =>
        {
            StartTrace.GameShown();
            if (options.Autoplay && world.Host.Input is ScriptedInput botInput)
                world.Create("AutoPlayer").AddComponent(new AutoPlayer { input = botInput });
        }, onBuilt: _ =>
        {
            // After the controller has set its own flags at its creation, and before the save is loaded,
            // which brings out the crates of the hooks reached: a switch only ever turns one on.
            if (options.Jetski) AB.jetski = true;
            if (options.UnlockNow) AB.unlockNow = true;
            if (options.Crates) AB.crate = true;
        });
    };

    static AdSimulatorSettings AdSettings(CommandLineOptions options)
    {
        var settings = new AdSimulatorSettings
        {
            Instant = options.Ads == CommandLineOptions.AdMode.Instant,
            Disabled = options.Ads == CommandLineOptions.AdMode.Off,
            ForceShowFailure = options.AdFail,
        };
        return options.AdFill is { } fill ? settings with { FillRate = fill } : settings;
    }

    public static SceneBuilder For(CommandLineOptions options) => Game;
}
