using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The boat looks of the skins shop, each a chunky boat with its bow toward +z and its waterline at y = 0,
/// built on the fishing boat's hull: the classic red boat, a coral runner with twin outboards, a green
/// trawler with a net gantry, a white cruiser with a flying bridge and radar dome, and a long navy hauler
/// with boxes stacked on its fore deck. Larger boats are the same hull scaled up, so their hold and rope
/// points move with it.
/// </summary>
public static class BoatSkinModels
{
    /// <summary>A look: its mesh, where caught items fly to and where the rope is tied, in the boat's own frame.</summary>
    public sealed record Look(Mesh Mesh, Vector3 Storage, Vector3 Trail);

    /// <summary>How a look is made: its mesh on demand, its points known at once.</summary>
    sealed record Recipe(string MeshName, Func<Mesh> Build, Vector3 Storage, Vector3 Trail);

    static readonly Vector3 STORAGE = new(0f, 0.9f, -0.2f);
    static readonly Vector3 TRAIL = new(0f, 0f, -1.2f);
    const float DECK_Y = 0.40f;
    const float TRAWLER_SCALE = 1.1f;
    const float CRUISER_SCALE = 1.2f;
    const float HAULER_SCALE = 1.3f;

    static readonly Color Coral = new(1.00f, 0.45f, 0.42f);
    static readonly Color TrawlerGreen = new(0.20f, 0.58f, 0.36f);
    static readonly Color CruiserPurple = new(0.46f, 0.32f, 0.78f);
    static readonly Color HaulerNavy = new(0.14f, 0.22f, 0.42f);

    static readonly Dictionary<string, Recipe> Looks = new()
    {
        ["classic"] = new("boat", () => BoatModel.Build(), STORAGE, TRAIL),
        ["runner"] = new("runner boat", Runner, STORAGE, TRAIL + new Vector3(0f, 0f, -0.15f)),
        ["trawler"] = new("trawler boat", Trawler, STORAGE * TRAWLER_SCALE, TRAIL * TRAWLER_SCALE),
        ["cruiser"] = new("cruiser boat", Cruiser, STORAGE * CRUISER_SCALE, TRAIL * CRUISER_SCALE),
        ["hauler"] = new("hauler boat", Hauler, STORAGE * HAULER_SCALE, TRAIL * HAULER_SCALE),
    };

    /// <summary>The names the level file may give a skin's model.</summary>
    public static IEnumerable<string> Names => Looks.Keys;

    public static bool Has(string? name) => name is not null && Looks.ContainsKey(name);

    /// <summary>
    /// The look named <paramref name="name"/>, one of <see cref="Names"/>. Its mesh is made when first drawn
    /// (a skin on display or sailed), so the shop's models cost nothing until then, and nothing headless.
    /// </summary>
    public static Look Build(string name)
    {
        var recipe = Looks[name];
        return new Look(Mesh.Deferred(recipe.MeshName, recipe.Build), recipe.Storage, recipe.Trail);
    }

