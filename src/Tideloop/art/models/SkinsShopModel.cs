using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The skins shop, about 4 units wide, its front toward +z: a boathouse with a striped awning and a wide
/// door on a wooden deck, and, built apart so they can turn, a ship's wheel on the roof and a little boat
/// weather vane on a pole beside it.
/// </summary>
public static class SkinsShopModel
{
    const float DECK_Y = 0.95f;
    /// <summary>Where the wheel's origin stands on the base model: above the roof's ridge.</summary>
    public static readonly Vector3 WHEEL_POINT = new(0f, 3.55f, 0f);
    /// <summary>Where the vane's origin stands: the pole's top.</summary>
    public static readonly Vector3 VANE_POINT = new(1.75f, 3.2f, 1.0f);
    const int WHEEL_SPOKES = 8;

    public static Mesh Base()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(4.4f, 0.2f, 3.6f), 0.05f), Placement.At(new Vector3(0f, DECK_Y, 0f)), ModelPalette.Deck);
        foreach (float x in (ReadOnlySpan<float>)[-2f, 2f])
        foreach (float z in (ReadOnlySpan<float>)[-1.6f, 1.6f])
            b.Append(Primitives.Cylinder(0.12f, 0.12f, 2.2f, 8), Placement.At(new Vector3(x, DECK_Y - 1.1f, z)), ModelPalette.DarkWood);

        var house = new Vector3(0f, DECK_Y + 0.1f, -0.3f);
        b.Append(Primitives.ChamferBox(new Vector3(3f, 1.7f, 2.2f), 0.06f), Placement.At(house + new Vector3(0f, 0.85f, 0f)), ModelPalette.FishCyan);
        b.Append(Primitives.ChamferBox(new Vector3(1.4f, 1.2f, 0.08f), 0.03f), Placement.At(house + new Vector3(0f, 0.6f, 1.1f)), ModelPalette.Glass);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(Primitives.ChamferBox(new Vector3(3.3f, 0.12f, 1.5f), 0.04f),
                Placement.At(house + new Vector3(0f, 2.05f, side * 0.58f), new Vector3(side * 30f, 0f, 0f)), ModelPalette.HullWhite);
            b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.5f, 0.08f), 0.03f), Placement.At(house + new Vector3(side * 1.05f, 1.0f, 1.1f)), ModelPalette.Glass);
        }
        for (int i = 0; i < 6; i++)
            b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.08f, 0.6f), 0.02f),
                Placement.At(house + new Vector3(-1.25f + i * 0.5f, 1.5f, 1.35f), new Vector3(25f, 0f, 0f)), i % 2 == 0 ? ModelPalette.AwningRed : ModelPalette.HullWhite);
        b.Append(Primitives.Cylinder(0.07f, 0.06f, 2.5f, 8), Placement.At(new Vector3(VANE_POINT.X, (VANE_POINT.Y + DECK_Y) * 0.5f, VANE_POINT.Z)), ModelPalette.Rock);
        b.Append(Primitives.Cylinder(0.09f, 0.09f, 0.8f, 8), Placement.At(new Vector3(0f, WHEEL_POINT.Y - 0.45f, 0f)), ModelPalette.DarkWood);
        foreach (float x in (ReadOnlySpan<float>)[-1.5f, 1.5f])
            b.Append(Primitives.Sphere(0.22f, 10, 6), Placement.At(new Vector3(x, DECK_Y + 0.3f, 1.5f)), ModelPalette.FloatOrange);
        return b.ToMesh("skins shop");
    }

    /// <summary>The ship's wheel around its own origin, standing upright and facing +z.</summary>
    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        var face = new Vector3(90f, 0f, 0f);
        b.Append(Primitives.Cylinder(0.55f, 0.55f, 0.1f, 16), Placement.At(Vector3.Zero, face), ModelPalette.Wood);
        b.Append(Primitives.Cylinder(0.42f, 0.42f, 0.12f, 16), Placement.At(Vector3.Zero, face), ModelPalette.FishCyan);
        b.Append(Primitives.Cylinder(0.12f, 0.12f, 0.16f, 10), Placement.At(Vector3.Zero, face), ModelPalette.GoldShine);
        for (int i = 0; i < WHEEL_SPOKES; i++)
        {
            float angle = i * 360f / WHEEL_SPOKES;
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
            b.Append(Primitives.Cylinder(0.04f, 0.04f, 0.5f, 6), Placement.At(dir * 0.3f, new Vector3(0f, 0f, angle - 90f)), ModelPalette.Wood);
            b.Append(Primitives.Sphere(0.07f, 8, 5), Placement.At(dir * 0.66f), ModelPalette.DarkWood);
        }
        return b.ToMesh("skins shop wheel");
    }

    /// <summary>The weather vane around its own origin: a tiny boat on a pin.</summary>
    public static Mesh Vane()
    {
        var b = new MeshBuilder();
        b.Append(BoatModel.Build(ModelPalette.FlagYellow, ModelPalette.BuoyRed), Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f), Color.White);
        b.Append(Primitives.Sphere(0.08f, 8, 5), Placement.At(Vector3.Zero), ModelPalette.GoldShine);
        return b.ToMesh("skins shop vane");
    }
}
