namespace Tideloop.Platform.Services;

/// <summary>How the local ad simulator behaves; tests and the tester menu script failures through it.</summary>
public sealed record AdSimulatorSettings
{
    /// <summary>Chance, 0..1, that a load finds an ad; each load rolls once on the simulator's seeded random.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Real seconds from a load request to its loaded or failed event.</summary>
    public float LoadDelaySeconds { get; init; } = 1f;

    public float RewardedSeconds { get; init; } = 5f;
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>Real seconds into a video before its close button appears.</summary>
    public float CloseButtonDelaySeconds { get; init; } = 1f;

    /// <summary>Wait after a failed rewarded load before the simulator loads again by itself, seconds.</summary>
    public float RewardedRetrySeconds { get; init; } = 5f;

    /// <summary>Every show request fails with <see cref="AdSimulator.ERROR_SHOW_FAILED"/>.</summary>
    public bool ForceShowFailure { get; init; }

    /// <summary>Every load fails with <see cref="AdSimulator.ERROR_LOAD_FAILED"/>.</summary>
    public bool ForceLoadFailure { get; init; }

    /// <summary>Loads finish in the next update and videos end at once, granting their reward with no video shown.</summary>
    public bool Instant { get; init; }

    /// <summary>No ads at all: nothing loads, nothing is available, every show fails.</summary>
    public bool Disabled { get; init; }

    public int Seed { get; init; } = 1;
}
