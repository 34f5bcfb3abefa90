using Raylib_cs;
using Tideloop.Level;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Key = Tideloop.Platform.Input.Key;

namespace Tideloop.Desktop;

/// <summary>
/// The game in a window: portrait 9:16 fitted to the monitor unless sized, resizable, multisampled
/// on a graphics card, 60 frames per second, F11 or Alt+Enter for fullscreen. Each frame steps the
/// world with the real frame time, then draws it: the 3D scene, then the UI draw list over it. Once the
/// game shows, the next frame's step runs as soon as this frame is drawn, while the rasterizer finishes
/// it for presenting. It ends when the game asks to quit, or after the frame limit (taking the screenshot
/// first). Text is measured and drawn with the system font, and sound goes to the sound card (silently
/// nowhere when there is none).
/// While the window is unfocused or minimised the game is in the background, as a phone app would be: the
/// world is not stepped (its clock and ad timers stand still), sound pauses, and the game is told once so it saves.
/// </summary>
sealed class WindowHost
{
    const string TITLE = "Tideloop";
    const int TARGET_FPS = 60;
    const float MONITOR_HEIGHT_SHARE = 0.85f;
    const int MIN_WIDTH = 270;
    const int MIN_HEIGHT = 480;
    const int FILM_EVERY = 10;

    readonly CommandLineOptions options;
    readonly SceneBuilder scene;
    readonly ServicesStart starting;
    readonly AppLifetime lifetime;
    readonly LevelRead read;

    public WindowHost(CommandLineOptions options, SceneBuilder scene, ServicesStart services, AppLifetime lifetime, LevelRead read)
    {
        this.options = options;
        this.scene = scene;
        this.starting = services;
        this.lifetime = lifetime;
        this.read = read;
    }

    /// <summary>Runs until quit; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibFonts.StartLookup();
        if (!OpenWindow())
        {
            Console.Error.WriteLine("could not open a window");
            return 1;
        }
        try
        {
            // The window is still hidden: an unusable data folder or a broken level closes it unseen.
            if (starting.Wait() is not { } started) return 2;
            if (read.Wait() is not { } level) return 1;
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.MeasureFps ? 0 : TARGET_FPS);
            Raylib.SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
            if (options.Width is null) FitToMonitor();
            return Loop(started, level);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window hidden (it shows once the level is read) and without multisampling, asks what
    /// draws it, and on a graphics card opens it again with 4x multisampling; a software rasterizer keeps
    /// the plain window (multisampling there costs more than the rest of the frame).
    /// </summary>
    bool OpenWindow()
    {
        int width = options.Width ?? 540, height = options.Height ?? 960;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, TITLE);
        if (!Raylib.IsWindowReady()) return false;
        if (!GraphicsDriver.IsSoftware(GraphicsDriver.RendererName()))
        {
            Raylib.CloseWindow();
            // raylib keeps earlier flags across windows: this adds multisampling to them.
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, TITLE);
            if (!Raylib.IsWindowReady()) return false;
        }
        return true;
    }

    int Loop(GameServices services, LevelData level)
    {
        // Declared first so it is disposed last: the world's sources release their voices into it.
        using var audio = new RaylibAudio();
        using var fonts = RaylibFonts.LoadSystemFont();
        using var painter = new RaylibUiPainter(fonts);
        var events = new WindowEvents();
        // With the bot playing, the window only shows the game: the bot's scripted input replaces the mouse.
        IInputSource input = options.Autoplay ? new ScriptedInput() : new RaylibInput(events);
        using var world = new World(new WorldHost(new RaylibScreen(), input, fonts, audio, options.Seed));
        scene(world, lifetime, options, services, level);
        using var renderer = new RaylibRenderer
        {
            Occluders = w => painter.DrawOccluders(w.Ui.DrawList),
            Overlay = w => painter.Draw(w.Ui.DrawList),
        };

        if (options.FilmDir is { } filmDir) Directory.CreateDirectory(filmDir);
        int? limit = options.FrameLimit;
        int frame = 0;
        var meter = new FrameRateMeter(limit);
        var store = services.Preferences as PreferenceStore;
        bool background = false, pausedBeforeBackground = false, worldShownBefore = false;

        void Step()
        {
            if (options.Autoplay && (Raylib.WindowShouldClose() || events.KeysPressed.Contains(Key.Escape))) lifetime.RequestQuit();
            bool nowBackground = InBackground();
            if (nowBackground != background)
            {
                // A video pauses sound too: leaving the background puts back what it found.
                if (nowBackground)
                {
                    pausedBeforeBackground = audio.Paused;
                    audio.Paused = true;
                    lifetime.Pause();
                }
                else audio.Paused = pausedBeforeBackground;
                background = nowBackground;
            }
            meter.BeginStep();
            if (!background) world.Step(Raylib.GetFrameTime());
            meter.EndStep();
            if (store is not null) meter.SavesFinished(store.SaveCount);
            events.StepTook();
        }

        Step();
        while (true)
        {
            if (events.TakeFullscreenToggle()) Raylib.ToggleBorderlessWindowed();
            meter.BeginDrawing();
            Raylib.BeginDrawing();
            renderer.Render(world);
            meter.EndDrawing();
            frame++;
            bool last = lifetime.QuitRequested || frame >= limit;
            if (last && options.ScreenshotPath is { } path && !ScreenCapture.SavePng(path))
            {
                Raylib.EndDrawing();
                Console.Error.WriteLine($"could not write the screenshot to '{path}' (it must be a .png file in a writable folder)");
                return 1;
            }
            if (options.FilmDir is { } film && frame % FILM_EVERY == 0) ScreenCapture.SavePng(Path.Combine(film, $"frame-{frame:D6}.png"));
            // The next step runs while the rasterizer finishes this frame, which presenting waits for. While
            // the start screen covers the world, and in the first frame after it, the frame is presented
            // first: the start screen builds the game in its steps, and both should show at once.
            bool worldShown = !world.Rendering.Settings.WorldCovered;
            bool stepBeforePresenting = !last && worldShown && worldShownBefore;
            worldShownBefore = worldShown;
            if (stepBeforePresenting)
            {
                RasterizerHandOver.Flush();
                Raylib.PollInputEvents();
                events.Gather();
                Step();
            }
            Raylib.EndDrawing();
            events.Gather();
            StartTrace.FramePresented();
            if (last)
            {
                if (options.MeasureFps) Console.WriteLine(meter.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                return 0;
            }
            if (!stepBeforePresenting) Step();
        }
    }

    /// <summary>
    /// A bot run, a measured run and a run with a frame limit keep playing in the background: they are
    /// watched, filmed or timed, not played.
    /// </summary>
    bool InBackground() =>
        !options.Autoplay && !options.MeasureFps && options.FrameLimit is null
        && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        int height = (int)(monitorHeight * MONITOR_HEIGHT_SHARE);
        int width = height * 9 / 16;
        if (width > monitorWidth * 0.9f)
        {
            width = (int)(monitorWidth * 0.9f);
            height = width * 16 / 9;
        }
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }
}
