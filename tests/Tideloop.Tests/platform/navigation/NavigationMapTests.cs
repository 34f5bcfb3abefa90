/*
 * Checks path finding and nearest-water sampling on flat seas with round, square and walled-in
 * land. Each test builds a map, asks it to fill a NavPath or sample a point, and measures the
 * outcome against geometry worked out here. The map takes outlines as two-dimensional points whose
 * second coordinate is world z, and Flat converts path corners to match. Land is widened by the
 * agent radius, so clearances are measured to the true outline and must be at least that radius.
 * Small tolerances absorb rounding, and wider ones allow for curves approximated by straight
 * pieces.
 */
using System.Numerics;
using Tideloop.Platform.Navigation;

namespace Tideloop.Tests.Platform.Navigation;

public class NavigationMapTests
{
    const float AGENT_RADIUS = 1f;
    const float ISLAND_RADIUS = 5f;
    const float KEEP_OFF = ISLAND_RADIUS + AGENT_RADIUS;

    static readonly Vector2 SeaMin = new(-50f, -50f);
    static readonly Vector2 SeaMax = new(50f, 50f);

    static NavigationMap RoundIsland() =>
        NavigationMap.Rectangle(SeaMin, SeaMax, [LandShape.Circle(Vector2.Zero, ISLAND_RADIUS)], AGENT_RADIUS);

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Projects p onto the line and clamps to the ends. For p (0, 0), a (3, 4), b (10, 4), t is
    /// -21/49, clamped to 0, so the distance is 5, to a itself.
    /// </summary>
    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // A segment of almost no length counts as the point a, which avoids dividing by zero.
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Measures whole legs, not just corners, since a leg can cut across land between two corners
    /// that are clear of it. With fewer than two corners it returns float.MaxValue.
    /// </summary>
    static float ClosestApproach(NavPath path, Vector2 point)
    {
        float closest = float.MaxValue;
        for (int i = 1; i < path.Corners.Count; i++)
            closest = MathF.Min(closest, DistanceToSegment(point, Flat(path.Corners[i - 1]), Flat(path.Corners[i])));
        return closest;
    }

