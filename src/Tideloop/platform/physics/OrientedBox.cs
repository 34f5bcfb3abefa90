/*
 * Geometry of a rotated box for the collision code: the axis-aligned bound around it and its
 * nearest point to a given point, the latter relying on perpendicular unit axes.
 */
using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfExtents)
{
    public Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public float Half(int i) => i switch { 0 => HalfExtents.X, 1 => HalfExtents.Y, _ => HalfExtents.Z };

    public Bounds Bounds
    {
        get
        {
            // Absolute values make opposite corners count alike: half sizes of 1 turned 45° about
            // Y reach 0.707 + 0.707 = 1.414 along X.
            Vector3 extents = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return Bounds.FromCenterExtents(Center, extents);
        }
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 d = point - Center;
        Vector3 closest = Center;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = Axis(i);
            float half = Half(i);
            // A point inside is not clamped, so it comes back as itself, up to rounding.
            closest += axis * Math.Clamp(Vector3.Dot(d, axis), -half, half);
        }
        return closest;
    }
}
