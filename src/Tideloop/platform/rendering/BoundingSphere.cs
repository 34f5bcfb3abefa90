using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>A ball that holds a shape: enough to tell whether the shape can be on screen at all.</summary>
public readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    /// <summary>
    /// The ball round this one after a placement: the centre moves with it, the radius grows by the
    /// placement's largest axis scale, so a squashed or rotated shape still fits inside.
    /// </summary>
    public BoundingSphere Transformed(in Matrix4x4 placement)
    {
        float scaleX = new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared();
        float scaleY = new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared();
        float scaleZ = new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared();
        float largest = MathF.Sqrt(MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
        return new BoundingSphere(Vector3.Transform(Centre, placement), Radius * largest);
    }

    /// <summary>The centre of the corners' box, and the farthest point from it; an empty list gives a point at the origin.</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 centre = (min + max) * 0.5f;
        float farthest = 0f;
        foreach (var p in points) farthest = MathF.Max(farthest, Vector3.DistanceSquared(p, centre));
        return new BoundingSphere(centre, MathF.Sqrt(farthest));
    }
}
