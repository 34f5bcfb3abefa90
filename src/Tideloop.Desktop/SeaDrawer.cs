using System.Numerics;
using Raylib_cs;
using Tideloop.Platform.Rendering;
using Camera = Tideloop.Platform.Rendering.Camera;
using Color = Tideloop.Platform.Rendering.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Tideloop.Desktop;

/// <summary>
/// The endless sea: a grid over just the patch the camera sees, lined up with a fixed world grid so the
/// waves never slide with it. Grids are kept by size; the few a moving camera needs are built once each,
/// straight into the GPU mesh's own buffers, so a size first needed in play allocates nothing managed.
/// Each frame draws only the cells of the patch the screen shows (a camera looking down sees a trapezoid
/// of its box): a software rasterizer pays for every triangle sent, on screen or not.
/// </summary>
sealed unsafe class SeaDrawer : IDisposable
{
    const float CELL = 1.25f;
    // Far more sizes than a camera's zoom range ever asks for: the table never grows in play.
    const int KEPT_SIZES = 64;
    // raylib's slot for a mesh's index buffer.
    const int INDEX_BUFFER = 6;

    readonly ShaderProgram program = new(Shaders.SEA_VERTEX, Shaders.SEA_FRAGMENT);
    readonly Dictionary<(int X, int Z), RlMesh> grids = new(KEPT_SIZES);

    /// <summary>The patch of sea this frame draws, or null when the sea is hidden.</summary>
    public static SeaPatch? PatchFor(RenderSettings settings, Camera camera) =>
        settings.SeaVisible ? SeaPatch.Covering(camera, settings.SeaLevel, settings.FogEnd, CELL) : null;

    public void Draw(SeaPatch patch, RenderSettings settings, Camera camera, float time)
    {
        if (!grids.TryGetValue((patch.CellsX, patch.CellsZ), out var grid))
        {
            grid = UploadGrid(patch.Width, patch.Depth, patch.CellsX, patch.CellsZ);
            grids.Add((patch.CellsX, patch.CellsZ), grid);
        }
        // The kept grid has room for every cell; this frame's copy draws the cells listed first.
        grid.TriangleCount = 2 * ListShownCells(patch, grid);
        Raylib.UpdateMeshBuffer(grid, INDEX_BUFFER, grid.Indices, grid.TriangleCount * 3 * sizeof(ushort), 0);
        program.BeginFrame(settings, camera, time);
        program.Draw(grid, Matrix4x4.CreateTranslation(patch.Centre), settings.SeaMaterial.Color, Color.Black, unlit: false);
    }

    /// <summary>Writes the triangles of the cells the screen shows to the front of the grid's indices; returns how many cells.</summary>
    static int ListShownCells(SeaPatch patch, RlMesh grid)
    {
        var indices = grid.IndicesAs<ushort>();
        int cells = 0;
        for (int z = 0; z < patch.CellsZ; z++)
        {
            var (first, count) = patch.RowCells(z);
            for (int x = first; x < first + count; x++) WriteCell(indices, 6 * cells++, patch.CellsX + 1, x, z);
        }
        return cells;
    }

    public void Dispose()
    {
        foreach (var grid in grids.Values) Raylib.UnloadMesh(grid);
        grids.Clear();
        program.Dispose();
    }

    /// <summary>
    /// The same flat grid as <see cref="Primitives.Plane"/> gives, as it reaches the GPU: centred, rows of
    /// vertices along x stacked along z, each cell two triangles wound for OpenGL to see from above.
    /// </summary>
    static RlMesh UploadGrid(float width, float depth, int cellsX, int cellsZ)
    {
        int row = cellsX + 1;
        var gpu = GpuMeshes.Allocate(row * (cellsZ + 1), 2 * cellsX * cellsZ);
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<byte>();
        for (int z = 0, i = 0; z <= cellsZ; z++)
        for (int x = 0; x <= cellsX; x++, i++)
        {
            float u = (float)x / cellsX, v = (float)z / cellsZ;
            vertices[i] = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
            normals[i] = Vector3.UnitY;
            uv[i] = new Vector2(u, v);
        }
        colors.Fill(255);
        var indices = gpu.IndicesAs<ushort>();
        for (int z = 0, t = 0; z < cellsZ; z++)
        for (int x = 0; x < cellsX; x++, t += 6)
            WriteCell(indices, t, row, x, z);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>The two triangles of cell (x, z) at <paramref name="at"/>, for rows of <paramref name="row"/> vertices.</summary>
    static void WriteCell(Span<ushort> indices, int at, int row, int x, int z)
    {
        int a = z * row + x, c = a + row;
        indices[at] = (ushort)a;
        indices[at + 1] = (ushort)(c + 1);
        indices[at + 2] = (ushort)c;
        indices[at + 3] = (ushort)a;
        indices[at + 4] = (ushort)(a + 1);
        indices[at + 5] = (ushort)(c + 1);
    }
}
