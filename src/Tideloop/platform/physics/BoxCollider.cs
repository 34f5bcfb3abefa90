using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>A box volume, turned and scaled with its object's transform.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the local axes, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal OrientedBox WorldBox
    {
        get
        {
            Quaternion rotation = Transform.Rotation;
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            return new OrientedBox(
                Transform.TransformPoint(Center),
                Vector3.Transform(Vector3.UnitX, rotation),
                Vector3.Transform(Vector3.UnitY, rotation),
                Vector3.Transform(Vector3.UnitZ, rotation),
                Vector3.Abs(Size) * 0.5f * scale);
        }
    }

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
