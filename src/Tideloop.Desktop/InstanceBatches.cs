using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Desktop;

/// <summary>
/// The frame's opaque meshes gathered by mesh and look, so the copies of one mesh (the rope's floats
/// and pieces, a school's fish) go out in one draw: a software rasterizer pays dearly for every draw
/// call. Batches and their arrays are kept from frame to frame, so gathering allocates nothing once warm.
/// </summary>
sealed class InstanceBatches
{
    public sealed class Batch
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        /// <summary>Placements in raylib's column form, for the instanced draw.</summary>
        public Matrix4x4[] Placements = new Matrix4x4[8];
        public int Count;
    }

    readonly Dictionary<(Mesh, Material), Batch> byKey = new();
    readonly List<Batch> filled = new();

    /// <summary>The batches with at least one mesh this frame, in the order they were first filled.</summary>
    public IReadOnlyList<Batch> Filled => filled;

    public void Add(MeshRenderer renderer)
    {
        var key = (renderer.Mesh!, renderer.Material);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = key.Item1, Material = key.Item2 };
            byKey.Add(key, batch);
        }
        if (batch.Count == 0) filled.Add(batch);
        if (batch.Count == batch.Placements.Length) Array.Resize(ref batch.Placements, batch.Count * 2);
        batch.Placements[batch.Count++] = RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld);
    }

    /// <summary>Empties every batch for the next frame; when many kept batches went unused (objects gone), only this frame's are kept.</summary>
    public void Clear()
    {
        if (byKey.Count > filled.Count * 4 + 64)
        {
            byKey.Clear();
            foreach (var batch in filled) byKey.Add((batch.Mesh, batch.Material), batch);
        }
        foreach (var batch in filled) batch.Count = 0;
        filled.Clear();
    }
}
