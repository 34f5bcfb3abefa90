/*
 * Turns a finished or running bot session into one Markdown string, reading the session and its
 * log without changing either. Write is the only public entry: it fills a single StringBuilder
 * from top to bottom and hands that builder to the private section writers, so the order of calls
 * is the order of the report. Tables and sentences are kept apart by empty lines, because a
 * Markdown table runs on until a blank line. Times pass through Clock and money through
 * Utils.ToKMB, and the class keeps no state between calls.
 */
using System.Globalization;
using System.Text;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Ui;

namespace Tideloop.Bot;

/// <summary>
/// The Markdown report of a bot session: each hook with its play time and money, the waits, when each
/// location opened and the time spent there, the time on each errand, the income by source, the levels and
/// skins bought, and what stalled the bot.
/// </summary>
public static class PlayReport
{
    /// <summary>
    /// The minutes argument is only printed beside the time really played, which comes from the
    /// session. The soak flag changes the title and adds the reload and invariant lines at the end;
    /// the rest is the same for both kinds of run.
    /// </summary>
    public static string Write(BotSession session, float minutes, bool soak)
    {
        var b = new StringBuilder();
        var log = session.Log;
        float total = session.PlayedSeconds;
        b.AppendLine(soak ? "# Soak run" : "# Autoplay run");
        b.AppendLine();
        b.AppendLine(Invariant($"Played {Clock(total)} of game ({minutes:0.#} minutes asked)."));
        b.AppendLine();
        b.AppendLine("| hook | reached at | money then | wait since the last | earned since the last | a minute |");
        b.AppendLine("|---:|---:|---:|---:|---:|---:|");
        // Both start at zero, so the first hook's wait and earnings are measured from the start of
        // the session.
        float previous = 0f, earnedBefore = 0f;
        foreach (var reached in log.hooks)
        {
            float wait = reached.seconds - previous, earned = reached.earned - earnedBefore;
            // Scales the earnings of this wait to a minute: 300 earned in 45 seconds gives 300 *
            // 60 / 45 = 400. Two hooks logged at the same moment leave no wait to divide by, so
            // the cell gets a dash.
            string rate = wait > 0f ? Utils.ToKMB(earned * 60f / wait, true) : "—";
            b.AppendLine($"| {reached.hooks} | {Clock(reached.seconds)} | {Utils.ToKMB(reached.money, true)} | {Clock(wait)} | {Utils.ToKMB(earned, true)} | {rate} |");
            previous = reached.seconds;
            earnedBefore = reached.earned;
        }
        b.AppendLine();
        float longest = log.LongestWait(total);
        // The 10 minutes in the text are typed out, not computed, so they have to be kept in step
        // with BotSession.STALL_SECONDS.
        b.AppendLine($"Longest wait for a new hook: {Clock(longest)}{(longest > BotSession.STALL_SECONDS ? " (a stall: more than 10 minutes)" : "")}.");
        b.AppendLine(ReachedAt(log, Map.SOON_HOOKS) is { } soon ? $"The map's \"soon\" ({Map.SOON_HOOKS} hooks) showed at {Clock(soon)}." : $"The map's \"soon\" ({Map.SOON_HOOKS} hooks) was not reached.");
        if (log.allOpenAt is { } open) b.AppendLine($"Every site of the level was open at {Clock(open)}.");
        b.AppendLine($"Times the bot got stuck and steered free: {log.stuckAt.Count}.");
        b.AppendLine();
        // A level without a locations list still gets the table's header, with no rows under it.
        WriteLocations(b, log, session.Level.locations ?? new List<LocationData>());
        b.AppendLine();
        b.AppendLine("| errand | time on it |");
        b.AppendLine("|---|---:|");
        foreach (var (errand, seconds) in log.timeOn) b.AppendLine($"| {errand} | {Clock(seconds)} |");
        b.AppendLine();
        WriteIncome(b, log);
        b.AppendLine();
        b.AppendLine(log.boosts.Count == 0 ? "No boost taken." : "Boosts taken for a video: " + string.Join(", ", log.boosts.GroupBy(entry => entry.boost).Select(kind => $"{kind.Key} {kind.Count()}")) + ".");
        b.AppendLine();
        // No blank line is added after this call: WriteBreaks ends its table with one itself, and
        // writes nothing at all when there were no breaks.
        WriteBreaks(b, session);
        WritePurchases(b, log);
        b.AppendLine();
        b.AppendLine("Sites opened (at, hooks then): " + string.Join(", ", log.opened.Select(entry => $"{entry.site} {Clock(entry.seconds)} ({entry.hooks})")) + ".");
        b.AppendLine();
        // The list pattern matches only exactly four levels, taken by position; with any other
        // count the line is left out.
        if (log.upgradeLevels is [int cargo, int price, int rope, int speed])
            b.AppendLine($"Upgrade levels bought: cargo {cargo}, fish price {price}, rope {rope}, speed {speed}.");
        b.AppendLine(log.siteLevels.Count == 0 ? "No level bought at any other site."
            : "Levels bought at other sites: " + string.Join(", ", log.siteLevels.Select(entry => $"{entry.site} {entry.levels}")) + ".");
        if (soak)
        {
            b.AppendLine($"Saved and rebuilt from the save {session.Reloads} times ({session.ReloadsInMotion} with a coin or an item on its way); at most {session.LargestCensus} items and stocks counted across a reload.");
            b.AppendLine($"Items aboard carriers, fishers and delivery vessels at those saves, all kept: {session.ItemsAboardVesselsAtSaves}.");
            b.AppendLine(session.Breaches.Count == 0 ? "No invariant was broken." : "Broken: " + string.Join("; ", session.Breaches));
        }
        return b.ToString();
    }

