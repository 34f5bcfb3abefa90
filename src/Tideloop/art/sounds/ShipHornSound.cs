/*
 * Renders the horn one sample at a time, keeping oscillators and filters outside the loop so their
 * state carries from sample to sample, then masters the buffer as a one-shot.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>A cargo ship's horn: a 1.2 s blast of two reedy tones a fifth apart, scooping up into pitch, with a little breath.</summary>
static class ShipHornSound
{
    public const string NAME = "shipHorn";
    const float BLAST_SECONDS = 1.2f;
    const float RELEASE_SECONDS = 0.25f;
    const float LOW_HZ = 87f;
    const float HIGH_HZ = 130.5f;

    public static AudioClip Create()
    {
        float length = BLAST_SECONDS + RELEASE_SECONDS;
        var samples = new float[SampleTime.Count(length + 0.05f)];
        var noise = new SeededNoise(0x4084);
        Oscillator low = default, high = default;
        LowPassFilter toneA = default, toneB = default, breath = default;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = SampleTime.At(i);
            // As the rise goes from 0 to 1 this factor climbs from 0.97 to 1, so the low tone
            // scoops from about 84.4 Hz to 87 Hz under a 0.3 % vibrato. Both tones share it, which
            // keeps their 3:2 ratio.
            float bend = (1f - 0.03f * (1f - Envelope.Rise(t, 0.18f))) * (1f + 0.003f * MathF.Sin(MathF.Tau * 5.3f * t));
            float reed = 0.6f * low.Harmonics(LOW_HZ * bend, 1f, 3500f) + 0.45f * high.Harmonics(HIGH_HZ * bend, 1f, 3500f);
            float tone = toneB.Process(toneA.Process(reed, 900f), 900f);
            float air = breath.Process(noise.Next(), 1800f);
            samples[i] = Envelope.AttackRelease(t, length, 0.12f, RELEASE_SECONDS) * (tone + 0.1f * air);
        }
        return Mastering.OneShot(NAME, samples, 0.04f);
    }
}
