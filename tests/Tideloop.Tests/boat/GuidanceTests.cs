using System.Numerics;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class GuidanceTests
{
    [Fact]
    public void TheArrowShowsOnlyOutsideEveryZoneWhileTheWayBackIsOffScreen()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        var boat = game.Scene.Boat;
        Assert.False(boat.nearZoneArrow!.ActiveSelf);

        // Past the far end of the sea, beyond the last play area.
        boat.Transform.Position = new Vector3(0f, 0f, 345f);
        Controll.camera!.UpdatePosition();
        game.Step(2);
        Assert.True(boat.nearZoneArrow.ActiveSelf);
        Assert.True(boat.nearZoneArrow.Transform.Forward.Z < -0.9f, $"points {boat.nearZoneArrow.Transform.Forward}");

        // Near the last play area's point: the way back is in view.
        boat.Transform.Position = new Vector3(0f, 0f, 266f);
        Controll.camera.UpdatePosition();
        game.Step(2);
        Assert.False(boat.nearZoneArrow.ActiveSelf);
    }

    [Fact]
    public void TheArrowKeepsItsZoneUntilTheZonesPointIsInViewEvenBackInsideAZone()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        var boat = game.Scene.Boat;
        boat.Transform.Position = new Vector3(0f, 0f, 345f);
        Controll.camera!.UpdatePosition();
        game.Step(2);
        var zone = boat.nearZone;
        Assert.Equal("Stingray Deeps", zone!.locationName);

        // Back inside the last play area, but its point lies far behind the camera's view.
        boat.Transform.Position = new Vector3(0f, 0f, 305f);
        Controll.camera.UpdatePosition();
        game.Step(2);
        Assert.Same(zone, boat.nearZone);
        Assert.True(boat.nearZoneArrow!.ActiveSelf);
        // The deep rock stands between the boat and the point: the arrow follows the sea's path round it.
        var forward = boat.nearZoneArrow.Transform.Forward;
        Assert.True(forward.Z < -0.3f && MathF.Abs(forward.X) > 0.3f, $"points {forward}");
    }
}
