/*
 * Turns a local centre and radius into a world-space ball, recomputed from the transform on each
 * read, and derives the bounds, footprint and sphere test from it.
 */
using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>A ball volume; its radius grows with the largest of the object's scale components.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal float WorldRadius
    {
        get
        {
            // The first three rows are the object's scaled axes, so their lengths are its scales.
            Matrix4x4 m = Transform.LocalToWorld;
            float largest = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
            // Squared lengths are compared, leaving one root: radius 0.5 at scale (1, 2, 3) gives
            // 0.5 * 3 = 1.5.
            return MathF.Abs(Radius) * MathF.Sqrt(largest);
        }
    }

    internal override Bounds ComputeBounds() => Bounds.FromCenterExtents(WorldCenter, new Vector3(WorldRadius));

    /// <summary>
    /// The footprint lies in the XZ plane, so world Z becomes the circle's second coordinate.
    /// </summary>
    internal override Footprint ComputeFootprint()
    {
        Vector3 center = WorldCenter;
        return Footprint.Circle(new Vector2(center.X, center.Z), WorldRadius);
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) => Overlap.Spheres(WorldCenter, WorldRadius, center, radius);
}
