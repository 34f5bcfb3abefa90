/*
 * Computes each sample in a single pass as a gliding sine plus low-passed noise, then masters the
 * result.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>A soft UI tap: a short falling sine "pop" over a faint tick.</summary>
static class PressSound
{
    public const string NAME = "press";

    public static AudioClip Create()
    {
        var samples = new float[SampleTime.Count(0.12f)];
        var noise = new SeededNoise(0x7A9);
        var tick = new LowPassFilter();
        var osc = new Oscillator();
        for (int i = 0; i < samples.Length; i++)
        {
            float t = SampleTime.At(i);
            // Falls by equal ratios, passing about 702 Hz at 17.5 ms, then holds 560 Hz from 35 ms
            // on.
            float frequency = 880f * MathF.Pow(560f / 880f, MathF.Min(t / 0.035f, 1f));
            samples[i] = Envelope.AttackDecay(t, 0.0015f, 0.022f) * osc.Sine(frequency)
                + 0.5f * Envelope.AttackDecay(t, 0.0005f, 0.0015f) * tick.Process(noise.Next(), 2500f);
        }
        return Mastering.OneShot(NAME, samples, 0.02f);
    }
}
