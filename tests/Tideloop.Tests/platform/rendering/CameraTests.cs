/*
 * Checks that the camera's world-to-screen projection, the rays and ground points that undo it,
 * and its culling frustum agree with each other and with framings worked out by hand. NewCamera
 * places a camera in a fresh headless world of fixed size, and FollowCamera uses it for the
 * downward view, so no state passes between tests. Screen points are in pixels from the
 * bottom-left corner, and their Z is the depth along the view direction. Ground points lie on the
 * plane Y = 0 and are null when the ray never reaches it.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Rendering;

public class CameraTests
{
    /// <summary>
    /// A portrait screen, so the centre is (540, 960) and the horizontal view is narrower than the
    /// vertical one.
    /// </summary>
    const int WIDTH = 1080;
    const int HEIGHT = 1920;

    /// <summary>
    /// The size goes to the host, not the camera: the camera reads its screen through the world it
    /// belongs to, which lets a test resize it later.
    /// </summary>
    static Camera NewCamera(Vector3 position, Vector3 euler, float fieldOfView = 60f, int width = WIDTH, int height = HEIGHT)
    {
        var world = new World(WorldHost.Headless(width, height));
        var obj = world.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>The game's framing: 20 up and 10 behind the boat, pitched down 60°.</summary>
    static Camera FollowCamera() => NewCamera(new Vector3(0f, 20f, -10f), new Vector3(60f, 0f, 0f));

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4f, 0f, 6f)]
    [InlineData(-7f, 0f, 20f)]
    [InlineData(3f, 2.5f, -4f)]
    [InlineData(-2f, -1f, 12f)]
    public void WorldPointMapsToAScreenPointWhoseRayPassesThroughIt(float x, float y, float z)
    {
        var camera = FollowCamera();
        var point = new Vector3(x, y, z);

        // The cases include points above and below Y = 0, so the ray has to be right in space and
        // not only where it meets the ground.
        Vector3 screen = camera.WorldToScreen(point);
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(screen.Z > 0f);
        // The dot product is the distance along the ray to the spot nearest the point. That holds
        // only for a direction of length 1, which the last assertion checks.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.Equal(0f, Vector3.Distance(ray.GetPoint(along), point), 3);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(540f, 960f)]
    [InlineData(1000f, 1800f)]
    [InlineData(20f, 1500f)]
    public void GroundPointUnderAScreenPointProjectsBackToIt(float sx, float sy)
    {
        var camera = FollowCamera();

        Vector3? ground = camera.ScreenToGroundPoint(new Vector2(sx, sy));

        Assert.NotNull(ground);
        Assert.Equal(0f, ground.Value.Y, 4);
        Vector3 back = camera.WorldToScreen(ground.Value);
        // One decimal is enough here: the error of two float conversions is measured in pixels, on
        // values up to 1800.
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(60f, 0f, 0f)]
    [InlineData(30f, -135f, 0f)]
    public void PointStraightAheadIsAtTheScreenCentre(float pitch, float yaw, float roll)
    {
        // The position is off the origin and the angles vary, so a projection that skipped the
        // camera's translation or rotation would miss the centre.
        var camera = NewCamera(new Vector3(3f, 5f, -2f), new Vector3(pitch, yaw, roll));
        Vector3 ahead = camera.Transform.Position + camera.Transform.Forward * 15f;

        Vector3 screen = camera.WorldToScreen(ahead);

        Assert.Equal(WIDTH / 2f, screen.X, 2);
        Assert.Equal(HEIGHT / 2f, screen.Y, 2);
        // Depth comes back in world units along the forward axis: 15 units ahead gives 15, with no
        // scaling to a 0 to 1 range.
        Assert.Equal(15f, screen.Z, 3);
    }

    [Fact]
    public void WorldRightIsScreenRightAndWorldUpIsScreenUpWhenLookingAlongZ()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);

        // All three points share depth 10, so only their sideways or upward offset can move them
        // from the centre.
        Vector3 right = camera.WorldToScreen(new Vector3(2f, 0f, 10f));
        Vector3 left = camera.WorldToScreen(new Vector3(-2f, 0f, 10f));
        Vector3 up = camera.WorldToScreen(new Vector3(0f, 2f, 10f));

        Assert.True(right.X > WIDTH / 2f);
        Assert.True(left.X < WIDTH / 2f);
        Assert.True(up.Y > HEIGHT / 2f, "screen y grows upward from the bottom-left origin");
    }

    [Fact]
    public void FollowCameraSeesTheBoatJustBelowTheCentreAndTheSeaAheadAtTheTop()
    {
        var camera = FollowCamera();

        // The boat is 22.3 deep and 1.34 below the view axis. The half height of the view at that
        // depth is 22.3 * tan 30° = 12.9, so it lands about 10% of a half screen under the centre,
        // near y = 860.
        Vector3 boat = camera.WorldToScreen(Vector3.Zero);
        Vector3? top = camera.ScreenToGroundPoint(new Vector2(WIDTH / 2f, HEIGHT));
        Vector3? bottom = camera.ScreenToGroundPoint(new Vector2(WIDTH / 2f, 0f));

        Assert.Equal(WIDTH / 2f, boat.X, 2);
        Assert.InRange(boat.Y, HEIGHT * 0.4f, HEIGHT * 0.5f);
        // Pitched 60° with a 60° view: the bottom edge looks straight down, the top edge 30° below the horizon.
        Assert.Equal(-10f, bottom!.Value.Z, 2);
        // The ray drops 20 units at 30°, so it travels 20 / tan 30° = 34.6 forward and meets the
        // ground near Z = 24.6.
        Assert.Equal(-10f + 20f / MathF.Tan(30f * Rotations.DEG_TO_RAD), top!.Value.Z, 2);
    }

    [Fact]
    public void WiderFieldOfViewShowsTheSamePointNearerTheCentre()
    {
        var narrow = NewCamera(Vector3.Zero, Vector3.Zero, fieldOfView: 40f);
        var wide = NewCamera(Vector3.Zero, Vector3.Zero, fieldOfView: 70f);
        var point = new Vector3(0f, 3f, 10f);

        // The point is above the centre in both views, so the differences are positive: about 411
        // pixels at 70° against 791 at 40°.
        Assert.True(wide.WorldToScreen(point).Y - HEIGHT / 2f < narrow.WorldToScreen(point).Y - HEIGHT / 2f);
    }

    [Fact]
    public void ScreenMathFollowsAResizedScreen()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        var point = new Vector3(1f, 1f, 10f);
        Vector3 before = camera.WorldToScreen(point);

        // The headless world's screen can be written through this type. No step runs between the
        // resize and the next projection, so the camera must read the size at each call and not
        // keep an old one.
        var screen = (FixedScreen)camera.World.Screen;
        screen.Width = 1920;
        screen.Height = 1080;
        Vector3 after = camera.WorldToScreen(point);

        Assert.Equal(960f, camera.WorldToScreen(new Vector3(0f, 0f, 10f)).X, 2);
        // X moves for two reasons: the centre goes from 540 to 960, and the offset shrinks with
        // the height from about 166 to 94 pixels.
        Assert.NotEqual(before.X, after.X);
        // The vertical field of view is fixed, so a point's height from the centre scales with the screen height.
        Assert.Equal((before.Y - 960f) * 1080f / 1920f, after.Y - 540f, 2);
    }

    [Fact]
    public void PointBehindTheCameraHasNegativeDepthAndIsNotOnScreen()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);

        Assert.True(camera.WorldToScreen(new Vector3(0f, 0f, -5f)).Z < 0f);
        // This point lies on the view axis, so dividing by its negative depth would still put it
        // at the screen centre. Only the sign of the depth tells it from a visible point.
        Assert.False(camera.IsOnScreen(new Vector3(0f, 0f, -5f)));
        Assert.True(camera.IsOnScreen(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void RayPointingAboveTheHorizonMissesTheGround()
    {
        // A level camera with a 60° view has its top ray 30° above the horizon, which never comes
        // down to Y = 0. The bottom ray, 30° below, lands about 8.7 units ahead.
        var camera = NewCamera(new Vector3(0f, 5f, 0f), Vector3.Zero);

        Assert.Null(camera.ScreenToGroundPoint(new Vector2(WIDTH / 2f, HEIGHT)));
        Assert.NotNull(camera.ScreenToGroundPoint(new Vector2(WIDTH / 2f, 0f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]       // under the middle of the screen
    [InlineData(0f, 0f, -30f, 0.5f, false)]    // behind the camera
    [InlineData(-60f, 0f, 5f, 2f, false)]      // far off to the left
    [InlineData(-60f, 0f, 5f, 60f, true)]      // off to the left, but big enough to reach in
    [InlineData(0f, 0f, 600f, 5f, false)]      // beyond the far plane
    [InlineData(0f, 30f, 0f, 0.5f, false)]     // above the camera, out of its downward view
    public void FrustumKeepsWhatCanBeSeenAndDropsWhatCannot(float x, float y, float z, float radius, bool seen)
    {
        // For the two spheres at X = -60 the view is only about 8 units wide to each side at their
        // depth. The centre is some 49 units outside the left plane, so radius 2 falls short and
        // radius 60 reaches in.
        var camera = FollowCamera();

        Assert.Equal(seen, camera.Frustum.Intersects(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void FrustumEdgesMatchTheScreenEdges()
    {
        var camera = FollowCamera();
        var frustum = camera.Frustum;

        // The corners are taken one pixel inside the screen, so rounding can't push the tiny
        // spheres over an edge plane.
        foreach (var corner in (Vector2[])[new(1f, 1f), new(WIDTH - 1f, 1f), new(1f, HEIGHT - 1f), new(WIDTH - 1f, HEIGHT - 1f)])
        {
            Vector3 ground = camera.ScreenToGroundPoint(corner)!.Value;
            Assert.True(frustum.Intersects(new BoundingSphere(ground, 0.01f)), $"the ground under {corner} is on screen");
        }
        Vector3 pastRight = camera.ScreenToGroundPoint(new Vector2(WIDTH * 0.5f, 1f))!.Value;
        Vector3 toRight = camera.Transform.Right;
        // Both ground points come from the same screen row, so their distance is half the visible
        // width there. A sphere of radius 0.5 centred one unit past that edge stays wholly
        // outside, even with the side plane slanting.
        float halfWidthThere = Vector3.Distance(pastRight, camera.ScreenToGroundPoint(new Vector2(WIDTH, 1f))!.Value);
        Assert.False(frustum.Intersects(new BoundingSphere(pastRight + toRight * (halfWidthThere + 1f), 0.5f)));
    }
}
