using System.Numerics;

namespace Tideloop.Sea;

/// <summary>A triangle of a clipped rope loop, tested on the ground plane (x, z).</summary>
public readonly record struct Triangle(Vector3 p0, Vector3 p1, Vector3 p2)
{
    /// <summary>
    /// Strictly inside, on x and z, for either winding: a point on an edge is outside. A degenerate
    /// triangle contains nothing.
    /// </summary>
    public bool Contains(Vector3 point)
    {
        float area2 = p1.X * p2.Z + p0.X * (p1.Z - p2.Z) + (p2.X - p1.X) * p0.Z - p1.Z * p2.X;
        if (area2 == 0f) return false;
        float inv = 1f / area2;
        float s = inv * (p0.Z * p2.X - p0.X * p2.Z + (p2.Z - p0.Z) * point.X + (p0.X - p2.X) * point.Z);
        float u = inv * (p0.X * p1.Z - p0.Z * p1.X + (p0.Z - p1.Z) * point.X + (p1.X - p0.X) * point.Z);
        return s > 0f && u > 0f && 1f - s - u > 0f;
    }
}
