/*
 * Checks the commands that the UI writes to its draw list each frame: their order, kind, colour,
 * rectangle and rotation. Tests place objects in canvas units with y up, run a frame, then read
 * the commands, whose rectangles are in pixels from the top left with y down. That is why expected
 * y values are written as the screen height minus something. World labels reach the screen through
 * TopDown, and immediate GUI widgets through a probe component that issues them in its Update.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class DrawListTests
{
    const float EM = ApproximateTextMeasurer.ADVANCE_PER_EM;

    /// <summary>A camera looking straight down: world x, z map to pixels x = 100 + 10x, y = 200 + 10z; negative y is behind it.</summary>
    sealed class TopDown : IWorldToScreen
    {
        public Vector2 WorldToScreen(Vector3 world) => new(100f + world.X * 10f, 200f + world.Z * 10f);
        /// <summary>
        /// A sphere counts as visible while any part of it reaches y = 0 or above, so a centre at
        /// -1 with radius 2 passes.
        /// </summary>
        public bool CanSee(Vector3 centre, float radius) => centre.Y + radius >= 0f;
    }

    [Fact]
    public void LabelTextIsPlacedInTopLeftPixelsWithItsTagColours()
    {
        var ui = new UiFixture(2250, 4000);
        var rect = ui.Ui.CreateRect("label", ui.Canvas.Transform);
        rect.Pin(Vector2.Zero, new Vector2(400f, 100f), Vector2.Zero, new Vector2(100f, 300f));
        var label = rect.SceneObject.AddComponent(new Label { Text = "7<color=red>/10</color><sprite=0>", FontSize = 50f, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top });
        ui.Step();

        var commands = ui.Ui.DrawList.Commands.ToArray();
        Assert.Equal(new[] { UiDrawKind.Text, UiDrawKind.Text, UiDrawKind.Icon }, commands.Select(c => c.Kind));
        // The screen is twice the 1125 × 2000 layout, so one unit is 2 pixels. The label's top
        // edge lies at 300 + 100 = 400 units, and the text starts lower by half of the extra line
        // spacing.
        float top = 4000f - 2f * (400f - 50f * (TextLayout.LINE_SPACING - 1f) * 0.5f);
        Assert.Equal(("7", 200f, top, 100f, Color.White), (commands[0].Text, commands[0].Rect.X, commands[0].Rect.Y, commands[0].FontSize, commands[0].Color));
        // Tags take no room: "7" is one advance wide, so "/10" starts one advance later and the
        // icon four advances in. The icon is a square of one font size, 50 units or 100 pixels,
        // and adds 50 to the preferred width.
        Assert.Equal(("/10", 200f + 2f * 50f * EM, Color.Red), (commands[1].Text, commands[1].Rect.X, commands[1].Color));
        Assert.Equal(new UiRect(200f + 2f * 4f * 50f * EM, top, 100f, 100f), commands[2].Rect);
        Assert.Equal(4 * 50f * EM + 50f, label.PreferredWidth, 3);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesAndScaleTurnsAboutThePivot()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", new Vector2(500f, 500f), new Vector2(200f, 100f));
        panel.Color = new Color(1f, 1f, 1f, 0.5f);
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var child = ui.Box("child", new Vector2(0f, 0f), new Vector2(20f, 20f), panel.Transform);
        // Moving the pivot to the lower left corner puts that corner at (500, 500). Doubling the
        // scale then grows the panel right and up to (900, 700), and the child, centred on the
        // same corner, becomes 40 × 40 around it.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0f);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Step();

        var commands = ui.Ui.DrawList.Commands.ToArray();
        // The group multiplies its own object's alpha as well as its child's: 0.5 × 0.5 = 0.25 for
        // the panel, 1 × 0.5 = 0.5 for the child.
        Assert.Equal(0.25f, commands[0].Color.A, 4);
        Assert.Equal(0.5f, commands[1].Color.A, 4);
        Assert.Equal(new UiRect(500f, 2000f - 700f, 400f, 200f), commands[0].Rect);
        Assert.Equal(new UiRect(480f, 2000f - 520f, 40f, 40f), commands[1].Rect);
    }

    [Fact]
    public void RotatedImagesCarryTheirAngleClockwiseOnScreen()
    {
        var ui = new UiFixture();
        var arrow = ui.Box("arrow", new Vector2(300f, 300f), new Vector2(100f, 40f));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        ui.Step();
        var command = ui.Ui.DrawList[0];
        // A z angle of -90 is clockwise with y up, and the command carries it as +90. Its
        // rectangle stays unturned, so only the centre is compared.
        Assert.Equal(90f, command.Rotation, 3);
        Assert.Equal(new Vector2(300f, 1700f), command.Rect.Center);
    }

    [Fact]
    public void WorldLabelsDrawUnderTheCanvasAtTheirProjectedSize()
    {
        var ui = new UiFixture();
        ui.Ui.WorldToScreen = new TopDown();
        ui.Box("hud", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var sign = ui.World.Create("sign");
        sign.Transform.Position = new Vector3(0f, 0f, 10f);
        sign.AddComponent(new WorldLabel { Text = "250", FontSize = 2f });
        ui.Step();
        // The sign is created after the box yet comes first in the list, and so is painted beneath
        // it. A font size of 2 world units at 10 pixels per unit gives 20 pixels.
        var text = ui.Ui.DrawList[0];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal(20f, text.FontSize, 3);
        Assert.Equal(new Vector2(100f, 2000f - 300f), text.Rect.Center);
        Assert.Equal(UiDrawKind.RoundedRect, ui.Ui.DrawList[1].Kind);
    }

    [Fact]
    public void AWorldLabelTouchingTheScreenUiIsHiddenWhole()
    {
        var ui = new UiFixture();
        ui.Ui.WorldToScreen = new TopDown();
        // The pill covers y 310 to 350, and the sign's 20-pixel text is centred at y 300, so its
        // upper edge meets the pill. At z = 30 the text moves to y 500, well clear, and must
        // return after a single frame.
        ui.Box("pill", new Vector2(100f, 330f), new Vector2(200f, 40f));
        var sign = ui.World.Create("sign");
        sign.Transform.Position = new Vector3(0f, 0f, 10f);
        sign.AddComponent(new WorldLabel { Text = "45", FontSize = 2f });
        ui.Step();
        ui.Step();
        Assert.DoesNotContain(ui.Ui.DrawList.Commands.ToArray(), c => c.Kind == UiDrawKind.Text);

        sign.Transform.Position = new Vector3(0f, 0f, 30f);
        ui.Step();
        Assert.Contains(ui.Ui.DrawList.Commands.ToArray(), c => c.Text == "45");
    }

    [Fact]
    public void ImmediateGuiDrawsOnTopAndClicksOnRelease()
    {
        var ui = new UiFixture();
        ui.Box("hud", new Vector2(200f, 1800f), new Vector2(400f, 400f));
        var gui = ui.World.Create("gui").AddComponent<PointerTests.GuiProbe>();
        ui.Step();
        var kinds = ui.Ui.DrawList.Commands.ToArray().Select(c => (c.Kind, c.Text)).ToArray();
        Assert.Equal(new (UiDrawKind, string?)[] { (UiDrawKind.RoundedRect, null), (UiDrawKind.RoundedRect, null), (UiDrawKind.Text, "Menu"), (UiDrawKind.RoundedRect, null), (UiDrawKind.Text, "+1K") }, kinds);

        // In GUI coordinates this is (200, 160), inside the probe's button. The full click counts
        // once; the second press is dragged off before its release and must add nothing, so the
        // total stays 1.
        var onButton = new Vector2(200f, 2000f - 160f);
        ui.Input.Click(onButton);
        ui.Input.Press(onButton);
        ui.Input.MoveTo(new Vector2(700f, 700f));
        ui.Input.Release();
        ui.Drain();
        Assert.Equal(1, gui.Clicks);
    }

    [Fact]
    public void SteadyFramesReuseTheDrawListAndTexts()
    {
        var ui = new UiFixture();
        var rect = ui.Ui.CreateRect("label", ui.Canvas.Transform);
        rect.SceneObject.AddComponent(new Label { Text = "12<sprite=0>" });
        ui.Step();
        var first = ui.Ui.DrawList[0].Text;
        ui.Step();
        // Same compares references, not contents, so a text rebuilt in the second frame would fail
        // even if it read alike.
        Assert.Same(first, ui.Ui.DrawList[0].Text);
    }
}
