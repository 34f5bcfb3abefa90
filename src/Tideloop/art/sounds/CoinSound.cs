using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>A bright two-tone ding, B5 then E6, with a faint inharmonic partial for a metal edge.</summary>
static class CoinSound
{
    public const string NAME = "coin";
    const float FIRST_HZ = 987.77f;
    const float SECOND_HZ = 1318.51f;
    const float SECOND_AT = 0.075f;

    public static AudioClip Create()
    {
        var samples = new float[SampleTime.Count(0.7f)];
        AddTone(samples, 0f, FIRST_HZ, 0.06f, SECOND_AT + 0.01f, 0.8f);
        AddTone(samples, SECOND_AT, SECOND_HZ, 0.17f, float.PositiveInfinity, 1f);
        return Mastering.OneShot(NAME, samples, 0.05f);
    }

    /// <param name="cutAt">Seconds after the tone's start where it is damped within 15 ms, so the first tone makes way for the second.</param>
    static void AddTone(float[] samples, float at, float frequency, float decay, float cutAt, float amplitude)
    {
        int start = SampleTime.Count(at);
        var partials = new[] { (1f, 1f, 1f), (2f, 0.3f, 0.7f), (3f, 0.1f, 0.5f), (4.16f, 0.08f, 0.3f) };
        var oscillators = new Oscillator[partials.Length];
        for (int j = 0; start + j < samples.Length; j++)
        {
            float t = SampleTime.At(j);
            float damp = t < cutAt ? 1f : Envelope.Rise(cutAt + 0.015f - t, 0.015f);
            float sum = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                var (ratio, level, decayScale) = partials[p];
                sum += level * Envelope.AttackDecay(t, 0.002f, decay * decayScale) * oscillators[p].Sine(frequency * ratio);
            }
            samples[start + j] += amplitude * damp * sum;
        }
    }
}