    /// <summary>Each location opens when the one before it is complete; the first is open from the start.</summary>
    static void WriteLocations(StringBuilder b, BotLog log, List<LocationData> locations)
    {
        b.AppendLine("| location | opens at hooks | opened at | since the last | time there |");
        b.AppendLine("|---|---:|---:|---:|---:|");
        // A location's hooks value is the threshold of the one after it, so it is carried over to
        // the next row. With hooks of 5 and 12 the rows show 0 and 5, and the 12 would serve a
        // third location.
        int opensAt = 0;
        float? previous = null;
        foreach (var location in locations)
        {
            float? opened = ReachedAt(log, opensAt);
            string since = opened is { } o && previous is { } p ? Clock(o - p) : "—";
            float there = log.timeIn.Find(entry => entry.location == location.name).seconds;
            b.AppendLine($"| {location.name} | {opensAt} | {(opened is { } at ? Clock(at) : "—")} | {since} | {Clock(there)} |");
            // A location not reached leaves the earlier time in place, so the difference is taken
            // from the last one that did open.
            previous = opened ?? previous;
            opensAt = location.hooks;
        }
    }

    static void WriteIncome(StringBuilder b, BotLog log)
    {
        float all = log.income.Sum();
        b.AppendLine("| income from | money | share |");
        b.AppendLine("|---|---:|---:|");
        foreach (var source in Enum.GetValues<IncomeSource>())
        {
            // The enum value is the index into the income array, so the array needs a slot for
            // every IncomeSource.
            float sum = log.income[(int)source];
            // The tester row appears only when that money was used; it is part of the total either
            // way, so the shares are of everything earned.
            if (source == IncomeSource.TESTER && sum == 0f) continue;
            b.AppendLine(Invariant($"| {SourceName(source)} | {Utils.ToKMB(sum, true)} | {(all > 0f ? sum / all : 0f):0%} |"));
        }
        b.AppendLine($"| all | {Utils.ToKMB(all, true)} | |");
    }

