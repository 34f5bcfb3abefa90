/*
 * Checks ScreenFit.Place, which takes a point, a widget's extents around it and the screen, and
 * returns where the widget should go. Coordinates grow upwards.
 */
using System.Numerics;
using Tideloop.Platform.Ui;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class ScreenFitTests
{
    /// <summary>A 1125 × 2000 screen and a badge 132 wide with its count label below: 66 each side, 66 up, 136 down.</summary>
    static readonly UiRect SCREEN = new(0f, 0f, 1125f, 2000f);
    /// <summary>
    /// Extents relative to the widget's point, so the label's 136 downwards is a negative y.
    /// </summary>
    static readonly UiRect BADGE = UiRect.FromMinMax(new Vector2(-66f, -136f), new Vector2(66f, 66f));

    /// <summary>
    /// The expected places keep a margin of 24: right 1125 - 66 - 24 = 1035, bottom 136 + 24 = 160,
    /// top 2000 - 66 - 24 = 1910. Once the point itself leaves the screen, the widget follows by
    /// the same distance: 1165 is 40 past the edge, so 1035 becomes 1075.
    /// </summary>
    [Theory]
    [InlineData("fits: stays on its point", 500f, 1000f, 500f, 1000f)]
    [InlineData("just fits at the right margin", 1035f, 1000f, 1035f, 1000f)]
    [InlineData("sticks out right: moved in to the margin", 1100f, 1000f, 1035f, 1000f)]
    [InlineData("point on the right edge: still kept inside", 1125f, 1000f, 1035f, 1000f)]
    [InlineData("point past the right edge: slides off after it", 1165f, 1000f, 1075f, 1000f)]
    [InlineData("sticks out left", 20f, 1000f, 90f, 1000f)]
    [InlineData("point past the left edge", -40f, 1000f, 50f, 1000f)]
    [InlineData("label under the bottom edge", 500f, 60f, 500f, 160f)]
    [InlineData("badge over the top edge, in the corner", 1110f, 1990f, 1035f, 1910f)]
    public void AWidgetMovesOnlyAsFarAsKeepsItOnScreenWhileItsPointIs(string why, float x, float y, float expectedX, float expectedY)
    {
        var placed = ScreenFit.Place(new Vector2(x, y), BADGE, SCREEN);
        Assert.True(new Vector2(expectedX, expectedY) == placed, $"{why}: {placed}");
    }
}
