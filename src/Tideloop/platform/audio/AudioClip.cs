namespace Tideloop.Platform.Audio;

/// <summary>
/// A named mono sound held in memory as float samples in [-1, 1] at <see cref="SAMPLE_RATE"/>. A clip
/// may be made from a rendering that runs on the first read of its samples (once, from whichever thread
/// reads first; the others wait for it), so a game that holds every clip pays only for those it plays.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SAMPLE_RATE = 44100;

    readonly Lazy<float[]> samples;

    /// <summary>Keeps a copy of <paramref name="samples"/>; throws when it is empty or holds a non-finite value.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        var copy = Checked(name, samples).ToArray();
        Name = name;
        this.samples = new Lazy<float[]>(copy);
    }

    /// <summary>A clip whose samples are <paramref name="render"/>'s, rendered on first use; a faulty rendering throws there.</summary>
    public AudioClip(string name, Func<AudioClip> render)
    {
        Name = name;
        samples = new Lazy<float[]>(() => render().samples.Value, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public ReadOnlySpan<float> Samples => samples.Value;
    public int SampleCount => samples.Value.Length;

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsRendered => samples.IsValueCreated;

    /// <summary>Duration at pitch 1, seconds.</summary>
    public float Length => samples.Value.Length / (float)SAMPLE_RATE;

    public override string ToString() => Name;

    static ReadOnlySpan<float> Checked(string name, ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        foreach (float s in samples)
            if (!float.IsFinite(s)) throw new ArgumentException($"Clip '{name}' holds a non-finite sample.", nameof(samples));
        return samples;
    }
}
