using System.Numerics;

namespace Tideloop.Platform.Navigation;

/// <summary>Polygon helpers on the sea plane; a <see cref="Vector2"/> here is a world (x, z).</summary>
internal static class PlanarGeometry
{
    /// <summary>Pieces of a segment shorter than this fraction of it are touches, not passages.</summary>
    const float SLIVER = 1e-6f;

    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0, n = polygon.Count; i < n; i++) twice += Cross(polygon[i], polygon[(i + 1) % n]);
        return twice * 0.5f;
    }

    /// <summary>Even-odd test; a point exactly on an edge may go either way.</summary>
    public static bool Contains(Vector2[] polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static Vector2 ClosestOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>
    /// True when some stretch of segment a–b of non-zero length lies inside the polygon
    /// (<paramref name="inside"/> true) or outside it (false). Cuts the segment at every edge it meets and
    /// tests the middle of each piece, so passing through vertices and running along edges are handled.
    /// <paramref name="scratch"/> needs room for the polygon's vertex count + 2.
    /// </summary>
    public static bool HasStretch(Vector2 a, Vector2 b, Vector2[] polygon, bool inside, float[] scratch)
    {
        int count = 0;
        scratch[count++] = 0f;
        scratch[count++] = 1f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (SegmentParameter(a, b, polygon[j], polygon[i], out float t) && t > 0f && t < 1f) scratch[count++] = t;
        Span<float> cuts = scratch.AsSpan(0, count);
        cuts.Sort();
        for (int k = 0; k + 1 < count; k++)
        {
            if (cuts[k + 1] - cuts[k] < SLIVER) continue;
            Vector2 middle = Vector2.Lerp(a, b, (cuts[k] + cuts[k + 1]) * 0.5f);
            if (Contains(polygon, middle) == inside) return true;
        }
        return false;
    }

    /// <summary>Where segment p–q meets segment a–b, as a fraction along a–b; touching counts, parallel does not.</summary>
    static bool SegmentParameter(Vector2 a, Vector2 b, Vector2 p, Vector2 q, out float t)
    {
        const float EDGE = 1e-6f;
        Vector2 r = b - a, s = q - p;
        float denominator = Cross(r, s);
        t = 0f;
        if (MathF.Abs(denominator) < 1e-12f) return false;
        Vector2 ap = p - a;
        t = Cross(ap, s) / denominator;
        float u = Cross(ap, r) / denominator;
        return t >= -EDGE && t <= 1f + EDGE && u >= -EDGE && u <= 1f + EDGE;
    }

    /// <summary>
    /// Moves every edge of a counter-clockwise polygon outward by <paramref name="distance"/> (inward when
    /// negative). Corners that the offset would round are cut by a line tangent to the rounding, so the
    /// result always contains the exact rounded offset without reaching far past it at sharp corners.
    /// </summary>
    public static Vector2[] Offset(Vector2[] polygon, float distance)
    {
        // Beyond this ratio of miter length to offset distance a corner is cut in two.
        const float MITER_LIMIT = 1.2f;
        const float REVERSAL = 1e-4f;
        var result = new List<Vector2>(polygon.Length * 2);
        int n = polygon.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 previous = polygon[(i + n - 1) % n], corner = polygon[i], next = polygon[(i + 1) % n];
            Vector2 e1 = Vector2.Normalize(corner - previous), e2 = Vector2.Normalize(next - corner);
            Vector2 n1 = new(e1.Y, -e1.X), n2 = new(e2.Y, -e2.X);
            bool rounded = Cross(e1, e2) * distance > 0f;
            float spread = 1f + Vector2.Dot(n1, n2);
            bool longMiter = spread < REVERSAL || 1f / MathF.Sqrt(spread * 0.5f) > MITER_LIMIT;
            if (rounded && longMiter)
            {
                Vector2 bisector = spread < REVERSAL ? e1 : Vector2.Normalize(n1 + n2);
                result.Add(corner + Solve(n1, bisector, distance));
                result.Add(corner + Solve(bisector, n2, distance));
            }
            else if (spread >= REVERSAL)
            {
                result.Add(corner + (n1 + n2) * (distance / spread));
            }
        }
        return result.ToArray();
    }

    /// <summary>Counter-clockwise copy without repeated points.</summary>
    public static Vector2[] Normalized(IReadOnlyList<Vector2> points)
    {
        var clean = new List<Vector2>(points.Count);
        foreach (Vector2 p in points)
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > 1e-10f) clean.Add(p);
        if (clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) <= 1e-10f) clean.RemoveAt(clean.Count - 1);
        if (clean.Count < 3) throw new ArgumentException("A polygon needs at least three distinct points.", nameof(points));
        if (SignedArea(clean) < 0f) clean.Reverse();
        return clean.ToArray();
    }

    /// <summary>The point x with a·x = d and b·x = d.</summary>
    static Vector2 Solve(Vector2 a, Vector2 b, float d) =>
        new Vector2(d * (b.Y - a.Y), d * (a.X - b.X)) / Cross(a, b);
}
