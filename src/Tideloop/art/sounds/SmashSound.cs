/*
 * Mixes one impact, then the cracks, then the splinters into a shared 0.8 s buffer, each adding to
 * what is already there, and masters the sum. One noise generator goes by reference through every
 * step, so each draw moves the same sequence on. Adding, removing or reordering draws therefore
 * changes the sounds made after that point.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>
/// A wooden crate breaking: a low thump and a noise burst, a quick run of cracks (noise taps ringing
/// wood-like resonances) and small splinters falling after.
/// </summary>
static class SmashSound
{
    public const string NAME = "smash";
    const int CRACKS = 9;
    const int SPLINTERS = 10;

    public static AudioClip Create()
    {
        var samples = new float[SampleTime.Count(0.8f)];
        var noise = new SeededNoise(0x5A5A);
        AddImpact(samples, ref noise);
        for (int c = 0; c < CRACKS; c++)
        {
            float at = c == 0 ? 0.004f : noise.Range(0.01f, 0.35f);
            // Later cracks are weaker: one at 0.3 s keeps 0.7 of its drawn strength, so between
            // 0.28 and 0.7.
            float strength = c == 0 ? 1f : noise.Range(0.4f, 1f) * (1f - at);
            AddRing(samples, at, noise.Range(500f, 1600f), 8f, 0.004f, strength, ref noise);
        }
        for (int s = 0; s < SPLINTERS; s++)
            AddRing(samples, noise.Range(0.2f, 0.68f), noise.Range(1500f, 3500f), 10f, 0.002f, noise.Range(0.15f, 0.3f), ref noise);
        return Mastering.OneShot(NAME, samples, 0.06f);
    }

    static void AddImpact(float[] samples, ref SeededNoise noise)
    {
        var thump = new Oscillator();
        var burst = new LowPassFilter();
        for (int i = 0; i < samples.Length; i++)
        {
            float t = SampleTime.At(i);
            // The pitch falls an octave in 0.15 s, from 110 Hz to 55 Hz, and the cap then holds it
            // there.
            float frequency = 110f * MathF.Pow(0.5f, MathF.Min(t / 0.15f, 1f));
            samples[i] += 0.8f * Envelope.AttackDecay(t, 0.002f, 0.07f) * thump.Sine(frequency)
                + 1.6f * Envelope.AttackDecay(t, 0.001f, 0.06f) * burst.Process(noise.Next(), 2500f);
        }
    }

    /// <param name="tapDecay">Time constant of the noise tap, seconds; the resonance rings on after it.</param>
    static void AddRing(float[] samples, float at, float frequency, float q, float tapDecay, float amplitude, ref SeededNoise noise)
    {
        int start = SampleTime.Count(at);
        var body = new Resonator(frequency, q);
        var overtone = new Resonator(frequency * 1.7f, q);
        // Cut to the room left after the start, so a late ring can't write past the buffer; a
        // start beyond the end adds nothing.
        int length = Math.Min(SampleTime.Count(0.08f), samples.Length - start);
        for (int j = 0; j < length; j++)
        {
            float tap = noise.Next() * Envelope.AttackDecay(SampleTime.At(j), 0.0003f, tapDecay);
            samples[start + j] += amplitude * (6f * body.Process(tap) + 3f * overtone.Process(tap));
        }
    }
}
