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
        for (int i = 0; i < pieces.Length; i++)
            pieces[i] = firstCorners[i] is { } corners ? Piece(mesh, corners, mesh.Name) : new Mesh(mesh.Name);
        return pieces;
    }

    static Mesh Piece(Mesh mesh, List<int> firstCorners, string name)
    {
        var source = mesh.Triangles;
        var remap = new Dictionary<int, int>();
        var kept = new List<int>();
        var triangles = new int[firstCorners.Count * 3];
        int next = 0;
        foreach (int t in firstCorners)
            for (int corner = 0; corner < 3; corner++)
            {
                int old = source[t + corner];
                if (!remap.TryGetValue(old, out int now))
                {
                    now = kept.Count;
                    remap.Add(old, now);
                    kept.Add(old);
                }
                triangles[next++] = now;
            }
        var piece = new Mesh(name) { Vertices = Pick(mesh.Vertices, kept) };
        if (mesh.Normals.Length > 0) piece.Normals = Pick(mesh.Normals, kept);
        if (mesh.Uv.Length > 0) piece.Uv = Pick(mesh.Uv, kept);
        if (mesh.Colors is { } colors) piece.Colors = Pick(colors, kept);
        piece.Triangles = triangles;
        return piece;
    }

    static T[] Pick<T>(T[] values, List<int> indices)
    {
        var picked = new T[indices.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = values[indices[i]];
        return picked;
    }
}
