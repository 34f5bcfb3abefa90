using System.Text.Json.Nodes;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Bot;

/// <summary>
/// Plays the game headless with the bot for a span of play time, as fast as the machine allows. In soak
/// mode every frame checks the invariants, and every few minutes the game saves, is rebuilt from its save
/// in a fresh world, and must save the same record again. A timed autoplay may take a player's breaks
/// instead: save and quit, a span away on the session's own calendar, and a start from the save, where
/// the welcome-back popup offers what the fishers earned meanwhile. The calendar runs with the play and
/// the breaks alone, so a run plays the same whatever the machine's clock says.
/// </summary>
public sealed class BotSession
{
    public const float FRAME = HeadlessRunner.FRAME_TIME;
    /// <summary>No new hook for this long counts as a stall, seconds of play.</summary>
    public const float STALL_SECONDS = 600f;
    const float RELOAD_EVERY_SECONDS = 180f;
    /// <summary>A reload that is due waits at most this long for a moment with nothing on its way, seconds of play.</summary>
    const float QUIET_WAIT_SECONDS = 30f;
    const float MOST_FRAMES_PER_PLAYED_FRAME = 2f;
    /// <summary>The session's calendar starts here; only its differences matter, to the time away.</summary>
    public static readonly DateTime CALENDAR_START = new(2026, 6, 1, 9, 0, 0);

    /// <summary>A break a player takes: at <paramref name="atMinutes"/> of play the game is closed for <paramref name="awayMinutes"/>.</summary>
    public readonly record struct Break(float atMinutes, float awayMinutes);

    /// <summary>What a break brought: when it ended, in play seconds, how long it was, and what the popup offered then.</summary>
    /// <param name="awayIncomeBefore">The money taken from the welcome-back popups before this break, to tell this one's share.</param>
    public readonly record struct BreakTaken(float seconds, float awaySeconds, float offered, float awayIncomeBefore);

    /// <summary>
    /// The breaks of a timed autoplay: one in the Coral Reef and one in the Red Lagoon, as long as a lunch and a
    /// short errand. The fishers earn for the first ten minutes away whatever the length.
    /// </summary>
    public static readonly Break[] PLAYER_BREAKS = [new(45f, 50f), new(105f, 35f)];

    GameServices services;
    readonly LevelData level;
    readonly int seed;
    readonly ScriptedInput input = new();
    World world = null!;
    float playedBefore;
    float awaySeconds;

    public BotSession(GameServices services, LevelData level, int seed)
    {
        this.services = services;
        this.level = level;
        this.seed = seed;
    }

    public BotLog Log { get; } = new();
    public LevelData Level => level;
    public List<string> Breaches { get; } = new();
    public float PlayedSeconds => playedBefore + world.Clock.Time;
    public int Reloads { get; private set; }
    /// <summary>Reloads taken while a coin or an item was on its way, after waiting in vain for a quiet moment.</summary>
    public int ReloadsInMotion { get; private set; }
    /// <summary>Items aboard carriers, fishers and delivery vessels at the saves, summed.</summary>
    public int ItemsAboardVesselsAtSaves { get; private set; }
    /// <summary>The most items and stocks counted in one census across the reloads.</summary>
    public int LargestCensus { get; private set; }
    /// <summary>The breaks taken, in order.</summary>
    public List<BreakTaken> BreaksTaken { get; } = new();

    /// <summary>The session's calendar: its start, the play so far and the time away, so a save's date and the time away follow the run.</summary>
    public DateTime Now => CALENDAR_START + TimeSpan.FromSeconds(PlayedSeconds + awaySeconds);

