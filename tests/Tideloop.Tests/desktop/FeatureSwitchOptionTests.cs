using Tideloop.Desktop;

namespace Tideloop.Tests.Desktop;

public class FeatureSwitchOptionTests
{
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--jetski" }, true, false)]
    [InlineData(new[] { "--unlock-now" }, false, true)]
    [InlineData(new[] { "--unlock-now", "--ads", "instant", "--jetski" }, true, true)]
    public void EachSwitchTurnsOnlyItsOwnFlagOn(string[] args, bool jetski, bool unlockNow)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(jetski, options!.Jetski);
        Assert.Equal(unlockNow, options.UnlockNow);
    }

    [Theory]
    [InlineData("--jetski=yes", "--jetski takes no value")]
    [InlineData("--unlock-now=1", "--unlock-now takes no value")]
    public void TheSwitchesTakeNoValue(string arg, string expected)
    {
        Assert.False(CommandLineOptions.TryParse([arg], out _, out string error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void HelpListsBothSwitches()
    {
        Assert.Contains("--jetski", CommandLineOptions.USAGE);
        Assert.Contains("--unlock-now", CommandLineOptions.USAGE);
    }
}
