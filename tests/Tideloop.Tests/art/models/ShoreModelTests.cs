/*
 * Checks the shore mesh built from a footprint, a seed and a palm count. Probes with
 * MeshAssert.TopAt show that land covers the footprint and that the coastline wavers, while the
 * bounds limit how far the sand spreads into the water. The remaining tests hold the triangle
 * count within a range and make the result depend only on the arguments.
 */
using System.Numerics;
using Tideloop.Art.Models;

namespace Tideloop.Tests.Art.Models;

public class ShoreModelTests
{
    // The footprint the boat slides along, the sea surface and how far the wet-sand skirt may spread past it.
    const float LAND_MIN_Y = 0.45f;
    /// <summary>
    /// Allowed on each side separately: a shore 140 wide may reach 70 + 4.5 = 74.5 from the middle.
    /// </summary>
    const float SKIRT_REACH = 4.5f;

    /// <summary>
    /// From a long beach down to a 4 by 4 patch without palms, so proportions and small sizes are
    /// covered too.
    /// </summary>
    public static TheoryData<float, float, int, int> Shores => new()
    {
        // Width (x), depth (z), seed, palms.
        { 140f, 52f, 5, 10 },
        { 30f, 90f, 2, 4 },
        { 12f, 10f, 9, 1 },
        { 4f, 4f, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Shores))]
    public void ShoreCoversItsFootprintAboveTheWaterAndStaysCloseToIt(float width, float depth, int seed, int palms)
    {
        var mesh = ShoreModel.Build(new Vector2(width, depth), seed, palms);

        MeshAssert.Valid(mesh, "shore");
        const float inset = 1.2f;
        for (int i = 0; i <= 8; i++)
        for (int k = 0; k <= 8; k++)
        {
            // A 9 by 9 grid over the footprint, kept 1.2 inside each edge: a width of 140 is
            // probed from −68.8 to 68.8, a width of 4 from −0.8 to 0.8.
            float x = (-0.5f + i / 8f) * (width - 2f * inset), z = (-0.5f + k / 8f) * (depth - 2f * inset);
            float? top = MeshAssert.TopAt(mesh, x, z);
            // A null height compares as false, so a hole in the land fails here just as low ground
            // does.
            Assert.True(top >= LAND_MIN_Y, $"the land at ({x}, {z}) is at {top}");
        }
        var (min, max) = MeshAssert.Bounds(mesh);
        // The skirt must run down to about 1.2 below sea level, so its lower edge stays under
        // water.
        Assert.InRange(min.Y, -1.3f, -1.1f);
        Assert.True(max.X <= width * 0.5f + SKIRT_REACH && min.X >= -width * 0.5f - SKIRT_REACH, $"the shore spreads from {min.X} to {max.X}");
        Assert.True(max.Z <= depth * 0.5f + SKIRT_REACH && min.Z >= -depth * 0.5f - SKIRT_REACH, $"the shore spreads from {min.Z} to {max.Z}");
    }

    [Fact]
    public void ALongShoreWithPalmsStaysWithinItsTriangleBudget()
    {
        var mesh = ShoreModel.Build(new Vector2(140f, 52f), seed: 3, palms: 10);

        // The lower limit matters too: far fewer triangles would mean that a shore this long had
        // lost detail.
        Assert.InRange(mesh.TriangleCount, 1000, 5999);
    }

    [Fact]
    public void TheCoastIsLumpyNotARuler()
    {
        var mesh = ShoreModel.Build(new Vector2(140f, 52f), seed: 4, palms: 0);

        // Walk out from the middle along z at many x and find where the sand meets the water.
        var coast = new List<float>();
        for (float x = -60f; x <= 60f; x += 4f)
        {
            // Starts 2 units inside the footprint's edge at z = 26 and moves out by 0.1 until the
            // sand is at most 0.05 high or nothing covers the point.
            float z = 24f;
            while (MeshAssert.TopAt(mesh, x, z) is > 0.05f) z += 0.1f;
            coast.Add(z);
        }
        // The spread of 0.8 is eight search steps, so rounding to the 0.1 step cannot make a
        // straight coast pass.
        Assert.True(coast.Max() - coast.Min() > 0.8f, $"the coast runs between {coast.Min()} and {coast.Max()}");
    }

    [Fact]
    public void SameArgumentsBuildTheSameShoreAndAnotherSeedAnother()
    {
        var size = new Vector2(40f, 20f);

        MeshAssert.SameMesh(ShoreModel.Build(size, 7, 3), ShoreModel.Build(size, 7, 3));
        Assert.NotEqual(ShoreModel.Build(size, 7, 3).Vertices, ShoreModel.Build(size, 8, 3).Vertices);
    }
}
