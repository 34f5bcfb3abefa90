using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A stingray about 0.9 units wide and 1 long with its tail, nose toward +z, centred on its whole length:
/// a flat diamond with raised back and lifted wing tips, a pale belly, a few spots, eyes and a thin tail.
/// </summary>
public static class StingrayModel
{
    // Half outline seen from above, nose to tail root, (x, y, z) in units; the other side mirrors it.
    static readonly Vector3[] HalfOutline =
    [
        new(0f, 0f, 0.44f), new(0.16f, 0.0f, 0.36f), new(0.33f, 0.02f, 0.22f), new(0.46f, 0.06f, 0.08f),
        new(0.30f, 0.01f, -0.02f), new(0.14f, 0f, -0.12f), new(0f, 0f, -0.18f),
    ];
    static readonly Vector3 Back = new(0f, 0.09f, 0.12f);
    static readonly Vector3 Belly = new(0f, -0.05f, 0.12f);
    const float TAIL_LENGTH = 0.45f;

    public static Mesh Build()
    {
        var outline = new List<Vector3>(HalfOutline);
        for (int i = HalfOutline.Length - 2; i > 0; i--) outline.Add(HalfOutline[i] with { X = -HalfOutline[i].X });
        var b = new MeshBuilder();
        for (int i = 0; i < outline.Count; i++)
        {
            Vector3 p = outline[i], q = outline[(i + 1) % outline.Count];
            Vector3 away = (p + q) * 0.5f - Back;
            away.Y = 0f;
            b.AddFlatTriangle(p, q, Back, ModelPalette.StingrayTop, away + Vector3.UnitY * 0.5f);
            b.AddFlatTriangle(p, q, Belly, ModelPalette.StingrayBelly, away - Vector3.UnitY * 0.5f);
        }
        var spot = Primitives.Sphere(1f, 8, 5);
        foreach (var at in (ReadOnlySpan<Vector3>)[new(0.12f, 0.055f, 0.05f), new(-0.12f, 0.055f, 0.05f), new(0f, 0.07f, -0.02f)])
            b.Append(spot, Placement.At(at, Vector3.Zero, new Vector3(0.045f, 0.02f, 0.045f)), ModelPalette.StingraySpot);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(Primitives.Sphere(0.035f, 8, 6), Placement.At(new Vector3(side * 0.07f, 0.07f, 0.24f)), ModelPalette.FishBelly);
            b.Append(Primitives.Sphere(0.022f, 8, 6), Placement.At(new Vector3(side * 0.075f, 0.085f, 0.255f)), ModelPalette.Eye);
        }
        float tailRoot = HalfOutline[^1].Z + 0.02f;
        b.Append(Primitives.Cone(0.035f, TAIL_LENGTH, 6), Placement.At(new Vector3(0f, 0.01f, tailRoot - TAIL_LENGTH * 0.5f), new Vector3(-90f, 0f, 0f)), ModelPalette.StingrayTop);
        return b.ToMesh("stingray");
    }
}
