using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A carrier dock and its boat. The dock is a short pier toward +z with a mooring post and a crane arm;
/// the boat is a small work boat about 1.4 units long facing +z, with a crate deck where its catch rides.
/// </summary>
public static class CarrierModel
{
    const float DECK_Y = 0.95f;
    /// <summary>Where caught items ride on the boat.</summary>
    public static readonly Vector3 STORAGE = new(0f, 0.55f, -0.25f);
    /// <summary>Where the line leaves the boat: the tip of its little crane.</summary>
    public static readonly Vector3 HOOK = new(0f, 1.1f, 0.45f);

    public static Mesh Dock()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(2.2f, 0.2f, 5f), 0.05f), Placement.At(new Vector3(0f, DECK_Y, 0f)), ModelPalette.Deck);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float z in (ReadOnlySpan<float>)[-2f, 0f, 2f])
            b.Append(Primitives.Cylinder(0.12f, 0.12f, 2f, 8), Placement.At(new Vector3(x, DECK_Y - 1f, z)), ModelPalette.DarkWood);
        b.Append(Primitives.Cylinder(0.1f, 0.08f, 2.4f, 8), Placement.At(new Vector3(-0.8f, DECK_Y + 1.2f, 1.6f)), ModelPalette.Signal);
        b.Append(Primitives.ChamferBox(new Vector3(0.12f, 0.12f, 1.6f), 0.02f), Placement.At(new Vector3(-0.8f, DECK_Y + 2.35f, 2.3f)), ModelPalette.Signal);
        b.Append(Primitives.ChamferBox(new Vector3(0.7f, 0.5f, 0.7f), 0.05f), Placement.At(new Vector3(0.5f, DECK_Y + 0.35f, -1.2f)), ModelPalette.Orange);
        b.Append(Primitives.Cylinder(0.16f, 0.16f, 0.5f, 8), Placement.At(new Vector3(0.7f, DECK_Y + 0.35f, 2.2f)), ModelPalette.HullWhite);
        return b.ToMesh("carrier dock");
    }

    public static Mesh Boat()
    {
        var b = new MeshBuilder();
        b.Append(BoatModel.Build(ModelPalette.Signal, ModelPalette.HullWhite), Placement.At(Vector3.Zero, Vector3.Zero, new Vector3(0.6f)), Color.White);
        b.Append(Primitives.Cylinder(0.04f, 0.04f, 0.7f, 6), Placement.At(HOOK with { Y = 0.75f }), ModelPalette.Rock);
        return b.ToMesh("carrier");
    }

    /// <summary>The line: one unit long from its origin along +z, stretched by its scale.</summary>
    public static Mesh Line()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(0.04f, 0.04f, 1f)), Placement.At(new Vector3(0f, 0f, 0.5f)), ModelPalette.Rope);
        return b.ToMesh("carrier line");
    }
}
