using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>
/// A small two-stroke outboard at idle: 16 exhaust putts a second, each a short low body tone with a
/// puff of noise. Putts are written around the loop (a tail past the end lands at the start) and the
/// final filter runs circularly, so the 1 s loop has no seam. The body sits at 72 Hz so the boat's pitch
/// range (0.8 to 2) keeps it between a growl and a buzz.
/// </summary>
static class EngineLoop
{
    public const string NAME = "engine";
    const int FIRINGS_PER_LOOP = 16;
    const float BODY_HZ = 72f;
    const float HUM_HZ = 48f;

    public static AudioClip Create()
    {
        int length = SampleTime.Count(1f);
        var loop = new float[length];
        var noise = new SeededNoise(0xE6E6E);
        int period = length / FIRINGS_PER_LOOP;
        for (int k = 0; k < FIRINGS_PER_LOOP; k++)
        {
            int start = k * period + SampleTime.Count(noise.Range(-0.002f, 0.002f));
            float strength = noise.Range(0.82f, 1f);
            float tune = noise.Range(0.98f, 1.02f);
            AddPutt(loop, start, 2 * period, strength, BODY_HZ * tune, ref noise);
        }
        for (int i = 0; i < length; i++)
            loop[i] += 0.12f * MathF.Sin(MathF.Tau * HUM_HZ * i / length);
        LowPassFilter.ApplyCircular(loop, 2500f);
        LowPassFilter.ApplyCircular(loop, 3500f);
        return Mastering.Loop(NAME, loop);
    }

    static void AddPutt(float[] loop, int start, int length, float strength, float bodyHz, ref SeededNoise noise)
    {
        var puffFilter = new LowPassFilter();
        var body = new Oscillator();
        for (int j = 0; j < length; j++)
        {
            float t = SampleTime.At(j);
            float tone = body.Harmonics(bodyHz, 1.2f, 2200f);
            float puff = puffFilter.Process(noise.Next(), 2000f);
            float sample = Envelope.AttackDecay(t, 0.002f, 0.016f) * tone + 2.5f * Envelope.AttackDecay(t, 0.001f, 0.006f) * puff;
            int index = ((start + j) % loop.Length + loop.Length) % loop.Length;
            loop[index] += strength * sample;
        }
    }
}
