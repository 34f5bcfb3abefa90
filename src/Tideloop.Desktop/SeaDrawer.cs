using System.Numerics;
using Tideloop.Platform.Rendering;
using Camera = Tideloop.Platform.Rendering.Camera;

namespace Tideloop.Desktop;

/// <summary>
/// The endless sea: one grid that follows the camera in whole cells, so the waves (computed from
/// world position in the shader) never slide with it.
/// </summary>
sealed class SeaDrawer : IDisposable
{
    const float SIZE = 260f;
    const int CELLS = 130;
    const float CELL = SIZE / CELLS;

    readonly ShaderProgram program = new(Shaders.SEA_VERTEX, Shaders.SEA_FRAGMENT);
    readonly Mesh grid = Primitives.Plane(SIZE, SIZE, CELLS, CELLS);

    public void Draw(RenderSettings settings, Camera camera, GpuMeshes meshes, long frame, float time)
    {
        if (!settings.SeaVisible || !meshes.TryGet(grid, frame, out var gpu)) return;
        var centre = camera.ScreenToGroundPoint(new Vector2(camera.World.Screen.Width * 0.5f, camera.World.Screen.Height * 0.5f), settings.SeaLevel)
            ?? camera.Transform.Position;
        var snapped = new Vector3(MathF.Round(centre.X / CELL) * CELL, settings.SeaLevel, MathF.Round(centre.Z / CELL) * CELL);
        program.BeginFrame(settings, camera, time);
        program.Draw(gpu, Matrix4x4.CreateTranslation(snapped), settings.SeaMaterial.Color, Color.Black, unlit: false);
    }

    public void Dispose() => program.Dispose();
}
