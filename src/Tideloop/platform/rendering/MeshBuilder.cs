using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes one <see cref="Mesh"/>. Models join several primitives
/// into one vertex-coloured mesh through <see cref="Append"/>, so a whole boat is one draw.
/// The "outward" helpers take a point or direction on the front side and fix the winding from it, so
/// callers never have to think about vertex order.
/// </summary>
public sealed class MeshBuilder
{
    // Squared doubled area below which a triangle counts as a sliver of rounding noise (a sphere pole).
    const float DEGENERATE_AREA = 1e-12f;

    readonly PooledBuffer<Vector3> vertices = new();
    readonly PooledBuffer<Vector3> normals = new();
    readonly PooledBuffer<Vector2> uvs = new();
    readonly PooledBuffer<Color> colors = new();
    readonly PooledBuffer<int> triangles = new();

    public int VertexCount => vertices.Count;
    public int TriangleCount => triangles.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices as given: clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// Adds a triangle of existing vertices whose front faces <paramref name="outward"/> (a direction);
    /// a triangle of no area is skipped.
    /// </summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Mesh.FaceNormalTimesTwiceArea(vertices[a], vertices[b], vertices[c]);
        if (n.LengthSquared() < DEGENERATE_AREA) return;
        if (Vector3.Dot(n, outward) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>A flat-shaded triangle with its own vertices, facing <paramref name="outward"/>; no area, no triangle.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        Vector3 n = Mesh.FaceNormalTimesTwiceArea(a, b, c);
        if (n.LengthSquared() < DEGENERATE_AREA) return;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int ia = AddVertex(a, n, new Vector2(0f, 0f), color);
        int ib = AddVertex(b, n, new Vector2(0f, 1f), color);
        int ic = AddVertex(c, n, new Vector2(1f, 1f), color);
        AddTriangle(ia, ib, ic);
    }

    /// <summary>A flat-shaded quad of four corners in order around its edge (either way round), facing <paramref name="outward"/>.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward) =>
        AddFlatPolygon([a, b, c, d], color, outward);

    /// <summary>
    /// A flat-shaded convex polygon (corners in order around its edge), fanned from its first corner. A
    /// flat polygon shares its corners among its triangles, which saves the vertex shader a third of a
    /// quad's work; a bent one is drawn as separate flat triangles, so each keeps its own light.
    /// </summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, Color color, Vector3 outward)
    {
        if (corners.Length < 3) return;
        Vector3 sum = Vector3.Zero;
        for (int i = 1; i + 1 < corners.Length; i++) sum += Mesh.FaceNormalTimesTwiceArea(corners[0], corners[i], corners[i + 1]);
        if (sum.LengthSquared() < DEGENERATE_AREA) return;
        if (!IsFlat(corners, Vector3.Normalize(sum)))
        {
            for (int i = 1; i + 1 < corners.Length; i++) AddFlatTriangle(corners[0], corners[i], corners[i + 1], color, outward);
            return;
        }
        Vector3 normal = Vector3.Normalize(Vector3.Dot(sum, outward) < 0f ? -sum : sum);
        int first = vertices.Count;
        foreach (var corner in corners) AddVertex(corner, normal, Vector2.Zero, color);
        for (int i = 1; i + 1 < corners.Length; i++) AddTriangleFacing(first, first + i, first + i + 1, normal);
    }

    /// <summary>True when every triangle of the fan that has an area faces along <paramref name="fanNormal"/>, within a tenth of a degree.</summary>
    static bool IsFlat(ReadOnlySpan<Vector3> corners, Vector3 fanNormal)
    {
        const float SAME_DIRECTION = 0.999998f;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Vector3 n = Mesh.FaceNormalTimesTwiceArea(corners[0], corners[i], corners[i + 1]);
            if (n.LengthSquared() < DEGENERATE_AREA) continue;
            if (Vector3.Dot(Vector3.Normalize(n), fanNormal) < SAME_DIRECTION) return false;
        }
        return true;
    }

    /// <summary>
    /// Copies <paramref name="mesh"/> in, moved by <paramref name="transform"/>, with its vertex colours
    /// (white when it has none) multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int offset = vertices.Count;
        Reserve(mesh.VertexCount, mesh.Triangles.Length);
        bool mirrored = transform.GetDeterminant() < 0f;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 normal = mesh.Normals.Length > 0 ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            Color color = mesh.Colors is { } own ? Multiply(own[i], tint) : tint;
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), normal, mesh.Uv.Length > 0 ? mesh.Uv[i] : Vector2.Zero, color);
        }
        var source = mesh.Triangles;
        for (int t = 0; t < source.Length; t += 3)
        {
            // A mirroring transform turns clockwise into anticlockwise; swapping two corners keeps the front.
            if (mirrored) AddTriangle(offset + source[t], offset + source[t + 2], offset + source[t + 1]);
            else AddTriangle(offset + source[t], offset + source[t + 1], offset + source[t + 2]);
        }
    }

    void Reserve(int moreVertices, int moreIndices)
    {
        vertices.Reserve(moreVertices);
        normals.Reserve(moreVertices);
        uvs.Reserve(moreVertices);
        colors.Reserve(moreVertices);
        triangles.Reserve(moreIndices);
    }

    /// <inheritdoc cref="Append(Mesh, Matrix4x4, Color)"/>
    public void Append(Mesh mesh, Vector3 position, Color tint) => Append(mesh, Matrix4x4.CreateTranslation(position), tint);

    /// <summary>
    /// Makes a new mesh from what was added and empties the builder, whose storage goes back to the shared
    /// pool for the next builder; it may be filled again.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Vertices = vertices.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Triangles = triangles.ToArray();
        vertices.Release();
        normals.Release();
        uvs.Release();
        colors.Release();
        triangles.Release();
        return mesh;
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
