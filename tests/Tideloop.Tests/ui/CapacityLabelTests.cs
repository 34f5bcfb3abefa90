/*
 * Drives the boat's capacity label through the HUD's own methods and reads back its text, scale
 * and position. The "No space" warning takes over the label for about a second and a half, so its
 * tests step time to points inside and beyond that span. Plain load changes are checked without a
 * step, as they show at once.
 */
using System.Numerics;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class CapacityLabelTests
{
    [Theory]
    [InlineData(0, 10, "0/10")]
    [InlineData(7, 10, "7/10")]
    [InlineData(10, 10, "<color=red>Full")]
    [InlineData(11, 10, "<color=red>Full")]
    [InlineData(12, UI.UNLIMITED_CAPACITY, "12/∞")]
    public void ShowsLoadFullOrUnlimited(int capacity, int max, string expected)
    {
        using var hud = new HudFixture();
        hud.Ui.SetCapacity(capacity, max);
        Assert.Equal(expected, hud.Ui.boatCapacity.Text);
    }

    [Fact]
    public void UnlimitedHoldKeepsTheLastLimitedText()
    {
        using var hud = new HudFixture();
        hud.Ui.SetCapacity(3, 10);
        hud.Ui.SetCapacity(12, UI.UNLIMITED_CAPACITY);
        // The label itself shows the unlimited load by now, while this field still holds the text
        // from the last limited one.
        Assert.Equal("3/10", hud.Ui.boatCapacityText);
    }

    [Fact]
    public void NoSpaceWarningPulsesTwiceThenRestoresTheLoad()
    {
        using var hud = new HudFixture();
        hud.Ui.SetCapacity(10, 10);
        hud.Ui.ShowNoSpace();
        hud.Seconds(0.5f);
        Assert.Equal("<color=red>No space", hud.Ui.boatCapacity.Text);
        // Half a second in, the panel is at the height of a pulse.
        Assert.Equal(1.2f, hud.Ui.boatCapacityPanel.Transform.LocalScale.X, 2);

        hud.Ui.SetCapacity(10, 10);
        // Asking again restarts the warning: 1.45 s from here is 1.95 s after the first request,
        // when that one would have ended.
        hud.Ui.ShowNoSpace();
        hud.Seconds(1.45f);
        Assert.Equal("<color=red>No space", hud.Ui.boatCapacity.Text);

        hud.Seconds(0.1f);
        Assert.Equal("<color=red>Full", hud.Ui.boatCapacity.Text);
        Assert.Equal(1f, hud.Ui.boatCapacityPanel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void EmptyingTheHoldCutsTheWarningShort()
    {
        using var hud = new HudFixture();
        hud.Ui.SetCapacity(10, 10);
        hud.Ui.ShowNoSpace();
        hud.Seconds(0.3f);

        // A load below the maximum ends the warning within this call, resetting both text and
        // scale before any frame runs.
        hud.Ui.SetCapacity(4, 10);
        Assert.Equal("4/10", hud.Ui.boatCapacity.Text);
        Assert.Equal(Vector3.One, hud.Ui.boatCapacityPanel.Transform.LocalScale);
        // Two seconds outlast the whole warning, so a pulse still running would have changed the
        // text or scale by then.
        hud.Seconds(2f);
        Assert.Equal("4/10", hud.Ui.boatCapacity.Text);
        Assert.Equal(Vector3.One, hud.Ui.boatCapacityPanel.Transform.LocalScale);
    }

    [Fact]
    public void LabelSitsUnderTheBoatInCanvasUnits()
    {
        using var hud = new HudFixture(width: 540, height: 960);
        var boat = new Vector3(10f, 0f, 20f);
        hud.Ui.SetBoatPosition(boat);
        // Screen pixels are scaled to a canvas 1125 units wide, and the label hangs 120 units
        // lower. The boat projects to (370, 680), which gives about (770.8, 1296.7).
        var expected = hud.Projection.WorldToScreen(boat) * (1125f / 540f) - new Vector2(0f, 120f);
        Assert.Equal(expected.X, hud.Ui.boatCapacityPanel.AnchoredPosition.X, 3);
        Assert.Equal(expected.Y, hud.Ui.boatCapacityPanel.AnchoredPosition.Y, 3);
    }
}
