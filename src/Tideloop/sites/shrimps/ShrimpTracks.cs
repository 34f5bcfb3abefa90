using System.Globalization;

namespace Tideloop.Sites.Shrimps;

/// <summary>
/// The numbers of a shrimp field's five tracks, in their save order: production speed, capacity, circle
/// radius, hook time, circle count. Prices take the level owned; effects and texts take the level they describe.
/// </summary>
public static class ShrimpTracks
{
    public const int SPEED = 0;
    public const int CAPACITY = 1;
    public const int RADIUS = 2;
    public const int HOOK_TIME = 3;
    public const int CIRCLE_COUNT = 4;
    public const int COUNT = 5;

    /// <summary>Tag prefixes; the field's object name follows.</summary>
    public static readonly string[] TAGS = ["speed_", "max_count_", "reaper_radius_", "reaper_speed_", "reaper_count_"];
    public static readonly int[] MAX_LEVELS = [15, 12, 10, 7, 3];

    const float BASE_SECONDS_PER_SHRIMP = 60f;
    const float SECONDS_PER_SPEED_LEVEL = 2f;
    const int BASE_CAPACITY = 4;
    const float BASE_RADIUS = 1.5f;
    const float RADIUS_PER_LEVEL = 0.2f;
    const float BASE_HOOK_SECONDS = 10f;
    const int BASE_CIRCLE_COUNT = 1;

    /// <summary>The most shrimps a field can hold, at the top capacity level; a saved count above it is damaged.</summary>
    public static int MaxCapacity => Capacity(MAX_LEVELS[CAPACITY]);

    public static float Price(int track, int owned) => track switch
    {
        SPEED => owned * (owned + 7) * (owned + 7) + 1600,
        CAPACITY => 50 * (owned + 5) * (owned + 5) + 750,
        RADIUS => 500 * owned + 1500,
        HOOK_TIME => 750 * owned + 2500,
        CIRCLE_COUNT => 2500 * owned + 5000,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "A shrimp field has five tracks."),
    };

    public static float SecondsPerShrimp(int level) => BASE_SECONDS_PER_SHRIMP - SECONDS_PER_SPEED_LEVEL * level;

    public static int Capacity(int level) => BASE_CAPACITY + level;

    public static float Radius(int level) => BASE_RADIUS + RADIUS_PER_LEVEL * level;

    public static float HookSeconds(int level) => BASE_HOOK_SECONDS - level;

    public static int CircleCount(int level) => BASE_CIRCLE_COUNT + level;

    public static string Text(int track, int next) => track switch
    {
        SPEED => "Decrease shrimp production time to " + Whole(SecondsPerShrimp(next)) + "<color=green>(-2)</color> seconds",
        CAPACITY => "Increase max capacity to " + Capacity(next) + "<color=green>(+1)",
        // Computed in double so that 1.7 / 1.5 prints as 1.13, not a float's 1.1333334 rounded the other way.
        RADIUS => "Increase by <color=green>x" + ((1.5 + 0.2 * next) / 1.5).ToString("0.##", CultureInfo.InvariantCulture),
        HOOK_TIME => "Decrease shrimp fishing time to " + Whole(HookSeconds(next)) + " seconds",
        CIRCLE_COUNT => "Increase the number of simultaneous catches to " + CircleCount(next) + "<color=green>(+1)",
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "A shrimp field has five tracks."),
    };

    static string Whole(float seconds) => ((int)seconds).ToString(CultureInfo.InvariantCulture);
}
