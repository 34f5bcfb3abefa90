using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Models;

/// <summary>
/// A long stretch of land over a box footprint of size.X × size.Y units (x by z) centred on the origin,
/// standing on the sea surface: a wet-sand skirt reaching y = −1.2 just outside the footprint, a lumpy
/// sand bank that climbs out of the water at its edge, a beach, and a gently rising grass top with
/// mounds, bushes, rocks at the waterline and palms. The land stands 0.5 to 0.9 above the water over the
/// whole footprint, so the box the boat slides along is always visibly shore. The same arguments build
/// the same mesh; a 140 × 52 shore with ten palms stays under 6000 triangles.
/// </summary>
public static class ShoreModel
{
    const float SEABED_Y = -1.2f;
    const float WATERLINE_Y = 0.05f;
    const float BANK_Y = 0.5f;
    const float BEACH_Y = 0.62f;
    const float GRASS_EDGE_Y = 0.74f;
    const float RIDGE_Y = 0.9f;

    // Distances of each ring outside (+) or inside (−) the footprint's edge, units, before the lumps.
    const float SEABED_OFFSET = 2.4f;
    const float WATERLINE_OFFSET = 0.5f;
    const float BANK_OFFSET = -0.3f;
    const float BEACH_WIDTH = 3.0f;
    const float GRASS_RISE = 0.7f;
    const float EDGE_LUMP = 1.2f;
    const float BEACH_LUMP = 1.2f;
    // Corner radius of the waterline ring; rings farther from it, out or in, round off more (a ring
    // with a larger radius than the ring outside it still stays inside it).
    const float WATERLINE_CORNER = 1.6f;
    const float CORNER_GROWTH = 0.8f;

    const float POINT_SPACING = 3f;
    const int CORNER_STEPS = 4;
    const float ROCK_SPACING = 22f;
    const float BUSH_SPACING = 20f;
    const float PATCH_AREA = 500f;
    const float MOUND_AREA = 900f;
    const float PALM_GAP = 2.5f;

    /// <summary>Builds the shore; sizes below 4 units are raised to 4 so there is room for the beach.</summary>
    public static Mesh Build(Vector2 size, int seed, int palms)
    {
        size = Vector2.Max(size, new Vector2(4f));
        // Work with the long side along x, then mirror x and z back if it was the other way round.
        bool tall = size.Y > size.X;
        var half = tall ? new Vector2(size.Y, size.X) * 0.5f : size * 0.5f;
        var random = new GameRandom(seed);
        // Narrow shores get a narrower beach, so the grass still has room on top.
        float fit = Math.Clamp(half.Y / 6f, 0.3f, 1f);

        var outline = new Outline(half, POINT_SPACING);
        // The coast only bulges outward, so every point of the footprint stays land.
        var edgeLumps = Lumps(outline.Count, random).Select(v => (v + 1f) * 0.5f).ToArray();
        var beachLumps = Lumps(outline.Count, random);
        float beach = BEACH_WIDTH * fit;
        var seabed = outline.Ring(SEABED_OFFSET, i => edgeLumps[i] * EDGE_LUMP * 1.2f, SEABED_Y);
        var waterline = outline.Ring(WATERLINE_OFFSET * fit, i => edgeLumps[i] * EDGE_LUMP * fit, WATERLINE_Y);
        var bank = outline.Ring(BANK_OFFSET * fit, i => edgeLumps[i] * EDGE_LUMP * fit, BANK_Y);
        var beachBack = outline.Ring(-beach, i => (edgeLumps[i] * EDGE_LUMP + beachLumps[i] * BEACH_LUMP) * fit, BEACH_Y);
        var grassEdge = outline.Ring(-beach - GRASS_RISE * fit, i => (edgeLumps[i] * EDGE_LUMP + beachLumps[i] * BEACH_LUMP) * fit, GRASS_EDGE_Y);

        var b = new MeshBuilder();
        Band(b, seabed, waterline, ModelPalette.WetSand);
        Band(b, waterline, bank, ModelPalette.Sand);
        Band(b, bank, beachBack, ModelPalette.Sand);
        Band(b, beachBack, grassEdge, ModelPalette.DryGrass);
        AddTop(b, grassEdge, half.X - half.Y);

        var inland = new Vector2(half.X - beach - 2f * fit, half.Y - beach - 2f * fit);
        AddRocks(b, waterline, outline.Length, random);
        AddPatches(b, inland, half.X - half.Y, half.Y - beach - GRASS_RISE * fit, random);
        AddMounds(b, inland, random);
        AddBushes(b, grassEdge, outline.Length, random);
        AddPalms(b, inland, palms, random);
        var mesh = b.ToMesh("shore");
        if (!tall) return mesh;
        var mirrored = new MeshBuilder();
        mirrored.Append(mesh, new Matrix4x4(0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f), Color.White);
        return mirrored.ToMesh("shore");
    }

