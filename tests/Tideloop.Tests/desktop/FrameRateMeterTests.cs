/*
 * Checks the search for the longest frame within a given reach of marked frames, on either side.
 */
using Tideloop.Desktop;

namespace Tideloop.Tests.Desktop;

public class FrameRateMeterTests
{
    // Frame lengths with one long frame at index 2 and another at index 17.
    static readonly long[] Lengths = [10, 10, 90, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 70, 10, 10];

    /// <summary>
    /// With reach 2, mark 4 covers indexes 2 to 6 and finds 90, while mark 5 starts at 3 and finds
    /// 10. Reach is cut off at both ends of the list, and no marks give 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2, 0L)]
    [InlineData(new[] { 9 }, 2, 10L)]
    [InlineData(new[] { 0 }, 2, 90L)]
    [InlineData(new[] { 4 }, 2, 90L)]
    [InlineData(new[] { 5 }, 2, 10L)]
    [InlineData(new[] { 19 }, 2, 70L)]
    [InlineData(new[] { 19, 1 }, 1, 90L)]
    [InlineData(new[] { 10 }, 30, 90L)]
    public void TheLongestFrameNearASaveCountsOnlyFramesWithinReach(int[] marks, int reach, long expected) =>
        Assert.Equal(expected, FrameRateMeter.LongestNear(Lengths, marks, reach));
}
