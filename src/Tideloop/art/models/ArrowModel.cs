using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// Pointers that show the player where to go, bright yellow with a dark amber rim so they stand out on
/// sea, sand and grass alike: a chunky arrow that floats pointing down, a circular arrow ring that lies on
/// the water and spins, and a flat arrow on the water for the way back.
/// </summary>
public static class ArrowModel
{
    const float BOUNCE_LEAN_DEGREES = 30f;
    const float GUIDE_LENGTH = 1.2f;
    const float RIM = 0.06f;
    const float FLAT_Y = 0.035f;
    const float RIM_Y = 0.025f;

    const int GROUND_ARCS = 3;
    const float GROUND_RADIUS = 0.82f;
    const float GROUND_BAND = 0.22f;
    const float GROUND_HEAD = 0.42f;
    const float GROUND_ARC_SHARE = 0.62f;

    /// <summary>
    /// An arrow about 1.2 units tall pointing down (−y) with its tip on the origin: a thick yellow arrow
    /// plate with a dark rim round it. The plate leans back (its top toward +z) by
    /// <see cref="BOUNCE_LEAN_DEGREES"/> so it faces a camera that looks down at the sea from behind;
    /// an upright plate would be squashed to half its height from there.
    /// </summary>
    public static Mesh Build()
    {
        Vector2[] outline =
        [
            new(0f, 0f), new(0.5f, 0.56f), new(0.2f, 0.56f), new(0.2f, 1.22f),
            new(-0.2f, 1.22f), new(-0.2f, 0.56f), new(-0.5f, 0.56f),
        ];
        var b = new MeshBuilder();
        AddPlate(b, outline, 0.22f, ModelPalette.ArrowYellow, ModelPalette.ArrowRim);
        AddPlate(b, Offset(outline, RIM * 1.2f), 0.16f, ModelPalette.ArrowRim, ModelPalette.ArrowRim);
        var upright = b.ToMesh("arrow");
        // Lean, then move the lowest corner of the rim's tip onto the origin.
        var lean = Matrix4x4.CreateRotationX(BOUNCE_LEAN_DEGREES * MathF.PI / 180f);
        Vector3 tip = upright.Vertices.Select(v => Vector3.Transform(v, lean)).MinBy(v => v.Y);
        var placed = new MeshBuilder();
        placed.Append(upright, lean * Matrix4x4.CreateTranslation(-tip), Color.White);
        return placed.ToMesh("arrow");
    }

