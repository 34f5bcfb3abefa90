namespace Tideloop.Core;

/// <summary>How the time spent away from the game is turned into a rewarded period.</summary>
public static class OfflineSpan
{
    /// <summary>Fishers earn for at most this long while the game is closed, seconds.</summary>
    public const float MAX_REWARDED_SECONDS = 600f;

    /// <summary>A crate waits for the player who stayed away longer than this, seconds.</summary>
    public const double CRATE_AFTER_SECONDS = 3600;

    /// <summary>The span in seconds capped at ten minutes; a negative span (clock set back) is kept as it is.</summary>
    public static float RewardedPeriod(TimeSpan span) => (float)Math.Min(span.TotalSeconds, MAX_REWARDED_SECONDS);

    public static bool ShouldSpawnCrate(TimeSpan span) => span.TotalSeconds > CRATE_AFTER_SECONDS;
}
