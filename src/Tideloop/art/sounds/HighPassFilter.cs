namespace Tideloop.Art.Sounds;

/// <summary>One-pole high-pass: the input minus its one-pole low-passed self.</summary>
struct HighPassFilter
{
    float low;

    public float Process(float input, float cutoffHz)
    {
        low += LowPassFilter.Coefficient(cutoffHz) * (input - low);
        return input - low;
    }
}
