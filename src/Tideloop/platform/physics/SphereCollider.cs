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
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    internal override Bounds ComputeBounds() => Bounds.FromCenterExtents(WorldCenter, new Vector3(WorldRadius));

    internal override Footprint ComputeFootprint()
    {
        Vector3 center = WorldCenter;
        return Footprint.Circle(new Vector2(center.X, center.Z), WorldRadius);
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) => Overlap.Spheres(WorldCenter, WorldRadius, center, radius);
}
