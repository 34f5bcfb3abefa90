using System.Numerics;

namespace Tideloop.Platform.Navigation;

/// <summary>
/// An island or a stretch of shore as seen from above, in world (x, z): a circle or a simple polygon
/// (either winding). Convex outlines always grow cleanly; a concave one must have no inlet narrower than
/// twice the agent radius, or its grown outline crosses itself and the inlet's mouth reads as water.
/// </summary>
public sealed class LandShape
{
    /// <summary>Corners used for a circle; the outline is drawn around the circle, never inside it.</summary>
    public const int CIRCLE_CORNERS = 16;

    readonly Vector2 center;
    readonly float radius;
    readonly Vector2[]? outline;

    LandShape(Vector2 center, float radius, Vector2[]? outline)
    {
        this.center = center;
        this.radius = radius;
        this.outline = outline;
    }

    public static LandShape Circle(Vector2 center, float radius)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle of land needs a positive radius.");
        return new LandShape(center, radius, null);
    }

    public static LandShape Polygon(IReadOnlyList<Vector2> points) => new(default, 0f, PlanarGeometry.Normalized(points));

    /// <summary>The counter-clockwise outline grown by <paramref name="margin"/>, the agent's radius.</summary>
    internal Vector2[] Inflated(float margin)
    {
        if (outline is not null) return margin > 0f ? PlanarGeometry.Offset(outline, margin) : (Vector2[])outline.Clone();
        float circumradius = (radius + margin) / MathF.Cos(MathF.PI / CIRCLE_CORNERS);
        var corners = new Vector2[CIRCLE_CORNERS];
        for (int i = 0; i < CIRCLE_CORNERS; i++)
        {
            float angle = 2f * MathF.PI * i / CIRCLE_CORNERS;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * circumradius;
        }
        return corners;
    }
}
