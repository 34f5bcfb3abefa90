using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Tests.Platform.Rendering;

public class MeshTilesTests
{
    /// <summary>Every triangle of the source as its three corners (position, normal, colour), in a form that ignores order.</summary>
    static List<string> Corners(IEnumerable<Mesh> meshes) =>
        meshes.SelectMany(m => Enumerable.Range(0, m.TriangleCount).Select(t =>
            string.Join("|", Enumerable.Range(0, 3).Select(c =>
            {
                int i = m.Triangles[t * 3 + c];
                return $"{m.Vertices[i]}{m.Normals[i]}{m.Colors![i]}";
            }))))
        .Order().ToList();

    [Fact]
    public void TilesKeepEveryTriangleOnceWithItsCornersAndLooks()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Plane(40f, 10f, 20, 5), Vector3.Zero, new Color(0.2f, 0.6f, 0.4f));
        b.Append(Primitives.Sphere(2f), new Vector3(15f, 1f, 0f), Color.White);
        var whole = b.ToMesh("shore");

        var tiles = MeshTiles.Split(whole, 8f);

        Assert.True(tiles.Count >= 5);
        Assert.Equal(whole.TriangleCount, tiles.Sum(t => t.TriangleCount));
        Assert.Equal(Corners([whole]), Corners(tiles));
        Assert.All(tiles, tile => Assert.True(tile.Bounds.Radius < whole.Bounds.Radius));
    }

    [Fact]
    public void AMeshWithinOneTileStaysWhole()
    {
        var small = Primitives.Sphere(1f);

        var tiles = MeshTiles.Split(small, 50f);

        Assert.Single(tiles);
        Assert.Equal(small.TriangleCount, tiles[0].TriangleCount);
    }
}
