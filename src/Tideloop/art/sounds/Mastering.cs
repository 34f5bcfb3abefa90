using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>The last steps of every clip: level, clean ends, seamless loops.</summary>
static class Mastering
{
    /// <summary>-3 dBFS: headroom for the pitch shifter's resampling overshoot.</summary>
    public const float PEAK = 0.7f;

    const float FADE_IN_SECONDS = 0.002f;

    /// <summary>A one-shot: faded in over 2 ms and out over <paramref name="fadeOutSeconds"/>, then levelled.</summary>
    public static AudioClip OneShot(string name, float[] samples, float fadeOutSeconds)
    {
        int fadeIn = Math.Min(SampleTime.Count(FADE_IN_SECONDS), samples.Length);
        int fadeOut = Math.Min(SampleTime.Count(fadeOutSeconds), samples.Length);
        for (int i = 0; i < fadeIn; i++) samples[i] *= Envelope.Rise(i, fadeIn);
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= Envelope.Rise(i, fadeOut);
        Normalize(samples);
        return new AudioClip(name, samples);
    }

    /// <summary>A loop whose end already runs into its start: only levelled, centred on zero.</summary>
    public static AudioClip Loop(string name, float[] samples)
    {
        float mean = 0f;
        foreach (float s in samples) mean += s;
        mean /= samples.Length;
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
        Normalize(samples);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Turns a rendering of <paramref name="loopLength"/> samples plus a tail into a loop: the tail is
    /// blended over the start with an equal-power crossfade, so the last sample runs into the first exactly
    /// as the rendering ran on. The content should be uncorrelated across the seam (noise), as here.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> rendered, int loopLength)
    {
        int fade = rendered.Length - loopLength;
        if (fade <= 0 || fade > loopLength) throw new ArgumentException("The rendering needs a tail no longer than the loop.", nameof(rendered));
        var loop = rendered[..loopLength].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade * MathF.PI / 2f;
            loop[i] = rendered[i] * MathF.Sin(x) + rendered[loopLength + i] * MathF.Cos(x);
        }
        return loop;
    }

    static void Normalize(Span<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return;
        float gain = PEAK / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
