using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A fisher's hut about 2.6 units wide on stilts over the water, door and jetty toward +z: a plank deck,
/// timber walls, a pitched blue roof, a window, a net drying on a rack and a life ring on the wall.
/// </summary>
public static class FisherHutModel
{
    const float DECK_Y = 0.7f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        foreach (float z in (ReadOnlySpan<float>)[-1.1f, 1.1f, 2.3f])
            b.Append(Primitives.Cylinder(0.1f, 0.1f, 1.6f, 8), Placement.At(new Vector3(x * (z > 2f ? 0.5f : 1f), DECK_Y - 0.7f, z)), ModelPalette.DarkWood);
        b.Append(Primitives.ChamferBox(new Vector3(2.8f, 0.16f, 2.6f), 0.04f), Placement.At(new Vector3(0f, DECK_Y, 0f)), ModelPalette.Wood);
        b.Append(Primitives.ChamferBox(new Vector3(1.3f, 0.12f, 1.4f), 0.03f), Placement.At(new Vector3(0f, DECK_Y, 1.9f)), ModelPalette.Deck);

        b.Append(Primitives.ChamferBox(new Vector3(2.1f, 1.3f, 1.7f), 0.05f), Placement.At(new Vector3(0f, DECK_Y + 0.73f, -0.25f)), ModelPalette.Deck);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.ChamferBox(new Vector3(1.35f, 0.1f, 2.1f), 0.03f), Placement.At(new Vector3(side * 0.58f, DECK_Y + 1.62f, -0.25f), new Vector3(0f, 0f, side * -32f)), ModelPalette.RoofBlue);
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.85f, 0.06f), 0.02f), Placement.At(new Vector3(-0.4f, DECK_Y + 0.52f, 0.61f)), ModelPalette.DarkWood);
        b.Append(Primitives.ChamferBox(new Vector3(0.45f, 0.35f, 0.06f), 0.02f), Placement.At(new Vector3(0.5f, DECK_Y + 0.85f, 0.61f)), ModelPalette.Glass);
        b.Append(Primitives.Cylinder(0.2f, 0.2f, 0.06f, 14), Placement.At(new Vector3(1.08f, DECK_Y + 0.8f, -0.3f), new Vector3(0f, 0f, 90f)), ModelPalette.HullRed);

        foreach (float x in (ReadOnlySpan<float>)[-1.25f, -0.45f])
            b.Append(Primitives.Cylinder(0.04f, 0.04f, 1.1f, 6), Placement.At(new Vector3(x, DECK_Y + 0.63f, 1.1f)), ModelPalette.DarkWood);
        b.Append(Primitives.ChamferBox(new Vector3(0.8f, 0.7f, 0.04f), 0.01f), Placement.At(new Vector3(-0.85f, DECK_Y + 0.75f, 1.1f)), ModelPalette.HullWhite);
        return b.ToMesh("fisher hut");
    }

    /// <summary>The fishing line: a thin dark cord one unit long along +z, scaled to its length.</summary>
    public static Mesh Line()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(0.08f, 0.08f, 1f), 0f), Placement.At(new Vector3(0f, 0f, 0.5f)), ModelPalette.HullWhite);
        return b.ToMesh("fishing line");
    }
}
