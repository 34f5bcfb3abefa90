using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>
/// The outline of a collider on the sea plane, in (x, z): a circle or a rectangle turned about +y.
/// Solids are resolved on this plane only, so a tilted box is taken by its heading and its x and z size.
/// </summary>
internal readonly record struct Footprint(bool IsCircle, Vector2 Center, float Radius, Vector2 Right, Vector2 Forward, Vector2 HalfSize)
{
    public static Footprint Circle(Vector2 center, float radius) => new(true, center, radius, Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    public static Footprint Rectangle(Vector2 center, Vector2 forward, Vector2 halfSize) =>
        new(false, center, 0f, new Vector2(forward.Y, -forward.X), forward, halfSize);

    public Footprint MovedBy(Vector2 offset) => this with { Center = Center + offset };

    /// <summary>
    /// How far <paramref name="body"/> reaches into <paramref name="solid"/>: <paramref name="normal"/> is the
    /// unit direction that pushes the body out, <paramref name="depth"/> how far. False when they only touch or are apart.
    /// </summary>
    public static bool Penetration(in Footprint body, in Footprint solid, out Vector2 normal, out float depth)
    {
        if (body.IsCircle && solid.IsCircle) return Circles(body, solid, out normal, out depth);
        if (body.IsCircle) return CircleRectangle(body, solid, out normal, out depth);
        if (solid.IsCircle)
        {
            bool hit = CircleRectangle(solid, body, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return Rectangles(body, solid, out normal, out depth);
    }

    static bool Circles(in Footprint body, in Footprint solid, out Vector2 normal, out float depth)
    {
        Vector2 d = body.Center - solid.Center;
        float distance = d.Length();
        depth = body.Radius + solid.Radius - distance;
        normal = distance > 1e-9f ? d / distance : Vector2.UnitX;
        return depth > 0f;
    }

    /// <summary>Normal points from the rectangle toward the circle.</summary>
    static bool CircleRectangle(in Footprint circle, in Footprint rect, out Vector2 normal, out float depth)
    {
        Vector2 local = circle.Center - rect.Center;
        float x = Vector2.Dot(local, rect.Right);
        float z = Vector2.Dot(local, rect.Forward);
        float hx = rect.HalfSize.X, hz = rect.HalfSize.Y;
        if (MathF.Abs(x) < hx && MathF.Abs(z) < hz)
        {
            float toSide = hx - MathF.Abs(x);
            float toEnd = hz - MathF.Abs(z);
            if (toSide < toEnd)
            {
                normal = rect.Right * (x < 0f ? -1f : 1f);
                depth = circle.Radius + toSide;
            }
            else
            {
                normal = rect.Forward * (z < 0f ? -1f : 1f);
                depth = circle.Radius + toEnd;
            }
            return true;
        }
        Vector2 closest = rect.Center + rect.Right * Math.Clamp(x, -hx, hx) + rect.Forward * Math.Clamp(z, -hz, hz);
        Vector2 d = circle.Center - closest;
        float distance = d.Length();
        depth = circle.Radius - distance;
        normal = distance > 1e-9f ? d / distance : rect.Right;
        return depth > 0f;
    }

    static bool Rectangles(in Footprint body, in Footprint solid, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitX;
        depth = float.MaxValue;
        Vector2 d = body.Center - solid.Center;
        Span<Vector2> axes = [solid.Right, solid.Forward, body.Right, body.Forward];
        foreach (Vector2 axis in axes)
        {
            float overlap = Reach(body, axis) + Reach(solid, axis) - MathF.Abs(Vector2.Dot(d, axis));
            if (overlap <= 0f) return false;
            if (overlap < depth)
            {
                depth = overlap;
                normal = Vector2.Dot(d, axis) < 0f ? -axis : axis;
            }
        }
        return true;
    }

    static float Reach(in Footprint rect, Vector2 axis) =>
        rect.HalfSize.X * MathF.Abs(Vector2.Dot(rect.Right, axis)) + rect.HalfSize.Y * MathF.Abs(Vector2.Dot(rect.Forward, axis));
}
