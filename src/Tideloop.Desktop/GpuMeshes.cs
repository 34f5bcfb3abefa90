using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Tideloop.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Tideloop.Desktop;

/// <summary>
/// The GPU copies of the game's meshes: uploaded on first draw and again whenever a mesh's version
/// changes; a mesh not drawn for <see cref="UNUSED_FRAMES"/> frames (its object destroyed, a rebuilt
/// loop band) is freed.
/// </summary>
sealed unsafe class GpuMeshes : IDisposable
{
    const int UNUSED_FRAMES = 600;
    // Room made at start for more meshes than a view of the sea draws: a table grown in play copies its entries.
    const int KEPT_MESHES = 256;

    // A struct kept in the dictionary: a mesh uploaded again after it was freed (seen again after a while
    // out of view) takes the freed place without a new object.
    struct Entry
    {
        public RlMesh Gpu;
        public int Version;
        public long LastUsed;
        public bool OpaqueColors;
    }

    readonly Dictionary<Mesh, Entry> entries = new(KEPT_MESHES, ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it when new or changed; false when it has no triangles.</summary>
    public bool TryGet(Mesh mesh, long frame, out RlMesh gpu) => TryGet(mesh, frame, out gpu, out _);

    /// <param name="opaqueColors">True when every vertex colour of the mesh has full alpha.</param>
    public bool TryGet(Mesh mesh, long frame, out RlMesh gpu, out bool opaqueColors)
    {
        gpu = default;
        opaqueColors = false;
        if (mesh.TriangleCount == 0) return false;
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            var (uploaded, opaque) = Upload(mesh);
            entries.Add(mesh, new Entry { Gpu = uploaded, OpaqueColors = opaque, Version = mesh.Version });
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, mesh);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            (entry.Gpu, entry.OpaqueColors) = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        opaqueColors = entry.OpaqueColors;
        return true;
    }

    public void FreeUnused(long frame)
    {
        if (frame % 60 != 0) return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > UNUSED_FRAMES) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    /// <summary>A mesh with its position, normal, texture-coordinate, colour and index buffers allocated in native memory, to be filled and uploaded.</summary>
    public static RlMesh Allocate(int vertexCount, int triangleCount)
    {
        var gpu = new RlMesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        return gpu;
    }

    static (RlMesh Gpu, bool OpaqueColors) Upload(Mesh mesh)
    {
        bool opaque = true;
        var gpu = Allocate(mesh.VertexCount, mesh.TriangleCount);
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<byte>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals.Length > 0 ? mesh.Normals[i] : Vector3.UnitY;
            uv[i] = mesh.Uv.Length > 0 ? mesh.Uv[i] : Vector2.Zero;
            var c = RaylibConvert.ToRaylib(mesh.Colors?[i] ?? Platform.Rendering.Color.White);
            colors[4 * i] = c.R;
            colors[4 * i + 1] = c.G;
            colors[4 * i + 2] = c.B;
            colors[4 * i + 3] = c.A;
            opaque &= c.A == byte.MaxValue;
        }

        // The game winds fronts clockwise on screen (left-handed); OpenGL culls those as backs, so two
        // corners of every triangle swap places on the way up.
        var indices = gpu.IndicesAs<ushort>();
        var triangles = mesh.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return (gpu, opaque);
    }
}
