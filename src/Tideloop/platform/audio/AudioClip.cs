namespace Tideloop.Platform.Audio;

/// <summary>A named mono sound held in memory as float samples in [-1, 1] at <see cref="SAMPLE_RATE"/>.</summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SAMPLE_RATE = 44100;

    readonly float[] samples;

    /// <summary>Keeps a copy of <paramref name="samples"/>; throws when it is empty or holds a non-finite value.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        foreach (float s in samples)
            if (!float.IsFinite(s)) throw new ArgumentException($"Clip '{name}' holds a non-finite sample.", nameof(samples));
        Name = name;
        this.samples = samples.ToArray();
    }

    public string Name { get; }
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;

    /// <summary>Duration at pitch 1, seconds.</summary>
    public float Length => samples.Length / (float)SAMPLE_RATE;

    public override string ToString() => Name;
}
