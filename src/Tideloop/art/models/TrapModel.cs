using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A floating trap about 2.2 units across, centred on its origin at the waterline: a square wooden frame on
/// four orange floats with a rope net between, and a marker pole at the back left whose flag shows the
/// trap's kind. Also the "zzz" sign that hangs above a full trap.
/// </summary>
public static class TrapModel
{
    const float SIDE = 2.2f;
    const float BEAM = 0.16f;
    const float FRAME_Y = 0.14f;
    const int NET_LINES = 4;
    const float POLE_HEIGHT = 1.5f;

    public static Mesh Build(Color flag)
    {
        var b = new MeshBuilder();
        float half = SIDE * 0.5f;
        var beam = Primitives.ChamferBox(new Vector3(SIDE + BEAM, BEAM, BEAM), 0.03f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(beam, Placement.At(new Vector3(0f, FRAME_Y, side * half)), ModelPalette.Wood);
            b.Append(beam, Placement.At(new Vector3(side * half, FRAME_Y, 0f), new Vector3(0f, 90f, 0f)), ModelPalette.DarkWood);
        }
        var line = Primitives.Box(new Vector3(SIDE, 0.04f, 0.04f));
        for (int i = 1; i < NET_LINES; i++)
        {
            float at = -half + SIDE * i / NET_LINES;
            b.Append(line, Placement.At(new Vector3(0f, FRAME_Y - 0.03f, at)), ModelPalette.Rope);
            b.Append(line, Placement.At(new Vector3(at, FRAME_Y - 0.03f, 0f), new Vector3(0f, 90f, 0f)), ModelPalette.RopeShade);
        }
        var buoy = Primitives.Sphere(0.24f, 8, 5);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                b.Append(buoy, Placement.At(new Vector3(x * half, 0.05f, z * half)), ModelPalette.FloatOrange);

        var pole = new Vector3(-half, FRAME_Y + POLE_HEIGHT * 0.5f, half);
        b.Append(Primitives.Cylinder(0.05f, 0.04f, POLE_HEIGHT, 6), Placement.At(pole), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.55f, 0.36f, 0.04f), 0.02f),
            Placement.At(new Vector3(-half + 0.3f, FRAME_Y + POLE_HEIGHT - 0.2f, half)), flag);
        b.Append(Primitives.Sphere(0.08f, 6, 4), Placement.At(new Vector3(-half, FRAME_Y + POLE_HEIGHT + 0.04f, half)), ModelPalette.Lamp);
        return b.ToMesh("trap");
    }

    /// <summary>Three white Zs rising to the right, each larger than the one before, standing in x–y and read from −z.</summary>
    public static Mesh Sleep()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float size = 0.32f + 0.12f * i;
            var at = new Vector3(0.42f * i, 0.36f * i, 0f);
            AppendZ(b, at, size);
        }
        return b.ToMesh("zzz");
    }

    static void AppendZ(MeshBuilder b, Vector3 at, float size)
    {
        float stroke = size * 0.2f;
        var bar = Primitives.Box(new Vector3(size, stroke, stroke));
        b.Append(bar, Placement.At(at + new Vector3(0f, size * 0.5f, 0f)), ModelPalette.HullWhite);
        b.Append(bar, Placement.At(at - new Vector3(0f, size * 0.5f, 0f)), ModelPalette.HullWhite);
        float diagonal = MathF.Sqrt(2f) * size;
        float angle = MathF.Atan2(size - stroke, size) * 180f / MathF.PI;
        b.Append(Primitives.Box(new Vector3(diagonal * 0.9f, stroke, stroke)), Placement.At(at, new Vector3(0f, 0f, angle)), ModelPalette.HullWhite);
    }
}
