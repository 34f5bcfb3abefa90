using System.Numerics;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Physics;

public class OverlapTests
{
    const int EVERY_LAYER = ~0;

    /// <summary>A long box, 4 × 1 × 1 after scaling, at the origin; yaw turns its long x axis toward −z.</summary>
    [Theory]
    // yaw, scaled (size 2 × scale 2 instead of size 4), ball centre, radius, overlaps?
    [InlineData(45f, false, 1.34f, 0f, -1.34f, 0.05f, true)]   // along the turned long axis
    [InlineData(0f, false, 1.34f, 0f, -1.34f, 0.05f, false)]   // same point, box not turned
    [InlineData(45f, false, 1.34f, 0f, 1.34f, 1.3f, false)]    // across the turned box: 1.895 from its axis, 1.395 from its side
    [InlineData(45f, false, 1.34f, 0f, 1.34f, 1.45f, true)]
    [InlineData(0f, false, 2.3f, 0f, 0.8f, 0.4f, false)]      // beyond a corner edge: 0.424 away, though inside the bounding box reach
    [InlineData(0f, false, 2.3f, 0f, 0.8f, 0.45f, true)]
    [InlineData(45f, true, 1.34f, 0f, -1.34f, 0.05f, true)]
    [InlineData(45f, true, 2.05f, 0f, -2.05f, 0.05f, false)]   // 2.9 along the axis: past the scaled end at 2
    public void BallAgainstTurnedBox(float yaw, bool scaled, float x, float y, float z, float radius, bool overlaps)
    {
        var world = new World(WorldHost.Headless());
        var box = world.Create("box");
        box.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var collider = box.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        if (scaled)
        {
            collider.Size = new Vector3(2f, 1f, 1f);
            box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        }
        else
        {
            collider.Size = new Vector3(4f, 1f, 1f);
        }
        var hits = new List<Collider>();

        world.Physics.OverlapSphere(new Vector3(x, y, z), radius, EVERY_LAYER, hits);

        Assert.Equal(overlaps, hits.Contains(collider));
    }

    [Fact]
    public void PitchedBoxReachesUpward()
    {
        var world = new World(WorldHost.Headless());
        var box = world.Create("box");
        box.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 4f);
        var hits = new List<Collider>();

        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(0f, 1.8f, 0f), 0.1f, EVERY_LAYER, hits));
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(0f, 0f, 1.8f), 0.1f, EVERY_LAYER, hits));
    }

    [Theory]
    // second box position (x, z), overlaps?  Both unit boxes are turned 45° (diamonds reaching 0.707 from their centres).
    [InlineData(1.3f, 0f, true)]
    [InlineData(1.3f, 0.5f, false)]  // bounding boxes overlap, the diamonds' faces are 0.27 apart
    [InlineData(0.9f, 0.5f, true)]
    public void TurnedBoxesMeetOnlyWhenTheyShareVolume(float x, float z, bool overlaps)
    {
        var world = new World(WorldHost.Headless());
        var area = world.Create("area");
        area.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        area.AddComponent<BoxCollider>().IsTrigger = true;
        var crate = world.Create("crate");
        crate.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), Rotations.Euler(0f, 45f, 0f));
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();

        world.Step(GameClock.FIXED_STEP);

        Assert.Equal(overlaps, world.Physics.CurrentTriggerPairs.Count == 1);
    }

    [Theory]
    // A unit box tipped 45° about x (its top ridge runs along x at height 0.707) under one tipped 45° about z
    // (its bottom ridge runs along z, 0.707 below its centre). The pair is tipped 30° as a whole, so the one axis
    // that parts them, across both ridges, is no world axis and their bounding boxes overlap either way.
    [InlineData(1.5f, false)]
    [InlineData(1.35f, true)]
    public void TippedBoxesWhoseRidgesCrossMeetOnlyWhenTheRidgesTouch(float height, bool overlaps)
    {
        var world = new World(WorldHost.Headless());
        var rig = world.Create("rig");
        rig.Transform.Rotation = Rotations.Euler(30f, 0f, 0f);
        var area = world.Create("area", rig.Transform);
        area.Transform.LocalRotation = Rotations.Euler(45f, 0f, 0f);
        var areaBox = area.AddComponent<BoxCollider>();
        areaBox.IsTrigger = true;
        var crate = world.Create("crate", rig.Transform);
        crate.Transform.LocalPosition = new Vector3(0f, height, 0f);
        crate.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        crate.AddComponent<Rigidbody>();
        var crateBox = crate.AddComponent<BoxCollider>();

        world.Step(GameClock.FIXED_STEP);

        Assert.True(areaBox.Bounds.Intersects(crateBox.Bounds));
        Assert.Equal(overlaps, world.Physics.CurrentTriggerPairs.Count == 1);
    }

    [Theory]
    [InlineData(1 << 0, "open")]
    [InlineData(1 << 3, "reef")]
    [InlineData((1 << 0) | (1 << 3), "reef open")]
    [InlineData(1 << 4, "")]
    public void OverlapSphereKeepsToTheLayerMask(int mask, string expected)
    {
        var world = new World(WorldHost.Headless());
        world.Create("reef").AddComponent<SphereCollider>().Layer = 3;
        world.Create("open").AddComponent<SphereCollider>().Layer = 0;
        var far = world.Create("far");
        far.Transform.Position = new Vector3(5f, 0f, 0f);
        far.AddComponent<SphereCollider>();
        var hits = new List<Collider>();

        world.Physics.OverlapSphere(Vector3.Zero, 1f, mask, hits);

        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.SceneObject.Name)));
    }
}
