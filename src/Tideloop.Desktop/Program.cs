using Tideloop.Desktop;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

if (!CommandLineOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine($"Tideloop: {error}");
    return 2;
}
if (options!.CheckPaths() is { } pathError)
{
    Console.Error.WriteLine($"Tideloop: {pathError}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLineOptions.USAGE);
    return 0;
}

// A broken level must stop the game before a window shows, with the one message that names the fault.
// It is read on the thread pool meanwhile; a window waits for it while still hidden.
var read = new LevelRead();

// raylib's window library crashes the process when it opens a window with no X display to talk to.
if (!options.Headless && OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    if (read.Wait() is null) return 1;
    Console.Error.WriteLine("no display: run under a desktop session, or pass --headless");
    return 2;
}

// The data folder is taken (and the save read) on the thread pool while the window opens, so a folder
// that cannot be used, or that another copy of the game holds, stops the program with one line before a
// window shows. Disposed last: it waits for the final save.
using var services = new ServicesStart(options);
var lifetime = new AppLifetime();
using var signals = new QuitSignals(lifetime);
var scene = SceneChoice.For(options);
if (!options.Headless) return new WindowHost(options, scene, services, lifetime, read).Run();

if (services.Wait() is not { } started) return 2;
if (read.Wait() is not { } level) return 1;
if (options.Autoplay || options.Soak) return BotRun.Run(options, started, lifetime, level);

using var world = new World(WorldHost.Headless(options.Width ?? 1080, options.Height ?? 1920, options.Seed));
scene(world, lifetime, options, started, level);
int frames = HeadlessRunner.Run(world, options.FrameLimit ?? CommandLineOptions.DEFAULT_HEADLESS_FRAMES, stop: () => lifetime.QuitRequested);
Console.WriteLine($"Tideloop: ran {frames} frames headless ({frames * HeadlessRunner.FRAME_TIME:0.##} s of game)");
return 0;
