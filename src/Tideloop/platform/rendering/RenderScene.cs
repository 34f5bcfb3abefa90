using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// What one world draws: its enabled cameras, mesh renderers and particle systems (each joins in its
/// <c>OnEnable</c> and leaves in its <c>OnDisable</c>), and its <see cref="RenderSettings"/>.
/// Reach it through <see cref="World.Rendering"/>.
/// </summary>
public sealed class RenderScene
{
    readonly List<Camera> cameras = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleSystem> particleSystems = new();
    readonly List<Mesh> pending = new();
    Task? realizing;
    Task? realizingHidden;

    public RenderSettings Settings { get; } = new();

    /// <summary>The enabled camera that was enabled first; null when there is none.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>
    /// Makes the geometry of every deferred mesh a renderer holds, side by side on the thread pool; a drawing
    /// backend calls it before it culls, so the scenery's meshes are made together on the first frame drawn
    /// instead of one after another as each is met. Costs a pass over the renderers when none is pending.
    /// </summary>
    public void RealizePendingMeshes()
    {
        realizing?.Wait();
        realizing = null;
        CollectPending();
        if (pending.Count == 0) return;
        Parallel.ForEach(pending, mesh => mesh.Realize());
        pending.Clear();
    }

    /// <summary>
    /// Starts making the deferred meshes the renderers hold now, on the thread pool, and returns at once;
    /// the next <see cref="RealizePendingMeshes"/> waits for them. For a frame that draws no world.
    /// </summary>
    public void StartRealizingPendingMeshes()
    {
        if (realizing is { IsCompleted: false }) return;
        CollectPending();
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        realizing = Task.Run(() => Parallel.ForEach(batch, mesh => mesh.Realize()));
    }

    /// <summary>
    /// Starts making, on one thread of the pool, the deferred meshes of <paramref name="everyRenderer"/>,
    /// hidden ones too, and returns at once; no frame waits for it, and a second call does nothing. A
    /// backend calls it once the world shows: what the player meets later (a location as it opens, a
    /// site's models) is then made before it comes into sight, not in the frame it does. A mesh met before
    /// its turn is made there, as it would have been.
    /// </summary>
    /// <returns>The work, for a caller that wants to know when it is done.</returns>
    public Task StartRealizingHiddenMeshes(IEnumerable<MeshRenderer> everyRenderer)
    {
        if (realizingHidden is not null) return realizingHidden;
        var batch = everyRenderer.Select(renderer => renderer.Mesh).OfType<Mesh>().Where(mesh => mesh.IsPending).Distinct().ToArray();
        return realizingHidden = Task.Run(() =>
        {
            foreach (var mesh in batch) mesh.Realize();
        });
    }

    void CollectPending()
    {
        foreach (var renderer in renderers)
            if (renderer.Mesh is { IsPending: true } mesh) pending.Add(mesh);
    }

    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);
    internal void Add(ParticleSystem system) => particleSystems.Add(system);
    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);
}
