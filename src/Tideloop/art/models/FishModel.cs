using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>A round, friendly fish about 0.8 units long, head toward +z, centred on its body.</summary>
public static class FishModel
{
    // Half sizes of the body ellipsoid and where its middle sits, units.
    static readonly Vector3 BodyRadii = new(0.17f, 0.22f, 0.36f);
    static readonly Vector3 BodyCentre = new(0f, 0.02f, 0.04f);
    // Stripe rings sit at these distances along the body from its middle, head positive.
    static readonly float[] StripeOffsets = [0.12f, -0.02f, -0.16f];
    const float STRIPE_HALF_WIDTH = 0.035f;
    const float STRIPE_LIFT = 0.012f;
    // On the unit body, the height below which the belly colour takes over, and how far a rise of one
    // unit lifts it.
    const float BELLY_TOP = -0.2f;
    const float BELLY_RISE_PER_UNIT = 5f;

    public static Mesh Build() => Build(ModelPalette.FishBlue);

    public static Mesh Build(Color body) => Build(body, ModelPalette.FishBelly, null);

    /// <summary>
    /// A fish with its own body and belly colours and, when <paramref name="stripe"/> is given, three rings
    /// of that colour round its body. The belly shows along the lower sides; <paramref name="bellyRise"/>
    /// (units, up to about 0.08) lifts it toward the back for two-tone fish that must read from above.
    /// </summary>
    public static Mesh Build(Color body, Color belly, Color? stripe, float bellyRise = 0f)
    {
        var b = new MeshBuilder();
        b.Append(TwoToneBody(body, belly, Math.Clamp(bellyRise, 0f, 0.08f)), Placement.At(BodyCentre, Vector3.Zero, BodyRadii), Color.White);
        if (stripe is { } ring)
        {
            var band = Primitives.Sphere(1f, 8, 4);
            foreach (float offset in StripeOffsets)
            {
                float across = MathF.Sqrt(1f - offset * offset / (BodyRadii.Z * BodyRadii.Z));
                var radii = new Vector3(BodyRadii.X * across + STRIPE_LIFT, BodyRadii.Y * across + STRIPE_LIFT, STRIPE_HALF_WIDTH);
                b.Append(band, Placement.At(BodyCentre + new Vector3(0f, 0f, offset), Vector3.Zero, radii), ring);
            }
        }
        var fin = Primitives.Cone(0.2f, 0.26f, 5);
        // The tail fans wider than it is tall, and the side fins stick out, so the shape reads from above.
        b.Append(fin, Placement.At(new Vector3(0f, 0.02f, -0.40f), new Vector3(90f, 0f, 0f), new Vector3(0.85f, 1f, 0.55f)), body);
        b.Append(fin, Placement.At(new Vector3(0f, 0.21f, -0.02f), new Vector3(-20f, 0f, 0f), new Vector3(0.15f, 0.6f, 0.7f)), body);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(fin, Placement.At(new Vector3(side * 0.19f, -0.03f, 0.04f), new Vector3(-90f, side * -35f, 0f), new Vector3(0.5f, 0.55f, 0.12f)), body);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(Primitives.Sphere(0.045f, 4, 2), Placement.At(new Vector3(side * 0.125f, 0.07f, 0.25f)), ModelPalette.FishBelly);
            b.Append(Primitives.Sphere(0.028f, 4, 2), Placement.At(new Vector3(side * 0.152f, 0.075f, 0.265f)), ModelPalette.Eye);
        }
        return b.ToMesh("fish");
    }

    // The belly is painted on the body's lower rings rather than built as a second shell: a fish is a
    // few dozen pixels on screen and every triangle costs a software rasterizer. Shared corners blend
    // the two colours across the band between them.
    static Mesh TwoToneBody(Color body, Color belly, float rise)
    {
        var sphere = Primitives.Sphere(1f, 8, 6);
        float bellyTop = BELLY_TOP + rise * BELLY_RISE_PER_UNIT;
        var colors = new Color[sphere.VertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = sphere.Vertices[i].Y <= bellyTop ? belly : body;
        sphere.Colors = colors;
        return sphere;
    }
}
