/*
 * Checks three feature switches on the command line: each is off by default, turns on only its own
 * flag and refuses a value. The usage text has to name all three, so renaming a switch means
 * changing it there as well.
 */
using Tideloop.Desktop;

namespace Tideloop.Tests.Desktop;

public class FeatureSwitchOptionTests
{
    /// <summary>
    /// The first row fixes the defaults, and the next three set one switch each to catch flags
    /// wired to the wrong option. The last row puts an option with a value between the switches, to
    /// show that neither order nor neighbours matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false, false)]
    [InlineData(new[] { "--jetski" }, true, false, false)]
    [InlineData(new[] { "--unlock-now" }, false, true, false)]
    [InlineData(new[] { "--crates" }, false, false, true)]
    [InlineData(new[] { "--unlock-now", "--ads", "instant", "--jetski", "--crates" }, true, true, true)]
    public void EachSwitchTurnsOnlyItsOwnFlagOn(string[] args, bool jetski, bool unlockNow, bool crates)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(jetski, options!.Jetski);
        Assert.Equal(unlockNow, options.UnlockNow);
        Assert.Equal(crates, options.Crates);
    }

    [Theory]
    [InlineData("--jetski=yes", "--jetski takes no value")]
    [InlineData("--unlock-now=1", "--unlock-now takes no value")]
    [InlineData("--crates=on", "--crates takes no value")]
    public void TheSwitchesTakeNoValue(string arg, string expected)
    {
        Assert.False(CommandLineOptions.TryParse([arg], out _, out string error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void HelpListsTheSwitches()
    {
        Assert.Contains("--crates", CommandLineOptions.USAGE);
        Assert.Contains("--jetski", CommandLineOptions.USAGE);
        Assert.Contains("--unlock-now", CommandLineOptions.USAGE);
    }
}
