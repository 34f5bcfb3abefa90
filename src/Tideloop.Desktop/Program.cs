using Tideloop.Desktop;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

if (!CommandLineOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine($"Tideloop: {error}");
    return 2;
}
if (options!.Help)
{
    Console.WriteLine(CommandLineOptions.USAGE);
    return 0;
}

// A broken level must stop the game before a window opens, with the one message that names the fault.
try
{
    LevelLoader.LoadBuiltIn();
}
catch (LevelDataException e)
{
    Console.Error.WriteLine($"Tideloop: {e.Message}");
    return 1;
}

if (options.Headless && (options.Autoplay || options.Soak))
    return BotRun.Run(options);

var scene = SceneChoice.For(options);
if (options.Headless)
{
    var lifetime = new AppLifetime();
    using var world = new World(WorldHost.Headless(options.Width ?? 1080, options.Height ?? 1920, options.Seed));
    scene(world, lifetime, options);
    int frames = HeadlessRunner.Run(world, options.FrameLimit ?? CommandLineOptions.DEFAULT_HEADLESS_FRAMES, stop: () => lifetime.QuitRequested);
    Console.WriteLine($"Tideloop: ran {frames} frames headless ({frames * HeadlessRunner.FRAME_TIME:0.##} s of game)");
    return 0;
}

// raylib's window library crashes the process when it opens a window with no X display to talk to.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("no display: run under a desktop session, or pass --headless");
    return 2;
}
return new WindowHost(options, scene).Run();
