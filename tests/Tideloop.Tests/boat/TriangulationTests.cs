/*
 * Checks how a rope that crosses itself catches the fish inside the loop, from the single triangle
 * test through ear clipping to the whole rope. Waypoints and Triangulation ask an ICatchRegistry
 * for what lies in a triangle and gather the answers in a CaughtItems; here the registry is a
 * plain scan over the fish a test has placed. Everything lies in the X-Z plane at height 0. The
 * last tests look at the mesh built from an outline and at how the joints follow the head.
 */
using System.Numerics;
using Tideloop.Sea;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Sea;

public class TriangulationTests
{
    /// <summary>
    /// Holds the same list that FishAt fills, not a copy, so fish added after the rope is built are
    /// found too.
    /// </summary>
    sealed class ListRegistry(List<Catchable> items) : ICatchRegistry
    {
        public void CollectInside(in Triangle triangle, CaughtItems into)
        {
            foreach (var item in items)
                if (triangle.Contains(item.Transform.Position)) into.Add(item);
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the fish of one case never
    /// reach another.
    /// </summary>
    readonly World world = new(WorldHost.Headless());
    readonly List<Catchable> fish = new();

    Catchable FishAt(float x, float z)
    {
        var c = world.Create("fish").AddComponent<Catchable>();
        c.Transform.Position = new Vector3(x, 0f, z);
        fish.Add(c);
        return c;
    }

    /// <summary>
    /// Turns the points into joints in the order given; the first point becomes joints[0], the end
    /// that Move leads.
    /// </summary>
    Waypoints RopeThrough(params (float x, float z)[] points)
    {
        var rope = new Waypoints(new ListRegistry(fish));
        foreach (var (x, z) in points)
        {
            var joint = world.Create("Joint").Transform;
            joint.Position = new Vector3(x, 0f, z);
            rope.AddJoint(joint);
        }
        return rope;
    }

    [Fact]
    public void FewerThanSixJointsNeverLoop()
    {
        FishAt(0.5f, 0.5f);
        // The last segment does cross the first, at x = 0.25, and the fish lies within that loop.
        // Only the number of joints, five, keeps it from being caught.
        var rope = RopeThrough((0, 0), (1, 0), (1, 1), (0, 1), (0.5f, -1));
        var caught = new CaughtItems();
        rope.CheckCircling(caught);
        Assert.Equal(0, caught.Count);
    }

    [Fact]
    public void TightCircleCatchesTheFishAtItsCentre()
    {
        // At z = 1 the loop below reaches from about x = -0.47 to 1.5, so this fish is well within
        // it.
        var centre = FishAt(0f, 1f);
        var outside = FishAt(5f, 5f);
        // Segment 0 (-1,0)→(1,0) is crossed by segment 5 coming down through x = 0.
        var rope = RopeThrough((-1, 0), (1, 0), (1.5f, 1), (1, 2), (-1, 2), (-0.2f, 0.5f), (0.3f, -1));
        var caught = new CaughtItems();
        rope.CheckCircling(caught);
        Assert.True(caught.Contains(centre));
        Assert.False(caught.Contains(outside));
    }

    [Fact]
    public void TwoLoopsInOneFrameCatchInBoth()
    {
        var left = FishAt(-3.5f, 0f);
        var right = FishAt(2.5f, 0f);
        // At z = 0 the loops span x from -4.5 to -2 and from 1.5 to 4. This fish sits in the gap
        // and would expose a catch that treated the whole rope as one outline.
        var between = FishAt(-0.5f, 0f);
        var rope = RopeThrough(
            (-5, -1), (-3, -1), (-2, 0), (-3, 1.5f), (-4.5f, 1.5f), (-4.5f, -2.5f),
            (1, -1), (3, -1), (4, 0), (3, 1.5f), (1.5f, 1.5f), (1.5f, -2.5f));
        var caught = new CaughtItems();
        rope.CheckCircling(caught);
        Assert.True(caught.Contains(left));
        Assert.True(caught.Contains(right));
        Assert.False(caught.Contains(between));
    }

    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 1f, false)]
    public void OnlyPointsStrictlyInsideAreInsideForEitherWinding(float x, float z, bool inside)
    {
        // Edges: (1,0) lies on p0-p1, (0,1) on p0-p2, (1,1) on p1-p2; (0,0) is a corner.
        var t = new Triangle(new(0, 0, 0), new(2, 0, 0), new(0, 0, 2));
        // The same corners in the opposite order, since a rope can be closed in either direction.
        var reversed = new Triangle(t.p2, t.p1, t.p0);
        var point = new Vector3(x, 0f, z);
        Assert.Equal(inside, t.Contains(point));
        Assert.Equal(inside, reversed.Contains(point));
    }

    [Fact]
    public void AnEarHoldingTheOutlinePointBeforeItIsRefusedOnAConcaveOutline()
    {
        // A square with a notch: the last point (1.5, 1) pokes into the first ear (0,0)-(4,0)-(4,4). Were
        // the ear taken, the fish in the notch, outside the loop, would be caught with it.
        var inNotch = FishAt(1.2f, 1f);
        // At z = 1 the refused ear would span x from 1 to 4, but the outline only begins at 1.5,
        // so the fish at 1.2 is in the ear and outside the loop. This one, at 3.5, is in both.
        var inside = FishAt(3.5f, 2f);
        var outline = new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4), new(1.5f, 0, 1) };
        var caught = new CaughtItems();
        new Triangulation(new ListRegistry(fish)).Triangulate(outline, caught);
        Assert.True(caught.Contains(inside));
        Assert.False(caught.Contains(inNotch));
    }

    [Fact]
    public void ClippingLeavesAtMostTwoPointsAndBuildsTheBand()
    {
        var triangulation = new Triangulation(new ListRegistry(fish));
        var outline = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            outline.Add(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
        }
        triangulation.Triangulate(outline, new CaughtItems());
        // Triangulate clips points out of the list it is given, so a caller loses its outline.
        Assert.True(outline.Count <= 2);
        // Two rings of 8 points make 16 vertices, the second ring at height 1. Each of the 8 sides
        // takes two triangles of three indices, 48 in all.
        Assert.Equal(16, triangulation.vertices.Count);
        Assert.Equal(48, triangulation.triangles.Count);
        Assert.All(triangulation.vertices.Skip(8), v => Assert.Equal(1f, v.Y));
    }

    [Fact]
    public void MovePullsJointsToTheLinkLength()
    {
        var rope = RopeThrough((0, 0), (0, -0.2f), (0, -5));
        // One call must pull the whole chain. With the head at z = 3, links of 0.5 in a straight
        // line put the other joints at 2.5 and 2.
        rope.Move(new Vector3(0, 0, 3));
        Assert.Equal(new Vector3(0, 0, 3), rope.joints[0].Position);
        Assert.Equal(0.5f, Vector3.Distance(rope.joints[0].Position, rope.joints[1].Position), 3);
        Assert.Equal(0.5f, Vector3.Distance(rope.joints[1].Position, rope.joints[2].Position), 3);
    }
}
