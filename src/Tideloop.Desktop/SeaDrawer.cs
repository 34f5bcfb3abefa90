using System.Numerics;
using Tideloop.Platform.Rendering;
using Camera = Tideloop.Platform.Rendering.Camera;

namespace Tideloop.Desktop;

/// <summary>
/// The endless sea: a grid over just the patch the camera sees, lined up with a fixed world grid so the
/// waves never slide with it. Grids are kept by size; the few a moving camera needs are built once.
/// </summary>
sealed class SeaDrawer : IDisposable
{
    const float CELL = 1.25f;

    readonly ShaderProgram program = new(Shaders.SEA_VERTEX, Shaders.SEA_FRAGMENT);
    readonly Dictionary<(int X, int Z), Mesh> grids = new();

    /// <summary>The patch of sea this frame draws, or null when the sea is hidden.</summary>
    public static SeaPatch? PatchFor(RenderSettings settings, Camera camera) =>
        settings.SeaVisible ? SeaPatch.Covering(camera, settings.SeaLevel, settings.FogEnd, CELL) : null;

    public void Draw(SeaPatch patch, RenderSettings settings, Camera camera, GpuMeshes meshes, long frame, float time)
    {
        if (!grids.TryGetValue((patch.CellsX, patch.CellsZ), out var grid))
        {
            grid = Primitives.Plane(patch.Width, patch.Depth, patch.CellsX, patch.CellsZ);
            grids.Add((patch.CellsX, patch.CellsZ), grid);
        }
        if (!meshes.TryGet(grid, frame, out var gpu)) return;
        program.BeginFrame(settings, camera, time);
        program.Draw(gpu, Matrix4x4.CreateTranslation(patch.Centre), settings.SeaMaterial.Color, Color.Black, unlit: false);
    }

    public void Dispose() => program.Dispose();
}
