/*
 * Drives the game with simulated touches, keys and a stick, and checks the resulting steering in
 * Controll.instance.ballOffset, the boat's delta or its position. Input calls only queue up a
 * situation; the steps that follow let the game react, so the tests step or wait before asserting.
 * The second class covers the back key, closing the window and going into the background, using
 * the quit flag of the harness and the settings text in its preferences. Controll's static members
 * belong to the running game and are read once a harness exists.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Input;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class SteeringModesTests
{
    /// <summary>
    /// Projects through the camera as it stands now, so the result goes out of date as soon as the
    /// camera moves.
    /// </summary>
    static Vector2 ScreenOf(GameHarness game, Vector3 world) => Controll.camera!.WorldToScreen(world);

    [Fact]
    public void APressHeldThroughTheOpeningCameraMoveSteersOnceTheCameraIsBack()
    {
        using var game = new GameHarness(newGame: true);
        game.Seconds(1.5f);
        Assert.True(Controll.camera!.focusOnPoint);
        var start = game.Scene.Boat.Transform.Position;
        var centre = new Vector2(540f, 960f);
        // The finger goes down while the camera is still away and is neither lifted nor moved
        // again after the drag below. The later steering therefore has to come from this same
        // press.
        game.Input.Press(centre);
        game.Input.MoveTo(centre + new Vector2(0f, 150f));
        game.Seconds(1f);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.delta);

        game.Seconds(4f);
        Assert.False(Controll.camera.focusOnPoint);
        Assert.True(Controll.instance!.boatControl);
        Assert.True(game.Scene.Boat.Transform.Position.Z > start.Z + 1f, "the held finger sails the boat up the screen");
    }

    [Fact]
    public void APressOnAButtonDuringTheCameraMoveNeverSteers()
    {
        using var game = new GameHarness(newGame: true);
        game.Seconds(1.5f);
        var gear = Controll.ui!.settingsButton.GetComponent<Tideloop.Platform.Ui.RectTransform>()!.ScreenPosition;
        game.Input.Press(gear);
        // Drags far from the gear, so that the boat would clearly sail if the press were taken for
        // steering. The five seconds that follow match the time in which the test above sees the
        // camera return.
        game.Input.MoveTo(gear + new Vector2(0f, -300f));
        game.Seconds(5f);
        Assert.False(Controll.instance!.boatControl);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.delta);
    }

    /// <summary>
    /// Five units away is cut to 1, half a unit stays 0.5, and a target right at the boat gives
    /// zero rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 0f)]
    [InlineData(0f, -0.5f, 0f, -0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void PointSteeringIsFullThrottleFromAUnitAwayAndSlowsOntoThePoint(float dx, float dz, float x, float z)
    {
        var boat = new Vector3(3f, 0f, 4f);
        // The target is 2 higher than the boat to show that height neither adds to the distance
        // nor appears in the result.
        var offset = PointSteering.Compute(boat, boat + new Vector3(dx, 2f, dz));
        Assert.Equal(x, offset.X, 4);
        Assert.Equal(z, offset.Z, 4);
        Assert.Equal(0f, offset.Y);
    }

    [Fact]
    public void WithPointTheBoatSailsToTheSeaPointUnderTheFingerAndStopsThere()
    {
        var services = GameServices.Headless();
        // Both preferences are written before the harness starts, so the game finds them when it
        // loads.
        services.Preferences.SetString(Settings.Keys.SETTINGS, "{\"tutorialPassed\":true}");
        services.Preferences.SetInt(Settings.Keys.STEERING, (int)SteeringMode.Point);
        using var game = new GameHarness(services);
        game.Step(2);
        Assert.Equal(SteeringMode.Point, Controll.instance!.steering);
        var boat = game.Scene.Boat;
        var goal = boat.Transform.Position + new Vector3(3f, 0f, 2f);
        // The finger keeps pointing at the same patch of sea while the camera follows the boat.
        game.Input.Press(ScreenOf(game, goal));
        for (int i = 0; i < 300; i++)
        {
            // Projected anew each step because the camera moves along; a fixed pixel would slide
            // over the sea ahead of the boat, and the goal would never be reached.
            game.Input.MoveTo(ScreenOf(game, goal));
            game.Step();
        }
        var at = boat.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z)) < 0.3f, $"the boat is at {at}, the point at {goal}");
        // Full throttle gives a delta above 1 in the key test below, so less than 0.6 shows that
        // the throttle has eased near the goal.
        Assert.True(boat.delta.Length() < 0.6f, "it slows onto the point");
    }

    /// <summary>
    /// Arrows and letters can be mixed. Up with A is a diagonal scaled to length 1, hence 0.7071 on
    /// each axis, and Left with D cancel out to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up, Key.A }, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    public void KeysSteerLikeADragAtFullThrottleAndLettingGoStops(Key[] keys, float x, float z)
    {
        using var game = new GameHarness();
        game.Step(2);
        foreach (var key in keys) game.Input.KeyDown(key);
        game.Seconds(1f);
        var offset = Controll.instance!.ballOffset;
        Assert.Equal(x, offset.X, 3);
        Assert.Equal(z, offset.Z, 3);
        // Skipped for the opposing keys, which leave the boat standing.
        if (x != 0f || z != 0f) Assert.True(game.Scene.Boat.delta.Length() > 1f);
        foreach (var key in keys) game.Input.KeyUp(key);
        game.Step(keys.Length + 1);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.delta);
    }

    /// <summary>
    /// A tilt of 0.15 is ignored, while 0.5 comes through as 0.5: the dead zone is not subtracted
    /// from the tilt. The stick's Y becomes the offset's Z with the same sign.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void TheStickSteersOutsideItsDeadZone(float tiltX, float tiltY, float x, float z)
    {
        using var game = new GameHarness();
        game.Step(2);
        game.Input.Stick(new Vector2(tiltX, tiltY));
        game.Seconds(0.5f);
        Assert.Equal(x, Controll.instance!.ballOffset.X, 3);
        Assert.Equal(z, Controll.instance.ballOffset.Z, 3);
    }

    /// <summary>A popup's backdrop takes every press; held keys stop under it as a lifted finger would, and steer again once it closes.</summary>
    [Fact]
    public void KeysDoNotSteerWhileAPopupIsOpen()
    {
        using var game = new GameHarness();
        game.Step(2);
        // The key is never released in this test, so the steering after the popup closes comes
        // from the same hold.
        game.Input.KeyDown(Key.Right);
        game.Seconds(0.5f);
        Assert.Equal(1f, Controll.instance!.ballOffset.X, 3);

        var settings = Controll.ui!.settings;
        settings.Show();
        game.Seconds(1f);
        Assert.Equal(Vector3.Zero, Controll.instance.ballOffset);
        // Vector3 is a value type, so this keeps the position of this moment for the exact
        // comparison a second later.
        var boat = game.Scene.Boat.Transform.Position;
        game.Seconds(1f);
        Assert.Equal(boat, game.Scene.Boat.Transform.Position);

        settings.Close();
        game.Seconds(1f);
        Assert.Equal(1f, Controll.instance.ballOffset.X, 3);
        Assert.True(game.Scene.Boat.delta.Length() > 1f);
    }

    [Fact]
    public void APressWinsOverTheKeys()
    {
        using var game = new GameHarness();
        game.Step(2);
        game.Input.KeyDown(Key.Right);
        game.Step(2);
        var centre = new Vector2(540f, 960f);
        game.Input.Press(centre);
        // 150 pixels is beyond the 96 that mean full throttle on a screen 1080 wide, so Z becomes
        // 1. X must be 0, although the held key alone would make it 1.
        game.Input.MoveTo(centre + new Vector2(0f, 150f));
        game.Seconds(0.5f);
        Assert.Equal(0f, Controll.instance!.ballOffset.X, 3);
        Assert.Equal(1f, Controll.instance.ballOffset.Z, 3);
    }
}

/// <summary>
/// Checks which events close a popup, ask to quit or write the settings.
/// </summary>
public class BackAndCloseTests
{
    [Fact]
    public void TheBackKeyClosesTheOpenPopupFirstThenSavesAndQuits()
    {
        using var game = new GameHarness();
        game.Step(2);
        var settings = Controll.ui!.settings;
        settings.Show();
        game.Seconds(0.5f);
        game.Input.Back();
        game.Seconds(0.5f);
        Assert.False(game.Lifetime.QuitRequested);
        Assert.False(settings.SceneObject.ActiveSelf);

        // With the popup gone, the same key now reaches the quit request.
        game.Seconds(0.5f);
        game.Input.Back();
        game.Step(2);
        Assert.True(game.Lifetime.QuitRequested);
    }

    [Fact]
    public void ClosingTheWindowQuitsEvenWithAPopupOpen()
    {
        using var game = new GameHarness();
        game.Step(2);
        Controll.ui!.settings.Show();
        game.Seconds(0.5f);
        // Changed only in memory, so the amount can show up in the preferences only if closing
        // saves the settings.
        Controll.instance!.money = 21f;
        game.Input.Close();
        game.Step(2);
        Assert.True(game.Lifetime.QuitRequested);
        Assert.Contains("\"money\":21", game.Services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
    }

    [Fact]
    public void GoingIntoTheBackgroundSaves()
    {
        using var game = new GameHarness();
        game.Step(2);
        Controll.instance!.money = 17f;
        // No step follows before the check: the save has to be finished by the time Pause returns,
        // and it must not request a quit.
        game.Lifetime.Pause();
        Assert.Contains("\"money\":17", game.Services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        Assert.False(game.Lifetime.QuitRequested);
    }
}
