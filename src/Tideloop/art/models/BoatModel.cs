using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A chunky fishing boat about 2.6 units long, bow toward +z, waterline at y = 0: a flared hull with a
/// raised rim, a cabin with a blue roof and windows, a funnel, a mast light and a crate on the fore deck.
/// </summary>
public static class BoatModel
{
    // Half outline of the deck seen from above, stern to bow tip, (x, z) in units; the other half mirrors it.
    static readonly Vector2[] HalfOutline =
    [
        new(0.55f, -1.10f), new(0.63f, -0.50f), new(0.63f, 0.25f), new(0.50f, 0.85f), new(0.27f, 1.25f), new(0f, 1.45f),
    ];

    const float KEEL_Y = -0.28f;
    const float WATERLINE_Y = 0.24f;
    const float RIM_Y = 0.52f;
    const float DECK_Y = 0.40f;
    const float RIM_WIDTH = 0.09f;

    public static Mesh Build() => Build(ModelPalette.HullRed, ModelPalette.RoofBlue);

    /// <summary>A boat with its own hull and roof colours (skins).</summary>
    public static Mesh Build(Color hull, Color roof)
    {
        var b = new MeshBuilder();
        var outline = Outline();
        var keel = Ring(outline, 0.55f, z => z * 0.82f - 0.04f, _ => KEEL_Y);
        var waterline = Ring(outline, 0.96f, z => z * 0.98f, _ => WATERLINE_Y);
        var rim = Ring(outline, 1f, z => z, Sheer);
        var rimInner = Inset(rim, RIM_WIDTH);
        var deck = rimInner.Select(p => p with { Y = DECK_Y + (Sheer(p.Z) - RIM_Y) * 0.5f }).ToArray();

        Band(b, keel, waterline, hull, outward: true);
        Band(b, waterline, rim, ModelPalette.HullWhite, outward: true);
        Band(b, rim, rimInner, hull, outward: true, upward: true);
        Band(b, rimInner, deck, ModelPalette.HullWhite, outward: false);
        b.AddFlatPolygon(deck, ModelPalette.Deck, Vector3.UnitY);
        b.AddFlatPolygon(keel, hull, -Vector3.UnitY);

        AddCabin(b, roof);
        AddFittings(b);
        return b.ToMesh("boat");
    }

    static void AddCabin(MeshBuilder b, Color roof)
    {
        const float cabinZ = -0.40f;
        b.Append(Primitives.ChamferBox(new Vector3(0.78f, 0.62f, 0.72f), 0.06f), Placement.At(new Vector3(0f, DECK_Y + 0.31f, cabinZ)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.98f, 0.13f, 0.92f), 0.05f), Placement.At(new Vector3(0f, DECK_Y + 0.68f, cabinZ - 0.02f)), roof);
        b.Append(Primitives.ChamferBox(new Vector3(0.58f, 0.22f, 0.05f), 0.02f), Placement.At(new Vector3(0f, DECK_Y + 0.40f, cabinZ + 0.36f)), ModelPalette.Glass);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(Primitives.ChamferBox(new Vector3(0.05f, 0.20f, 0.30f), 0.02f), Placement.At(new Vector3(side * 0.39f, DECK_Y + 0.40f, cabinZ + 0.12f)), ModelPalette.Glass);
            b.Append(Primitives.Cylinder(0.13f, 0.13f, 0.05f, 12), Placement.At(new Vector3(side * 0.41f, DECK_Y + 0.30f, cabinZ - 0.20f), new Vector3(0f, 0f, 90f)), ModelPalette.Orange);
        }
        b.Append(Primitives.Cylinder(0.09f, 0.08f, 0.34f, 10), Placement.At(new Vector3(0.22f, DECK_Y + 0.90f, cabinZ - 0.22f)), ModelPalette.HullRed);
        b.Append(Primitives.Cylinder(0.095f, 0.095f, 0.06f, 10), Placement.At(new Vector3(0.22f, DECK_Y + 1.08f, cabinZ - 0.22f)), ModelPalette.Eye);
    }

    static void AddFittings(MeshBuilder b)
    {
        b.Append(Primitives.Cylinder(0.045f, 0.035f, 0.95f, 8), Placement.At(new Vector3(0f, DECK_Y + 0.47f, 0.62f)), ModelPalette.HullWhite);
        b.Append(Primitives.Sphere(0.08f, 10, 6), Placement.At(new Vector3(0f, DECK_Y + 0.98f, 0.62f)), ModelPalette.Signal);
        b.Append(Primitives.ChamferBox(new Vector3(0.34f, 0.22f, 0.30f), 0.03f), Placement.At(new Vector3(-0.26f, DECK_Y + 0.11f, 0.30f), new Vector3(0f, 12f, 0f)), ModelPalette.Orange);
        b.Append(Primitives.ChamferBox(new Vector3(0.30f, 0.18f, 0.26f), 0.03f), Placement.At(new Vector3(0.27f, DECK_Y + 0.09f, 0.18f), new Vector3(0f, -8f, 0f)), ModelPalette.RoofBlue);
        b.Append(Primitives.Cylinder(0.06f, 0.06f, 0.12f, 8), Placement.At(new Vector3(0f, RIM_Y + 0.02f, -1.02f)), ModelPalette.DarkWood);
    }

    // The deck rises toward the bow so the boat reads as pointing somewhere even from above.
    static float Sheer(float z) => RIM_Y + 0.16f * MathF.Max(0f, z) / 1.45f;

    static Vector2[] Outline()
    {
        var points = new List<Vector2>(HalfOutline);
        for (int i = HalfOutline.Length - 2; i >= 0; i--) points.Add(HalfOutline[i] with { X = -HalfOutline[i].X });
        return points.ToArray();
    }

    static Vector3[] Ring(Vector2[] outline, float widthScale, Func<float, float> z, Func<float, float> y) =>
        outline.Select(p => new Vector3(p.X * widthScale, y(p.Y), z(p.Y))).ToArray();

    // Moves each point toward the hull's middle line, which the rim's inner edge follows.
    static Vector3[] Inset(Vector3[] ring, float amount) =>
        ring.Select(p =>
        {
            var toMiddle = new Vector3(-p.X, 0f, 0.1f - p.Z);
            return toMiddle.LengthSquared() > 1e-8f ? p + Vector3.Normalize(toMiddle) * amount : p;
        }).ToArray();

    /// <summary>Quads joining two rings of equal length, facing away from (or toward) the hull's middle, or up.</summary>
    static void Band(MeshBuilder b, Vector3[] lower, Vector3[] upper, Color color, bool outward, bool upward = false)
    {
        for (int i = 0; i < lower.Length; i++)
        {
            int j = (i + 1) % lower.Length;
            Vector3 centre = (lower[i] + lower[j] + upper[i] + upper[j]) * 0.25f;
            Vector3 away = new(centre.X, 0f, centre.Z - 0.1f);
            Vector3 facing = upward ? Vector3.UnitY : outward ? away : -away;
            b.AddFlatQuad(lower[i], lower[j], upper[j], upper[i], color, facing);
        }
    }
}
