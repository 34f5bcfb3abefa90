using System.Globalization;

namespace Tideloop.Desktop;

/// <summary>
/// The program's command line. Options take their value as the next argument or after '='; each option
/// may be given once. Everything that can be checked before the run is checked here or in
/// <see cref="CheckPaths"/>, so a mistake costs one line and exit code 2, never a run.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>Frame after which a screenshot is taken when no --frames is given.</summary>
    public const int DEFAULT_SCREENSHOT_FRAME = 120;

    /// <summary>Frames a headless run plays when no --frames is given: ten seconds of game.</summary>
    public const int DEFAULT_HEADLESS_FRAMES = 600;

    public const int MIN_WINDOW_SIDE = 64;
    public const int MAX_WINDOW_SIDE = 16384;

    public const string USAGE = """
        Usage: Tideloop.Desktop [options]
          --headless          run without a window (draws nothing), for tests and bots
          --autoplay          a bot plays the game through the same input a player has
          --minutes M         with --headless --autoplay or --soak: play M minutes of game
          --report FILE       with --headless --autoplay: write a Markdown report of the run
          --soak              headless bot run that checks the game's rules every frame and reloads its save
          --frames N          quit after N frames (headless default: 600)
          --screenshot FILE   save a PNG of frame N (--frames) or of frame 120, then quit
          --film DIR          save a PNG of every tenth frame into DIR, to look at a run afterwards
          --measure-fps       draw as fast as possible (no 60 fps cap) and print the frames drawn per second at exit
          --data-dir DIR      keep the saved game and settings in DIR
          --seed N            seed of the game's random numbers (default 1)
          --size WxH          window size in pixels (default: portrait 9:16 fitted to the monitor)
          --ads MODE          video (default): ads play as short local videos;
                              instant: rewards are granted at once and no video is shown;
                              off: no ads at all, so nothing is offered for a video
          --ad-fill RATE      chance from 0 to 1 that an ad is found when one is loaded (default 1)
          --ad-fail           every ad fails to show, as with a broken network
          --jetski            switch on the jet-ski offer (off in a normal game)
          --unlock-now        switch on the instant-unlock hint on pay zones (off in a normal game)
          --crates            switch on the ad crates by sites and at hook counts (off in a normal game)
          --help              show this text
        """;

    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Soak { get; private set; }
    public bool MeasureFps { get; private set; }
    public float? Minutes { get; private set; }
    public string? ReportPath { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public string? FilmDir { get; private set; }
    public int Seed { get; private set; } = 1;
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public AdMode Ads { get; private set; }
    /// <summary>0..1, or null for the simulator's own default.</summary>
    public float? AdFill { get; private set; }
    public bool AdFail { get; private set; }
    /// <summary>Turns the jet-ski offer on for trying it; a normal game starts with it off.</summary>
    public bool Jetski { get; private set; }
    /// <summary>Turns the instant-unlock hint on for trying it; a normal game starts with it off.</summary>
    public bool UnlockNow { get; private set; }
    /// <summary>Turns the ad crates on for trying them; a normal game starts with them off.</summary>
    public bool Crates { get; private set; }

    /// <summary>How the local ad simulator serves ads.</summary>
    public enum AdMode
    {
        /// <summary>Full-screen countdown videos, as a player of a free game sees them.</summary>
        Video,
        /// <summary>Every ad ends the moment it starts; rewards are granted without a video.</summary>
        Instant,
        /// <summary>No ad loads: rewarded offers never appear, interstitials and the banner never show.</summary>
        Off,
    }

    /// <summary>Frames to run before quitting, or null to run until the game quits.</summary>
    public int? FrameLimit => Frames ?? (Headless ? DEFAULT_HEADLESS_FRAMES : ScreenshotPath is not null ? DEFAULT_SCREENSHOT_FRAME : null);

    /// <summary>
    /// Reads <paramref name="args"/>. On failure <paramref name="error"/> is a one-line message naming
    /// the bad argument and <paramref name="options"/> is null.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions? options, out string error)
    {
        var parsed = new CommandLineOptions();
        var given = new HashSet<string>();
        options = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // A second value would silently win over the first; which one was meant is the user's to say.
            if (name.StartsWith('-') && !given.Add(name == "-h" ? "--help" : name))
            {
                error = $"{name} is given twice (give each option once)";
                return false;
            }
            if (inlineValue is not null && name is ("--help" or "--headless" or "--autoplay" or "--soak" or "--ad-fail" or "--measure-fps" or "--jetski" or "--unlock-now" or "--crates"))
            {
                error = $"{name} takes no value, got '{arg}'";
                return false;
            }
            switch (name)
            {
                case "--help" or "-h":
                    parsed.Help = true;
                    continue;
                case "--headless":
                    parsed.Headless = true;
                    continue;
                case "--autoplay":
                    parsed.Autoplay = true;
                    continue;
                case "--measure-fps":
                    parsed.MeasureFps = true;
                    continue;
                case "--soak":
                    parsed.Soak = true;
                    parsed.Headless = true;
                    continue;
                case "--ad-fail":
                    parsed.AdFail = true;
                    continue;
                case "--jetski":
                    parsed.Jetski = true;
                    continue;
                case "--unlock-now":
                    parsed.UnlockNow = true;
                    continue;
                case "--crates":
                    parsed.Crates = true;
                    continue;
                case "--frames" or "--screenshot" or "--data-dir" or "--seed" or "--size" or "--film" or "--minutes" or "--report" or "--ads" or "--ad-fill":
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}' (try --help)" : $"unexpected argument '{arg}' (try --help)";
                    return false;
            }

            string? value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs a value (try --help)";
                    return false;
                }
                value = args[++i];
            }
            if (!parsed.TryApply(name, value, out error)) return false;
        }

        if ((parsed.Minutes is not null || parsed.ReportPath is not null) && !(parsed.Headless && (parsed.Autoplay || parsed.Soak)))
        {
            error = "--minutes and --report go with --headless --autoplay or --soak";
            return false;
        }
        if (parsed.Headless && (parsed.ScreenshotPath is not null || parsed.FilmDir is not null))
        {
            error = $"{(parsed.ScreenshotPath is not null ? "--screenshot" : "--film")} needs a window: it cannot be used with --headless";
            return false;
        }
        options = parsed;
        error = "";
        return true;
    }

    bool TryApply(string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames needs a whole number of at least 1, got '{value}'";
                    return false;
                }
                Frames = frames;
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed needs a whole number, got '{value}'";
                    return false;
                }
                Seed = seed;
                return true;
            case "--size":
                if (!TryParseSize(value, out int width, out int height))
                {
                    error = $"--size needs WIDTHxHEIGHT in pixels, each {MIN_WINDOW_SIDE} to {MAX_WINDOW_SIDE}, got '{value}'";
                    return false;
                }
                Width = width;
                Height = height;
                return true;
            case "--ads":
                AdMode? mode = value.ToLowerInvariant() switch
                {
                    "video" => AdMode.Video,
                    "instant" => AdMode.Instant,
                    "off" => AdMode.Off,
                    _ => null,
                };
                if (mode is null)
                {
                    error = $"--ads needs video, instant or off, got '{value}'";
                    return false;
                }
                Ads = mode.Value;
                return true;
            case "--ad-fill":
                // Written so that NaN, which the parser accepts and every comparison rejects, fails too.
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float fill) || !(fill >= 0f && fill <= 1f))
                {
                    error = $"--ad-fill needs a number from 0 to 1, got '{value}'";
                    return false;
                }
                AdFill = fill;
                return true;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"--screenshot needs a file name, got '{value}'";
                    return false;
                }
                ScreenshotPath = value;
                return true;
            case "--minutes":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float minutes) || !(minutes > 0f) || minutes > 100_000f)
                {
                    error = $"--minutes needs a positive number of minutes, got '{value}'";
                    return false;
                }
                Minutes = minutes;
                return true;
            case "--report":
                if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"--report needs a file name, got '{value}'";
                    return false;
                }
                ReportPath = value;
                return true;
            case "--film":
                if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"--film needs a folder, got '{value}'";
                    return false;
                }
                FilmDir = value;
                return true;
            default:
                if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"--data-dir needs a folder, got '{value}'";
                    return false;
                }
                DataDir = value;
                return true;
        }
    }

    /// <summary>
    /// Checks the files the run will write at its end against the file system now, so a run is not lost
    /// to a report path that cannot be written. Returns a one-line message, or null when all is well.
    /// </summary>
    public string? CheckPaths()
    {
        if (ReportPath is not { } report) return null;
        string full = Path.GetFullPath(report);
        if (Directory.Exists(full)) return $"--report names a folder, not a file: '{report}'";
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder)) return $"--report: the folder '{folder}' does not exist";
        return null;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MIN_WINDOW_SIDE and <= MAX_WINDOW_SIDE
            && height is >= MIN_WINDOW_SIDE and <= MAX_WINDOW_SIDE;
    }
}
