namespace Tideloop.Art.Sounds;

/// <summary>Two-pole band-pass with unit gain at its centre: rings at one frequency like a struck body.</summary>
struct Resonator
{
    readonly float b0, a1, a2;
    float x1, x2, y1, y2;

    /// <param name="q">Centre frequency over bandwidth; higher rings longer.</param>
    public Resonator(float frequencyHz, float q)
    {
        float w = MathF.Tau * frequencyHz / SampleTime.RATE;
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float input)
    {
        float output = b0 * (input - x2) - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return output;
    }
}
