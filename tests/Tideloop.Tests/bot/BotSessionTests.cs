/*
 * Plays a seeded bot session on headless services and checks it from two sides: the session's own
 * counters and log, and the text report written from them. The report is written after play ends,
 * since its rows are compared with the totals the session finished on. Two smaller tests feed
 * hand-made values to the comparison of save records and to the log's longest wait.
 */
using Tideloop.Bot;
using Tideloop.Level;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Bot;

public class BotSessionTests
{
    [Fact]
    public void AShortSoakKeepsEveryRuleAndRestoresWhatItSaved()
    {
        var session = new BotSession(GameServices.Headless(), LevelLoader.LoadBuiltIn(), seed: 3);
        session.Play(minutes: 3.5f, soak: true);
        Assert.Empty(session.Breaches);
        Assert.Equal(1, session.Reloads);
        // A run plays its minutes of game time, however long the interstitials froze play.
        Assert.InRange(session.PlayedSeconds, 210f - BotSession.FRAME, 210f + BotSession.FRAME);
        string report = PlayReport.Write(session, 3.5f, soak: true);
        Assert.Contains("| hook | reached at | money then | wait since the last |", report);
        Assert.Contains("No invariant was broken.", report);
        // The first minutes are all spent in the first location, counted across the reload.
        var (location, seconds) = Assert.Single(session.Log.timeIn, entry => entry.seconds > 0f);
        Assert.Equal("Home Bay", location);
        Assert.InRange(seconds, session.PlayedSeconds - 5f, session.PlayedSeconds);
        // The cast binds before the division, so the time is cut to whole seconds first: 208.7
        // becomes 208, then 3 minutes and 28 seconds, shown as 3:28.
        Assert.Contains($"| Home Bay | 0 | 0:00 | — | {(int)seconds / 60}:{(int)seconds % 60:00} |", report);
        Assert.Contains("| shipments | 0 | 0% |", report);
        Assert.Contains("Upgrade levels bought: cargo ", report);
        // Three and a half minutes open no site beyond the station that sells levels.
        Assert.Contains("No level bought at any other site.", report);
    }

    [Theory]
    [InlineData("""{"money":1,"lastTime":5}""", """{"money":1,"lastTime":9}""", null)]
    [InlineData("""{"money":1,"places":[{"progress":0.5}]}""", """{"money":1,"places":[{"progress":0.4}]}""", "'places'")]
    public void RecordsAreComparedWithoutTheirSaveTime(string a, string b, string? differingField)
    {
        string? difference = BotSession.RecordDifference(a, b);
        if (differingField is null) Assert.Null(difference);
        else Assert.StartsWith(differingField, difference);
    }
}

public class BotLogTests
{
    [Theory]
    [InlineData(null, 1000f, 700f)]
    [InlineData(350f, 1000f, 200f)]
    public void TheLongestWaitStopsCountingOnceEverySiteIsOpen(float? allOpenAt, float total, float expected)
    {
        // The hooks come at 60, 100 and 300 seconds, so the longest gap between two is 200. With a
        // total of 1000 and sites still closed, the 700 seconds after the last hook win; with all
        // open at 350, the rest of the run no longer counts.
        var log = new BotLog { allOpenAt = allOpenAt };
        log.hooks.Add(new BotLog.HookReached(1, 60f, 0f, 0f));
        log.hooks.Add(new BotLog.HookReached(2, 100f, 0f, 0f));
        log.hooks.Add(new BotLog.HookReached(3, 300f, 0f, 0f));
        Assert.Equal(expected, log.LongestWait(total));
    }
}
