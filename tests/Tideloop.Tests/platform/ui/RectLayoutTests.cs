/*
 * Checks how canvas size, anchors, pivots and sizes turn into rectangles. Layout is in canvas
 * units with the origin at the bottom left, and a scale factor links units to screen pixels. Tests
 * set the properties of a rect, step the world so that layout runs, then compare Rect through
 * AssertRect. The screens used differ in both shape and scale, so a rule that holds only at one
 * unit per pixel would fail.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class RectLayoutTests
{
    /// <summary>Portrait screens are 1125 units across; wider ones (landscape, square) are 2000 units tall, so a 1125 × 2000 layout always fits whole.</summary>
    [Theory]
    [InlineData(1125, 2000, 1f, 1125f, 2000f)]
    [InlineData(1080, 1920, 0.96f, 1125f, 2000f)]
    [InlineData(540, 960, 0.48f, 1125f, 2000f)]
    [InlineData(2250, 4800, 2f, 1125f, 2400f)]
    [InlineData(1920, 1080, 0.54f, 3555.555f, 2000f)]
    [InlineData(1000, 1000, 0.5f, 2000f, 2000f)]
    [InlineData(1000, 700, 0.35f, 2857.143f, 2000f)]
    public void CanvasFitsAWholePortraitLayout(int width, int height, float factor, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);
        // The expected factors equal the smaller of width / 1125 and height / 2000. For 1920 ×
        // 1080 these are 1.707 and 0.54, so 0.54 is used and the canvas becomes 1920 / 0.54 =
        // 3555.6 units wide and 2000 tall.
        Assert.Equal(factor, ui.Ui.ScaleFactor, 5);
        Assert.Equal(canvasWidth, ui.Ui.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, ui.Ui.CanvasSize.Y, 2);
        Assert.Equal(width, ui.Ui.UnitsToPixels(ui.Ui.CanvasSize).X, 1);
        Assert.Equal(height, ui.Ui.UnitsToPixels(ui.Ui.CanvasSize).Y, 1);
        Assert.Equal(new Vector2(10f, 20f), ui.Ui.PixelsToUnits(ui.Ui.UnitsToPixels(new Vector2(10f, 20f))));
    }

    /// <summary>Canvas 1125 × 2000 (1125 × 2000 px) and 1125 × 2400 (2250 × 4800 px).</summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // Full stretch with a 50-unit inset on every side.
        { 1125, 2000, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -100f), new(50f, 50f, 1025f, 1900f) },
        { 2250, 4800, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -100f), new(50f, 50f, 1025f, 2300f) },
        // A bar stretched along the top, 200 tall, hanging from its top edge, lowered 10.
        { 1125, 2000, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(0f, 200f), new(0f, 1790f, 1125f, 200f) },
        { 2250, 4800, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(0f, 200f), new(0f, 2190f, 1125f, 200f) },
        // A 300 × 100 box pinned to the bottom-right corner by its own bottom-right corner.
        { 1125, 2000, new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-20f, 30f), new(300f, 100f), new(805f, 30f, 300f, 100f) },
        // Pinned to the centre by its centre.
        { 2250, 4800, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 60f), new(512.5f, 1170f, 100f, 60f) },
        // Stretched over the left half, pivot irrelevant for the rect.
        { 2250, 4800, new(0f, 0f), new(0.5f, 1f), new(0f, 0f), Vector2.Zero, Vector2.Zero, new(0f, 0f, 562.5f, 2400f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRect(int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var ui = new UiFixture(width, height);
        var rect = ui.Ui.CreateRect("r", ui.Canvas.Transform);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        // Size is the anchor span times the parent's size, plus the size delta. The pivot point is
        // the anchor point plus the position, and the rect extends from it. For the top bar on
        // 1125 × 2000 the height is 0 + 200 and the pivot lies on the top edge at 2000 - 10 =
        // 1990, so the bottom is at 1790. For the corner box the right edge is at 1125 - 20 =
        // 1105, so x is 805.
        ui.Step();
        AssertRect(expected, rect.Rect);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowResizes()
    {
        // The world is built by hand so that the test keeps hold of the screen and can change its
        // height between frames.
        var screen = new FixedScreen(1125, 2000);
        var world = new World(new WorldHost(screen, new Tideloop.Platform.Input.ScriptedInput(), new ApproximateTextMeasurer(), new Tideloop.Platform.Audio.SilentAudio(), 1));
        var canvas = world.Ui.CreateCanvas("Canvas");
        var panel = world.Ui.CreateRect("panel", canvas.Transform);
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0.5f);
        panel.SizeDelta = Vector2.Zero;
        var child = world.Ui.CreateRect("child", panel.Transform);
        child.Stretch();
        child.SizeDelta = new Vector2(-25f, -50f);
        world.Step(HeadlessRunner.FRAME_TIME);
        // The panel is the lower half, 1125 × 1000. The child stretches over it and loses 25 and
        // 50 units in total, half on each side, which gives 1100 × 950 starting at (12.5, 25).
        AssertRect(new UiRect(12.5f, 25f, 1100f, 950f), child.Rect);

        // The width still limits the scale, so the factor stays 1 and the canvas grows to 3000
        // units. The panel becomes 1500 tall and the child 1450, with no property set again.
        screen.Height = 3000;
        world.Step(HeadlessRunner.FRAME_TIME);
        AssertRect(new UiRect(12.5f, 25f, 1100f, 1450f), child.Rect);
    }

    [Fact]
    public void ScreenPositionPutsThePivotOnAPixel()
    {
        var ui = new UiFixture(2250, 4800);
        var parent = ui.Ui.CreateRect("parent", ui.Canvas.Transform);
        // The parent covers x 625 to 1025 and y 1900 to 2300 in canvas units. The target lies far
        // outside it, so the setter has to allow for the parent's place, not merely copy the
        // position.
        parent.Pin(new Vector2(1f, 1f), new Vector2(400f, 400f), new Vector2(1f, 1f), new Vector2(-100f, -100f));
        var rect = ui.Ui.CreateRect("r", parent.Transform);
        rect.Pin(new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(0.5f, 0f));

        rect.ScreenPosition = new Vector2(1000f, 600f);
        ui.Step();

        // At two pixels per unit, pixel (1000, 600) is (500, 300) in canvas units. The pivot is
        // the middle of the bottom edge, so the centre's x and the rect's lower y are compared.
        // Rect is thus measured from the canvas corner, not from the parent.
        Assert.Equal(new Vector2(500f, 300f), new Vector2(rect.Rect.Center.X, rect.Rect.Y));
        Assert.Equal(1000f, rect.ScreenPosition.X, 3);
        Assert.Equal(600f, rect.ScreenPosition.Y, 3);
    }

    static void AssertRect(UiRect expected, UiRect actual)
    {
        // Each component gets its own tolerance of three decimals; comparing the structs directly
        // would demand exact floats and fail on values such as 562.5 reached through rounding.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
