using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>A box volume, turned and scaled with its object's transform.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the local axes, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>From the cached world matrix: its rows are the local axes, turned and scaled.</summary>
    internal OrientedBox WorldBox
    {
        get
        {
            Matrix4x4 m = Transform.LocalToWorld;
            var x = new Vector3(m.M11, m.M12, m.M13);
            var y = new Vector3(m.M21, m.M22, m.M23);
            var z = new Vector3(m.M31, m.M32, m.M33);
            var scale = new Vector3(x.Length(), y.Length(), z.Length());
            return new OrientedBox(
                Vector3.Transform(Center, m),
                Unit(x, scale.X, Vector3.UnitX),
                Unit(y, scale.Y, Vector3.UnitY),
                Unit(z, scale.Z, Vector3.UnitZ),
                Vector3.Abs(Size) * 0.5f * scale);
        }
    }

    static Vector3 Unit(Vector3 axis, float length, Vector3 flat) => length > 1e-12f ? axis / length : flat;

    internal override Bounds ComputeBounds() => WorldBox.Bounds;

    internal override Footprint ComputeFootprint()
    {
        OrientedBox box = WorldBox;
        var forward = new Vector2(box.AxisZ.X, box.AxisZ.Z);
        // A box tipped onto its nose has no usable forward on the plane; its side axis still gives the heading.
        if (forward.LengthSquared() < 0.01f) forward = new Vector2(-box.AxisX.Z, box.AxisX.X);
        forward = Vector2.Normalize(forward);
        return Footprint.Rectangle(new Vector2(box.Center.X, box.Center.Z), forward, new Vector2(box.HalfExtents.X, box.HalfExtents.Z));
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) => Overlap.SphereBox(center, radius, WorldBox);
}
