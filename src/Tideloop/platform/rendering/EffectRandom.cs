namespace Tideloop.Platform.Rendering;

/// <summary>
/// The random source of one particle system (SplitMix64). It is made with its system and seeded when the
/// system first draws from it. Seeding makes nothing, where reseeding the world's kind of source makes a new
/// generator: a system that first plays minutes into a session allocates nothing then.
/// </summary>
public sealed class EffectRandom
{
    const ulong GOLDEN_GAMMA = 0x9E3779B97F4A7C15UL;
    ulong state;

    public void Reseed(int seed) => state = (ulong)seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (Next() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    ulong Next()
    {
        ulong z = state += GOLDEN_GAMMA;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
