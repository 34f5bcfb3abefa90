using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// The piece of the endless sea a camera can see: a box of whole grid cells, lined up with a fixed
/// world grid so the waves (worked out from world position) never slide as it follows the camera. Cell
/// counts are rounded up to steps of <see cref="COUNT_STEP"/>, so a moving camera needs only a handful of
/// grid meshes. <see cref="FillsScreen"/> is true when every screen corner looks down onto the patch: the
/// screen then maps to a four-sided piece of the sea inside it (<see cref="Footprint"/>), so no pixel sees
/// past the sea, and <see cref="RowCells"/> gives what of each row of the box that piece touches.
/// </summary>
public readonly record struct SeaPatch(Vector3 Centre, int CellsX, int CellsZ, float Cell, bool FillsScreen, SeaFootprint Footprint)
{
    public const int COUNT_STEP = 8;
    const int MARGIN_CELLS = 2;
    const int MAX_CELLS = 512;

    public float Width => CellsX * Cell;
    public float Depth => CellsZ * Cell;

    /// <summary>
    /// The cells under the screen, out to <paramref name="reach"/> units from the camera where the view
    /// runs toward the horizon (beyond the fog's end the sea is the sky's colour anyway), with a margin
    /// for the waves' rise.
    /// </summary>
    public static SeaPatch Covering(Camera camera, float seaLevel, float reach, float cell)
    {
        float width = MathF.Max(1f, camera.World.Screen.Width), height = MathF.Max(1f, camera.World.Screen.Height);
        Vector3 eye = camera.Transform.Position;
        Vector2 min = new(eye.X, eye.Z), max = min;
        bool fillsScreen = true;
        Span<Vector2> grounds = stackalloc Vector2[4];
        // Round the screen, so the four points are a polygon's corners in order.
        ReadOnlySpan<Vector2> corners = [new(0f, 0f), new(width, 0f), new(width, height), new(0f, height)];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 ground = GroundUnder(camera.ScreenPointToRay(corners[i]), seaLevel, reach, ref fillsScreen);
            grounds[i] = new Vector2(ground.X, ground.Z);
            min = Vector2.Min(min, grounds[i]);
            max = Vector2.Max(max, grounds[i]);
        }
        int x0 = (int)MathF.Floor(min.X / cell) - MARGIN_CELLS, z0 = (int)MathF.Floor(min.Y / cell) - MARGIN_CELLS;
        int cellsX = Steps((int)MathF.Ceiling(max.X / cell) + MARGIN_CELLS - x0);
        int cellsZ = Steps((int)MathF.Ceiling(max.Y / cell) + MARGIN_CELLS - z0);
        var centre = new Vector3((x0 + cellsX * 0.5f) * cell, seaLevel, (z0 + cellsZ * 0.5f) * cell);
        return new SeaPatch(centre, cellsX, cellsZ, cell, fillsScreen, new SeaFootprint(grounds[0], grounds[1], grounds[2], grounds[3]));
    }

    /// <summary>
    /// The cells of row <paramref name="row"/> (counted from the patch's low-z edge) that the screen can
    /// show: those within the margin of the screen's footprint (the waves' rise brings a little more into
    /// view), as the first cell's index along x and a count, possibly 0. The whole row when the screen sees
    /// past the sea, where the footprint is not the view.
    /// </summary>
    public (int First, int Count) RowCells(int row)
    {
        if (!FillsScreen) return (0, CellsX);
        float minX = Centre.X - Width * 0.5f, minZ = Centre.Z - Depth * 0.5f;
        float low = minZ + (row - MARGIN_CELLS) * Cell, high = minZ + (row + 1 + MARGIN_CELLS) * Cell;
        if (!Footprint.SpanAcross(low, high, out float left, out float right)) return (0, 0);
        int first = Math.Max(0, (int)MathF.Floor((left - minX) / Cell) - MARGIN_CELLS);
        int end = Math.Min(CellsX, (int)MathF.Ceiling((right - minX) / Cell) + MARGIN_CELLS);
        return end > first ? (first, end - first) : (0, 0);
    }

    /// <summary>
    /// Where the ray meets the sea, or, when that is farther than the reach or never, the sea point under
    /// its end at the reach; <paramref name="met"/> turns false then.
    /// </summary>
    static Vector3 GroundUnder(Ray ray, float seaLevel, float reach, ref bool met)
    {
        if (ray.IntersectHorizontalPlane(seaLevel) is { } hit && Vector3.DistanceSquared(hit, ray.Origin) <= reach * reach) return hit with { Y = seaLevel };
        met = false;
        return ray.GetPoint(reach) with { Y = seaLevel };
    }

    static int Steps(int cells) => Math.Clamp((cells + COUNT_STEP - 1) / COUNT_STEP * COUNT_STEP, COUNT_STEP, MAX_CELLS);
}
