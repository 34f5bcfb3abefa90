/*
 * Shapes seeded noise with one swell curve that drives both loudness and filter cutoff, then
 * masters the result as a one-shot.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>Air rushing past: noise through a low-pass that opens and closes with the swell.</summary>
static class WhooshSound
{
    public const string NAME = "whoosh";
    const float SECONDS = 0.45f;

    public static AudioClip Create()
    {
        var samples = new float[SampleTime.Count(SECONDS)];
        var noise = new SeededNoise(0x3005);
        LowPassFilter first = default, second = default;
        HighPassFilter rumbleCut = default;
        for (int i = 0; i < samples.Length; i++)
        {
            float u = SampleTime.At(i) / SECONDS;
            // The power below 1 moves the peak forward: the sine tops out where u is about 0.37,
            // or 0.17 s in, so the sound rises faster than it fades.
            float s = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            float swell = s * s;
            float cutoff = 250f + 2800f * swell;
            float air = rumbleCut.Process(second.Process(first.Process(noise.Next(), cutoff), cutoff), 120f);
            samples[i] = swell * air;
        }
        return Mastering.OneShot(NAME, samples, 0.03f);
    }
}
