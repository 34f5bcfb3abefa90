/*
 * Renders two separate clicks into one buffer, the second lower and quieter, drawing both from one
 * seeded noise source before mastering.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>A light click-clack of plastic tubs: two tiny noise taps ringing two thin resonances each.</summary>
static class PlasticSound
{
    public const string NAME = "plastic";

    public static AudioClip Create()
    {
        var samples = new float[SampleTime.Count(0.16f)];
        var noise = new SeededNoise(0x9A57);
        // Starting at 4 ms keeps the attack clear of the 2 ms fade-in that mastering applies.
        AddClick(samples, 0.004f, 2300f, 3700f, 1f, ref noise);
        AddClick(samples, 0.07f, 1700f, 2900f, 0.8f, ref noise);
        return Mastering.OneShot(NAME, samples, 0.02f);
    }

    static void AddClick(float[] samples, float at, float lowHz, float highHz, float amplitude, ref SeededNoise noise)
    {
        int start = SampleTime.Count(at);
        var low = new Resonator(lowHz, 7f);
        var high = new Resonator(highHz, 9f);
        var tone = new Oscillator();
        // Each click stops after 60 ms, so the first ends at 64 ms, before the second begins at 70
        // ms; the buffer's end also limits it.
        int length = Math.Min(SampleTime.Count(0.06f), samples.Length - start);
        for (int j = 0; j < length; j++)
        {
            float t = SampleTime.At(j);
            float tap = noise.Next() * Envelope.AttackDecay(t, 0.0004f, 0.0025f);
            // The resonators keep ringing after the tap has died away.
            float ring = 4f * low.Process(tap) + 2.4f * high.Process(tap);
            samples[start + j] += amplitude * (ring + 0.25f * Envelope.AttackDecay(t, 0.0005f, 0.007f) * tone.Sine(lowHz));
        }
    }
}
