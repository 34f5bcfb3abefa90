/*
 * Checks two segment intersection helpers, one that works on the ground plane of X and Z and one
 * on the screen plane of X and Y. The table of cases fixes which meetings count as a crossing,
 * including a shared end point but neither overlap nor parallel lines. The two facts then fix how
 * the coordinate outside the plane is filled in for the hit point.
 */
using System.Numerics;
using Tideloop.Core;

namespace Tideloop.Tests.Core;

public class SegmentIntersectionTests
{
    /// <summary>
    /// Height comes last and defaults to 0, so P(0, 2) means X 0 and Z 2.
    /// </summary>
    static Vector3 P(float x, float z, float y = 0f) => new(x, y, z);

    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool> Cases => new()
    {
        { P(0, 0), P(2, 2), P(0, 2), P(2, 0), true },      // plain crossing
        { P(0, 0), P(1, 1), P(1, 1), P(2, 0), true },      // meeting at an end point
        { P(0, 0), P(2, 0), P(1, 0), P(3, 0), false },     // collinear overlap
        { P(0, 0), P(2, 0), P(0, 1), P(2, 1), false },     // parallel
        { P(0, 0), P(1, 0), P(2, -1), P(2, 1), false },    // would cross past the end
        { P(0, 0), P(0, 0), P(0, 0), P(0, 0), false },     // degenerate
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void GroundPlaneCrossings(Vector3 p, Vector3 p2, Vector3 q, Vector3 q2, bool expected) =>
        Assert.Equal(expected, Utils.LineSegementsIntersect(p, p2, q, q2, out _));

    [Fact]
    public void CrossingTakesItsHeightAlongTheFirstSegment()
    {
        // The lines cross halfway along the first segment, so its heights 0 and 4 give 2, and the
        // second segment's 9 plays no part.
        Assert.True(Utils.LineSegementsIntersect(P(0, 0, 0), P(2, 2, 4), P(0, 2, 9), P(2, 0, 9), out var hit));
        Assert.Equal(P(1, 1, 2), hit);
    }

    [Fact]
    public void ScreenPlaneVariantIgnoresZ()
    {
        Assert.True(Utils.LineSegementsIntersectXY(new(0, 0, 0), new(2, 2, 2), new(0, 2, 5), new(2, 0, 5), out var hit));
        Assert.Equal(new Vector3(1, 1, 1), hit);
    }
}
