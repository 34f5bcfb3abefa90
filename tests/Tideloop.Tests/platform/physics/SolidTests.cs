/*
 * Checks that moving bodies are stopped by solid colliders, slide along them, and pass those they
 * should not meet. Wall and Boat build the scene, and a Throttle on the boat renews its velocity
 * at every fixed step. After each step the tests can therefore read both the corrected position
 * and the velocity left by the collision. Expected positions follow from speed times steps of 0.02
 * s.
 */
using System.Numerics;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Physics;

public class SolidTests
{
    const float STEP = GameClock.FIXED_STEP;

    /// <summary>Sets the body's velocity at every physics step, as steering code does, so it keeps pressing into walls.</summary>
    sealed class Throttle : Component
    {
        /// <summary>
        /// Boat sets this before the first step; the body must sit on the same object, because
        /// FixedUpdate looks it up there.
        /// </summary>
        public Vector3 Velocity;
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
    }

    static World NewWorld() => new(WorldHost.Headless());

    /// <summary>
    /// A slab centred on the origin, 1 thick along its local x, 2 high and 40 long, so
    /// Transform.Right is the normal of its broad face.
    /// </summary>
    static SceneObject Wall(World world, float yaw, int layer = 0)
    {
        var wall = world.Create("wall");
        wall.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 40f);
        box.Layer = layer;
        return wall;
    }

    static (SceneObject boat, Rigidbody body) Boat(World world, Vector3 position, bool boxHull, Vector3 velocity, int layer = 0)
    {
        var boat = world.Create("boat");
        boat.Transform.Position = position;
        var body = boat.AddComponent<Rigidbody>();
        Collider hull = boxHull ? boat.AddComponent<BoxCollider>() : boat.AddComponent<SphereCollider>();
        hull.Layer = layer;
        boat.AddComponent<Throttle>().Velocity = velocity;
        return (boat, body);
    }

    /// <summary>How far the hull is clear of the wall's +x face (negative: inside), with the hull's corners for a box.</summary>
    static float Clearance(SceneObject boat, bool boxHull, Vector3 wallNormal)
    {
        Vector3 p = boat.Transform.Position;
        // Distance from the wall's middle plane less half its thickness.
        float centre = Vector3.Dot(p, wallNormal) - 0.5f;
        if (!boxHull) return centre - 0.5f;
        // Half the box's width as seen along the normal: against a wall at 45° an unturned hull
        // reaches 0.5 × 0.707 + 0.5 × 0.707 ≈ 0.707, its corner.
        float reach = 0f;
        foreach (Vector3 axis in new[] { boat.Transform.Right, boat.Transform.Forward })
            reach += 0.5f * MathF.Abs(Vector3.Dot(axis, wallNormal));
        return centre - reach;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(-60f, false)]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    public void BodyDrivenIntoAWallSlidesAlongItWithoutEnteringIt(float wallYaw, bool boxHull)
    {
        var world = NewWorld();
        var wall = Wall(world, wallYaw);
        Vector3 normal = wall.Transform.Right;
        Vector3 along = wall.Transform.Forward;
        // Three units per second along the wall and three into it.
        Vector3 velocity = (along - normal) * 3f;
        // A ball starts 1 unit clear and closes 0.06 per step, so it touches after about 17 steps
        // and is pressed in for the rest.
        var (boat, body) = Boat(world, normal * 2f, boxHull, velocity);
        float minClearance = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step(STEP);
            // Taken after every step, so that a brief dip into the wall is not hidden by a good
            // final position.
            minClearance = MathF.Min(minClearance, Clearance(boat, boxHull, normal));
        }

        Assert.True(minClearance > -1e-3f, $"hull went {-minClearance} into the wall");
        Assert.InRange(Clearance(boat, boxHull, normal), -1e-3f, 1e-2f);
        // Pressing in along the normal costs nothing along the wall: 150 steps of 0.02 s at 3 units/s.
        Assert.Equal(9f, Vector3.Dot(boat.Transform.Position, along), 2);
        // Throttle sets -3 along the normal at each step, so a value near zero shows that the
        // collision took the inward part away.
        Assert.True(Vector3.Dot(body.Velocity, normal) > -1e-4f);
        Assert.Equal(3f, Vector3.Dot(body.Velocity, along), 3);
    }

    [Fact]
    public void BodyDrivenAtARoundIslandGlidesAroundIt()
    {
        var world = NewWorld();
        var island = world.Create("island");
        island.AddComponent<SphereCollider>().Radius = 3f;
        // The offset of 0.3 in z gives the contact a sideways part; dead centre, the push would be
        // wholly against the island and nothing would start the slide.
        var (boat, _) = Boat(world, new Vector3(-8f, 0f, 0.3f), boxHull: false, new Vector3(4f, 0f, 0f));
        float closest = float.MaxValue;
        for (int i = 0; i < 250; i++)
        {
            world.Step(STEP);
            closest = MathF.Min(closest, new Vector2(boat.Transform.Position.X, boat.Transform.Position.Z).Length());
        }

        // Island radius 3 plus hull radius 0.5.
        Assert.True(closest > 3.5f - 1e-3f, $"hull centre came to {closest} of the island's centre");
        Assert.True(boat.Transform.Position.X > 3f, "the boat should have slid round the island and past it");
    }

    [Theory]
    [InlineData(false, -1f)]  // resting against the wall's -x face (x = -0.5) with its radius of 0.5
    [InlineData(true, 5f)]
    public void SolidsOnlyStopBodiesTheirLayersMeet(bool layersIgnoreEachOther, float expectedX)
    {
        var world = NewWorld();
        // Must be set before stepping; layers 2 and 7 are those given to the boat and the wall
        // below.
        if (layersIgnoreEachOther) world.Physics.CollisionMatrix.Set(2, 7, false);
        Wall(world, yaw: 0f, layer: 7);
        var (boat, _) = Boat(world, new Vector3(-3f, 0f, 0f), boxHull: false, new Vector3(4f, 0f, 0f), layer: 2);
        // Two seconds at 4 units per second is 8 units, so an unhindered boat goes from -3 to 5.
        for (int i = 0; i < 100; i++) world.Step(STEP);

        Assert.Equal(expectedX, boat.Transform.Position.X, 2);
    }

    [Fact]
    public void SolidsOutOfReachInHeightDoNotStopABody()
    {
        var world = NewWorld();
        // The wall now spans y 4 to 6, while the hull reaches only to 0.5.
        Wall(world, 0f).Transform.Position = new Vector3(0f, 5f, 0f);
        var (boat, _) = Boat(world, new Vector3(-3f, 0f, 0f), boxHull: false, new Vector3(4f, 0f, 0f));
        for (int i = 0; i < 100; i++) world.Step(STEP);

        Assert.Equal(5f, boat.Transform.Position.X, 2);
    }

    [Fact]
    public void VerticalVelocityIsKeptAndIntegrated()
    {
        var world = NewWorld();
        var (boat, body) = Boat(world, Vector3.Zero, boxHull: false, new Vector3(1f, -2f, 0f));
        for (int i = 0; i < 50; i++) world.Step(STEP);

        // Throttle renews the velocity each step, so this reads what the last step left of it:
        // nothing may be added or taken in open space.
        Assert.Equal(new Vector3(1f, -2f, 0f), body.Velocity);
        Assert.Equal(-2f, boat.Transform.Position.Y, 3);
    }
}
