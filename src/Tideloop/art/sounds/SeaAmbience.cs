using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>
/// Open sea: a low rumble under a wash that swells and breaks, with spray after each break. Two wave
/// trains of 3 s and 2 s repeat exactly within the 6 s loop; only the noise needs the crossfade.
/// </summary>
static class SeaAmbience
{
    public const string NAME = "ambient";
    const float LOOP_SECONDS = 6f;
    const float CROSSFADE_SECONDS = 0.75f;

    public static AudioClip Create()
    {
        int loop = SampleTime.Count(LOOP_SECONDS);
        var rendered = new float[loop + SampleTime.Count(CROSSFADE_SECONDS)];
        var noise = new SeededNoise(0x5EA5EA);
        LowPassFilter rumbleA = default, rumbleB = default, washLow = default, sprayLow = default;
        HighPassFilter washHigh = default, sprayHigh = default;
        for (int i = 0; i < rendered.Length; i++)
        {
            float t = SampleTime.At(i);
            float swell = 0.6f * Swell(t / 3f) + 0.4f * Swell(t / 2f + 0.35f);
            float spray = 0.6f * Spray(t / 3f) + 0.4f * Spray(t / 2f + 0.35f);
            float n = noise.Next();
            float rumbleCutoff = 140f + 160f * swell;
            float rumble = rumbleB.Process(rumbleA.Process(n, rumbleCutoff), rumbleCutoff);
            float wash = washHigh.Process(washLow.Process(n, 450f + 1600f * swell), 180f);
            float hiss = sprayLow.Process(sprayHigh.Process(n, 2500f), 7000f);
            rendered[i] = 5f * rumble * (0.55f + 0.45f * swell)
                + 1.1f * wash * (0.08f + 0.92f * swell * swell)
                + 0.5f * hiss * spray;
        }
        return Mastering.Loop(NAME, Mastering.CrossfadeLoop(rendered, loop));
    }

    /// <summary>One wave per unit phase: a slow build over 70 %, then it breaks and recedes to nothing.</summary>
    static float Swell(float phase)
    {
        float x = phase - MathF.Floor(phase);
        if (x < 0.7f)
        {
            float s = MathF.Sin(MathF.PI / 2f * x / 0.7f);
            return s * s;
        }
        float fall = 1f - (x - 0.7f) / 0.3f;
        return fall * fall;
    }

    /// <summary>Foam hiss that peaks just after the wave breaks.</summary>
    static float Spray(float phase)
    {
        float x = phase - MathF.Floor(phase);
        if (x < 0.68f) return 0f;
        float u = (x - 0.68f) / 0.32f;
        float s = MathF.Sin(MathF.PI * u);
        return s * s * (1f - u);
    }
}
