/*
 * Checks the analytics log through both of its outputs, the file of JSON lines in a temporary data
 * folder and the Events list in memory. Open builds a log on that folder with its clock pinned to
 * Moment, so written times can be compared exactly. Opening twice stands for two sessions that add
 * to one file.
 */
using System.Text.Json;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    static readonly DateTimeOffset Moment = new(2026, 12, 23, 11, 57, 0, TimeSpan.Zero);

    readonly TempFolder temp = new();
    readonly ServiceLog log = new();

    public void Dispose() => temp.Dispose();

    AnalyticsLog Open() => AnalyticsLog.Open(DataFolder.Resolve(temp.Path), log, () => Moment);

    [Fact]
    public void EveryEventIsAppendedAsOneJsonLineAndKeptInMemory()
    {
        var first = Open();
        first.Design("upgraded_fisher_speed_level_3");
        first.Design("money", 12.5f);
        // JSON has no number for NaN, so this value has to reach the file as the string "NaN"
        // instead of breaking the line.
        first.Design("broken", float.NaN);
        // The second log must append to the lines of the first, while its own Events list holds
        // only the two events added through it.
        var second = Open();
        second.Ad(AdAction.FailedShow, AdFormat.Interstitial, "Default", "No Fill");
        second.Level(LevelStatus.Completed, 8);

        var lines = File.ReadAllLines(temp.File(AnalyticsLog.FILE_NAME));
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();

        Assert.Equal(5, parsed.Length);
        Assert.All(parsed, p => Assert.Equal(Moment, p.GetProperty("time").GetDateTimeOffset()));
        Assert.Equal(new[] { "design", "design", "design", "ad", "level" }, parsed.Select(p => p.GetProperty("kind").GetString()));
        Assert.Equal("upgraded_fisher_speed_level_3", parsed[0].GetProperty("name").GetString());
        // An event designed without a value leaves the key out, so a reader can tell "no value"
        // from 0.
        Assert.False(parsed[0].TryGetProperty("value", out _));
        Assert.Equal(12.5f, parsed[1].GetProperty("value").GetSingle());
        Assert.Equal("NaN", parsed[2].GetProperty("value").GetString());
        Assert.Equal("failed_show", parsed[3].GetProperty("action").GetString());
        Assert.Equal("interstitial", parsed[3].GetProperty("format").GetString());
        Assert.Equal("No Fill", parsed[3].GetProperty("placement").GetString());
        Assert.Equal("completed", parsed[4].GetProperty("status").GetString());
        Assert.Equal(8, parsed[4].GetProperty("level").GetInt32());

        Assert.Equal(new AnalyticsEvent[] { new AdEvent(AdAction.FailedShow, AdFormat.Interstitial, "Default", "No Fill"), new LevelEvent(LevelStatus.Completed, 8) }, second.Events);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WriteFailureIsLoggedOnceAndNeverThrown()
    {
        var analytics = Open();
        // A directory at the log's file path makes each write fail. Both events still reach
        // memory, and the second failure adds no further log line.
        Directory.CreateDirectory(temp.File(AnalyticsLog.FILE_NAME));

        analytics.Design("show_ships");
        analytics.Design("open_hack_menu");

        Assert.Equal(2, analytics.Events.Count);
        Assert.Contains("analytics not written", Assert.Single(log.Lines));
    }

    [Fact]
    public void HeadlessLogWritesNoFile()
    {
        var analytics = AnalyticsLog.Headless();
        analytics.Design("start_tutorial");

        Assert.Equal(new DesignEvent("start_tutorial"), Assert.Single(analytics.Events));
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }
}
