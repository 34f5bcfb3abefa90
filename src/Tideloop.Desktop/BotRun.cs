using Tideloop.Bot;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>The headless bot runs: a timed autoplay with its report, or a soak that checks the rules as it plays.</summary>
static class BotRun
{
    const float DEFAULT_MINUTES = 10f;

    /// <summary>
    /// A timed autoplay takes the player's breaks (<see cref="BotSession.PLAYER_BREAKS"/>); a soak reloads instead.
    /// Exit code 0 when the run went through, 1 when the bot stalled or a rule broke. A quit request (a stop
    /// signal) ends the run early, as its end would: the game saves and the report is written.
    /// </summary>
    public static int Run(CommandLineOptions options, GameServices services, AppLifetime lifetime, LevelData level)
    {
        float minutes = options.Minutes ?? DEFAULT_MINUTES;
        var session = new BotSession(services, level, options.Seed);
        session.Play(minutes, options.Soak, stop: () => lifetime.QuitRequested, breaks: options.Soak ? null : BotSession.PLAYER_BREAKS);
        string report = PlayReport.Write(session, minutes, options.Soak);
        if (options.ReportPath is { } path) File.WriteAllText(path, report);
        Console.Write(report);
        bool failed = options.Soak ? session.Breaches.Count > 0 : session.Stalled(session.PlayedSeconds);
        return failed ? 1 : 0;
    }
}
