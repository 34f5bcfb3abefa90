using System.Numerics;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ui;

public class HudLayoutTests
{
    /// <summary>
    /// Every part of the HUD that can be pressed (pills, buttons, the banner, the settings card) lies whole
    /// on screen, portrait, landscape or square.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(918, 1632)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(1000, 700)]
    public void TheWholeHudAndItsPopupFitTheScreen(int width, int height)
    {
        using var hud = new HudFixture(width: width, height: height);
        hud.Ui.settings.Show();
        hud.Seconds(0.5f);
        var targets = hud.World.Ui.Pointer.Targets;
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            Assert.True(Matrix3x2.Invert(target.PixelsToLayout, out var toPixels));
            foreach (var corner in new[] { target.Rect.Min, target.Rect.Max, new Vector2(target.Rect.X, target.Rect.YMax), new Vector2(target.Rect.XMax, target.Rect.Y) })
            {
                var p = Vector2.Transform(corner, toPixels);
                Assert.InRange(p.X, -1f, width + 1f);
                Assert.InRange(p.Y, -1f, height + 1f);
            }
        }
    }
}