    /// <summary>
    /// One random wobble per outline point, in −1 to 1, closing on itself: a gentle swell over tens of
    /// units plus shorter bumps, so the coast never runs straight for long.
    /// </summary>
    static float[] Lumps(int count, GameRandom random)
    {
        var swell = Smoothed(count, random, passes: 8);
        var bumps = Smoothed(count, random, passes: 2);
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = swell[i] * 0.5f + bumps[i] * 0.5f;
        return Normalised(values);
    }

    static float[] Smoothed(int count, GameRandom random, int passes)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = random.Range(-1f, 1f);
        for (int pass = 0; pass < passes; pass++)
        {
            var smooth = new float[count];
            for (int i = 0; i < count; i++)
                smooth[i] = (values[(i + count - 1) % count] + 2f * values[i] + values[(i + 1) % count]) * 0.25f;
            values = smooth;
        }
        return Normalised(values);
    }

    static float[] Normalised(float[] values)
    {
        float peak = values.Max(MathF.Abs);
        if (peak > 1e-6f)
            for (int i = 0; i < values.Length; i++) values[i] /= peak;
        return values;
    }

    /// <summary>
    /// The grass top: each edge point joins the nearest point of the ridge, a line along the long axis,
    /// so the top rises gently inland and the fill follows any lumpy edge without a general triangulator.
    /// </summary>
    static void AddTop(MeshBuilder b, Vector3[] edge, float ridgeHalfLength)
    {
        Vector3 Ridge(Vector3 p) => new(Math.Clamp(p.X, -ridgeHalfLength, ridgeHalfLength), RIDGE_Y, 0f);
        for (int i = 0; i < edge.Length; i++)
        {
            Vector3 p = edge[i], q = edge[(i + 1) % edge.Length];
            b.AddFlatQuad(p, q, Ridge(q), Ridge(p), ModelPalette.Grass, Vector3.UnitY);
        }
    }

    static void AddRocks(MeshBuilder b, Vector3[] waterline, float perimeter, GameRandom random)
    {
        ReadOnlySpan<Vector2> profile = [new(0f, -0.35f), new(0.5f, -0.12f), new(0.42f, 0.3f), new(0f, 0.5f)];
        ReadOnlySpan<Color> bands = [ModelPalette.Rock];
        var stone = Lathe.Build(profile, bands, 5);
        int rocks = Math.Max(2, (int)(perimeter / ROCK_SPACING));
        for (int r = 0; r < rocks; r++)
        {
            // Spread evenly round the coast with some play, so rocks never bunch on one side.
            int at = (int)((r + random.Range(0.2f, 0.8f)) * waterline.Length / rocks) % waterline.Length;
            Vector3 point = waterline[at];
            int stones = random.Range(1, 4);
            for (int k = 0; k < stones; k++)
            {
                float size = random.Range(0.7f, 1.4f) * (k == 0 ? 1f : 0.6f);
                var beside = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)) * (k == 0 ? 0f : 0.9f);
                var euler = new Vector3(random.Range(-15f, 15f), random.Range(0f, 360f), random.Range(-15f, 15f));
                var scale = new Vector3(random.Range(1f, 1.5f), random.Range(0.6f, 0.9f), random.Range(0.8f, 1.2f)) * size;
                b.Append(stone, Placement.At(point + beside + new Vector3(0f, 0.1f * size, 0f), euler, scale), Color.White);
            }
        }
    }

    /// <summary>Flat blotches of deeper green lying just on the grass, so a wide top is not one flat colour.</summary>
    static void AddPatches(MeshBuilder b, Vector2 inland, float ridgeHalfLength, float grassHalfWidth, GameRandom random)
    {
        if (inland.X < 2f || inland.Y < 2f) return;
        const int corners = 7;
        int patches = Math.Max(1, (int)(inland.X * inland.Y * 4f / PATCH_AREA));
        Span<Vector3> outline = stackalloc Vector3[corners];
        for (int p = 0; p < patches; p++)
        {
            float radius = MathF.Min(random.Range(2f, 5f), inland.Y);
            var centre = new Vector2(random.Range(-inland.X + radius, inland.X - radius), random.Range(-inland.Y + radius, inland.Y - radius));
            for (int k = 0; k < corners; k++)
            {
                float angle = MathF.Tau * k / corners;
                float r = radius * random.Range(0.7f, 1.1f);
                var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
                // Follows the top's rise toward the ridge, just above it, so no corner sinks or floats.
                float fromRidge = Vector2.Distance(at, new Vector2(Math.Clamp(at.X, -ridgeHalfLength, ridgeHalfLength), 0f));
                float y = RIDGE_Y - (RIDGE_Y - GRASS_EDGE_Y) * Math.Clamp(fromRidge / grassHalfWidth, 0f, 1f) + 0.03f;
                outline[k] = new Vector3(at.X, y, at.Y);
            }
            b.AddFlatPolygon(outline, ModelPalette.GrassShade, Vector3.UnitY);
        }
    }

    static void AddMounds(MeshBuilder b, Vector2 inland, GameRandom random)
    {
        if (inland.X < 3f || inland.Y < 3f) return;
        int mounds = Math.Max(1, (int)(inland.X * inland.Y * 4f / MOUND_AREA));
        for (int m = 0; m < mounds; m++)
        {
            float radius = random.Range(2.5f, 4.5f), height = random.Range(0.5f, 1.0f);
            float x = random.Range(-inland.X + radius, inland.X - radius), z = random.Range(-inland.Y + radius, inland.Y - radius);
            if (inland.X <= radius || inland.Y <= radius) x = z = 0f;
            ReadOnlySpan<Vector2> profile = [new(0f, 0f), new(radius, 0f), new(radius * 0.65f, height * 0.6f), new(radius * 0.3f, height), new(0f, height * 1.05f)];
            ReadOnlySpan<Color> bands = [ModelPalette.Grass, ModelPalette.Grass, ModelPalette.Grass, ModelPalette.DryGrass];
            b.Append(Lathe.Build(profile, bands, 7), Placement.At(new Vector3(x, RIDGE_Y - 0.25f, z), new Vector3(0f, random.Range(0f, 360f), 0f)), Color.White);
        }
    }

    static void AddBushes(MeshBuilder b, Vector3[] grassEdge, float perimeter, GameRandom random)
    {
        var bush = Primitives.Sphere(1f, 5, 3);
        int bushes = Math.Max(2, (int)(perimeter / BUSH_SPACING));
        for (int i = 0; i < bushes; i++)
        {
            int at = (int)((i + random.Range(0.1f, 0.9f)) * grassEdge.Length / bushes) % grassEdge.Length;
            // A little inland of the grass edge: toward the middle along the shorter way.
            Vector3 edge = grassEdge[at];
            var inward = new Vector3(-MathF.Sign(edge.X) * 0.2f, 0f, -MathF.Sign(edge.Z) * 1f);
            Vector3 centre = edge + inward * random.Range(0.8f, 2f);
            for (int k = 0; k < 2; k++)
            {
                float size = random.Range(0.45f, 0.7f) * (k == 0 ? 1f : 0.75f);
                var offset = new Vector3(random.Range(-0.6f, 0.6f), 0f, random.Range(-0.6f, 0.6f)) * k;
                b.Append(bush, Placement.At(centre + offset + new Vector3(0f, size * 0.5f, 0f), new Vector3(0f, random.Range(0f, 360f), 0f), new Vector3(size, size * 0.8f, size)),
                    k == 0 ? ModelPalette.Bush : ModelPalette.Leaf);
            }
        }
    }

    static void AddPalms(MeshBuilder b, Vector2 inland, int palms, GameRandom random)
    {
        var placed = new List<Vector2>();
        var area = Vector2.Max(inland, new Vector2(0.5f));
        for (int p = 0; p < palms; p++)
        {
            Vector2 spot = Vector2.Zero;
            // A few tries for a spot clear of the other palms; a crowded shore takes the last try anyway.
            for (int attempt = 0; attempt < 8; attempt++)
            {
                spot = new Vector2(random.Range(-area.X, area.X), random.Range(-area.Y, area.Y));
                // Every other palm stands near the beach, where the boat sees it against the sand.
                if (p % 2 == 0) spot.Y = MathF.CopySign(area.Y - random.Range(0f, MathF.Min(2f, area.Y)), spot.Y);
                if (placed.All(other => Vector2.DistanceSquared(other, spot) > PALM_GAP * PALM_GAP)) break;
            }
            placed.Add(spot);
            PalmModel.Append(b, Matrix4x4.CreateTranslation(spot.X, GRASS_EDGE_Y - 0.05f, spot.Y), random.Range(2.6f, 3.6f), random);
        }
    }

    static void Band(MeshBuilder b, Vector3[] lower, Vector3[] upper, Color color)
    {
        for (int i = 0; i < lower.Length; i++)
        {
            int j = (i + 1) % lower.Length;
            // Every band slopes up toward the middle, so outward is away from it and up.
            Vector3 across = (lower[i] + lower[j] - upper[i] - upper[j]) with { Y = 0f };
            b.AddFlatQuad(lower[i], lower[j], upper[j], upper[i], color, across + Vector3.UnitY * 2f);
        }
    }

    /// <summary>
    /// Points round a rounded rectangle of half extents <c>half</c>, walked clockwise seen from above from
    /// the −x end of the +z side; every ring uses the same points at its own offset and corner radius, so
    /// point i of one ring faces point i of the next.
    /// </summary>
    sealed class Outline
    {
        readonly Vector2 half;
        readonly List<(int Side, float Along, bool Corner)> points = new();

        public Outline(Vector2 half, float spacing)
        {
            this.half = half;
            for (int side = 0; side < 4; side++)
            {
                float length = (side % 2 == 0 ? half.X : half.Y) * 2f;
                int steps = Math.Max(1, (int)MathF.Round(length / spacing));
                for (int k = 0; k < steps; k++) points.Add((side, k / (float)steps, false));
                for (int k = 0; k < CORNER_STEPS; k++) points.Add((side, k / (float)CORNER_STEPS, true));
            }
            Length = 4f * (half.X + half.Y);
        }

        public int Count => points.Count;

        /// <summary>The footprint's perimeter, units.</summary>
        public float Length { get; }

        /// <summary>The ring <paramref name="offset"/> outside the footprint, each point pushed out a further <paramref name="lump"/>(i).</summary>
        public Vector3[] Ring(float offset, Func<int, float> lump, float y)
        {
            var extent = half + new Vector2(offset);
            float radius = MathF.Min(WATERLINE_CORNER + MathF.Abs(offset - WATERLINE_OFFSET) * CORNER_GROWTH, MathF.Min(extent.X, extent.Y));
            var ring = new Vector3[points.Count];
            for (int i = 0; i < points.Count; i++)
            {
                var (side, along, corner) = points[i];
                Vector2 normal = Normal(side), next = Normal((side + 1) % 4);
                Vector2 cornerCentre = CornerCentre(side, extent, radius);
                Vector2 point, outward;
                if (corner)
                {
                    float angle = along * MathF.PI * 0.5f;
                    outward = normal * MathF.Cos(angle) + next * MathF.Sin(angle);
                    point = cornerCentre + outward * radius;
                }
                else
                {
                    Vector2 start = CornerCentre((side + 3) % 4, extent, radius) + normal * radius;
                    Vector2 end = cornerCentre + normal * radius;
                    point = Vector2.Lerp(start, end, along);
                    outward = normal;
                }
                point += outward * lump(i);
                ring[i] = new Vector3(point.X, y, point.Y);
            }
            return ring;
        }

        // Side 0 is +z, then +x, −z, −x: clockwise seen from above.
        static Vector2 Normal(int side) => side switch { 0 => Vector2.UnitY, 1 => Vector2.UnitX, 2 => -Vector2.UnitY, _ => -Vector2.UnitX };

        // The corner that ends side k, between it and side k + 1.
        static Vector2 CornerCentre(int side, Vector2 extent, float radius)
        {
            Vector2 inner = extent - new Vector2(radius);
            return side switch
            {
                0 => new Vector2(inner.X, inner.Y),
                1 => new Vector2(inner.X, -inner.Y),
                2 => new Vector2(-inner.X, -inner.Y),
                _ => new Vector2(-inner.X, inner.Y),
            };
        }
    }
}
