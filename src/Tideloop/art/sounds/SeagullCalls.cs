using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>
/// Three different gull calls: a single "kee-ow", a quick "ha-ha-ha", and a long warbling cry after a
/// short pickup. Each call is a nasal harmonic tone through two formant resonances, gliding up to a
/// peak and down, with some breath.
/// </summary>
static class SeagullCalls
{
    public const string NAME = "seagull";
    // A gull's voice is harsh: a fast flutter of loudness puts rough sidebands around each harmonic.
    const float RASP_HZ = 70f;
    const float RASP_DEPTH = 0.2f;

    readonly record struct Call(float At, float Seconds, float FromHz, float PeakHz, float ToHz, float PeakAt, float Amplitude, float WarbleHz = 0f, float WarbleDepth = 0f);

    /// <summary>The three calls, each rendered on first use.</summary>
    public static AudioClip[] Create() =>
    [
        new(NAME + 1, () => Render(1, 0.5f, new Call(0f, 0.42f, 900f, 1350f, 700f, 0.22f, 1f))),
        new(NAME + 2, () => Render(2, 0.52f,
            new Call(0f, 0.13f, 1000f, 1250f, 850f, 0.3f, 1f),
            new Call(0.17f, 0.13f, 1000f, 1250f, 850f, 0.3f, 0.85f),
            new Call(0.34f, 0.13f, 980f, 1220f, 820f, 0.3f, 0.7f))),
        new(NAME + 3, () => Render(3, 0.95f,
            new Call(0f, 0.1f, 1200f, 1300f, 1000f, 0.4f, 0.6f),
            new Call(0.14f, 0.75f, 1100f, 1500f, 750f, 0.12f, 1f, 14f, 0.035f))),
    ];

    static AudioClip Render(int number, float seconds, params Call[] calls)
    {
        var samples = new float[SampleTime.Count(seconds)];
        var noise = new SeededNoise(0x6011u + (uint)number);
        foreach (var call in calls) AddCall(samples, call, ref noise);
        return Mastering.OneShot(NAME + number, samples, 0.03f);
    }

    static void AddCall(float[] samples, Call call, ref SeededNoise noise)
    {
        int start = SampleTime.Count(call.At);
        int length = Math.Min(SampleTime.Count(call.Seconds), samples.Length - start);
        var osc = new Oscillator();
        var lowFormant = new Resonator(2300f, 3f);
        var highFormant = new Resonator(3600f, 4f);
        var breath = new HighPassFilter();
        for (int j = 0; j < length; j++)
        {
            float t = SampleTime.At(j);
            float u = (float)j / length;
            float glide = u < call.PeakAt
                ? Envelope.Rise(u, call.PeakAt)
                : 1f - Envelope.Rise(u - call.PeakAt, 1f - call.PeakAt);
            float baseHz = u < call.PeakAt ? call.FromHz : call.ToHz;
            float frequency = baseHz * MathF.Pow(call.PeakHz / baseHz, glide);
            if (call.WarbleDepth > 0f) frequency *= 1f + call.WarbleDepth * MathF.Sin(MathF.Tau * call.WarbleHz * t);
            float raw = osc.Harmonics(frequency, 1.1f, 7500f);
            float voiced = 0.35f * raw + 1.2f * lowFormant.Process(raw) + 0.6f * highFormant.Process(raw);
            float air = 0.05f * breath.Process(noise.Next(), 2000f);
            float rasp = 1f + RASP_DEPTH * MathF.Sin(MathF.Tau * RASP_HZ * t);
            float level = Envelope.AttackRelease(t, call.Seconds, 0.025f, 0.08f) * (0.7f + 0.3f * glide) * rasp;
            samples[start + j] += call.Amplitude * level * (voiced + air);
        }
    }
}
