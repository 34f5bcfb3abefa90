using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// The six planes of what a camera sees, taken from its view-projection matrix (row vectors, depth 0 to
/// 1 as <see cref="Camera.ProjectionMatrix"/> makes it). Each plane's normal points inward.
/// </summary>
public readonly struct Frustum
{
    readonly Plane left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        Vector4 x = new(m.M11, m.M21, m.M31, m.M41);
        Vector4 y = new(m.M12, m.M22, m.M32, m.M42);
        Vector4 z = new(m.M13, m.M23, m.M33, m.M43);
        Vector4 w = new(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(z);
        far = Normalized(w - z);
    }

    /// <summary>False only when the ball lies wholly outside one plane; a ball near a corner may still say true.</summary>
    public bool Intersects(in BoundingSphere sphere) =>
        Inside(left, sphere) && Inside(right, sphere) && Inside(bottom, sphere)
        && Inside(top, sphere) && Inside(near, sphere) && Inside(far, sphere);

    static bool Inside(in Plane plane, in BoundingSphere sphere) => Plane.DotCoordinate(plane, sphere.Centre) >= -sphere.Radius;

    static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
