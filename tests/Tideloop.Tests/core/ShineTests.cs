/*
 * Runs the shine sweep on a button in a HUD fixture and checks where the strip stands at chosen
 * times. The rows fit a 1 s wait and a 0.6 s linear sweep over 520 units, repeating every 1.6 s.
 * At 1.55 s that gives -260 + 520 × 0.55 / 0.6 = 216.7.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

public class ShineTests
{
    /// <summary>A 400-wide button and a 40-wide strip: the sweep runs from −260 to +260.</summary>
    [Theory]
    [InlineData(0.5f, -260f)]
    [InlineData(1.3f, 0f)]
    [InlineData(1.55f, 216.7f)]
    [InlineData(2.1f, -260f)]
    [InlineData(2.9f, 0f)]
    public void TheStripWaitsASecondThenSweepsAcrossAndStartsAgainFromTheLeft(float seconds, float x)
    {
        using var hud = new HudFixture();
        var button = hud.World.Ui.CreateRect("Button", hud.Ui.canvas.Transform);
        button.SizeDelta = new Vector2(400f, 120f);
        var strip = hud.World.Ui.CreateRect("Shine", button.Transform);
        strip.SizeDelta = new Vector2(40f, 200f);

        Utils.Shine(strip, button);
        Assert.Equal(-260f, strip.AnchoredPosition.X);
        hud.Seconds(seconds);

        Assert.Equal(x, strip.AnchoredPosition.X, 0.5f);
    }
}
