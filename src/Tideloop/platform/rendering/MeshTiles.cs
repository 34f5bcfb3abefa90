using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// Cuts a large mesh into square tiles across x and z, each triangle going whole to the tile its
/// centre lies in, so the backend can skip the tiles out of view instead of sending every vertex of a
/// long shore each frame. The tiles are laid over a known footprint before the mesh exists, so the whole
/// is only made (and cut) once a tile is first drawn.
/// </summary>
public static class MeshTiles
{
    /// <summary>
    /// One deferred tile per square of <paramref name="tileSize"/> over the footprint from <paramref name="min"/>
    /// to <paramref name="max"/> (x and z), in rows along x. The first tile used makes the whole mesh with
    /// <paramref name="build"/> and cuts it for all: a triangle whose centre lies outside the footprint goes
    /// to the nearest tile along its edge, so nothing is lost; a tile with no triangle stays empty.
    /// </summary>
    public static Mesh[] Deferred(string name, Func<Mesh> build, Vector2 min, Vector2 max, float tileSize)
    {
        if (!(tileSize > 0f)) throw new ArgumentOutOfRangeException(nameof(tileSize), tileSize, "Tiles need a positive size.");
        int columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / tileSize));
        int rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / tileSize));
        var cut = new Lazy<Mesh[]>(() => Cut(build(), min, columns, rows, tileSize));
        var tiles = new Mesh[columns * rows];
        for (int i = 0; i < tiles.Length; i++)
        {
            int index = i;
            tiles[i] = Mesh.Deferred($"{name} {i % columns},{i / columns}", () => cut.Value[index]);
        }
        return tiles;
    }

    static Mesh[] Cut(Mesh mesh, Vector2 min, int columns, int rows, float tileSize)
    {
        var firstCorners = new List<int>[columns * rows];
        var v = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 centre = (v[triangles[t]] + v[triangles[t + 1]] + v[triangles[t + 2]]) / 3f;
            int x = Math.Clamp((int)MathF.Floor((centre.X - min.X) / tileSize), 0, columns - 1);
            int z = Math.Clamp((int)MathF.Floor((centre.Z - min.Y) / tileSize), 0, rows - 1);
            (firstCorners[z * columns + x] ??= new List<int>()).Add(t);
        }
        var pieces = new Mesh[firstCorners.Length];
        // Shared by the pieces: where each source vertex went in the piece being cut (−1: not in it yet),
        // and which source vertices it kept, so cutting a long shore allocates little besides the pieces.
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var kept = new List<int>();
        for (int i = 0; i < pieces.Length; i++)
            pieces[i] = firstCorners[i] is { } corners ? Piece(mesh, corners, remap, kept) : new Mesh(mesh.Name);
        return pieces;
    }

    static Mesh Piece(Mesh mesh, List<int> firstCorners, int[] remap, List<int> kept)
    {
        var source = mesh.Triangles;
        var triangles = new int[firstCorners.Count * 3];
        int next = 0;
        foreach (int t in firstCorners)
            for (int corner = 0; corner < 3; corner++)
            {
                int old = source[t + corner];
                if (remap[old] < 0)
                {
                    remap[old] = kept.Count;
                    kept.Add(old);
                }
                triangles[next++] = remap[old];
            }
        var piece = new Mesh(mesh.Name) { Vertices = Pick(mesh.Vertices, kept) };
        if (mesh.Normals.Length > 0) piece.Normals = Pick(mesh.Normals, kept);
        if (mesh.Uv.Length > 0) piece.Uv = Pick(mesh.Uv, kept);
        if (mesh.Colors is { } colors) piece.Colors = Pick(colors, kept);
        piece.Triangles = triangles;
        foreach (int old in kept) remap[old] = -1;
        kept.Clear();
        return piece;
    }

    static T[] Pick<T>(T[] values, List<int> indices)
    {
        var picked = new T[indices.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = values[indices[i]];
        return picked;
    }
}
