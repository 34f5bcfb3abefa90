namespace Tideloop.Platform.Runtime;

/// <summary>
/// The one clock of a world. The host feeds it real or fixed frame times through <see cref="BeginFrame"/>;
/// nothing in the game reads the wall clock for play timing.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step, seconds.</summary>
    public const float FIXED_STEP = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger pause) is treated as this long, seconds.</summary>
    public const float MAX_FRAME_TIME = 0.25f;

    float timeScale = 1f;

    /// <summary>Scaled length of the current frame, seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Length of the current frame ignoring the time scale, seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 freezes scaled work (full-screen videos); unscaled work goes on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Set by the world only while a physics step runs, so physics-step code can read its own step length.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realFrameTime)
    {
        float frame = float.IsFinite(realFrameTime) ? Math.Clamp(realFrameTime, 0f, MAX_FRAME_TIME) : 0f;
        UnscaledDeltaTime = frame;
        DeltaTime = frame * timeScale;
        UnscaledTime += frame;
        Time += DeltaTime;
        FrameCount++;
    }
}