    static Mesh Runner()
    {
        var b = Hull(Coral, ModelPalette.FlagYellow, 1f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Append(Primitives.ChamferBox(new Vector3(0.22f, 0.36f, 0.26f), 0.05f), Placement.At(new Vector3(side * 0.24f, 0.55f, -1.22f)), ModelPalette.FishBlack);
            b.Append(Primitives.ChamferBox(new Vector3(0.08f, 0.40f, 0.10f), 0.02f), Placement.At(new Vector3(side * 0.24f, 0.20f, -1.26f)), ModelPalette.Rock);
        }
        b.Append(Primitives.Cylinder(0.025f, 0.02f, 0.8f, 6), Placement.At(new Vector3(-0.3f, DECK_Y + 1.1f, -0.5f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.9f, 0.05f, 0.7f), 0.02f), Placement.At(new Vector3(0f, DECK_Y + 0.95f, 0.45f)), ModelPalette.AwningRed);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.Cylinder(0.025f, 0.025f, 0.55f, 6), Placement.At(new Vector3(side * 0.4f, DECK_Y + 0.67f, 0.75f)), ModelPalette.HullWhite);
        return b.ToMesh("runner boat");
    }

    static Mesh Trawler()
    {
        const float scale = TRAWLER_SCALE;
        var b = Hull(TrawlerGreen, ModelPalette.HullWhite, scale);
        float sternZ = -1.0f * scale;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.Cylinder(0.06f, 0.06f, 1.3f, 8), Placement.At(new Vector3(side * 0.5f, DECK_Y * scale + 0.65f, sternZ), new Vector3(-12f, 0f, 0f)), ModelPalette.Orange);
        b.Append(Primitives.Cylinder(0.06f, 0.06f, 1.1f, 8), Placement.At(new Vector3(0f, DECK_Y * scale + 1.28f, sternZ - 0.13f), new Vector3(0f, 0f, 90f)), ModelPalette.Orange);
        b.Append(Primitives.Cylinder(0.2f, 0.2f, 0.7f, 12), Placement.At(new Vector3(0f, DECK_Y * scale + 0.22f, sternZ + 0.35f), new Vector3(0f, 0f, 90f)), ModelPalette.Seaweed);
        b.Append(Primitives.Cylinder(0.05f, 0.05f, 1.4f, 8), Placement.At(new Vector3(0f, DECK_Y * scale + 0.75f, 0.75f)), ModelPalette.HullWhite);
        b.Append(Primitives.Cylinder(0.03f, 0.03f, 1.2f, 6), Placement.At(new Vector3(0f, DECK_Y * scale + 1.1f, 0.75f), new Vector3(0f, 0f, 90f)), ModelPalette.HullWhite);
        return b.ToMesh("trawler boat");
    }

    static Mesh Cruiser()
    {
        const float scale = CRUISER_SCALE;
        var b = Hull(ModelPalette.HullWhite, CruiserPurple, scale);
        float roofY = (DECK_Y + 0.75f) * scale;
        float cabinZ = -0.42f * scale;
        b.Append(Primitives.ChamferBox(new Vector3(0.7f, 0.32f, 0.6f), 0.05f), Placement.At(new Vector3(0f, roofY + 0.16f, cabinZ)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(0.5f, 0.14f, 0.05f), 0.02f), Placement.At(new Vector3(0f, roofY + 0.2f, cabinZ + 0.31f)), ModelPalette.Glass);
        b.Append(Primitives.ChamferBox(new Vector3(0.86f, 0.08f, 0.76f), 0.03f), Placement.At(new Vector3(0f, roofY + 0.36f, cabinZ)), CruiserPurple);
        b.Append(Primitives.Sphere(0.16f, 10, 6), Placement.At(new Vector3(0f, roofY + 0.52f, cabinZ - 0.1f)), ModelPalette.HullWhite);
        b.Append(Primitives.ChamferBox(new Vector3(1.1f, 0.06f, 0.08f), 0.02f), Placement.At(new Vector3(0f, 0.56f * scale, 0.9f * scale)), ModelPalette.GoldShine);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Append(Primitives.ChamferBox(new Vector3(0.06f, 0.06f, 1.3f), 0.02f), Placement.At(new Vector3(side * 0.62f * scale, 0.6f * scale, 0.1f)), ModelPalette.GoldShine);
        return b.ToMesh("cruiser boat");
    }

    static Mesh Hauler()
    {
        const float scale = HAULER_SCALE;
        var b = Hull(HaulerNavy, ModelPalette.Orange, scale);
        float deckY = DECK_Y * scale;
        Color[] boxes = [ModelPalette.BuoyRed, ModelPalette.FlagYellow, ModelPalette.FishBlue, ModelPalette.Grass];
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.22f : 0.22f;
            float z = 0.35f + (i / 2) * 0.45f;
            b.Append(Primitives.ChamferBox(new Vector3(0.4f, 0.32f, 0.4f), 0.03f), Placement.At(new Vector3(x, deckY + 0.16f, z)), boxes[i]);
        }
        b.Append(Primitives.ChamferBox(new Vector3(0.4f, 0.32f, 0.4f), 0.03f), Placement.At(new Vector3(0f, deckY + 0.48f, 0.55f)), ModelPalette.Orange);
        b.Append(Primitives.Cylinder(0.13f, 0.12f, 0.5f, 10), Placement.At(new Vector3(-0.25f, (DECK_Y + 1.05f) * scale, -0.7f)), ModelPalette.HullWhite);
        b.Append(Primitives.Cylinder(0.135f, 0.135f, 0.12f, 10), Placement.At(new Vector3(-0.25f, (DECK_Y + 1.05f) * scale + 0.2f, -0.7f)), ModelPalette.BuoyRed);
        return b.ToMesh("hauler boat");
    }

    static MeshBuilder Hull(Color hull, Color roof, float scale)
    {
        var b = new MeshBuilder();
        b.Append(BoatModel.Build(hull, roof), Matrix4x4.CreateScale(scale), Color.White);
        return b;
    }
}
