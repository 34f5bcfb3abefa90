/*
 * Checks the follow camera: where it settles, which focus wins, what it counts as out of view, and
 * that a point focus blocks steering. Each test runs a real game for some seconds first, because
 * the camera eases towards its target and the positions hold only once it has settled.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class CameraControlTests
{
    [Fact]
    public void DefaultFramingSettlesBehindTheParkedBoatAndWidensWhileDriving()
    {
        using var game = new GameHarness();
        game.Seconds(3f);
        var camera = Controll.camera!;
        var boat = game.Scene.Boat;
        Assert.True(Vector3.Distance(boat.Transform.Position + camera.offset, camera.Transform.Position) < 0.05f);
        Assert.Equal(60f, camera.cam.FieldOfView, 1);
        boat.delta = new Vector3(0f, 0f, 2f);
        // Delta is set again each frame before the camera reads it, so the boat counts as moving
        // for 90 frames (1.5 s) without any input.
        for (int i = 0; i < 90; i++) { boat.delta = new Vector3(0f, 0f, 2f); camera.UpdateCamera(); game.Step(); }
        Assert.True(camera.cam.FieldOfView > 66f);
    }

    [Fact]
    public void PointFocusWinsOverTheDockFramingAndReleasingItReturns()
    {
        using var game = new GameHarness();
        game.Step(2);
        var camera = Controll.camera!;
        var dock = new Vector3(20f, 0f, 20f);
        var point = new Vector3(-20f, 0f, 5f);
        camera.RotateAndFocusOn(dock);
        camera.FocusOnPoint(point);
        game.Seconds(3f);
        Assert.True(Vector3.Distance(point + camera.offset, camera.Transform.Position) < 0.1f, $"at {camera.Transform.Position}");
        camera.FocusOnPointOff();
        game.Seconds(3f);
        // Both framings aim at the one focus point, so the dock framing comes back around the last point asked for.
        Assert.True(Vector3.Distance(camera.focusPoint + new Vector3(-2.49f, 7f, -8.439f), camera.Transform.Position) < 0.1f, $"at {camera.Transform.Position}");
    }

    /// <summary>
    /// Offsets are taken from camPos. At x = 0 the view includes z = 5 but neither 40 ahead nor 13
    /// behind; at z = 5 it doesn't reach 30 to the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, false)]
    [InlineData(0f, 40f, true)]
    [InlineData(0f, -13f, true)]
    [InlineData(30f, 5f, true)]
    public void TheGroundTrapezoidDecidesWhatIsSeen(float x, float z, bool outside)
    {
        using var game = new GameHarness();
        game.Seconds(2f);
        var camera = Controll.camera!;
        Assert.Equal(outside, camera.IsOutsideFrustrum(camera.camPos + new Vector3(x, 0f, z)));
    }

    [Fact]
    public void ThePointJustPastTheSideLineWithinTenPercentStillCounts()
    {
        using var game = new GameHarness();
        game.Seconds(2f);
        var camera = Controll.camera!;
        // Just inside the near edge, so that the side limit and not the near one decides. There
        // 1.05 × minX is still seen and 1.2 × minX is not.
        float nearZ = camera.minusZ + 0.01f;
        Assert.False(camera.IsOutsideFrustrum(camera.camPos + new Vector3(camera.minX * 1.05f, 0f, nearZ)));
        Assert.True(camera.IsOutsideFrustrum(camera.camPos + new Vector3(camera.minX * 1.2f, 0f, nearZ)));
    }

    /// <summary>
    /// One second of dragging must leave delta at zero, so the input is ignored and not merely
    /// slowed.
    /// </summary>
    [Fact]
    public void SteeringIsBlockedWhileThePointFocusHolds()
    {
        using var game = new GameHarness();
        game.Step(2);
        Controll.camera!.FocusOnPoint(new Vector3(5f, 0f, 5f));
        game.Drag(new Vector2(0f, 200f), 1f);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.delta);
    }
}
