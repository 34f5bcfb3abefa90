namespace Tideloop.Platform.Rendering;

/// <summary>A value drawn uniformly between two bounds each time it is used; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(EffectRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
