/*
 * Checks how a finger's drag turns into a steering offset and how the boat's speed answers to it.
 * The first tests call SteeringOffset.Compute on bare vectors, while the others run a game and
 * either give the boat a direction before every step or go through simulated input. Speed is
 * judged as the share of the gap between base and top speed already covered, so the tests do not
 * depend on the base speed itself.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class SteeringTests
{
    const float WIDTH = 1080f;

    /// <summary>
    /// Full throttle is a drag of 1080 / 11.25 = 96 pixels, so 48 gives 0.5 and 24 gives 0.25. The
    /// screen's Y becomes the offset's Z. Up to the cap the anchor passed by reference must stay
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData(48f, 0f, 0.5f, 0f)]
    [InlineData(0f, -96f, 0f, -1f)]
    [InlineData(-24f, 24f, -0.25f, 0.25f)]
    public void OffsetIsMeasuredInScreenWidthUnits(float dx, float dy, float expectedX, float expectedZ)
    {
        var anchor = new Vector3(500f, 800f, 0f);
        var offset = SteeringOffset.Compute(ref anchor, anchor + new Vector3(dx, dy, 0f), WIDTH);
        Assert.Equal(expectedX, offset.X, 4);
        Assert.Equal(expectedZ, offset.Z, 4);
        Assert.Equal(new Vector3(500f, 800f, 0f), anchor);
    }

    [Fact]
    public void BeyondTheCapTheAnchorTrailsAtTheCapDistance()
    {
        var anchor = Vector3.Zero;
        var finger = new Vector3(1000f, 0f, 0f);
        // The finger is 1000 pixels away, so the anchor is pulled along to 904, 96 behind it.
        var offset = SteeringOffset.Compute(ref anchor, finger, WIDTH);
        Assert.Equal(1f, offset.Length(), 4);
        Assert.Equal(WIDTH / 11.25f, Vector3.Distance(anchor, finger), 3);
        // The finger is now 10 pixels left of the moved anchor, at 894. Measured from the old
        // anchor at 0 that would still steer right.
        var back = SteeringOffset.Compute(ref anchor, anchor - new Vector3(10f, 0f, 0f), WIDTH);
        Assert.True(back.X < 0f, "reversing the finger turns the boat at once");
    }

    [Fact]
    public void SpeedRampsUpOnASteadyCourseAndDropsOnATurn()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        boat.SetMaxSpeedMultiplier(2f);
        float baseSpeed = boat.speed;
        var ahead = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < 120; i++) { boat.SetDirection(ahead); game.Step(); }
        // With a multiplier of 2 the gap between base and top equals the base speed, so this is
        // the share of the gap covered after 120 steps.
        float closed = (boat.currentSpeed - baseSpeed) / baseSpeed;
        Assert.InRange(closed, 0.5f, 0.7f);
        for (int i = 0; i < 120; i++) { boat.SetDirection(ahead); game.Step(); }
        Assert.InRange((boat.currentSpeed - baseSpeed) / baseSpeed, 0.85f, 0.95f);
        var side = new Vector3(1f, 0f, 0f);
        // The course turns by 90 degrees on every step, which must keep the speed within 5% of the
        // base in spite of the multiplier.
        for (int i = 0; i < 60; i++)
        {
            boat.SetDirection(i % 2 == 0 ? side : ahead);
            game.Step();
        }
        Assert.InRange(boat.currentSpeed, baseSpeed * 0.95f, baseSpeed * 1.05f);
    }

    [Fact]
    public void TheSpeedBoostRaisesTheTopSpeedOnTopOfTheUpgrade()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        boat.SetMaxSpeedMultiplier(1.5f);
        boat.speedMultiplier = 2f;
        // Used as the speed without either multiplier. With a base of 2 the top would be 6, and
        // the accepted range 5.4 to 5.8.
        float baseSpeed = boat.speed;
        var ahead = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < 240; i++) { boat.SetDirection(ahead); game.Step(); }
        // The same share of the way to the top as in the ramp test above, here towards 1.5 × 2 = 3 times the base.
        Assert.InRange((boat.currentSpeed - baseSpeed) / (3f * baseSpeed - baseSpeed), 0.85f, 0.95f);
    }

    [Fact]
    public void LiftingTheFingerStopsTheBoatAtOnce()
    {
        using var game = new GameHarness();
        game.Step(2);
        // No step is made after the drag, so the boat must already be at rest when the call
        // returns.
        game.Drag(new Vector2(0f, 120f), 1f);
        var boat = game.Scene.Boat;
        Assert.Equal(Vector3.Zero, boat.delta);
        Assert.Equal(Vector3.Zero, Controll.instance!.ballOffset);
    }
}

/// <summary>
/// The counterpart to the button test: a label that lies over the sea must not swallow the press
/// that starts steering.
/// </summary>
public class SteeringOverLabelsTests
{
    [Fact]
    public void APressOnTheLabelUnderTheBoatStillSteers()
    {
        using var game = new GameHarness();
        game.Step(3);
        var label = Controll.ui!.boatCapacityPanel!;
        var at = label.ScreenPosition;
        game.Input.Press(at);
        game.Input.MoveTo(at + new Vector2(0f, 150f));
        game.Seconds(1f);
        Assert.True(Controll.instance!.boatControl);
        Assert.True(game.Scene.Boat.delta.Z > 0f);
    }
}
