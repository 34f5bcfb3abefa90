/*
 * Builds an island from four closed outlines that share one smoothed coast shape, nested from the
 * seabed up to the grass edge. Band joins neighbouring outlines with quads, and a fan of triangles
 * closes the grass at a single summit. Rocks and then palms are added on top. One seeded generator
 * is passed through every step, so the order and number of draws are part of the result: an extra
 * draw early on changes everything after it for the same seed. Only horizontal distances follow
 * the radius; the layer heights are fixed.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Models;

/// <summary>
/// A low-poly island of about <c>radius</c> units at the waterline, standing on its local origin: an
/// underwater skirt of wet sand, a sandy beach, a grassy top, a few rocks and palms. The same seed builds
/// the same island.
/// </summary>
public static class IslandModel
{
    /// <summary>
    /// Also sets how many random values the outline uses, so changing it reshapes the island of
    /// every seed.
    /// </summary>
    const int OUTLINE_POINTS = 18;
    const float SEABED_Y = -1.4f;
    const float SHORE_Y = 0.18f;
    const float BEACH_Y = 0.48f;
    const float GRASS_EDGE_Y = 0.66f;
    const float TOP_Y = 0.95f;

    public static Mesh Build(float radius, int seed, int palms = 2)
    {
        var random = new GameRandom(seed);
        var shape = new float[OUTLINE_POINTS];
        for (int i = 0; i < shape.Length; i++) shape[i] = random.Range(0.86f, 1.12f);
        // Smoothing the jitter once keeps the coast lumpy rather than spiky.
        var smooth = new float[shape.Length];
        // Weights 1, 2, 1 around the closed loop: 1.12 between two 0.86 becomes 0.99. Writing to a
        // second array keeps smoothed values out of the next average.
        for (int i = 0; i < shape.Length; i++)
            smooth[i] = (shape[(i + shape.Length - 1) % shape.Length] + 2f * shape[i] + shape[(i + 1) % shape.Length]) * 0.25f;

        // Height jitter must stay below the gaps between layers: shore tops out at 0.23, beach
        // spans 0.42 to 0.54 and grass starts at 0.60, so no ring crosses its neighbour.
        var seabed = Ring(smooth, radius * 1.4f, SEABED_Y, random, 0f);
        var shore = Ring(smooth, radius, SHORE_Y, random, 0.05f);
        var beach = Ring(smooth, radius * 0.8f, BEACH_Y, random, 0.06f);
        var grassEdge = Ring(smooth, radius * 0.56f, GRASS_EDGE_Y, random, 0.06f);

        var b = new MeshBuilder();
        Band(b, seabed, shore, ModelPalette.WetSand);
        Band(b, shore, beach, ModelPalette.Sand);
        Band(b, beach, grassEdge, ModelPalette.Sand);
        var top = new Vector3(0f, TOP_Y, 0f);
        for (int i = 0; i < grassEdge.Length; i++)
            b.AddFlatTriangle(grassEdge[i], grassEdge[(i + 1) % grassEdge.Length], top, ModelPalette.Grass, Vector3.UnitY);

        AddRocks(b, radius, random);
        // Palms draw last, so a different count leaves the coast and rocks of a seed unchanged;
        // zero adds none.
        for (int p = 0; p < palms; p++)
        {
            float angle = random.Range(0f, MathF.Tau);
            // At most 0.42 of the radius, inside the grass edge, which is never nearer than about
            // 0.56 * 0.86 = 0.48 at its corners.
            float distance = radius * random.Range(0.1f, 0.42f);
            var at = new Vector3(MathF.Cos(angle) * distance, TOP_Y - 0.12f, MathF.Sin(angle) * distance);
            PalmModel.Append(b, Matrix4x4.CreateTranslation(at), random.Range(2.6f, 3.4f), random);
        }
        return b.ToMesh("island");
    }

    static void AddRocks(MeshBuilder b, float radius, GameRandom random)
    {
        int rocks = 2 + random.Range(0, 2);
        for (int r = 0; r < rocks; r++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float size = random.Range(0.35f, 0.6f);
            // Starts at 0.75 of the radius, beyond the grass, whose edge reaches at most 0.56 *
            // 1.12 = 0.63.
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (radius * random.Range(0.75f, 0.95f)) + new Vector3(0f, 0.3f, 0f);
            var euler = new Vector3(random.Range(-20f, 20f), random.Range(0f, 360f), random.Range(-20f, 20f));
            b.Append(Primitives.ChamferBox(new Vector3(size * 1.3f, size, size), size * 0.3f), Placement.At(at, euler), ModelPalette.Rock);
        }
    }

    static Vector3[] Ring(float[] shape, float radius, float y, GameRandom random, float heightJitter)
    {
        var ring = new Vector3[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            float angle = MathF.Tau * i / shape.Length;
            float r = radius * shape[i];
            ring[i] = new Vector3(MathF.Cos(angle) * r, y + random.Range(-heightJitter, heightJitter), MathF.Sin(angle) * r);
        }
        return ring;
    }

    /// <summary>
    /// Both rings need the same length and matching angles, since points are paired by index; the
    /// modulo joins the last to the first.
    /// </summary>
    static void Band(MeshBuilder b, Vector3[] lower, Vector3[] upper, Color color)
    {
        for (int i = 0; i < lower.Length; i++)
        {
            int j = (i + 1) % lower.Length;
            Vector3 centre = (lower[i] + lower[j] + upper[i] + upper[j]) * 0.25f;
            // Points away from the island's axis and upward, for the side that should be seen: a
            // centre of (3, 0, 4) gives (3, 2.5, 4).
            var outward = new Vector3(centre.X, 0.5f * centre.Length(), centre.Z);
            b.AddFlatQuad(lower[i], lower[j], upper[j], upper[i], color, outward);
        }
    }
}
