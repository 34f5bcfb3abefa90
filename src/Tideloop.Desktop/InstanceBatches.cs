using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Desktop;

/// <summary>
/// The frame's opaque meshes gathered by mesh and look, so the copies of one mesh (the rope's floats,
/// a school's fish) go out in one draw: a software rasterizer pays dearly for every draw call. Only
/// copies scaled alike on every axis are gathered; the rest are drawn one by one. Batches and their
/// arrays are kept from frame to frame, so gathering allocates nothing once warm.
/// </summary>
sealed class InstanceBatches
{
    /// <summary>Axis scales within this ratio of each other count as alike.</summary>
    const float ALIKE = 1.001f;

    public sealed class Batch
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        /// <summary>Placements in raylib's column form, for the instanced draw.</summary>
        public Matrix4x4[] Placements = new Matrix4x4[8];
        public int Count;
        /// <summary>The first placement in the game's own row form, for drawing a batch of one.</summary>
        public Matrix4x4 First;
    }

    readonly Dictionary<(Mesh, Material), Batch> byKey = new();
    readonly List<Batch> filled = new();

    /// <summary>The batches with at least one mesh this frame, in the order they were first filled.</summary>
    public IReadOnlyList<Batch> Filled => filled;

    /// <summary>Adds the renderer's mesh to its batch; false, adding nothing, when its placement stretches it.</summary>
    public bool TryAdd(MeshRenderer renderer)
    {
        var placement = renderer.Transform.LocalToWorld;
        if (!ScaledAlike(placement)) return false;
        var key = (renderer.Mesh!, renderer.Material);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = key.Item1, Material = key.Item2 };
            byKey.Add(key, batch);
        }
        if (batch.Count == 0)
        {
            filled.Add(batch);
            batch.First = placement;
        }
        if (batch.Count == batch.Placements.Length) Array.Resize(ref batch.Placements, batch.Count * 2);
        batch.Placements[batch.Count++] = RaylibConvert.ToRaylib(placement);
        return true;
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

    static bool ScaledAlike(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        float most = MathF.Max(x, MathF.Max(y, z)), least = MathF.Min(x, MathF.Min(y, z));
        return least > 0f && most <= least * ALIKE * ALIKE;
    }
}
