using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Desktop;

/// <summary>
/// The frame's opaque meshes gathered by mesh and look, so the copies of one mesh (the rope's floats
/// and pieces, a school's fish) go out in one draw: a software rasterizer pays dearly for every draw
/// call. Batches and their arrays are kept from frame to frame, so gathering allocates nothing once warm;
/// a batch is let go of only when its mesh has not been seen for a while (its objects gone), so a look that
/// leaves the view and comes back finds its batch, and its arrays at their largest size, still there. A batch
/// let go of is kept, arrays and all, for the next look first seen, and room for more looks than a view
/// shows, and for the copies a look has, is made at start: the first sight of a look allocates nothing.
/// </summary>
sealed class InstanceBatches
{
    public sealed class Batch
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        /// <summary>Placements in raylib's column form, for the instanced draw.</summary>
        public Matrix4x4[] Placements = new Matrix4x4[KEPT_COPIES];
        public int Count;
        public long LastFilled;
    }

    // Clears between looks for batches gone unused, and how long unused makes one stale: a minute at 60 fps.
    const int PRUNE_EVERY = 600;
    const int UNUSED_CLEARS = 3600;
    // A late view of the sea shows about 20 looks, and a look up to about 30 copies (the rope's floats).
    const int KEPT_LOOKS = 64;
    const int KEPT_COPIES = 32;

    readonly Dictionary<(Mesh, Material), Batch> byKey = new(KEPT_LOOKS);
    readonly List<Batch> filled = new();
    readonly List<(Mesh, Material)> stale = new();
    readonly Stack<Batch> spare = new(KEPT_LOOKS);
    long clears;

    public InstanceBatches()
    {
        filled.Capacity = KEPT_LOOKS;
        stale.Capacity = KEPT_LOOKS;
        for (int i = 0; i < KEPT_LOOKS; i++) spare.Push(new Batch());
    }

    /// <summary>The batches with at least one mesh this frame, in the order they were first filled.</summary>
    public IReadOnlyList<Batch> Filled => filled;

    public void Add(MeshRenderer renderer)
    {
        var key = (renderer.Mesh!, renderer.Material);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = spare.TryPop(out var kept) ? kept : new Batch();
            batch.Mesh = key.Item1;
            batch.Material = key.Item2;
            byKey.Add(key, batch);
        }
        if (batch.Count == 0) filled.Add(batch);
        if (batch.Count == batch.Placements.Length) Array.Resize(ref batch.Placements, batch.Count * 2);
        batch.Placements[batch.Count++] = RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld);
    }

    /// <summary>Empties every batch for the next frame, and now and then lets go of the batches long unused.</summary>
    public void Clear()
    {
        clears++;
        foreach (var batch in filled)
        {
            batch.Count = 0;
            batch.LastFilled = clears;
        }
        filled.Clear();
        if (clears % PRUNE_EVERY != 0) return;
        foreach (var (key, batch) in byKey)
            if (clears - batch.LastFilled > UNUSED_CLEARS) stale.Add(key);
        foreach (var key in stale)
        {
            byKey.Remove(key, out var batch);
            batch!.Mesh = null!;
            batch.Material = null!;
            spare.Push(batch);
        }
        stale.Clear();
    }
}
