using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>One live particle, in world space. <see cref="Size"/> and <see cref="Color"/> are current for this frame.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds lived so far and seconds it lives in all.</summary>
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Edge length of its quad or cube, world units.</summary>
    public float Size;
    public Color Color;
    /// <summary>Turn of its quad or cube, degrees, and how fast it grows, degrees per second.</summary>
    public float Spin;
    public float SpinRate;
}
