using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Rendering;

public class SeaPatchTests
{
    const float REACH = 140f;

    static Camera NewCamera(Vector3 position, float pitch, int width, int height)
    {
        var world = new World(WorldHost.Headless(width, height));
        var obj = world.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(3.3f, 20f, -7.9f, 60f, 1080, 1920, 1f, true)]    // the game's framing, portrait
    [InlineData(-41f, 20f, 12.5f, 60f, 1920, 1080, 1f, true)]    // a window turned landscape
    [InlineData(0f, 12f, 0f, 60f, 540, 960, 2f, true)]           // the close-up, coarser cells
    [InlineData(0f, 20f, 0f, 15f, 1080, 1920, 1f, false)]        // looking out toward the horizon
    [InlineData(0f, 20f, 0f, 35f, 1080, 1920, 1f, false)]        // the screen's top edge looks past the reach
    public void PatchCoversTheSeaUnderEveryScreenCornerOnTheWorldGrid(float x, float y, float z, float pitch, int width, int height, float cell, bool fillsScreen)
    {
        var camera = NewCamera(new Vector3(x, y, z), pitch, width, height);

        var patch = SeaPatch.Covering(camera, 0f, REACH, cell);

        Vector3 min = patch.Centre - new Vector3(patch.Width, 0f, patch.Depth) * 0.5f;
        Assert.Equal(0f, MathF.IEEERemainder(min.X, cell), 3);
        Assert.Equal(0f, MathF.IEEERemainder(min.Z, cell), 3);
        Assert.Equal(0, patch.CellsX % SeaPatch.COUNT_STEP);
        Assert.Equal(0, patch.CellsZ % SeaPatch.COUNT_STEP);
        foreach (var corner in (Vector2[])[new(0f, 0f), new(width, 0f), new(0f, height), new(width, height), new(width * 0.5f, height * 0.5f)])
        {
            if (camera.ScreenToGroundPoint(corner) is not { } ground || Vector3.Distance(ground, camera.Transform.Position) > REACH) continue;
            Assert.InRange(ground.X, min.X, min.X + patch.Width);
            Assert.InRange(ground.Z, min.Z, min.Z + patch.Depth);
        }
        // Only when the sea fills the screen may the picture skip clearing to the sky's colour.
        Assert.Equal(fillsScreen, patch.FillsScreen);
        // Never the whole sea: the patch stays within the reach round the camera.
        Assert.True(patch.Width <= 2f * REACH + 16f * cell && patch.Depth <= 2f * REACH + 16f * cell);
    }

    [Fact]
    public void TheGameFramingNeedsOnlyAFewHundredCells()
    {
        var camera = NewCamera(new Vector3(0f, 20f, -10f), 60f, 1080, 1920);

        var patch = SeaPatch.Covering(camera, 0f, REACH, 1f);

        Assert.InRange(patch.CellsX * patch.CellsZ, 100, 2500);
    }

    [Theory]
    [InlineData(3.3f, 20f, -7.9f, 60f, 1080, 1920, 1.25f)]   // the game's framing, portrait
    [InlineData(-41f, 20f, 12.5f, 60f, 1920, 1080, 1.25f)]   // a window turned landscape
    [InlineData(0.4f, 12f, 0.7f, 75f, 540, 960, 2f)]         // steeper and closer, coarser cells
    public void TheRowsCellsHoldEveryPointTheScreenShowsWithItsNeighboursAndLeaveOutMuchOfTheBox(float x, float y, float z, float pitch, int width, int height, float cell)
    {
        var camera = NewCamera(new Vector3(x, y, z), pitch, width, height);
        var patch = SeaPatch.Covering(camera, 0f, REACH, cell);
        Vector3 min = patch.Centre - new Vector3(patch.Width, 0f, patch.Depth) * 0.5f;

        for (int px = 0; px <= width; px += width / 24)
        for (int py = 0; py <= height; py += height / 24)
        {
            var ground = camera.ScreenToGroundPoint(new Vector2(px, py))!.Value;
            int cellX = (int)MathF.Floor((ground.X - min.X) / cell), cellZ = (int)MathF.Floor((ground.Z - min.Z) / cell);
            // The cell under the point and those round it: the waves' rise can bring a neighbour into view.
            for (int dz = -1; dz <= 1; dz++)
            {
                var (first, count) = patch.RowCells(cellZ + dz);
                Assert.InRange(cellX, first + 1, first + count - 2);
            }
        }
        int listed = Enumerable.Range(0, patch.CellsZ).Sum(row => patch.RowCells(row).Count);
        Assert.InRange(listed, 1, patch.CellsX * patch.CellsZ * 3 / 4);
    }

    [Fact]
    public void AScreenSeeingPastTheSeaListsWholeRows()
    {
        var camera = NewCamera(new Vector3(0f, 20f, 0f), 15f, 1080, 1920);

        var patch = SeaPatch.Covering(camera, 0f, REACH, 1f);

        Assert.All(Enumerable.Range(0, patch.CellsZ), row => Assert.Equal((0, patch.CellsX), patch.RowCells(row)));
    }
}
