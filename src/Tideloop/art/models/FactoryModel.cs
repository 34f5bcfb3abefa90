using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A canning factory on the shore, its front toward +z (the water the boat comes in on): a brick-red hall
/// with a saw-tooth roof and a chimney, built in three parts so each can show on its own: the hall, the
/// machine that runs once the factory is open (a conveyor from the door with rollers and a press), and
/// the flags of an open factory. The hall's door is at <see cref="DOOR"/>.
/// </summary>
public static class FactoryModel
{
    /// <summary>Above the shore's grass, like the other buildings' decks.</summary>
    public const float DECK_Y = 0.95f;
    /// <summary>Where items fly in and products come out: the middle of the door.</summary>
    public static readonly Vector3 DOOR = new(0f, DECK_Y + 0.8f, -2.4f);
    const float HALL_DEPTH = 4f;
    const float HALL_WIDTH = 4.6f;
    static readonly Vector3 HALL = new(0f, DECK_Y, -4.4f);

    public static Mesh Hall(Color accent)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(7.4f, 0.2f, 5.6f), 0.05f), Placement.At(new Vector3(0.8f, DECK_Y, -3.8f)), ModelPalette.Deck);
        b.Append(Primitives.ChamferBox(new Vector3(HALL_WIDTH, 2.2f, HALL_DEPTH), 0.08f), Placement.At(HALL + new Vector3(0f, 1.2f, 0f)), ModelPalette.FactoryBrick);
        for (int i = 0; i < 3; i++)
        {
            float x = -HALL_WIDTH / 2f + HALL_WIDTH / 6f + i * HALL_WIDTH / 3f;
            b.Append(Primitives.ChamferBox(new Vector3(HALL_WIDTH / 3f, 0.12f, HALL_DEPTH + 0.3f), 0.03f),
                Placement.At(HALL + new Vector3(x, 2.6f, 0f), new Vector3(0f, 0f, 22f)), ModelPalette.Rock);
            b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.5f, 0.06f), 0.03f), Placement.At(HALL + new Vector3(x, 1.5f, HALL_DEPTH / 2f + 0.02f)), ModelPalette.Glass);
        }
        b.Append(Primitives.ChamferBox(new Vector3(1.1f, 1.3f, 0.08f), 0.03f), Placement.At(DOOR with { Y = DECK_Y + 0.75f, Z = HALL.Z + HALL_DEPTH / 2f + 0.03f }), ModelPalette.DarkWood);
        b.Append(Primitives.Cylinder(0.35f, 0.28f, 2.6f, 10), Placement.At(HALL + new Vector3(-1.6f, 3.3f, -1.1f)), ModelPalette.FactoryBrick);
        b.Append(Primitives.Cylinder(0.38f, 0.38f, 0.25f, 10), Placement.At(HALL + new Vector3(-1.6f, 4.6f, -1.1f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(2.2f, 0.45f, 0.08f), 0.04f), Placement.At(HALL + new Vector3(0.6f, 2.05f, HALL_DEPTH / 2f + 0.06f)), accent);
        return b.ToMesh("factory");
    }

    /// <summary>The conveyor out of the door toward the water and the press over it.</summary>
    public static Mesh Machine()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.ChamferBox(new Vector3(0.9f, 0.12f, 2f), 0.03f), Placement.At(new Vector3(0f, DECK_Y + 0.55f, -1.5f)), ModelPalette.Glass);
        for (int i = 0; i < 5; i++)
            b.Append(Primitives.Cylinder(0.07f, 0.07f, 0.95f, 8), Placement.At(new Vector3(0f, DECK_Y + 0.62f, -2.3f + i * 0.4f), new Vector3(0f, 0f, 90f)), ModelPalette.CanMetal);
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            b.Append(Primitives.ChamferBox(new Vector3(0.1f, 0.55f, 0.1f), 0.02f), Placement.At(new Vector3(x, DECK_Y + 0.27f, -1.5f)), ModelPalette.Rock);
        b.Append(Primitives.ChamferBox(new Vector3(1.1f, 0.5f, 0.6f), 0.05f), Placement.At(new Vector3(0f, DECK_Y + 1.3f, -1.6f)), ModelPalette.Orange);
        b.Append(Primitives.Cylinder(0.12f, 0.12f, 0.5f, 8), Placement.At(new Vector3(0f, DECK_Y + 0.9f, -1.6f)), ModelPalette.CanMetal);
        return b.ToMesh("factory machine");
    }

    /// <summary>Two flag poles beside the hall, in the product's colour.</summary>
    public static Mesh Flags(Color flag)
    {
        var b = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-2.9f, 2.9f])
        {
            b.Append(Primitives.Cylinder(0.05f, 0.04f, 3f, 6), Placement.At(new Vector3(x, DECK_Y + 1.5f, -2.4f)), ModelPalette.HullWhite);
            b.Append(Primitives.ChamferBox(new Vector3(0.7f, 0.45f, 0.04f), 0.02f), Placement.At(new Vector3(x + 0.37f, DECK_Y + 2.7f, -2.4f)), flag);
        }
        return b.ToMesh("factory flags");
    }

    /// <summary>Three white Zs rising to the right, each larger than the one before, standing in x–y and read from −z.</summary>
    public static Mesh Sleep()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float size = 0.4f + 0.15f * i;
            var at = new Vector3(0.5f * i, 0.45f * i, 0f);
            float stroke = size * 0.2f;
            var bar = Primitives.Box(new Vector3(size, stroke, stroke));
            b.Append(bar, Placement.At(at + new Vector3(0f, size * 0.5f, 0f)), ModelPalette.HullWhite);
            b.Append(bar, Placement.At(at - new Vector3(0f, size * 0.5f, 0f)), ModelPalette.HullWhite);
            float angle = MathF.Atan2(size - stroke, size) * 180f / MathF.PI;
            b.Append(Primitives.Box(new Vector3(MathF.Sqrt(2f) * size * 0.9f, stroke, stroke)), Placement.At(at, new Vector3(0f, 0f, angle)), ModelPalette.HullWhite);
        }
        return b.ToMesh("zzz");
    }
}