    /// <summary>
    /// Plays <paramref name="minutes"/> of game time (a video stands play still, so it does not count); stops
    /// early at the first breach in soak mode, or after a frame in which <paramref name="stop"/> returns true.
    /// The game saves as its world ends. Each of <paramref name="breaks"/> is taken once its play time is reached.
    /// </summary>
    public void Play(float minutes, bool soak, Func<bool>? stop = null, IReadOnlyList<Break>? breaks = null)
    {
        Start();
        float seconds = minutes * 60f;
        int nextBreak = 0;
        // Videos hold play still for a while each; a run that somehow never gets going again still ends.
        int frameCap = (int)(MOST_FRAMES_PER_PLAYED_FRAME * seconds / FRAME);
        float sinceReload = 0f;
        for (int frame = 0; frame < frameCap && PlayedSeconds < seconds; frame++)
        {
            world.Step(FRAME);
            if (stop?.Invoke() == true) break;
            if (breaks is not null && nextBreak < breaks.Count && PlayedSeconds >= breaks[nextBreak].atMinutes * 60f) TakeBreak(breaks[nextBreak++]);
            if (!soak) continue;
            Invariants.Check(Controll.instance!, Breaches);
            if (Breaches.Count > 0) break;
            sinceReload += FRAME;
            if (sinceReload < RELOAD_EVERY_SECONDS) continue;
            bool moving = Census.SomethingOnItsWay(Controll.instance!);
            if (moving && sinceReload < RELOAD_EVERY_SECONDS + QUIET_WAIT_SECONDS) continue;
            if (moving) ReloadsInMotion++;
            sinceReload = 0f;
            ReloadAndCompare();
            if (Breaches.Count > 0) break;
        }
        world.Dispose();
    }

    /// <summary>True when the bot went longer than <see cref="STALL_SECONDS"/> without a new hook.</summary>
    public bool Stalled(float totalSeconds) => Log.LongestWait(totalSeconds) > STALL_SECONDS;

    void Start()
    {
        world = new World(WorldHost.Headless(1080, 1920, seed, input));
        GameScene.Build(world, services, new AppLifetime(), level, () => Now);
        var bot = world.Create("AutoPlayer").AddComponent(new AutoPlayer { input = input, log = Log });
        bot.timeOffset = playedBefore;
    }

    /// <summary>Ends the world, which saves once more at the same calendar moment, and carries its play time on.</summary>
    void EndWorld()
    {
        float played = world.Clock.Time;
        world.Dispose();
        playedBefore += played;
    }

    /// <summary>
    /// Closes the game as a player does (it saves as its world ends), lets the calendar run on by the time
    /// away, and starts again from the save; the first frame shows what the popup offers.
    /// </summary>
    void TakeBreak(Break taken)
    {
        Controll.instance!.SaveGame();
        EndWorld();
        awaySeconds += taken.awayMinutes * 60f;
        // The program starts anew: its ad service loads its first video again, while the save is the same store's.
        if (services.Ads is AdSimulator ads) services = services with { Ads = new AdSimulator(ads.Settings) };
        float awayIncome = Log.income[(int)IncomeSource.OFFLINE];
        Start();
        world.Step(FRAME);
        BreaksTaken.Add(new BreakTaken(PlayedSeconds, taken.awayMinutes * 60f, Controll.instance!.offlineReward, awayIncome));
    }

    /// <summary>
    /// Saves, rebuilds the game from the save in a fresh world and runs its first frame. The record saved
    /// again must be the same, and so must every count the save keeps: a field the record writes and reads
    /// back unchanged can still be applied to the wrong holder, or not at all.
    /// </summary>
    void ReloadAndCompare()
    {
        var before = Census.Take(Controll.instance!);
        ItemsAboardVesselsAtSaves += before.AboardVessels;
        LargestCensus = Math.Max(LargestCensus, before.Kept.Values.Sum());
        Controll.instance!.SaveGame();
        string saved = services.Preferences.GetString(Settings.Keys.SETTINGS, "");
        EndWorld();
        Start();
        world.Step(FRAME);
        foreach (string lost in Census.Take(Controll.instance!).DifferencesFrom(before)) Breaches.Add($"after reload {Reloads + 1}: {lost}");
        Controll.instance!.SaveGame();
        string again = services.Preferences.GetString(Settings.Keys.SETTINGS, "");
        Reloads++;
        string? difference = RecordDifference(saved, again);
        if (difference is not null) Breaches.Add($"after reload {Reloads}: {difference}");
    }

    /// <summary>The first field in which two saved records differ, ignoring the save time; null when they agree.</summary>
    public static string? RecordDifference(string a, string b)
    {
        var left = JsonNode.Parse(a)!.AsObject();
        var right = JsonNode.Parse(b)!.AsObject();
        left.Remove("lastTime");
        right.Remove("lastTime");
        foreach (var (key, value) in left)
        {
            string l = value?.ToJsonString() ?? "null";
            string r = right[key]?.ToJsonString() ?? "null";
            if (l != r) return $"'{key}' was {Shorten(l)}, restored as {Shorten(r)}";
        }
        return null;
    }

    static string Shorten(string text) => text.Length <= 160 ? text : text[..160] + "…";
}
