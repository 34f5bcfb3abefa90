/*
 * Decides whether two colliders' volumes intersect, using their current world-space shapes. Test
 * picks the routine from the runtime types of the pair, and argument order does not change which
 * shapes are compared. Sphere cases reduce to a squared distance against a squared radius, while
 * two boxes are searched for an axis that separates them.
 */
using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>Exact volume overlap tests in 3D. Shapes that only touch do not overlap.</summary>
internal static class Overlap
{
    // Keeps the box-box test stable when two edges are nearly parallel and their cross product vanishes.
    const float PARALLEL_EPSILON = 1e-6f;

    /// <summary>
    /// Both mixed orders lead to SphereBox; a collider type without an arm here throws, so a new
    /// shape needs arms for its pairings.
    /// </summary>
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => Spheres(s.WorldCenter, s.WorldRadius, t.WorldCenter, t.WorldRadius),
        (SphereCollider s, BoxCollider box) => SphereBox(s.WorldCenter, s.WorldRadius, box.WorldBox),
        (BoxCollider box, SphereCollider s) => SphereBox(s.WorldCenter, s.WorldRadius, box.WorldBox),
        (BoxCollider p, BoxCollider q) => Boxes(p.WorldBox, q.WorldBox),
        _ => throw new NotSupportedException($"No overlap test for {a.GetType().Name} and {b.GetType().Name}."),
    };

    public static bool Spheres(Vector3 a, float ra, Vector3 b, float rb) =>
        Vector3.DistanceSquared(a, b) < (ra + rb) * (ra + rb);

    /// <summary>
    /// A centre inside the box is its own closest point, giving distance 0, which passes for any
    /// nonzero radius.
    /// </summary>
    public static bool SphereBox(Vector3 center, float radius, in OrientedBox box) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) < radius * radius;

    /// <summary>Separating-axis test over the 3 + 3 face axes and the 9 edge cross products.</summary>
    public static bool Boxes(in OrientedBox a, in OrientedBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Vector3 d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(d, a.Axis(i));
            for (int j = 0; j < 3; j++)
            {
                // Entry i * 3 + j is the cosine between a's axis i and b's axis j, so everything
                // below works in a's frame.
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + PARALLEL_EPSILON;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            float rb = b.HalfExtents.X * absR[i * 3] + b.HalfExtents.Y * absR[i * 3 + 1] + b.HalfExtents.Z * absR[i * 3 + 2];
            // One separating axis proves the boxes apart, hence the early exit.
            if (MathF.Abs(t[i]) >= a.Half(i) + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = a.HalfExtents.X * absR[j] + a.HalfExtents.Y * absR[3 + j] + a.HalfExtents.Z * absR[6 + j];
            // The offset is held along a's axes, so column j of r turns it onto b's axis j.
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) >= ra + b.Half(j)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = a.Half(i1) * absR[i2 * 3 + j] + a.Half(i2) * absR[i1 * 3 + j];
                float rb = b.Half(j1) * absR[i * 3 + j2] + b.Half(j2) * absR[i * 3 + j1];
                // Offset along the cross product of a's axis i and b's axis j; for i = 0 that is
                // t[2] * r[3 + j] - t[1] * r[6 + j].
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                // Parallel edges give proj 0; the epsilon keeps ra + rb above 0 for boxes with
                // volume, so 0 >= 0 cannot report a false gap.
                if (MathF.Abs(proj) >= ra + rb) return false;
            }
        }
        return true;
    }
}
