using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours and triangle
/// indices (three per triangle, clockwise when seen from the front). Every change bumps <see cref="Version"/>,
/// so a drawing backend knows to upload it again. Arrays handed in are kept, not copied: after editing one
/// in place, call <see cref="MarkChanged"/>.
/// The desktop backend draws with 16-bit indices, so a mesh holds at most <see cref="MAX_VERTICES"/> vertices.
/// A <see cref="Deferred"/> mesh makes its geometry the first time any of it is asked for, so a run that
/// never draws (headless) never pays for large scenery.
/// </summary>
public sealed class Mesh
{
    public const int MAX_VERTICES = 65535;

    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector3[]? recalculated;
    Vector2[] uv = [];
    Color[]? colors;
    int[] triangles = [];
    BoundingSphere bounds;
    int boundsVersion = -1;
    Lazy<Mesh>? pending;
    int version;

    public Mesh(string name = "mesh") => Name = name;

    /// <summary>
    /// A mesh whose geometry <paramref name="build"/> makes on first use (any member but <see cref="Name"/>),
    /// or when <see cref="Realize"/> is called; the mesh it returns is taken over, not copied.
    /// </summary>
    public static Mesh Deferred(string name, Func<Mesh> build) => new(name) { pending = new Lazy<Mesh>(build) };

    public string Name { get; set; }

    /// <summary>True while a deferred mesh has not made its geometry yet.</summary>
    public bool IsPending => pending is not null;

    /// <summary>
    /// Makes a deferred mesh's geometry now; does nothing for any other mesh or when called again. Safe to
    /// call from several threads at once, so a backend can make many meshes side by side before drawing.
    /// </summary>
    public void Realize()
    {
        if (pending is not { } lazy) return;
        lock (lazy)
        {
            if (pending is null) return;
            var made = lazy.Value;
            vertices = made.vertices;
            normals = made.normals;
            uv = made.uv;
            colors = made.colors;
            triangles = made.triangles;
            version = made.version;
            pending = null;
        }
    }

    /// <summary>Rises by one with every change; starts at 0 for an empty mesh.</summary>
    public int Version
    {
        get { Realize(); return version; }
    }

    public int VertexCount => Vertices.Length;

    /// <summary>A ball round every vertex, in the mesh's own space; worked out again after a change.</summary>
    public BoundingSphere Bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                bounds = BoundingSphere.Around(vertices);
                boundsVersion = version;
            }
            return bounds;
        }
    }
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Setting fewer vertices than the triangles use throws: clear the triangles first.</summary>
    public Vector3[] Vertices
    {
        get { Realize(); return vertices; }
        set
        {
            Realize();
            if (value.Length > MAX_VERTICES) throw new ArgumentException($"A mesh holds at most {MAX_VERTICES} vertices, got {value.Length}.", nameof(value));
            foreach (int index in triangles)
                if (index >= value.Length) throw new ArgumentException($"Triangle index {index} is beyond the {value.Length} new vertices; set the triangles first.", nameof(value));
            vertices = value;
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty (the backend then lights the mesh as if it faced up).</summary>
    public Vector3[] Normals
    {
        get { Realize(); return normals; }
        set
        {
            SetPerVertex(ref normals, value, nameof(Normals));
            if (!ReferenceEquals(value, recalculated)) recalculated = null;
        }
    }

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get { Realize(); return uv; }
        set => SetPerVertex(ref uv, value, nameof(Uv));
    }

    /// <summary>One per vertex, multiplied by the material colour; null draws with the material colour alone.</summary>
    public Color[]? Colors
    {
        get { Realize(); return colors; }
        set
        {
            if (value is not null) RequirePerVertex(value.Length, nameof(Colors));
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>Three indices per triangle, each below <see cref="VertexCount"/>.</summary>
    public int[] Triangles
    {
        get { Realize(); return triangles; }
        set
        {
            Realize();
            if (value.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes, got {value.Length}.", nameof(value));
            foreach (int index in value)
                if (index < 0 || index >= vertices.Length) throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(value));
            triangles = value;
            MarkChanged();
        }
    }

    /// <summary>Empties the mesh. Calling it on an empty mesh still counts as a change.</summary>
    public void Clear()
    {
        pending = null;
        triangles = [];
        vertices = [];
        normals = [];
        uv = [];
        colors = null;
        MarkChanged();
    }

    /// <summary>Tells the backend that arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Realize();
        version++;
    }

    /// <summary>
    /// Sets every vertex normal to the area-weighted mean of the faces that use the vertex, so shared
    /// vertices look smooth and split ones flat. A vertex no triangle uses gets +y.
    /// </summary>
    public void RecalculateNormals()
    {
        Realize();
        // The array a previous call made is refilled when the count matches, even after a Clear: meshes
        // rebuilt in play (the catch ring) recalculate at every change. An array a caller set is never written into.
        var sums = recalculated is { } made && made.Length == vertices.Length ? made : new Vector3[vertices.Length];
        Array.Clear(sums);
        recalculated = sums;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            Vector3 weighted = FaceNormalTimesTwiceArea(vertices[a], vertices[b], vertices[c]);
            sums[a] += weighted;
            sums[b] += weighted;
            sums[c] += weighted;
        }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        normals = sums;
        MarkChanged();
    }

    /// <summary>Total area of the triangles, square units.</summary>
    public float SurfaceArea()
    {
        Realize();
        float area = 0f;
        for (int t = 0; t < triangles.Length; t += 3)
            area += FaceNormalTimesTwiceArea(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]).Length() * 0.5f;
        return area;
    }

    /// <summary>
    /// Cross product of two edges: its direction is the front side of a triangle wound clockwise as seen
    /// from that side in this left-handed world, its length twice the area.
    /// </summary>
    public static Vector3 FaceNormalTimesTwiceArea(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    void SetPerVertex<T>(ref T[] field, T[] value, string what)
    {
        RequirePerVertex(value.Length, what);
        field = value;
        MarkChanged();
    }

    void RequirePerVertex(int length, string what)
    {
        Realize();
        if (length != 0 && length != vertices.Length)
            throw new ArgumentException($"{what} needs one entry per vertex ({vertices.Length}) or none, got {length}.");
    }
}
