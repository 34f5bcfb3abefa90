using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The boat upgrade station, about 4 units wide, its pier toward +z (the water the boat comes in on):
/// a workshop with a pitched roof and an open door on a wooden deck, a mast beside it, and, built apart
/// so it can turn, a big yellow gear with a spanner across it on the mast's top.
/// </summary>
public static class UpgradeStationModel
{
    /// <summary>Above the shore's grass, so the deck shows where it stands on land and stands on posts over the water.</summary>
    const float DECK_Y = 0.95f;
    /// <summary>Where the sign's origin stands on the base model: the mast's top.</summary>
    public static readonly Vector3 SIGN_POINT = new(1.55f, 2.7f, 0.6f);
    const int GEAR_TEETH = 10;
    /// <summary>How far the gear tips toward the viewer, degrees, so it reads as a wheel from above and behind.</summary>
    const float SIGN_TILT = 30f;

    public static Mesh Base()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(4.2f, 0.2f, 3.4f), 0.05f), Placement.At(new Vector3(0f, DECK_Y, 0f)), ModelPalette.Deck);
        for (int i = 0; i < 5; i++)
            b.Append(Primitives.ChamferBox(new Vector3(0.04f, 0.21f, 3.4f), 0f), Placement.At(new Vector3(-1.68f + i * 0.84f, DECK_Y + 0.01f, 0f)), ModelPalette.Wood);
        foreach (float x in (ReadOnlySpan<float>)[-1.9f, 1.9f])
        foreach (float z in (ReadOnlySpan<float>)[-1.5f, 1.5f])
            b.Append(Primitives.Cylinder(0.12f, 0.12f, 2.2f, 8), Placement.At(new Vector3(x, DECK_Y - 1.1f, z)), ModelPalette.DarkWood);

        var hut = new Vector3(-0.5f, DECK_Y + 0.1f, -0.4f);
        b.Append(Primitives.ChamferBox(new Vector3(2.4f, 1.6f, 1.9f), 0.06f), Placement.At(hut + new Vector3(0f, 0.8f, 0f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.8f, 1.1f, 0.08f), 0.03f), Placement.At(hut + new Vector3(0.2f, 0.55f, 0.95f)), ModelPalette.Glass);
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.45f, 0.08f), 0.03f), Placement.At(hut + new Vector3(-0.75f, 0.95f, 0.95f)), ModelPalette.RoofBlue);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.ChamferBox(new Vector3(2.7f, 0.12f, 1.3f), 0.04f),
                Placement.At(hut + new Vector3(0f, 1.9f, side * 0.5f), new Vector3(side * 28f, 0f, 0f)), ModelPalette.RoofBlue);
        b.Append(Primitives.ChamferBox(new Vector3(1.4f, 0.36f, 0.08f), 0.04f), Placement.At(hut + new Vector3(0f, 1.55f, 1.0f)), ModelPalette.Signal);

        b.Append(Primitives.Cylinder(0.09f, 0.07f, SIGN_POINT.Y - DECK_Y, 8), Placement.At(new Vector3(SIGN_POINT.X, (SIGN_POINT.Y + DECK_Y) * 0.5f, SIGN_POINT.Z)), ModelPalette.Rock);
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.4f, 0.5f), 0.05f), Placement.At(new Vector3(1.3f, DECK_Y + 0.3f, 1.1f)), ModelPalette.Orange);
        b.Append(Primitives.Cylinder(0.22f, 0.22f, 0.5f, 10), Placement.At(new Vector3(-1.6f, DECK_Y + 0.35f, 1.2f)), ModelPalette.RoofBlue);
        return b.ToMesh("upgrade station");
    }

    /// <summary>The turning sign around its own origin: a gear lying face up on the mast, tipped toward −z (the camera's side), with a spanner on its face.</summary>
    public static Mesh Sign()
    {
        var b = new MeshBuilder();
        var hub = new Vector3(0f, 0.3f, 0f);
        b.Append(Primitives.Cylinder(0.1f, 0.1f, 0.6f, 8), Placement.At(new Vector3(0f, 0.15f, 0f)), ModelPalette.Rock);
        var gear = new MeshBuilder();
        gear.Append(Primitives.Cylinder(0.62f, 0.62f, 0.16f, 24), Placement.At(Vector3.Zero), ModelPalette.Signal);
        for (int i = 0; i < GEAR_TEETH; i++)
        {
            float angle = 360f * i / GEAR_TEETH;
            float rad = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * 0.7f, 0f, MathF.Cos(rad) * 0.7f);
            gear.Append(Primitives.ChamferBox(new Vector3(0.22f, 0.16f, 0.24f), 0.04f), Placement.At(at, new Vector3(0f, angle, 0f)), ModelPalette.Signal);
        }
        gear.Append(Primitives.Cylinder(0.24f, 0.24f, 0.2f, 16), Placement.At(Vector3.Zero), ModelPalette.Orange);
        gear.Append(Primitives.ChamferBox(new Vector3(1.0f, 0.06f, 0.16f), 0.02f), Placement.At(new Vector3(0f, 0.14f, 0f), new Vector3(0f, 45f, 0f)), ModelPalette.CanMetal);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
            gear.Append(Primitives.Cylinder(0.16f, 0.16f, 0.06f, 12), Placement.At(new Vector3(end * 0.36f, 0.14f, end * -0.36f)), ModelPalette.CanMetal);
        b.Append(gear.ToMesh("gear"), Placement.At(hub + new Vector3(0f, 0.3f, 0f), new Vector3(-SIGN_TILT, 0f, 0f)), Color.White);
        return b.ToMesh("upgrade sign");
    }
}
