/*
 * Checks the hook that flies from a world position to the HUD counter, stepping time by hand. The
 * count passed to CreateHookAnimation is displayed on arrival, or at once if another hook starts
 * first.
 */
using System.Numerics;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ui;

public class HookCounterTests
{
    [Fact]
    public void CounterChangesOnlyWhenTheFlyingHookArrives()
    {
        using var hud = new HudFixture();
        hud.Ui.SetHooks(5);
        hud.Ui.CreateHookAnimation(new Vector3(10f, 0f, -20f), 6);
        var hook = hud.Ui.hookImage;
        Assert.True(hook.SceneObject.ActiveSelf);

        // Brackets the arrival: still 5 at 1.05 seconds, 6 by 1.15.
        hud.Seconds(1.05f);
        Assert.Equal("5", hud.Ui.hooksText.Text);

        hud.Seconds(0.1f);
        Assert.Equal("6", hud.Ui.hooksText.Text);
        var landed = hud.Ui.hooksImage.GetComponent<RectTransform>()!.ScreenPosition;
        Assert.True(Vector2.Distance(hook.GetComponent<RectTransform>()!.ScreenPosition, landed) < 0.5f);

        // The landed hook stays on the counter for a while and is hidden by 1.65 seconds.
        hud.Seconds(0.5f);
        Assert.False(hook.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASecondHookFinishesTheFirstSoNoCountIsLost()
    {
        using var hud = new HudFixture();
        hud.Ui.SetHooks(5);
        hud.Ui.CreateHookAnimation(Vector3.Zero, 6);
        hud.Seconds(0.5f);
        // Starts while the first hook is still in flight, half a second in; its count of 6 must
        // appear immediately, before 7 lands.
        hud.Ui.CreateHookAnimation(Vector3.Zero, 7);
        Assert.Equal("6", hud.Ui.hooksText.Text);
        hud.Seconds(2f);
        Assert.Equal("7", hud.Ui.hooksText.Text);
        Assert.False(hud.Ui.hookImage.SceneObject.ActiveSelf);
    }
}