    /// <summary>Shortest way from a to b around a circle of radius r at the origin that blocks the straight line.</summary>
    static float ShortestAroundCircle(Vector2 a, Vector2 b, float r)
    {
        float la = a.Length(), lb = b.Length();
        // The clamp keeps rounding from pushing the cosine outside -1 to 1, where Acos gives NaN.
        float between = MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f));
        // Each Acos is the angle from an end to its tangent point; what is left of the angle
        // between the ends is travelled along the circle. Both ends must lie outside the circle.
        float arc = between - MathF.Acos(r / la) - MathF.Acos(r / lb);
        // Two tangents plus the arc: from (-20, 0) to (20, 0) with r = 6 that is 2 × 19.08 + 6 ×
        // 0.609 ≈ 41.8.
        return MathF.Sqrt(la * la - r * r) + MathF.Sqrt(lb * lb - r * r) + r * arc;
    }

    [Fact]
    public void ClearLineGivesTheTwoEndsOnly()
    {
        var path = new NavPath();
        // The line runs 10 from the island's centre, beyond the 6 to keep off, and the height of
        // 0.5 must come through unchanged.
        Vector3 from = new(-20f, 0.5f, 10f), to = new(20f, 0.5f, 10f);

        Assert.True(RoundIsland().CalculatePath(from, to, path));

        Assert.Equal(new[] { from, to }, path.Corners);
        Assert.Equal(NavPathStatus.COMPLETE, path.Status);
    }

    [Theory]
    [InlineData(-20f, 0f, 20f, 0f)]
    [InlineData(-15f, 3f, 18f, -2f)]
    [InlineData(0f, -20f, 3f, 25f)]
    [InlineData(-7f, 1f, 9f, -0.5f)]
    public void PathAroundAnIslandKeepsOffItAndStaysNearlyShortest(float fromX, float fromZ, float toX, float toZ)
    {
        var path = new NavPath();
        Vector3 from = new(fromX, 0f, fromZ), to = new(toX, 0f, toZ);

        Assert.True(RoundIsland().CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.COMPLETE, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        Assert.True(path.Corners.Count > 2);
        Assert.True(ClosestApproach(path, Vector2.Zero) >= KEEP_OFF - 1e-3f, $"path came to {ClosestApproach(path, Vector2.Zero)} of the island's centre");
        float shortest = ShortestAroundCircle(Flat(from), Flat(to), KEEP_OFF);
        // A shorter path would have to cross the circle; the 2% above allows for rounding it in
        // straight legs.
        Assert.InRange(path.Length, shortest - 1e-3f, shortest * 1.02f);
    }

    [Fact]
    public void PathThreadsBetweenSeveralIslandsWithoutTouchingAny()
    {
        // Widened by 1, the first and third islands overlap (centres 9.22 apart, radii 5 and 4.5),
        // so no way leads between them, while a gap of about 1.44 stays open between the first and
        // second.
        var islands = new[] { (new Vector2(0f, 0f), 4f), (new Vector2(10f, 3f), 3f), (new Vector2(-9f, -2f), 3.5f), (new Vector2(4f, 12f), 2f) };
        var map = NavigationMap.Rectangle(SeaMin, SeaMax, islands.Select(i => LandShape.Circle(i.Item1, i.Item2)).ToArray(), AGENT_RADIUS);
        var path = new NavPath();
        Vector3 from = new(-25f, 0f, 1f), to = new(25f, 0f, 1f);

        Assert.True(map.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.COMPLETE, path.Status);
        foreach (var (center, radius) in islands)
            Assert.True(ClosestApproach(path, center) >= radius + AGENT_RADIUS - 1e-3f, $"path touched the island at {center}");
        // The ends are 50 apart in a straight line, so that is the least possible length.
        Assert.InRange(path.Length, 50f, 56f);
    }

    [Fact]
    public void PathGoesRoundASquareIslandsGrownCorners()
    {
        Vector2[] square = [new(-5f, -5f), new(5f, -5f), new(5f, 5f), new(-5f, 5f)];
        var map = NavigationMap.Rectangle(SeaMin, SeaMax, [LandShape.Polygon(square)], AGENT_RADIUS);
        var path = new NavPath();

        Assert.True(map.CalculatePath(new Vector3(-20f, 0f, 0f), new Vector3(20f, 0f, 0f), path));

        for (int i = 0; i < square.Length; i++)
            Assert.True(ClosestApproach(path, square[i]) >= AGENT_RADIUS - 1e-3f, $"path cut the corner at {square[i]}");
        // Checks only the band |z| < 5, where the widened square reaches straight out to x = ±6;
        // the rounded corners are covered by the loop above.
        foreach (Vector3 corner in path.Corners)
            Assert.False(MathF.Abs(corner.X) < 6f - 1e-3f && MathF.Abs(corner.Z) < 5f, $"corner {corner} lies within the grown island");
        // Round the two corners on one side: 2 × √(14.3² + 5.7²) + 11.4 ≈ 42.2 for exact rounding.
        Assert.InRange(path.Length, 40f, 43f);
    }

    [Fact]
    public void PathBendsRoundTheInnerCornerOfAnLShapedSea()
    {
        // The outline encloses water here, not land, and its inward corner at (10, 10) is the one
        // the path must round.
        Vector2[] sea = [new(0f, 0f), new(20f, 0f), new(20f, 10f), new(10f, 10f), new(10f, 20f), new(0f, 20f)];
        var map = new NavigationMap(sea, [], AGENT_RADIUS);
        var path = new NavPath();
        // The straight line between these points passes through (11, 11), which is land.
        Vector3 from = new(17f, 0f, 5f), to = new(5f, 0f, 17f);

        Assert.True(map.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.COMPLETE, path.Status);
        Assert.True(path.Corners.Count >= 3);
        Assert.True(ClosestApproach(path, new Vector2(10f, 10f)) >= AGENT_RADIUS - 1e-3f);
        // Via the inner corner (9, 9): √(8² + 4²) × 2 ≈ 17.9; the straight line would be 17.
        Assert.InRange(path.Length, 17.5f, 18.2f);
    }

    [Fact]
    public void DestinationOnLandEndsAtTheNearestOpenWater()
    {
        var map = RoundIsland();
        var path = new NavPath();
        Vector3 onLand = new(1f, 0f, 0f);

        // The call returns true although the destination itself cannot be reached; the status is
        // what tells a partial path from a complete one.
        Assert.True(map.CalculatePath(new Vector3(-20f, 0f, 0f), onLand, path));

        Vector3 end = path.Corners[^1];
        Assert.Equal(NavPathStatus.PARTIAL, path.Status);
        Assert.True(map.IsNavigable(end));
        Assert.InRange(Flat(end).Length(), KEEP_OFF, KEEP_OFF * 1.025f);
        // The nearest point of the grown island to (1, 0) lies on its +x side, about 5 away.
        Assert.InRange(Vector3.Distance(end, onLand), KEEP_OFF - 1f, 5.2f);
    }

    [Fact]
    public void UnreachableWaterGivesAPartialPathToTheNearestReachableCorner()
    {
        // Four walls close a pocket of water round (30, 0).
        var walls = new[]
        {
            LandShape.Polygon([new(22f, -8f), new(38f, -8f), new(38f, -6f), new(22f, -6f)]),
            LandShape.Polygon([new(22f, 6f), new(38f, 6f), new(38f, 8f), new(22f, 8f)]),
            LandShape.Polygon([new(22f, -8f), new(24f, -8f), new(24f, 8f), new(22f, 8f)]),
            LandShape.Polygon([new(36f, -8f), new(38f, -8f), new(38f, 8f), new(36f, 8f)]),
        };
        // The walls overlap at their corners, so the ring has no gap. Widening leaves navigable
        // water inside from x = 25 to 35 and z = -5 to 5.
        var map = NavigationMap.Rectangle(SeaMin, SeaMax, walls, AGENT_RADIUS);
        var path = new NavPath();
        Vector3 pocket = new(30f, 0f, 0f);

        Assert.True(map.IsNavigable(pocket));
        Assert.True(map.CalculatePath(new Vector3(0f, 0f, 0f), pocket, path));

        Assert.Equal(NavPathStatus.PARTIAL, path.Status);
        Vector3 end = path.Corners[^1];
        // The outer faces at x = 22 and 38 and z = ±8, each moved out by the agent radius of 1.
        bool outsideTheGrownWalls = end.X <= 21f || end.X >= 39f || end.Z <= -9f || end.Z >= 9f;
        Assert.True(outsideTheGrownWalls, $"the path should stop outside the walls, not at {end}");
        // 9 is the distance from the pocket's centre to the nearest point of any widened outer
        // face.
        Assert.InRange(Vector3.Distance(end, pocket), 9f, 11f);
    }

    /// <summary>
    /// At x = 2 the water is about 4 away, so a search of 1 fails and one of 10 succeeds. At 5.5
    /// the point is off the island but inside the strip kept clear of it, so it is moved out too.
    /// </summary>
    [Theory]
    // point, search distance, found?, expected distance of the result from the island's centre (0: the point itself)
    [InlineData(20f, 0f, 1f, true, 0f)]
    [InlineData(2f, 0f, 1f, false, 0f)]
    [InlineData(2f, 0f, 10f, true, KEEP_OFF)]
    [InlineData(5.5f, 0f, 1f, true, KEEP_OFF)]
    public void SamplePositionFindsTheNearestOpenWater(float x, float z, float maxDistance, bool found, float expectedRadius)
    {
        var map = RoundIsland();
        // The height of 2 must be carried over to the result, and it does not use up the search
        // distance.
        Vector3 point = new(x, 2f, z);

        Assert.Equal(found, map.SamplePosition(point, maxDistance, out Vector3 nearest));

        if (!found) return;
        Assert.True(map.IsNavigable(nearest));
        Assert.Equal(2f, nearest.Y);
        if (expectedRadius == 0f) Assert.Equal(point, nearest);
        else Assert.InRange(Flat(nearest).Length(), expectedRadius, expectedRadius * 1.025f);
    }
}