    /// <summary>Each break with what its welcome-back popup offered and what was taken from it.</summary>
    static void WriteBreaks(StringBuilder b, BotSession session)
    {
        var breaks = session.BreaksTaken;
        if (breaks.Count == 0) return;
        b.AppendLine("| restart at | away | offered | taken |");
        b.AppendLine("|---:|---:|---:|---:|");
        float awayIncome = session.Log.income[(int)IncomeSource.OFFLINE];
        for (int i = 0; i < breaks.Count; i++)
        {
            var taken = breaks[i];
            // awayIncomeBefore is the running offline income as it stood at each break, so what a
            // break brought is the next break's figure less its own; the last one is measured
            // against the final total. With 0 and 500 before two breaks and 800 at the end, they
            // took 500 and 300.
            float after = i + 1 < breaks.Count ? breaks[i + 1].awayIncomeBefore : awayIncome;
            b.AppendLine($"| {Clock(taken.seconds)} | {Clock(taken.awaySeconds)} | {Utils.ToKMB(taken.offered, true)} | {Utils.ToKMB(after - taken.awayIncomeBefore, true)} |");
        }
        b.AppendLine();
    }

    /// <summary>
    /// TESTER has no arm of its own and falls to the last one, as would a newly added source, so a
    /// new source needs its own arm here.
    /// </summary>
    static string SourceName(IncomeSource source) => source switch
    {
        IncomeSource.OWN_CATCH => "own catch",
        IncomeSource.CANS => "cans",
        IncomeSource.FISHERS => "fishers",
        IncomeSource.OFFLINE => "fishers while away",
        IncomeSource.DELIVERIES => "deliveries",
        IncomeSource.SHIPMENTS => "shipments",
        IncomeSource.CRATES => "crates",
        IncomeSource.BOOSTS => "boosts",
        _ => "tester menu",
    };

    /// <summary>Skins one by one; levels by track, with when the first and the last were bought and what they cost.</summary>
    static void WritePurchases(StringBuilder b, BotLog log)
    {
        var skins = log.purchases.Where(entry => entry.purchase.IsSkin).ToList();
        // This line is either the whole message or the table's header; the separator row follows
        // only when there are skins to list.
        b.AppendLine(skins.Count == 0 ? "No skin bought." : "| skin bought | at | cost |");
        if (skins.Count > 0) b.AppendLine("|---|---:|---:|");
        foreach (var (seconds, skin) in skins) b.AppendLine($"| {skin.what} | {Clock(seconds)} | {Utils.ToKMB(skin.cost, true)} |");
        b.AppendLine();
        var tracks = log.purchases.Where(entry => !entry.purchase.IsSkin).GroupBy(entry => entry.purchase.what).ToList();
        if (tracks.Count == 0)
        {
            b.AppendLine("No level bought.");
            return;
        }
        b.AppendLine("| track | levels bought | up to level | first at | last at | spent |");
        b.AppendLine("|---|---:|---:|---:|---:|---:|");
        // Grouping keeps the log's order within a track, so First and Last are the earliest and
        // latest purchase as long as the log is in time order.
        foreach (var track in tracks)
            b.AppendLine($"| {track.Key} | {track.Count()} | {track.Max(entry => entry.purchase.level)} | {Clock(track.First().seconds)} | {Clock(track.Last().seconds)} | {Utils.ToKMB(track.Sum(entry => entry.purchase.cost), true)} |");
        float spent = log.purchases.Sum(entry => entry.purchase.cost);
        b.AppendLine($"| all | {tracks.Sum(track => track.Count())} | | | | {Utils.ToKMB(spent, true)} |");
    }

    /// <summary>When the hook count first stood at <paramref name="hooks"/> or more; null when it never did.</summary>
    static float? ReachedAt(BotLog log, int hooks) =>
        log.hooks.FirstOrDefault(reached => reached.hooks >= hooks) is { } hit && hit.hooks >= hooks ? hit.seconds : null;

    /// <summary>
    /// Drops the fraction and lets minutes run past 60 rather than showing hours: 3725.9 seconds
    /// becomes 62:05.
    /// </summary>
    static string Clock(float seconds)
    {
        int whole = (int)seconds;
        return $"{whole / 60}:{whole % 60:00}";
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set, so 7.5 keeps its
    /// point on a machine that writes 7,5.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
