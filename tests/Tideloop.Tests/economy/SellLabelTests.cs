/*
 * Follows the label over a selling stall as the boat enters and leaves. The test moves the boat,
 * lets the pop animation run, and compares the label's screen position with the stall's projected
 * point.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Economy;

public class SellLabelTests
{
    [Fact]
    public void TheLabelPopsInOverTheStallWhileTheBoatIsInsideAndOutWhenItLeaves()
    {
        using var game = new GameHarness();
        game.Step(2);
        var sell = Controll.instance!.sells[0];
        Assert.NotNull(sell.sellText);
        Assert.False(sell.sellText!.SceneObject.ActiveSelf);
        game.Scene.Boat.Transform.Position = sell.Transform.Position + new Vector3(0f, 0f, 4f);
        Controll.camera!.UpdatePosition();
        game.Seconds(0.5f);
        Assert.True(sell.sellText.SceneObject.ActiveInHierarchy);
        // The label hangs from a point 2 up and 0.5 along Z from the stall, projected with the
        // camera as it stands now.
        var expected = Controll.camera.WorldToScreen(sell.Transform.Position + new Vector3(0f, 2f, 0.5f));
        Assert.True(Vector2.Distance(expected, sell.sellText.ScreenPosition) < 2f, $"label at {sell.sellText.ScreenPosition}, stall at {expected}");
        Assert.Equal("Sell here:\n<sprite=0>", Controll.ui!.sellText[sell].Text);
        game.Scene.Boat.Transform.Position = new Vector3(0f, 0f, 10f);
        // The label is switched off only after its closing animation, hence the wait.
        game.Seconds(0.6f);
        Assert.False(sell.sellText.SceneObject.ActiveSelf);
    }
}
