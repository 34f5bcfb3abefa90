/*
 * Builds the stall as one mesh by appending primitives to a single builder, working from the deck
 * up to the sign and ending with the goods. Positions are absolute, with y = 0 at the deck's
 * underside, so heights depend on one another: raising the deck means raising what stands on it.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A market stall about 2.4 units wide on a wooden deck, counter toward +z (the side the boat comes
/// to), with a striped awning, a sign board and fish on the counter.
/// </summary>
public static class StallModel
{
    const int AWNING_STRIPES = 7;

    public static Mesh Build() => Build(ModelPalette.AwningRed);

    public static Mesh Build(Color awning)
    {
        var b = new MeshBuilder();
        // The deck's top is at y = 0.22. The counter starts at 0.215 and its slab at 0.955, each
        // sunk slightly into the part below so no gap shows.
        b.Append(Primitives.ChamferBox(new Vector3(2.6f, 0.22f, 1.8f), 0.05f), Placement.At(new Vector3(0f, 0.11f, 0f)), ModelPalette.Wood);
        b.Append(Primitives.ChamferBox(new Vector3(2.2f, 0.75f, 0.5f), 0.05f), Placement.At(new Vector3(0f, 0.59f, 0.5f)), ModelPalette.DarkWood);
        b.Append(Primitives.ChamferBox(new Vector3(2.35f, 0.09f, 0.62f), 0.03f), Placement.At(new Vector3(0f, 1.0f, 0.5f)), ModelPalette.Deck);
        foreach (float x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        foreach (float z in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            b.Append(Primitives.Cylinder(0.06f, 0.06f, 1.9f, 8), Placement.At(new Vector3(x, 1.17f, z)), ModelPalette.HullWhite);

        float stripe = 2.6f / AWNING_STRIPES;
        for (int i = 0; i < AWNING_STRIPES; i++)
        {
            // Centre of stripe i: with seven stripes of about 0.371, the centres run from -1.114
            // to 1.114, filling -1.3 to 1.3. An odd count puts the awning colour on both outer
            // edges.
            float x = -1.3f + stripe * (i + 0.5f);
            b.Append(Primitives.ChamferBox(new Vector3(stripe, 0.08f, 1.9f), 0.02f), Placement.At(new Vector3(x, 2.18f, 0.05f), new Vector3(-12f, 0f, 0f)),
                i % 2 == 0 ? awning : ModelPalette.HullWhite);
        }
        b.Append(Primitives.ChamferBox(new Vector3(1.5f, 0.4f, 0.08f), 0.04f), Placement.At(new Vector3(0f, 2.55f, -0.3f)), ModelPalette.Signal);

        var fish = FishModel.Build();
        b.Append(fish, Placement.At(new Vector3(-0.5f, 1.12f, 0.5f), new Vector3(0f, 80f, 0f), new Vector3(0.8f)), Color.White);
        b.Append(fish, Placement.At(new Vector3(0.35f, 1.12f, 0.45f), new Vector3(0f, -100f, 0f), new Vector3(0.8f)), new Color(1f, 0.7f, 0.5f));
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.3f, 0.4f), 0.04f), Placement.At(new Vector3(0.9f, 0.37f, -0.4f)), ModelPalette.Orange);
        return b.ToMesh("stall");
    }
}
