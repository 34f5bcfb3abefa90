using System.Numerics;

namespace Tideloop.Core;

public static partial class Utils
{
    /// <summary>|d| at most the smallest positive float: in practice d is exactly 0.</summary>
    public static bool IsZero(float d) => MathF.Abs(d) <= float.Epsilon;

    /// <summary>
    /// Crossing of segments p–p2 and q–q2 on the ground plane (x, z). Touching end points count; collinear and
    /// parallel segments never do, whatever <paramref name="considerCollinearOverlapAsIntersect"/> says. The
    /// crossing's height is taken along the first segment.
    /// </summary>
    public static bool LineSegementsIntersect(Vector3 p, Vector3 p2, Vector3 q, Vector3 q2, out Vector3 intersection, bool considerCollinearOverlapAsIntersect = false)
    {
        _ = considerCollinearOverlapAsIntersect;
        return Intersect(new Vector2(p.X, p.Z), new Vector2(p2.X, p2.Z), new Vector2(q.X, q.Z), new Vector2(q2.X, q2.Z), p, p2, out intersection);
    }

    /// <summary>The same crossing test on the x–y plane (screen space); the crossing's z is taken along the first segment.</summary>
    public static bool LineSegementsIntersectXY(Vector3 p, Vector3 p2, Vector3 q, Vector3 q2, out Vector3 intersection, bool considerCollinearOverlapAsIntersect = false)
    {
        _ = considerCollinearOverlapAsIntersect;
        return Intersect(new Vector2(p.X, p.Y), new Vector2(p2.X, p2.Y), new Vector2(q.X, q.Y), new Vector2(q2.X, q2.Y), p, p2, out intersection);
    }

    static bool Intersect(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2, Vector3 p3, Vector3 p23, out Vector3 intersection)
    {
        intersection = Vector3.Zero;
        Vector2 r = p2 - p, s = q2 - q, qp = q - p;
        float rxs = Cross(r, s);
        float qpxr = Cross(qp, r);
        if (IsZero(rxs) && IsZero(qpxr)) return false;
        float u = qpxr / rxs;
        if (!(u >= 0f && u <= 1f)) return false;
        float t = Cross(qp, s) / rxs;
        if (!(t >= 0f && t <= 1f) || IsZero(rxs)) return false;
        intersection = p3 + t * (p23 - p3);
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