    /// <summary>An outline in the x–y plane pushed out to <paramref name="thickness"/> along z, centred on z = 0.</summary>
    static void AddPlate(MeshBuilder b, Vector2[] outline, float thickness, Color faces, Color sides)
    {
        float half = thickness * 0.5f;
        Vector3 Front(Vector2 p) => new(p.X, p.Y, -half);
        Vector3 Back(Vector2 p) => new(p.X, p.Y, half);
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            b.AddFlatTriangle(Front(outline[0]), Front(outline[i]), Front(outline[i + 1]), faces, -Vector3.UnitZ);
            b.AddFlatTriangle(Back(outline[0]), Back(outline[i]), Back(outline[i + 1]), faces, Vector3.UnitZ);
        }
        float side = SignedArea(outline) > 0f ? 1f : -1f;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Length];
            Vector2 normal = EdgeNormal(p, q, side);
            b.AddFlatQuad(Front(p), Front(q), Back(q), Back(p), sides, new Vector3(normal, 0f));
        }
    }

    /// <summary>
    /// A ring of three curved arrows chasing each other anticlockwise seen from above (the way the
    /// tutorial spins it, by negative turns about y) round the origin, about 1 unit in radius, lying flat just above the water and facing up.
    /// </summary>
    public static Mesh Ground()
    {
        var b = new MeshBuilder();
        float arc = MathF.Tau / GROUND_ARCS;
        for (int i = 0; i < GROUND_ARCS; i++)
        {
            float start = arc * i, end = start + arc * GROUND_ARC_SHARE;
            AddCurvedArrow(b, start - RIM / GROUND_RADIUS, end, GROUND_BAND + 2f * RIM, GROUND_HEAD + 2.5f * RIM, RIM_Y, ModelPalette.ArrowRim, RIM * 1.6f);
            AddCurvedArrow(b, start, end, GROUND_BAND, GROUND_HEAD, FLAT_Y, ModelPalette.ArrowYellow, 0f);
        }
        return b.ToMesh("ground arrow");
    }

    /// <summary>A flat arrow 1.2 units long pointing +z, centred on the origin, lying just above the water and facing up.</summary>
    public static Mesh Guide()
    {
        Vector2[] outline =
        [
            new(0f, 0.6f), new(0.42f, 0.08f), new(0.16f, 0.08f), new(0.16f, -0.6f),
            new(-0.16f, -0.6f), new(-0.16f, 0.08f), new(-0.42f, 0.08f),
        ];
        var b = new MeshBuilder();
        var rim = Offset(outline, RIM);
        // Scaled and moved so the rim's outer edge, not the yellow, spans the stated length centred on the origin.
        float back = rim.Min(p => p.Y), front = rim.Max(p => p.Y);
        float scale = GUIDE_LENGTH / (front - back);
        var shift = new Vector2(0f, -(front + back) * 0.5f * scale);
        AddFan(b, rim.Select(p => p * scale + shift).ToArray(), RIM_Y, ModelPalette.ArrowRim);
        AddFan(b, outline.Select(p => p * scale + shift).ToArray(), FLAT_Y, ModelPalette.ArrowYellow);
        return b.ToMesh("guide arrow");
    }

    /// <summary>
    /// A band round the origin from angle <paramref name="start"/> to <paramref name="end"/> (radians,
    /// anticlockwise from +z seen from above) ending in a head; <paramref name="headReach"/> pushes the tip
    /// farther on, for the rim that shows round the yellow.
    /// </summary>
    static void AddCurvedArrow(MeshBuilder b, float start, float end, float band, float head, float y, Color color, float headReach)
    {
        const int steps = 6;
        float inner = GROUND_RADIUS - band * 0.5f, outer = GROUND_RADIUS + band * 0.5f;
        for (int s = 0; s < steps; s++)
        {
            float a0 = start + (end - start) * s / steps, a1 = start + (end - start) * (s + 1) / steps;
            b.AddFlatQuad(Around(a0, inner, y), Around(a1, inner, y), Around(a1, outer, y), Around(a0, outer, y), color, Vector3.UnitY);
        }
        float tip = end + (head * 0.75f + headReach) / GROUND_RADIUS;
        b.AddFlatTriangle(Around(end, GROUND_RADIUS - head * 0.5f, y), Around(end, GROUND_RADIUS + head * 0.5f, y), Around(tip, GROUND_RADIUS, y), color, Vector3.UnitY);
    }

    static Vector3 Around(float angle, float radius, float y) => new(-MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);

    // The arrow outline is star-shaped about its tip (its first corner), so one fan from there fills it.
    static void AddFan(MeshBuilder b, Vector2[] outline, float y, Color color)
    {
        for (int i = 1; i + 1 < outline.Length; i++)
            b.AddFlatTriangle(Flat(outline[0], y), Flat(outline[i], y), Flat(outline[i + 1], y), color, Vector3.UnitY);
    }

    /// <summary>Pushes every edge of a simple polygon outward by <paramref name="distance"/>, with mitred corners.</summary>
    static Vector2[] Offset(Vector2[] polygon, float distance)
    {
        float side = SignedArea(polygon) > 0f ? 1f : -1f;
        var result = new Vector2[polygon.Length];
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 previous = polygon[(i + polygon.Length - 1) % polygon.Length], here = polygon[i], next = polygon[(i + 1) % polygon.Length];
            Vector2 n1 = EdgeNormal(previous, here, side), n2 = EdgeNormal(here, next, side);
            Vector2 miter = (n1 + n2) / (1f + Vector2.Dot(n1, n2));
            result[i] = here + miter * distance;
        }
        return result;
    }

    static float SignedArea(Vector2[] polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Length];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return twice * 0.5f;
    }

    // For an anticlockwise polygon (positive area) the outside of an edge is on its right.
    static Vector2 EdgeNormal(Vector2 from, Vector2 to, float side)
    {
        Vector2 d = Vector2.Normalize(to - from);
        return new Vector2(d.Y, -d.X) * side;
    }

    static Vector3 Flat(Vector2 p, float y) => new(p.X, y, p.Y);
}
