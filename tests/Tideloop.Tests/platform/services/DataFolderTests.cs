/*
 * Checks how the data folder is chosen, created and guarded. Resolve is given the environment,
 * operating system and home path as arguments, so the rule of each platform can run on any host,
 * with real folders made below a temporary root. A given folder comes first, then the platform's
 * variable where it has one, then a path under home.
 */
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A relative XDG_DATA_HOME is treated as if it were unset. The MacOs row sets both variables
    /// to show that neither is used there.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.HostOs.Linux, "xdg", null, "xdg/tideloop")]
    [InlineData(DataFolder.HostOs.Linux, "relative/xdg", null, "home/.local/share/tideloop")]
    [InlineData(DataFolder.HostOs.Linux, null, null, "home/.local/share/tideloop")]
    [InlineData(DataFolder.HostOs.Windows, null, "appdata", "appdata/Tideloop")]
    [InlineData(DataFolder.HostOs.Windows, null, null, "home/AppData/Roaming/Tideloop")]
    [InlineData(DataFolder.HostOs.MacOs, "xdg", "appdata", "home/Library/Application Support/Tideloop")]
    internal void PlatformRuleChoosesTheFolderAndCreatesIt(DataFolder.HostOs os, string? xdg, string? appData, string expected)
    {
        // Turns the short names of a row into absolute paths below temp. "relative/xdg" passes
        // unchanged, since that row depends on the path staying relative.
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg is null ? null : xdg.StartsWith("relative") ? xdg : temp.File(xdg),
            "APPDATA" => appData is null ? null : temp.File(appData),
            _ => null,
        };

        var folder = DataFolder.Resolve(null, Environment, os, temp.File("home"));

        Assert.Equal(Path.Combine(temp.Path, expected), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
    }

    [Fact]
    public void GivenDataDirWinsOverTheEnvironment()
    {
        var folder = DataFolder.Resolve(temp.File("given"), _ => temp.File("xdg"), DataFolder.HostOs.Linux, temp.File("home"));
        Assert.Equal(temp.File("given"), folder.Path);
    }

    /// <summary>
    /// With no variables set, home is the last resort. When it is null, empty or relative, the
    /// message must name the option that lets the user choose a folder.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not/absolute")]
    public void NoUsableHomeAsksForDataDir(string? home)
    {
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, _ => null, DataFolder.HostOs.Linux, home));
        Assert.Contains("--data-dir", e.Message);
    }

    [Theory]
    [InlineData("a-file", "is a file")]
    [InlineData("a-file/under", "cannot be made")]
    public void AFolderThatCannotBeMadeSaysSoInOneLine(string given, string expected)
    {
        // One plain file blocks both rows: "a-file" is itself a file, and "a-file/under" would
        // need a folder inside it.
        File.WriteAllText(temp.File("a-file"), "");

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(temp.File(given)));

        Assert.Contains($"'{temp.File(given)}' {expected}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Looking for separators isn't enough: ".." has none, yet it names the parent folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../prefs.json")]
    [InlineData("sub/prefs.json")]
    public void FileOfAcceptsOnlyBareNames(string name)
    {
        var folder = DataFolder.Resolve(temp.Path);
        Assert.Throws<ArgumentException>(() => folder.FileOf(name));
        Assert.Equal(temp.File("prefs.json"), folder.FileOf("prefs.json"));
    }
}
