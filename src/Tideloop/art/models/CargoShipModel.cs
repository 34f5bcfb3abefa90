/*
 * Builds the cargo ship, its containers and the loading dock as three separate meshes, each in its
 * own local frame. Every builder follows the same path: primitives are appended to a fresh
 * MeshBuilder, each with a placement and a colour, and ToMesh turns the result into a named mesh.
 * The ship mesh holds no containers; whoever places them pairs Container with CONTAINER_POINTS.
 * That ties the points to the ship's deck height and bridge position, so they must change
 * together.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The shipment dock's cargo ship: a long hull with its bridge at the stern and a free deck ahead for the
/// containers, which are models of their own so they can appear one by one; and the dock, a wide pier with
/// a yellow gantry crane. Both front toward +z.
/// </summary>
public static class CargoShipModel
{
    /// <summary>Where the containers stand on deck, bow first, in the ship's local space.</summary>
    public static readonly Vector3[] CONTAINER_POINTS =
    [
        new(0f, 1.25f, 2.3f),
        new(0f, 1.25f, 1.1f),
        new(0f, 1.25f, -0.1f),
        new(0f, 2.05f, 1.7f),
        new(0f, 2.05f, 0.5f),
    ];
    static readonly Color Hull = new(0.16f, 0.3f, 0.52f);
    static readonly Color Waterline = new(0.78f, 0.22f, 0.22f);
    static readonly Color Funnel = new(0.95f, 0.55f, 0.16f);
    /// <summary>
    /// Looked up by container index, and the first two also colour the boxes standing on the dock,
    /// so reordering these recolours both.
    /// </summary>
    static readonly Color[] ContainerColours =
    [
        new(0.9f, 0.32f, 0.28f),
        new(0.22f, 0.62f, 0.9f),
        new(0.35f, 0.75f, 0.38f),
        new(1f, 0.72f, 0.2f),
        new(0.62f, 0.42f, 0.85f),
    ];

    /// <summary>
    /// Stacks the hull from the bottom up: the red block spans y −0.2 to 0.3, the slightly wider
    /// blue one 0.3 to 0.9, and the deck tops out at 0.98.
    /// </summary>
    public static Mesh Ship()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(2.2f, 0.5f, 6.4f), 0.12f), Placement.At(new Vector3(0f, 0.05f, 0f)), Waterline);
        b.Append(Primitives.ChamferBox(new Vector3(2.3f, 0.6f, 6.6f), 0.12f), Placement.At(new Vector3(0f, 0.6f, 0f)), Hull);
        // The bow is a box turned 45°, so one corner points ahead. Its half diagonal reach is (1.6
        // + 1.2) / 2 × 0.707 ≈ 0.99, which puts the tip near z = 4.5, past the hull's end at 3.3.
        b.Append(Primitives.ChamferBox(new Vector3(1.6f, 0.5f, 1.2f), 0.2f), Placement.At(new Vector3(0f, 0.6f, 3.5f), new Vector3(0f, 45f, 0f)), Hull);
        b.Append(Primitives.ChamferBox(new Vector3(2.1f, 0.08f, 6.3f), 0f), Placement.At(new Vector3(0f, 0.94f, 0f)), ModelPalette.Deck);
        b.Append(Primitives.ChamferBox(new Vector3(1.9f, 1.2f, 1.1f), 0.06f), Placement.At(new Vector3(0f, 1.55f, -2.4f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(2.1f, 0.12f, 1.3f), 0.04f), Placement.At(new Vector3(0f, 2.2f, -2.4f)), ModelPalette.HullWhite);
        // The bridge's front face is at z = −2.4 + 0.55 = −1.85, so the pane stands about 0.035
        // proud of it.
        b.Append(Primitives.ChamferBox(new Vector3(1.7f, 0.3f, 0.05f), 0.01f), Placement.At(new Vector3(0f, 1.85f, -1.84f)), ModelPalette.Glass);
        b.Append(Primitives.Cylinder(0.22f, 0.2f, 0.8f, 10), Placement.At(new Vector3(0f, 2.65f, -2.7f)), Funnel);
        b.Append(Primitives.Cylinder(0.23f, 0.23f, 0.14f, 10), Placement.At(new Vector3(0f, 3.0f, -2.7f)), ModelPalette.Eye);
        return b.ToMesh("cargo ship");
    }

    /// <summary>Container <paramref name="index"/> on its own origin, so it can pop in and pulse.</summary>
    public static Mesh Container(int index)
    {
        // Indexes past the last colour wrap round, so 5 gives the first again; a negative index
        // would throw.
        var colour = ContainerColours[index % ContainerColours.Length];
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(1.7f, 0.75f, 1.1f), 0.04f), Placement.At(Vector3.Zero), colour);
        // The ribs are 1.12 deep against the box's 1.1, so they show 0.01 beyond its front and
        // back faces instead of flickering in the same plane.
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
            b.Append(Primitives.ChamferBox(new Vector3(0.06f, 0.7f, 1.12f), 0f), Placement.At(new Vector3(x, 0f, 0f)), Color.Lerp(colour, Color.Black, 0.2f));
        return b.ToMesh("cargo container");
    }

    public static Mesh Dock()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(3.6f, 0.26f, 4.4f), 0.05f), Placement.At(new Vector3(0f, 0.13f, 0f)), ModelPalette.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-1.6f, 0f, 1.6f])
        foreach (float z in (ReadOnlySpan<float>)[-2f, 2f])
            b.Append(Primitives.Cylinder(0.12f, 0.12f, 0.8f, 8), Placement.At(new Vector3(x, -0.15f, z)), ModelPalette.DarkWood);
        foreach (float z in (ReadOnlySpan<float>)[-1.6f, 1.6f])
            b.Append(Primitives.Cylinder(0.1f, 0.12f, 0.3f, 8), Placement.At(new Vector3(1.55f, 0.4f, z)), ModelPalette.Eye);
        foreach (float z in (ReadOnlySpan<float>)[-1.5f, 1.5f])
            b.Append(Primitives.ChamferBox(new Vector3(0.18f, 3.2f, 0.18f), 0.02f), Placement.At(new Vector3(-0.9f, 1.85f, z)), ModelPalette.Signal);
        b.Append(Primitives.ChamferBox(new Vector3(3.4f, 0.22f, 0.3f), 0.02f), Placement.At(new Vector3(0.3f, 3.45f, -1.5f)), ModelPalette.Signal);
        b.Append(Primitives.ChamferBox(new Vector3(3.4f, 0.22f, 0.3f), 0.02f), Placement.At(new Vector3(0.3f, 3.45f, 1.5f)), ModelPalette.Signal);
        // Reaches z = ±1.65, so it bridges both beams at ±1.5, and its top at 3.4 overlaps their
        // undersides at 3.34, leaving no gap.
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.4f, 3.3f), 0.03f), Placement.At(new Vector3(1.2f, 3.2f, 0f)), ModelPalette.Orange);
        // Half the height, 0.35, above the pier's top at 0.26 gives y = 0.61.
        b.Append(Primitives.ChamferBox(new Vector3(1.2f, 0.7f, 1.0f), 0.04f), Placement.At(new Vector3(-1.1f, 0.61f, 0f)), ContainerColours[1]);
        b.Append(Primitives.ChamferBox(new Vector3(1.2f, 0.7f, 1.0f), 0.04f), Placement.At(new Vector3(-1.1f, 0.61f, 1.2f)), ContainerColours[0]);
        return b.ToMesh("shipment dock");
    }
}
