using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>The shrimp field's look: its rectangle of floats, the catching circle and the line to a hooked shrimp.</summary>
public static class ShrimpFieldModel
{
    const float FLOAT_SPACING = 1.5f;
    const float FLOAT_RADIUS = 0.16f;
    const float RING_INNER = 0.9f;
    const int RING_SEGMENTS = 48;
    /// <summary>The circle rides a little above the boat's waterline so wave crests do not cut it; grows with the radius.</summary>
    const float RING_LIFT = 0.06f;

    /// <summary>Floats round the rectangle from −<paramref name="width"/> to <paramref name="width"/> along x and −<paramref name="depth"/> to <paramref name="depth"/> along z, tied by a rope.</summary>
    public static Mesh Border(float width, float depth)
    {
        var b = new MeshBuilder();
        var ball = Primitives.Sphere(FLOAT_RADIUS, 8, 6);
        var rope = Primitives.Cylinder(0.025f, 0.025f, 1f, 5);
        ReadOnlySpan<Vector3> corners = [new(-width, 0f, -depth), new(width, 0f, -depth), new(width, 0f, depth), new(-width, 0f, depth)];
        for (int side = 0; side < 4; side++)
        {
            Vector3 from = corners[side], to = corners[(side + 1) % 4];
            float length = Vector3.Distance(from, to);
            float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
            b.Append(rope, Placement.At((from + to) * 0.5f + new Vector3(0f, 0.05f, 0f), new Vector3(90f, yaw, 0f), new Vector3(1f, length, 1f)), ModelPalette.HullWhite);
            int floats = Math.Max(1, (int)MathF.Round(length / FLOAT_SPACING));
            for (int i = 0; i < floats; i++)
            {
                Vector3 at = Vector3.Lerp(from, to, i / (float)floats) + new Vector3(0f, 0.05f, 0f);
                b.Append(ball, at, i % 2 == 0 ? ModelPalette.FloatOrange : ModelPalette.HullWhite);
            }
        }
        return b.ToMesh("shrimp field border");
    }

    /// <summary>A flat band of unit outer radius lying just above y = 0: the circle's rim, scaled to its radius by the game.</summary>
    public static Mesh Ring()
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= RING_SEGMENTS; s++)
        {
            float phi = MathF.Tau * s / RING_SEGMENTS;
            var around = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var lift = new Vector3(0f, RING_LIFT, 0f);
            b.AddVertex(around * RING_INNER + lift, Vector3.UnitY, new Vector2(s / (float)RING_SEGMENTS, 0f), Color.White);
            b.AddVertex(around + lift, Vector3.UnitY, new Vector2(s / (float)RING_SEGMENTS, 1f), Color.White);
        }
        for (int s = 0; s < RING_SEGMENTS; s++)
        {
            int inner = 2 * s;
            b.AddTriangleFacing(inner, inner + 1, inner + 3, Vector3.UnitY);
            b.AddTriangleFacing(inner, inner + 3, inner + 2, Vector3.UnitY);
        }
        return b.ToMesh("reaper ring");
    }

    /// <summary>The disc inside the rim, for a faint fill.</summary>
    public static Mesh Disc()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(RING_INNER, RING_INNER, 0.01f, RING_SEGMENTS), new Vector3(0f, RING_LIFT, 0f), Color.White);
        return b.ToMesh("reaper disc");
    }

    /// <summary>A thin rod one unit long from the origin along +z; the game points it at the shrimp and stretches it.</summary>
    public static Mesh Line()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(0.03f, 0.03f, 1f, 6), Placement.At(new Vector3(0f, 0f, 0.5f), new Vector3(90f, 0f, 0f)), ModelPalette.HullWhite);
        return b.ToMesh("shrimp line");
    }
}
