namespace Tideloop.Art.Sounds;

/// <summary>One-pole low-pass (6 dB per octave); the cutoff may change every sample for sweeps.</summary>
struct LowPassFilter
{
    float state;

    public float Process(float input, float cutoffHz)
    {
        state += Coefficient(cutoffHz) * (input - state);
        return state;
    }

    /// <summary>
    /// Filters a loop in place as if it had always been repeating: a first pass leaves the filter in the
    /// state the loop's end hands to its start, so the seam stays continuous.
    /// </summary>
    public static void ApplyCircular(Span<float> loop, float cutoffHz)
    {
        var filter = new LowPassFilter();
        foreach (float s in loop) filter.Process(s, cutoffHz);
        for (int i = 0; i < loop.Length; i++) loop[i] = filter.Process(loop[i], cutoffHz);
    }

    internal static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleTime.RATE);
}
