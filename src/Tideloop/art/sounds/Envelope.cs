namespace Tideloop.Art.Sounds;

/// <summary>Amplitude shapes over time; all start at 0 so nothing clicks on.</summary>
static class Envelope
{
    /// <summary>Raised-cosine ramp from 0 at t = 0 to 1 at t = duration, 1 after.</summary>
    public static float Rise(float t, float duration)
    {
        if (t <= 0f) return 0f;
        if (t >= duration) return 1f;
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / duration);
    }

    /// <summary>A soft attack of <paramref name="attack"/> seconds into an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay) => Rise(t, attack) * MathF.Exp(-t / decay);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls to 0 over the last <paramref name="release"/> of <paramref name="length"/>.</summary>
    public static float AttackRelease(float t, float length, float attack, float release) =>
        Rise(t, attack) * Rise(length - t, release);
}
