/*
 * Fixes how the command line is parsed into options, in three groups: general and ad options,
 * filming and autoplay, and soak runs. All go through TryParse, which returns either options or an
 * error text. The accepting tests check the values and the defaults that follow from them. The
 * rejecting tests check which argument the message names, so a change of wording there can break
 * them.
 */
using Tideloop.Desktop;

namespace Tideloop.Tests.Desktop;

public class CommandLineOptionsTests
{
    /// <summary>
    /// Shows the parser's own error as the failure message. Past the assertion the options are
    /// present, so callers need no null check.
    /// </summary>
    static CommandLineOptions Parse(params string[] args)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out string error), error);
        return options!;
    }

    [Fact]
    public void NoArgumentsRunsTheWindowUntilTheGameQuits()
    {
        var options = Parse();

        Assert.False(options.Headless);
        // Null means no limit, which differs from headless and screenshot runs, where a default
        // takes its place.
        Assert.Null(options.FrameLimit);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(1, options.Seed);
        Assert.Equal(CommandLineOptions.AdMode.Video, options.Ads);
        Assert.Null(options.AdFill);
        Assert.False(options.AdFail);
    }

    /// <summary>
    /// Mode names are read without regard to case, as OFF shows. A fill that was not given stays
    /// null, which keeps it apart from a given 0. Both ends of the range, 0 and 1, are accepted.
    /// </summary>
    [Theory]
    [InlineData("--ads video", CommandLineOptions.AdMode.Video, null, false)]
    [InlineData("--ads instant --ad-fill 0.25", CommandLineOptions.AdMode.Instant, 0.25f, false)]
    [InlineData("--ads=OFF --ad-fail", CommandLineOptions.AdMode.Off, null, true)]
    [InlineData("--ad-fill=0 --ad-fail", CommandLineOptions.AdMode.Video, 0f, true)]
    [InlineData("--ad-fill 1", CommandLineOptions.AdMode.Video, 1f, false)]
    public void AdOptionsChooseTheSimulatorsMode(string commandLine, CommandLineOptions.AdMode mode, float? fill, bool fail)
    {
        var options = Parse(commandLine.Split(' '));

        Assert.Equal(mode, options.Ads);
        Assert.Equal(fill, options.AdFill);
        Assert.Equal(fail, options.AdFail);
    }

    [Fact]
    public void EveryOptionIsReadInEitherForm()
    {
        // The two lists give the same values, once as separate arguments and once joined by an
        // equals sign. They also cover a path with a space, a negative seed that must not be taken
        // for an option, and a size written with a small or a capital X.
        var spaced = Parse("--frames", "200", "--screenshot", "/tmp/a b.png", "--data-dir", "saves", "--seed", "-42", "--size", "540x960");
        var joined = Parse("--frames=200", "--screenshot=/tmp/a b.png", "--data-dir=saves", "--seed=-42", "--size=540X960");

        foreach (var options in new[] { spaced, joined })
        {
            Assert.Equal(200, options.Frames);
            Assert.Equal("/tmp/a b.png", options.ScreenshotPath);
            Assert.Equal("saves", options.DataDir);
            Assert.Equal(-42, options.Seed);
            Assert.Equal(540, options.Width);
            Assert.Equal(960, options.Height);
        }
    }

    /// <summary>
    /// An explicit --frames wins in every mode. Without it the limit depends on whether a
    /// screenshot or a headless run was asked for.
    /// </summary>
    [Theory]
    [InlineData(new string[] { "--screenshot", "s.png" }, CommandLineOptions.DEFAULT_SCREENSHOT_FRAME)]
    [InlineData(new string[] { "--screenshot", "s.png", "--frames", "7" }, 7)]
    [InlineData(new string[] { "--headless" }, CommandLineOptions.DEFAULT_HEADLESS_FRAMES)]
    [InlineData(new string[] { "--headless", "--frames", "3" }, 3)]
    [InlineData(new string[] { "--frames", "9" }, 9)]
    public void FrameLimitFollowsFramesOrTheModesDefault(string[] args, int expected) =>
        Assert.Equal(expected, Parse(args).FrameLimit);

    [Fact]
    public void HelpIsRecognisedAmongOtherOptions() => Assert.True(Parse("--seed", "3", "--help").Help);

    /// <summary>
    /// The expected texts are fragments of the message. Some rows guard less obvious rules: "--ads
    /// 1" is refused although a number could pass as an enum value, NaN is refused although it
    /// parses as a float, and an option that follows --screenshot is not taken as its file name.
    /// Repeats are caught across forms too, as in "--seed 1 --seed=2" and "-h --help".
    /// </summary>
    [Theory]
    [InlineData(new string[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new string[] { "soak" }, "unexpected argument 'soak'")]
    [InlineData(new string[] { "--frames" }, "--frames needs a value")]
    [InlineData(new string[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new string[] { "--frames", "-5" }, "got '-5'")]
    [InlineData(new string[] { "--frames", "ten" }, "got 'ten'")]
    [InlineData(new string[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new string[] { "--size", "540" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new string[] { "--size", "10x10" }, "got '10x10'")]
    [InlineData(new string[] { "--size", "540x" }, "--size needs")]
    [InlineData(new string[] { "--screenshot", "--frames", "3" }, "--screenshot needs a file name")]
    [InlineData(new string[] { "--data-dir=" }, "--data-dir needs a folder")]
    [InlineData(new string[] { "--headless", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new string[] { "--soak=yes" }, "--soak takes no value")]
    [InlineData(new string[] { "--headless=false" }, "--headless takes no value")]
    [InlineData(new string[] { "--ads" }, "--ads needs a value")]
    [InlineData(new string[] { "--ads", "sometimes" }, "--ads needs video, instant or off, got 'sometimes'")]
    [InlineData(new string[] { "--ads", "1" }, "--ads needs video, instant or off")]
    [InlineData(new string[] { "--ad-fill", "1.5" }, "--ad-fill needs a number from 0 to 1, got '1.5'")]
    [InlineData(new string[] { "--ad-fill", "-0.1" }, "got '-0.1'")]
    [InlineData(new string[] { "--ad-fill", "half" }, "--ad-fill needs a number")]
    [InlineData(new string[] { "--ad-fail=yes" }, "--ad-fail takes no value")]
    [InlineData(new string[] { "--ad-fill", "NaN" }, "--ad-fill needs a number from 0 to 1, got 'NaN'")]
    [InlineData(new string[] { "--seed", "1", "--seed=2" }, "--seed is given twice")]
    [InlineData(new string[] { "--headless", "--frames", "3", "--headless" }, "--headless is given twice")]
    [InlineData(new string[] { "-h", "--help" }, "--help is given twice")]
    public void BadArgumentsGiveAOneLineMessageNamingThem(string[] args, string expected)
    {
        Assert.False(CommandLineOptions.TryParse(args, out var options, out string error));

        // A failed parse hands back no half-filled options.
        Assert.Null(options);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}

/// <summary>
/// Covers the autoplay bot and the film folder, which can be given together or, for the film,
/// alone.
/// </summary>
public class FilmAndAutoplayOptionTests
{
    [Theory]
    [InlineData(new[] { "--autoplay", "--film", "/tmp/run" }, true, "/tmp/run")]
    [InlineData(new[] { "--film=/tmp/x" }, false, "/tmp/x")]
    public void TheBotAndTheFilmAreOptions(string[] args, bool autoplay, string film)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out _));
        Assert.Equal(autoplay, options!.Autoplay);
        Assert.Equal(film, options.FilmDir);
    }

    /// <summary>
    /// These rows are mostly about combinations: a film cannot be made headless, and --minutes is
    /// refused with --autoplay when the run has a window. The message has to begin with the given
    /// text, not merely contain it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--film", "/tmp/x" }, "--film needs a window")]
    [InlineData(new[] { "--film" }, "--film needs a value")]
    [InlineData(new[] { "--autoplay=yes" }, "--autoplay takes no value")]
    [InlineData(new[] { "--autoplay", "--minutes", "5" }, "--minutes and --report go with")]
    [InlineData(new[] { "--headless", "--autoplay", "--minutes", "-1" }, "--minutes needs a positive number")]
    public void BadUsesSayWhatIsWrong(string[] args, string start)
    {
        Assert.False(CommandLineOptions.TryParse(args, out _, out string error));
        Assert.StartsWith(start, error);
    }
}

/// <summary>
/// Covers the soak run, which takes a length in minutes and a report path.
/// </summary>
public class BotRunOptionTests
{
    [Fact]
    public void ASoakIsHeadlessAndTakesItsMinutesAndReport()
    {
        Assert.True(CommandLineOptions.TryParse(new[] { "--soak", "--minutes", "2.5", "--report", "/tmp/r.md" }, out var options, out _));
        // Only --soak was passed, so this shows that it turns headless on by itself.
        Assert.True(options!.Soak && options.Headless);
        Assert.Equal(2.5f, options.Minutes);
        Assert.Equal("/tmp/r.md", options.ReportPath);
    }
}
