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
/// in a fresh world, and must save the same record again.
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

    readonly GameServices services;
    readonly LevelData level;
    readonly int seed;
    readonly ScriptedInput input = new();
    World world = null!;
    float playedBefore;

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

    /// <summary>
    /// Plays <paramref name="minutes"/> of game time (a video stands play still, so it does not count); stops
    /// early at the first breach in soak mode, or after a frame in which <paramref name="stop"/> returns true.
    /// The game saves as its world ends.
    /// </summary>
    public void Play(float minutes, bool soak, Func<bool>? stop = null)
    {
        Start();
        float seconds = minutes * 60f;
        // Videos hold play still for a while each; a run that somehow never gets going again still ends.
        int frameCap = (int)(MOST_FRAMES_PER_PLAYED_FRAME * seconds / FRAME);
        float sinceReload = 0f;
        for (int frame = 0; frame < frameCap && PlayedSeconds < seconds; frame++)
        {
            world.Step(FRAME);
            if (stop?.Invoke() == true) break;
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
        GameScene.Build(world, services, new AppLifetime(), level);
        var bot = world.Create("AutoPlayer").AddComponent(new AutoPlayer { input = input, log = Log });
        bot.timeOffset = playedBefore;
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
        playedBefore += world.Clock.Time;
        world.Dispose();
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
