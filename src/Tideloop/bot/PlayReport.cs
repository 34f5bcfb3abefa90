using System.Globalization;
using System.Text;
using Tideloop.Core;

namespace Tideloop.Bot;

/// <summary>
/// The Markdown report of a bot session: each hook with its play time and money, the waits, the time
/// spent in each location and on each errand, the upgrade levels bought, and what stalled the bot.
/// </summary>
public static class PlayReport
{
    public static string Write(BotSession session, float minutes, bool soak)
    {
        var b = new StringBuilder();
        float total = session.PlayedSeconds;
        b.AppendLine(soak ? "# Soak run" : "# Autoplay run");
        b.AppendLine();
        b.AppendLine(Invariant($"Played {Clock(total)} of game ({minutes:0.#} minutes asked)."));
        b.AppendLine();
        b.AppendLine("| hook | reached at | money then | wait since the last |");
        b.AppendLine("|---:|---:|---:|---:|");
        float previous = 0f;
        foreach (var reached in session.Log.hooks)
        {
            b.AppendLine($"| {reached.hooks} | {Clock(reached.seconds)} | {Utils.ToKMB(reached.money, true)} | {Clock(reached.seconds - previous)} |");
            previous = reached.seconds;
        }
        b.AppendLine();
        float longest = session.Log.LongestWait(total);
        b.AppendLine($"Longest wait for a new hook: {Clock(longest)}{(longest > BotSession.STALL_SECONDS ? " (a stall: more than 10 minutes)" : "")}.");
        if (session.Log.allOpenAt is { } open) b.AppendLine($"Every site of the level was open at {Clock(open)}.");
        b.AppendLine($"Times the bot got stuck and steered free: {session.Log.stuckAt.Count}.");
        b.AppendLine();
        b.AppendLine("| location | time there |");
        b.AppendLine("|---|---:|");
        foreach (var (location, seconds) in session.Log.timeIn) b.AppendLine($"| {location} | {Clock(seconds)} |");
        b.AppendLine();
        b.AppendLine("| errand | time on it |");
        b.AppendLine("|---|---:|");
        foreach (var (errand, seconds) in session.Log.timeOn) b.AppendLine($"| {errand} | {Clock(seconds)} |");
        b.AppendLine();
        if (session.Log.upgradeLevels is [int cargo, int price, int rope, int speed])
            b.AppendLine($"Upgrade levels bought: cargo {cargo}, fish price {price}, rope {rope}, speed {speed}.");
        b.AppendLine(session.Log.siteLevels.Count == 0 ? "No level bought at any other site."
            : "Levels bought at other sites: " + string.Join(", ", session.Log.siteLevels.Select(entry => $"{entry.site} {entry.levels}")) + ".");
        if (soak)
        {
            b.AppendLine($"Saved and rebuilt from the save {session.Reloads} times ({session.ReloadsInMotion} with a coin or an item on its way); at most {session.LargestCensus} items and stocks counted across a reload.");
            b.AppendLine($"Items aboard carriers, fishers and delivery vessels at those saves, all kept: {session.ItemsAboardVesselsAtSaves}.");
            b.AppendLine(session.Breaches.Count == 0 ? "No invariant was broken." : "Broken: " + string.Join("; ", session.Breaches));
        }
        return b.ToString();
    }

    static string Clock(float seconds)
    {
        int whole = (int)seconds;
        return $"{whole / 60}:{whole % 60:00}";
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
