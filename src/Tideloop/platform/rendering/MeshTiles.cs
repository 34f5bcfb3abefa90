using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// Cuts a large mesh into square tiles across x and z, each triangle going whole to the tile its
/// centre lies in, so the backend can skip the tiles out of view instead of sending every vertex of a
/// long shore each frame.
/// </summary>
public static class MeshTiles
{
    /// <summary>The non-empty tiles, each with only the vertices its triangles use; a mesh no wider than a tile comes back as one piece.</summary>
    public static List<Mesh> Split(Mesh mesh, float tileSize)
    {
        if (!(tileSize > 0f)) throw new ArgumentOutOfRangeException(nameof(tileSize), tileSize, "Tiles need a positive size.");
        var tiles = new Dictionary<(int X, int Z), List<int>>();
        var v = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Tiles start at the mesh's own corner, so a mesh no wider than a tile stays in one piece.
        Vector3 corner = v.Length > 0 ? v.Aggregate(Vector3.Min) : Vector3.Zero;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 centre = (v[triangles[t]] + v[triangles[t + 1]] + v[triangles[t + 2]]) / 3f;
            var key = ((int)MathF.Floor((centre.X - corner.X) / tileSize), (int)MathF.Floor((centre.Z - corner.Z) / tileSize));
            if (!tiles.TryGetValue(key, out var list)) tiles.Add(key, list = new List<int>());
            list.Add(t);
        }
        var pieces = new List<Mesh>(tiles.Count);
        foreach (var (key, firstCorners) in tiles.OrderBy(tile => tile.Key))
            pieces.Add(Piece(mesh, firstCorners, $"{mesh.Name} {key.X},{key.Z}"));
        return pieces;
    }

    static Mesh Piece(Mesh mesh, List<int> firstCorners, string name)
    {
        var remap = new Dictionary<int, int>();
        var kept = new List<int>();
        var triangles = new int[firstCorners.Count * 3];
        int next = 0;
        foreach (int t in firstCorners)
            for (int corner = 0; corner < 3; corner++)
            {
                int old = mesh.Triangles[t + corner];
                if (!remap.TryGetValue(old, out int now))
                {
                    now = kept.Count;
                    remap.Add(old, now);
                    kept.Add(old);
                }
                triangles[next++] = now;
            }
        var piece = new Mesh(name) { Vertices = kept.Select(i => mesh.Vertices[i]).ToArray() };
        if (mesh.Normals.Length > 0) piece.Normals = kept.Select(i => mesh.Normals[i]).ToArray();
        if (mesh.Uv.Length > 0) piece.Uv = kept.Select(i => mesh.Uv[i]).ToArray();
        if (mesh.Colors is { } colors) piece.Colors = kept.Select(i => colors[i]).ToArray();
        piece.Triangles = triangles;
        return piece;
    }
}
