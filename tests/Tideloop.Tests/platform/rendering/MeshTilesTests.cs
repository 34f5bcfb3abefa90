/*
 * Checks that MeshTiles.Deferred cuts a mesh into tiles without losing, doubling or altering a
 * triangle, and builds the source only when a tile is first used. Corners turns meshes into sorted
 * text, so the whole and its tiles can be compared whatever their triangle order.
 */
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
                // Looks the corner up through the index, so tiles that number their vertices
                // afresh still compare equal to the source.
                int i = m.Triangles[t * 3 + c];
                return $"{m.Vertices[i]}{m.Normals[i]}{m.Colors![i]}";
            }))))
        .Order().ToList();

    static Mesh Shore()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Plane(40f, 10f, 20, 5), Vector3.Zero, new Color(0.2f, 0.6f, 0.4f));
        b.Append(Primitives.Sphere(2f), new Vector3(15f, 1f, 0f), Color.White);
        return b.ToMesh("shore");
    }

    [Fact]
    public void TilesKeepEveryTriangleOnceWithItsCornersAndLooks()
    {
        var whole = Shore();

        // A footprint smaller than the mesh: the triangles beyond it go to the edge tiles.
        var tiles = MeshTiles.Deferred("shore", Shore, new Vector2(-16f, -4f), new Vector2(16f, 4f), 8f);

        // The footprint is 32 by 8 with tiles of 8, which gives 4 * 1. The plane is 40 by 10, so
        // triangles beyond the footprint must not add tiles.
        Assert.Equal(4, tiles.Length);
        Assert.Equal(whole.TriangleCount, tiles.Sum(t => t.TriangleCount));
        Assert.Equal(Corners([whole]), Corners(tiles));
        Assert.All(tiles, tile => Assert.True(tile.Bounds.Radius < whole.Bounds.Radius));
    }

    [Fact]
    public void TheMeshIsBuiltOnceWhenATileIsFirstUsedAndAFootprintWithinOneTileStaysWhole()
    {
        int builds = 0;
        var tiles = MeshTiles.Deferred("rock", () => { builds++; return Primitives.Sphere(1f); }, new Vector2(-1f), new Vector2(1f), 50f);

        // These checks come before TriangleCount is read, because reading it builds the source.
        Assert.True(tiles[0].IsPending);
        Assert.Equal(0, builds);
        // The footprint is 2 wide and a tile 50, so one tile covers it.
        Assert.Single(tiles);
        Assert.Equal(Primitives.Sphere(1f).TriangleCount, tiles[0].TriangleCount);
        Assert.Equal(1, builds);
    }
}
