using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Camera = Tideloop.Platform.Rendering.Camera;

namespace Tideloop.Desktop;

/// <summary>
/// Draws a world through its main camera: the sea, opaque meshes, transparent meshes farthest first,
/// particles, then the 2D <see cref="Overlay"/>. Called between BeginDrawing and EndDrawing, once per
/// frame. The view and projection are the camera's own System.Numerics matrices, so what the game
/// computes with <see cref="Camera.WorldToScreen"/> is where things appear. Meshes wholly outside the
/// camera's view are skipped: on a software rasterizer every vertex sent costs the frame. Surfaces at full
/// alpha (the sea, and solid meshes whose colours are all opaque) are drawn with blending off: they look
/// the same, and a software rasterizer blending them would read back every pixel beneath, about a third
/// of what filling it costs.
/// </summary>
sealed class RaylibRenderer : IRenderer, IDisposable
{
    static readonly Platform.Rendering.Color NoCameraColor = new(0.62f, 0.88f, 0.96f);
    // Made once, and sorted with as a span: a list sorted with a comparer wraps it in a new delegate every call.
    static readonly Comparison<(float Depth, MeshRenderer Renderer)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    readonly GpuMeshes meshes = new();
    readonly ShaderProgram lit = new(Shaders.LIT_VERTEX, Shaders.LIT_FRAGMENT);
    readonly ShaderProgram litInstanced = new(Shaders.LIT_INSTANCED_VERTEX, Shaders.LIT_FRAGMENT, instanced: true);
    readonly InstanceBatches batches = new();
    readonly SeaDrawer sea = new();
    readonly ParticleDrawer particles = new();
    readonly List<(float Depth, MeshRenderer Renderer)> transparent = new();
    long frame;
    long shownFrames;
    Frustum view;
    bool blendingOff;

    /// <summary>Draws the screen-space UI after the 3D picture, with raylib's 2D state (origin top-left).</summary>
    public Action<World>? Overlay { get; set; }

    /// <summary>
    /// Draws, before the 3D picture, what of the overlay is opaque, into colour and the nearest share of
    /// the depth (see <see cref="DepthRange"/>), so the world hidden behind it is never shaded.
    /// </summary>
    public Action<World>? Occluders { get; set; }

    public void Render(World world)
    {
        frame++;
        var scene = world.Rendering;
        var camera = scene.MainCamera;
        if (scene.Settings.WorldCovered)
        {
            scene.StartRealizingPendingMeshes();
            camera = null;
        }
        else
        {
            scene.RealizePendingMeshes();
            // From the frame after the world's first picture, which is then out without this pass over the scene.
            if (++shownFrames == 2) scene.StartRealizingHiddenMeshes(world.FindAll<MeshRenderer>());
        }
        var seaPatch = camera is null ? null : SeaDrawer.PatchFor(scene.Settings, camera);
        BufferClear.Clear(RaylibConvert.ToRaylib(camera?.ClearColor ?? NoCameraColor), colorToo: seaPatch?.FillsScreen != true);
        Occluders?.Invoke(world);
        if (camera is not null) Draw3D(scene, camera, seaPatch, world.Clock.Time);
        Overlay?.Invoke(world);
        meshes.FreeUnused(frame);
    }

    public void Dispose()
    {
        particles.Dispose();
        sea.Dispose();
        litInstanced.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }

    void Draw3D(RenderScene scene, Camera camera, SeaPatch? seaPatch, float time)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(RaylibConvert.OpenGlProjection(camera)));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        DepthRange.World();

        lit.BeginFrame(scene.Settings, camera, time);
        litInstanced.BeginFrame(scene.Settings, camera, time);
        view = camera.Frustum;
        // The sea first: it is most of the frame's shading, and the rasterizer works on it while the
        // meshes and the UI are built. What it shades under an island or a boat is a small share of it.
        if (seaPatch is { } patch)
        {
            Blend(false);
            sea.Draw(patch, scene.Settings, camera, time);
            RasterizerHandOver.Flush();
        }
        DrawOpaque(scene.Renderers);
        Blend(true);
        particles.DrawCubes(scene.ParticleSystems, lit, meshes, frame);
        DrawTransparent(camera);

        Rlgl.DisableDepthMask();
        particles.DrawQuads(scene.ParticleSystems, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.DisableDepthTest();
        DepthRange.Whole();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    void DrawOpaque(IReadOnlyList<MeshRenderer> renderers)
    {
        transparent.Clear();
        // By index: a foreach over the interface would allocate an enumerator every frame.
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.ShouldDraw || !view.Intersects(renderer.WorldBounds)) continue;
            if (renderer.Material.Transparent)
            {
                transparent.Add((0f, renderer));
                continue;
            }
            batches.Add(renderer);
        }
        var filled = batches.Filled;
        for (int i = 0; i < filled.Count; i++)
        {
            var batch = filled[i];
            if (!meshes.TryGet(batch.Mesh, frame, out var gpu, out bool opaqueColors)) continue;
            Blend(!opaqueColors || batch.Material.Color.A < 1f);
            // A lone copy skips the instanced draw's per-call buffer; its placement goes back to the game's form.
            if (batch.Count == 1) lit.Draw(gpu, Matrix4x4.Transpose(batch.Placements[0]), batch.Material);
            else litInstanced.DrawInstanced(gpu, batch.Placements, batch.Count, batch.Material);
        }
        batches.Clear();
    }

    /// <summary>Turns alpha blending on or off, leaving the state alone when it already is.</summary>
    void Blend(bool on)
    {
        if (on != blendingOff) return;
        blendingOff = !on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    void DrawTransparent(Camera camera)
    {
        if (transparent.Count == 0) return;
        Vector3 eye = camera.Transform.Position, forward = camera.Transform.Forward;
        for (int i = 0; i < transparent.Count; i++)
            transparent[i] = (Vector3.Dot(transparent[i].Renderer.Transform.Position - eye, forward), transparent[i].Renderer);
        CollectionsMarshal.AsSpan(transparent).Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var (_, renderer) in transparent) Draw(renderer);
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    void Draw(MeshRenderer renderer)
    {
        if (!meshes.TryGet(renderer.Mesh!, frame, out var gpu)) return;
        lit.Draw(gpu, renderer.Transform.LocalToWorld, renderer.Material);
    }
}
