/*
 * Checks the paths the camera hands out for seagulls and how the birds behave over time in a
 * running game. The geometry tests let the game run for a second, place the camera through
 * CameraAt, and then question it directly without stepping again, so the view they measured stays
 * put. The timing tests step the game frame by frame and compare each bird's active flag with the
 * frame before to detect the start and end of a flight. The camera comes from the static
 * Controll.camera, so a GameHarness has to be built before it is read.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class SeagullTests
{
    static Seagull[] Birds(GameHarness game) => game.World.FindAll<Seagull>().ToArray();

    /// <summary>Puts the camera at a height straight above-behind the boat and recomputes its view.</summary>
    static CameraControl CameraAt(GameHarness game, float height)
    {
        // The view bounds are recomputed after the move because the tests read minusZ, plusZ and
        // maxX straight afterwards, with no step in between to refresh them.
        var camera = Controll.camera!;
        camera.Transform.Position = game.Scene.Boat.Transform.Position + new Vector3(0f, height, -height / 2f);
        camera.CalculateCameraFrustrum();
        return camera;
    }

    [Fact]
    public void AtTheUsualHeightBirdsCrossFromOneCornerToTheOppositeThreeQuartersUp()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        var camera = CameraAt(game, 20f);
        var c = camera.Transform.Position;
        // minusZ and plusZ are taken relative to camPos.Z, so their average is added to it to get
        // the world Z of the middle of the view on the ground.
        float middleZ = camera.camPos.Z + (camera.minusZ + camera.plusZ) / 2f;
        // A separate generator with a fixed seed makes the 40 drawn paths the same on every run.
        var random = new GameRandom(5);
        for (int i = 0; i < 40; i++)
        {
            var (start, end) = camera.GetSeagullPoints(random);
            Assert.Equal(15f, start.Y, 3);
            Assert.Equal(15f, end.Y, 3);
            // Opposite corners: one on each side of the view, one near and one far.
            Assert.True((start.X - c.X) * (end.X - c.X) < 0f, $"{start} → {end}");
            Assert.True((start.Z - middleZ) * (end.Z - middleZ) < 0f || MathF.Abs(start.Z - end.Z) > 3f, $"{start} → {end}");
        }
    }

    /// <summary>
    /// These heights reach down to 15 and below, where a fixed flight height of 15 would be level
    /// with the camera or above it. The flight must still have some length and start no higher than
    /// the camera.
    /// </summary>
    [Theory]
    [InlineData(15f)]
    [InlineData(10f)]
    [InlineData(0f)]
    public void ALowCameraStillGivesAFlightThatGoesSomewhere(float height)
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        var camera = CameraAt(game, height);
        var random = new GameRandom(5);
        for (int i = 0; i < 40; i++)
        {
            var (start, end) = camera.GetSeagullPoints(random);
            Assert.True(Vector3.Distance(start, end) > 1f, $"{start} → {end} under a camera {height} up");
            Assert.True(float.IsFinite(start.Y) && start.Y <= height + 1e-3f);
        }
    }

    [Fact]
    public void TheViewAtTheBirdsHeightShrinksTowardTheCamera()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        var camera = CameraAt(game, 20f);
        var c = camera.Transform.Position;
        // Share of the way up from the sea to the camera. With the camera at 20, t is 0.75, so at
        // the birds' height the half-width of the view is only a quarter of maxX and its middle
        // has moved three quarters of the way towards the camera's Z.
        float t = 15f / c.Y;
        float middleZ = camera.camPos.Z + (camera.minusZ + camera.plusZ) / 2f;
        float z = middleZ + (c.Z - middleZ) * t;
        Assert.False(camera.IsSeagullOutsideFrustrum(new Vector3(c.X, 15f, z)));
        float sideAtHeight = camera.maxX * (1f - t);
        // Half a unit past the narrowed edge is enough to count as outside.
        Assert.True(camera.IsSeagullOutsideFrustrum(new Vector3(c.X + sideAtHeight + 0.5f, 15f, z)));
        // On the ground the same spot is well inside.
        Assert.False(camera.IsOutsideFrustrum(new Vector3(c.X + sideAtHeight + 0.5f, 0f, middleZ)));
        Assert.True(camera.IsSeagullOutsideFrustrum(new Vector3(c.X, 15f, c.Z + 40f)));
    }

    [Fact]
    public void EachBirdWaitsOnItsOwnFliesAtLeastFiveSecondsAndComesBack()
    {
        using var game = new GameHarness();
        var birds = Birds(game);
        Assert.Equal(2, birds.Length);
        // Null marks a bird that has not flown yet. Comparisons with null are false, so such a
        // bird fails the MIN_WAIT check below instead of passing as a flight at time 0.
        var firstFlight = new float?[birds.Length];
        var flights = new int[birds.Length];
        var wasActive = new bool[birds.Length];
        var flightStart = new float[birds.Length];
        for (int frame = 0; frame < 60 * 150; frame++)
        {
            game.Step();
            float now = game.World.Clock.Time;
            for (int i = 0; i < birds.Length; i++)
            {
                bool active = birds[i].SceneObject.ActiveSelf;
                // Inactive last frame and active now means a flight has just begun.
                if (active && !wasActive[i])
                {
                    flights[i]++;
                    flightStart[i] = now;
                    firstFlight[i] ??= now;
                }
                // Shown after the frame's per-frame work, so the first step of flight comes a frame later.
                if (!active && wasActive[i]) Assert.True(now - flightStart[i] >= Seagull.VIEW_TEST_DELAY - HeadlessRunner.FRAME_TIME / 2f, $"bird {i} left after {now - flightStart[i]} s");
                // Updated only after both comparisons, which need the previous frame's value.
                wasActive[i] = active;
            }
        }
        for (int i = 0; i < birds.Length; i++)
        {
            Assert.True(firstFlight[i] >= Seagull.MIN_WAIT && firstFlight[i] <= Seagull.MAX_WAIT + 1f, $"bird {i} first flew at {firstFlight[i]}");
            Assert.True(flights[i] >= 3, $"bird {i} flew {flights[i]} times");
        }
        Assert.NotEqual(firstFlight[0], firstFlight[1]);
    }

    [Fact]
    public void UnderALowCameraABirdKeepsFlyingAndIsReplacedOnceGone()
    {
        using var game = new GameHarness();
        // Half as far behind as it is high, like CameraAt, but set through the offset because the
        // game goes on stepping here. A height of 12 is below the 15 at which birds fly under a
        // camera 20 up.
        Controll.camera!.offset = new Vector3(0f, 12f, -6f);
        var bird = Birds(game)[0];
        int flights = 0;
        bool wasActive = false;
        Vector3 last = default;
        for (int frame = 0; frame < 60 * 150; frame++)
        {
            game.Step();
            bool active = bird.SceneObject.ActiveSelf;
            // A full-screen video stops the game's time now and then; the bird waits with it.
            bool running = game.World.Clock.DeltaTime > 0f;
            // The bird must also have been active in the previous frame; otherwise the jump from
            // its old resting place to a new start would be measured as movement.
            if (active && wasActive && running) Assert.True(Vector3.Distance(last, bird.Transform.Position) > 0.05f, "the bird hangs still");
            if (active && !wasActive) flights++;
            last = bird.Transform.Position;
            wasActive = active;
        }
        Assert.True(flights >= 3, $"flew {flights} times");
    }

    /// <summary>The same game with and without birds draws the same random numbers: the birds only decorate.</summary>
    [Fact]
    public void TheBirdsLeaveTheGamesRandomDrawsAsTheyWouldBeWithoutThem()
    {
        // Plays a minute with the given number of birds and returns the next value of the world's
        // generator. One extra draw by a bird would shift the sequence and change that value. Each
        // call disposes its game before the other one starts.
        float NextDrawAfterAMinute(int birds)
        {
            var level = Tideloop.Level.LevelLoader.LoadBuiltIn();
            // The count has to be set before the harness is built from this level.
            level.seagulls!.count = birds;
            using var game = new GameHarness(level: level);
            game.Seconds(60f);
            return game.World.Random.Value;
        }
        Assert.Equal(NextDrawAfterAMinute(0), NextDrawAfterAMinute(2));
    }
}
