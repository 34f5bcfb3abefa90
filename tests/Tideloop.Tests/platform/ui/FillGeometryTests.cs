/*
 * Checks the shapes that partly filled images are cut to, and that an image passes its fill on to
 * the draw list. FillGeometry is tested on its own in a unit square with y down, where (0.5, 0) is
 * the middle of the top edge; the last test goes through a whole UI frame.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class FillGeometryTests
{
    /// <summary>
    /// Each fan lists x, y pairs: the centre, the top middle, the corners passed, then the point
    /// where the sweep ends. For 0.0625 the angle is 22.5°, so the end lies at x = 0.5 + 0.5 × tan
    /// 22.5° = 0.70711. An end that falls on a corner is listed once, and 7 gives the same fan as
    /// 1.
    /// </summary>
    public static TheoryData<float, float[]> RadialFans => new()
    {
        { 0f, [] },
        { 0.125f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f] },
        { 0.25f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f] },
        { 0.5f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0.5f, 1f] },
        { 0.0625f, [0.5f, 0.5f, 0.5f, 0f, 0.70711f, 0f] },
        { 0.875f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f] },
        { 1f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
        { 7f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
    };

    [Theory]
    [MemberData(nameof(RadialFans))]
    public void RadialFillSweepsClockwiseFromTheTop(float amount, float[] expected)
    {
        var fan = new List<Vector2>();
        FillGeometry.Radial360(amount, fan);
        var flat = fan.SelectMany(p => new[] { p.X, p.Y }).ToArray();
        Assert.Equal(expected.Length, flat.Length);
        for (int i = 0; i < flat.Length; i++) Assert.Equal(expected[i], flat[i], 4);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void HorizontalFillKeepsTheLeftPart(float amount, float width) =>
        Assert.Equal(new UiRect(0f, 0f, width, 1f), FillGeometry.Horizontal(amount));

    [Fact]
    public void ImageCarriesItsFillIntoTheDrawList()
    {
        var ui = new UiFixture();
        var image = ui.Box("ring", new Vector2(200f, 200f), new Vector2(100f, 100f));
        image.Sprite = new UiSprite(IconSheets.ITEMS, 3);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.4f;
        ui.Step();
        var command = Assert.Single(ui.Ui.DrawList.Commands.ToArray());
        Assert.Equal((UiDrawKind.Icon, IconSheets.ITEMS, 3, ImageFillMethod.Radial360, 0.4f), (command.Kind, command.Sheet, command.Icon, command.Fill, command.FillAmount));

        // An empty fill must produce no command at all, not a command with amount 0.
        image.FillAmount = 0f;
        ui.Step();
        Assert.Equal(0, ui.Ui.DrawList.Count);
    }
}
