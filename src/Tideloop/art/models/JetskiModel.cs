/*
 * Lofts the jet ski's hull from one half outline, then sets simple primitives on its deck, all in
 * a single mesh. Build mirrors the outline, has Ring turn it into four closed loops from keel to
 * deck, joins neighbouring loops with Band and caps the lowest and highest. Band pairs points by
 * index, so the loops must keep the same point count and order.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A jet ski about 2.2 units long, bow toward +z, waterline at y = 0: a slim pointed hull, red on top and
/// white below, a dark saddle, a console with handlebars and a yellow stripe along each side.
/// </summary>
public static class JetskiModel
{
    // Half outline seen from above, stern to bow tip, (x, z) in units; the other half mirrors it.
    static readonly Vector2[] HalfOutline =
    [
        new(0.40f, -1.00f), new(0.46f, -0.40f), new(0.44f, 0.30f), new(0.32f, 0.80f), new(0.14f, 1.10f), new(0f, 1.22f),
    ];

    /// <summary>
    /// The keel lies below the waterline at y = 0 and the chine above it, so the sea cuts across
    /// the white band.
    /// </summary>
    const float KEEL_Y = -0.18f;
    const float CHINE_Y = 0.16f;
    const float TOP_Y = 0.34f;
    static readonly Color Stripe = new(1f, 0.80f, 0.18f);
    static readonly Color Saddle = new(0.15f, 0.19f, 0.26f);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        var outline = new List<Vector2>(HalfOutline);
        // Mirroring starts one short of the bow tip, whose x is 0, because repeating that point
        // would make an edge of no length. Six points become eleven, and the wrap from last to
        // first forms the flat stern.
        for (int i = HalfOutline.Length - 2; i >= 0; i--) outline.Add(HalfOutline[i] with { X = -HalfOutline[i].X });
        var keel = Ring(outline, 0.55f, _ => KEEL_Y);
        var chine = Ring(outline, 1f, _ => CHINE_Y);
        var stripe = Ring(outline, 0.97f, _ => CHINE_Y + 0.05f);
        // The deck is level behind z = 0 and climbs toward the bow, from 0.34 to about 0.413 at z
        // = 1.22.
        var top = Ring(outline, 0.82f, z => TOP_Y + 0.06f * MathF.Max(0f, z));

        Band(b, keel, chine, ModelPalette.HullWhite);
        Band(b, chine, stripe, Stripe);
        Band(b, stripe, top, ModelPalette.HullRed);
        b.AddFlatPolygon(top, ModelPalette.HullRed, Vector3.UnitY);
        b.AddFlatPolygon(keel, ModelPalette.HullWhite, -Vector3.UnitY);

        // The saddle's underside sits at 0.33, sunk 0.01 into the deck so no gap shows.
        b.Append(Primitives.ChamferBox(new Vector3(0.36f, 0.18f, 0.95f), 0.07f), Placement.At(new Vector3(0f, TOP_Y + 0.08f, -0.38f)), Saddle);
        b.Append(Primitives.ChamferBox(new Vector3(0.50f, 0.24f, 0.40f), 0.06f), Placement.At(new Vector3(0f, TOP_Y + 0.14f, 0.32f), new Vector3(-14f, 0f, 0f)), ModelPalette.HullRed);
        b.Append(Primitives.ChamferBox(new Vector3(0.34f, 0.10f, 0.16f), 0.03f), Placement.At(new Vector3(0f, TOP_Y + 0.29f, 0.44f), new Vector3(-30f, 0f, 0f)), ModelPalette.Glass);
        b.Append(Primitives.Cylinder(0.035f, 0.035f, 0.82f, 8), Placement.At(new Vector3(0f, TOP_Y + 0.34f, 0.22f), new Vector3(0f, 0f, 90f)), Saddle);
        // Each grip covers x from 0.32 to 0.48 and is thicker than the bar, so it hides the bar's
        // end at 0.41.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.Cylinder(0.05f, 0.05f, 0.16f, 8), Placement.At(new Vector3(side * 0.40f, TOP_Y + 0.34f, 0.22f), new Vector3(0f, 0f, 90f)), ModelPalette.Orange);
        return b.ToMesh("jetski");
    }

    /// <summary>
    /// Only x is scaled, so matching points of two rings share their z and the bow tip stays on the
    /// centre line.
    /// </summary>
    static Vector3[] Ring(List<Vector2> outline, float widthScale, Func<float, float> y) =>
        outline.Select(p => new Vector3(p.X * widthScale, y(p.Y), p.Y)).ToArray();

    static void Band(MeshBuilder b, Vector3[] lower, Vector3[] upper, Color color)
    {
        for (int i = 0; i < lower.Length; i++)
        {
            int j = (i + 1) % lower.Length;
            // The outline surrounds the y axis, so the quad's centre with its height removed
            // points out of the hull, at the stern too.
            Vector3 centre = (lower[i] + lower[j] + upper[i] + upper[j]) * 0.25f;
            b.AddFlatQuad(lower[i], lower[j], upper[j], upper[i], color, new Vector3(centre.X, 0f, centre.Z));
        }
    }
}
