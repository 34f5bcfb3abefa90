/*
 * Checks the larger scene models, boat, fish, island, palm and stall, against a table of allowed
 * sizes along with basic mesh and colour rules. Separate tests pin the boat's heading and depth in
 * the water and the island's dependence on its seed. Extent supplies the size along each axis for
 * the table test.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Art.Models;

public class ModelTests
{
    /// <summary>
    /// The ranges are loose on purpose of scale, not shape: a boat may be 1.1 to 1.5 wide, 1.2 to
    /// 2.0 high and 2.4 to 2.9 long.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, Vector3> Models => new()
    {
        // Name, builder, and the smallest and largest extent expected along x, y and z (world units).
        { "boat", BoatModel.Build, new Vector3(1.1f, 1.2f, 2.4f), new Vector3(1.5f, 2.0f, 2.9f) },
        { "fish", FishModel.Build, new Vector3(0.25f, 0.3f, 0.6f), new Vector3(0.5f, 0.6f, 1.0f) },
        { "island", () => IslandModel.Build(5f, seed: 3, palms: 2), new Vector3(10f, 3f, 10f), new Vector3(18f, 6f, 18f) },
        { "palm", () => PalmModel.Build(3f, seed: 1), new Vector3(1f, 2.5f, 1f), new Vector3(4.5f, 3.8f, 4.5f) },
        { "stall", StallModel.Build, new Vector3(2.4f, 2.4f, 1.6f), new Vector3(2.8f, 3.0f, 2.4f) },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void ModelIsAValidColouredMeshOfReadableSize(string name, Func<Mesh> build, Vector3 minExtent, Vector3 maxExtent)
    {
        var mesh = build();

        Assert.True(mesh.TriangleCount > 0, name);
        Assert.True(mesh.VertexCount <= Mesh.MAX_VERTICES, name);
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Colors!, c => Assert.True(c.R + c.G + c.B > 0.15f, $"{name} has a near-black colour"));
        // An empty mesh would give a meaningless extent, but the triangle check above has already
        // failed it.
        Vector3 extent = Extent(mesh);
        // Max and Min work per axis, so the extent comes back unchanged only if all three axes are
        // in range. A boat 1.0 wide would come back as 1.1 and fail.
        Assert.True(Vector3.Max(extent, minExtent) == extent && Vector3.Min(extent, maxExtent) == extent, $"{name} spans {extent}");
    }

    [Fact]
    public void BoatPointsItsBowTowardPlusZAndFloatsOnTheWaterline()
    {
        var mesh = BoatModel.Build();

        float front = mesh.Vertices.Max(v => v.Z), back = mesh.Vertices.Min(v => v.Z);
        // The stern's z is negative, so its sign is turned to compare the two distances from the
        // origin.
        Assert.True(front > -back, "the bow reaches farther forward than the stern reaches back");
        // Half widths near each end: the last 0.3 units at the bow against the last 0.1 at the
        // stern. A mesh turned round would swap them.
        float bowWidth = mesh.Vertices.Where(v => v.Z > front - 0.3f).Max(v => MathF.Abs(v.X));
        float sternWidth = mesh.Vertices.Where(v => v.Z < back + 0.1f).Max(v => MathF.Abs(v.X));
        Assert.True(bowWidth < sternWidth, "the bow is pointed, the stern broad");
        // The hull's lowest point must lie 0.1 to 0.5 under y = 0, so the boat sits in the water
        // when placed at sea level.
        Assert.InRange(mesh.Vertices.Min(v => v.Y), -0.5f, -0.1f);
    }

    [Fact]
    public void SameIslandSeedBuildsTheSameIsland()
    {
        // Compares vertices exactly, with no tolerance, so the same seed must repeat every random
        // choice in the same order.
        Assert.Equal(IslandModel.Build(4f, 9).Vertices, IslandModel.Build(4f, 9).Vertices);
        Assert.NotEqual(IslandModel.Build(4f, 9).Vertices, IslandModel.Build(4f, 10).Vertices);
    }

    static Vector3 Extent(Mesh mesh)
    {
        // Starting from the opposite extremes lets the first vertex replace both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return max - min;
    }
}
