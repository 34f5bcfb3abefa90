/*
 * Draws filled and stroked shapes straight into one image. Each public drawing method hands Fill a
 * bounding box and a function giving the distance from a point to the shape's edge, and Fill
 * evaluates it at each pixel centre in the box and blends the colour in. Clip widens the box by a
 * pixel for the soft edge and cuts it to the image, so parts outside are dropped. Nothing is kept
 * between calls except the pixels, so later shapes paint over earlier ones.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Icons;

/// <summary>
/// Anti-aliased shapes on a <see cref="PixelImage"/>. Each shape is a signed distance in pixels
/// (negative inside); a pixel's coverage is how far its centre lies inside the edge, over one pixel, so
/// every edge is smooth without supersampling. Coordinates are pixels from the top-left, y down.
/// </summary>
public sealed class PixelPainter(PixelImage image)
{
    public PixelImage Image { get; } = image;

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Fill(Bounds(center, new Vector2(radius)), p => Vector2.Distance(p, center) - radius, color);

    /// <summary>
    /// Taking the absolute distance to the edge and subtracting half the width turns a disc into a
    /// ring: radius 10 and width 4 cover 8 to 12.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float width, Color color) =>
        Fill(Bounds(center, new Vector2(radius + width)), p => MathF.Abs(Vector2.Distance(p, center) - radius) - width * 0.5f, color);

    /// <summary>An ellipse with radii <paramref name="radii"/>, turned by <paramref name="degrees"/> clockwise.</summary>
    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float degrees = 0f) =>
        Fill(Bounds(center, new Vector2(MathF.Max(radii.X, radii.Y))), p => EllipseDistance(Unrotate(p - center, degrees), radii), color);

    /// <summary>
    /// The box uses the larger radius both ways so that the ellipse fits at any angle.
    /// </summary>
    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, Color color, float degrees = 0f) =>
        Fill(Bounds(center, new Vector2(MathF.Max(radii.X, radii.Y) + width)), p => MathF.Abs(EllipseDistance(Unrotate(p - center, degrees), radii)) - width * 0.5f, color);

    /// <summary>
    /// The corners describe the rectangle before it turns about its centre; half its diagonal is
    /// the reach, which holds it at any angle.
    /// </summary>
    public void FillRoundedRect(Vector2 min, Vector2 max, float radius, Color color, float degrees = 0f)
    {
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        Fill(Bounds(center, new Vector2(half.Length())), p => RoundedRectDistance(Unrotate(p - center, degrees), half, radius), color);
    }

    public void StrokeRoundedRect(Vector2 min, Vector2 max, float radius, float width, Color color)
    {
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        Fill(Bounds(center, half + new Vector2(width)), p => MathF.Abs(RoundedRectDistance(p - center, half, radius)) - width * 0.5f, color);
    }

    /// <summary>A closed polygon, filled by the even-odd rule.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color color) =>
        Fill(Bounds(points, 1f), p => PolygonDistance(points, p), color);

    /// <summary>An open line through the points with round caps and joins.</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, Color color) =>
        Fill(Bounds(points, width), p => PolylineDistance(points, p) - width * 0.5f, color);

    /// <summary>Points along a circular arc, angles in degrees clockwise from +x (y down).</summary>
    public static List<Vector2> Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments = 24)
    {
        // Both ends are included, so there is one more point than segments. The count must be at
        // least 1 because it is a divisor.
        var points = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return points;
    }

    void Fill((int X0, int Y0, int X1, int Y1) box, Func<Vector2, float> distance, Color color)
    {
        for (int y = box.Y0; y <= box.Y1; y++)
        for (int x = box.X0; x <= box.X1; x++)
        {
            // The distance is taken at the pixel's centre: 0.5 outside gives no coverage, on the
            // edge gives half, and 0.5 inside gives full.
            float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (coverage > 0f) Image.Blend(x, y, color, coverage);
        }
    }

    (int, int, int, int) Bounds(Vector2 center, Vector2 reach) => Clip(center - reach, center + reach);

    (int, int, int, int) Bounds(IReadOnlyList<Vector2> points, float pad)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Clip(min - new Vector2(pad), max + new Vector2(pad));
    }

    (int, int, int, int) Clip(Vector2 min, Vector2 max) =>
        (Math.Max(0, (int)MathF.Floor(min.X) - 1), Math.Max(0, (int)MathF.Floor(min.Y) - 1),
         Math.Min(Image.Width - 1, (int)MathF.Ceiling(max.X) + 1), Math.Min(Image.Height - 1, (int)MathF.Ceiling(max.Y) + 1));

    /// <summary>
    /// Turns the sampled point back instead of turning the shape: at 90 degrees a point straight
    /// below the centre, (0, 1), becomes (1, 0), the shape's own right side.
    /// </summary>
    static Vector2 Unrotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>First-order distance to an ellipse: exact on circles, close enough near any edge for coverage.</summary>
    static float EllipseDistance(Vector2 p, Vector2 r)
    {
        // On a circle of radius 10, a point 12 away gives k0 1.2 and k1 0.12, so 1.2 * 0.2 / 0.12
        // = 2. At the centre k1 is 0, so the smaller radius is returned instead of dividing. Both
        // radii must be non-zero.
        float k0 = (p / r).Length();
        float k1 = (p / (r * r)).Length();
        return k1 < 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
    }

    static float RoundedRectDistance(Vector2 p, Vector2 half, float radius)
    {
        // A radius beyond half the shorter side is reduced to it, giving a pill shape. With half
        // (40, 46) and radius 12, the point (40, 0) gives q (12, -34) and distance 12 + 0 - 12 =
        // 0, on the edge.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point within the segment, which produces round caps.
        // Coinciding ends use t 0, avoiding a division by zero.
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolylineDistance(IReadOnlyList<Vector2> points, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
        // A single point has no segments, so it is measured directly and strokes as a dot.
        return points.Count == 1 ? Vector2.Distance(p, points[0]) : best;
    }

    static float PolygonDistance(IReadOnlyList<Vector2> points, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the closing edge, so callers need not repeat the
        // first one.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            // Each edge crossed to the right of the point flips inside. The unequal test skips
            // horizontal edges, so the division is never by zero, and counts a shared corner
            // consistently.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
