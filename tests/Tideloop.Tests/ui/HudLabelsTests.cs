/*
 * Checks the HUD's floating labels: the price popups, the bubble at a gate and the settings
 * button. HudFixture builds the interface without a full game, and Seconds advances the animations
 * between checks. Popups live in textsPool, which grows only when no finished popup can be reused.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ui;

public class HudLabelsTests
{
    [Fact]
    public void CatchPricePopsUpRisesFadesAndIsReused()
    {
        using var hud = new HudFixture();
        // The popup starts 50 above the given y, so 400 becomes 450.
        hud.Ui.ShowCatchedProductPrice(300f, 400f, 5f, 12.5f);
        var popup = hud.Ui.textsPool.Single();
        var rect = popup.GetComponent<RectTransform>()!;
        Assert.Equal("12.5<sprite=0>", popup.Text);
        Assert.Equal(new Vector2(300f, 450f), rect.AnchoredPosition);
        Assert.Equal("Canvas", popup.Transform.Parent!.SceneObject.Name);

        // The first popup is still showing, so a second one has to join the pool.
        hud.Ui.ShowCatchedProductPrice(0f, 0f, 0f, 1234f);
        Assert.Equal(2, hud.Ui.textsPool.Count);
        Assert.Equal("1.23K<sprite=0>", hud.Ui.textsPool[1].Text);

        // Still opaque after one second; by 1.55 seconds it has risen 100, from 450 to 550, and is
        // switched off.
        hud.Seconds(1f);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha, 2);
        hud.Seconds(0.55f);
        Assert.Equal(550f, rect.AnchoredPosition.Y, 2);
        Assert.False(popup.SceneObject.ActiveSelf);

        // Takes the finished popup again, so the pool stays at two and its alpha must be back at
        // 1.
        hud.Ui.ShowCatchedProductPrice(10f, 10f, 0f, 3f);
        Assert.Equal(2, hud.Ui.textsPool.Count);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void PricesPoppingAtOneSpotStackInsteadOfOverprinting()
    {
        using var hud = new HudFixture();
        // Each popup at a taken spot goes 64 above the one before: 450, 514, 578.
        for (int i = 0; i < 3; i++) hud.Ui.ShowCatchedProductPrice(300f, 400f, 0f, 7f + i);
        Assert.Equal(new[] { 450f, 514f, 578f }, hud.Ui.textsPool.Select(p => p.GetComponent<RectTransform>()!.AnchoredPosition.Y));

        // Far enough to the side to be clear of the stack, so it starts at the usual height of
        // 450.
        hud.Ui.ShowCatchedProductPrice(700f, 400f, 0f, 1f);
        Assert.Equal(new Vector2(700f, 450f), hud.Ui.textsPool[3].GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void GateBubbleShowsHooksOverNeededThenRequired()
    {
        using var hud = new HudFixture();
        var gate = new Vector3(20f, 0f, 30f);
        // The required count comes before the owned one in the call, but the text shows owned
        // first: 3/5.
        hud.Ui.ShowLevelRequired(gate, 5, 3);
        var text = hud.Ui.levelRequiredText;
        var bubble = text.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal("<sprite=1>3/5\nrequired", text.Text);
        Assert.Equal(hud.Projection.WorldToScreen(gate), bubble.ScreenPosition);
        hud.Seconds(0.35f);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 3);

        hud.Ui.MoveLevelRequired(Vector3.Zero);
        Assert.Equal(hud.Projection.WorldToScreen(Vector3.Zero), bubble.ScreenPosition);

        // Passing a sprite also turns on the icon's parent object, which hiding must turn off
        // again.
        hud.Ui.ShowLevelRequired(gate, 5, 3, new UiSprite(IconSheets.ITEMS, 2));
        Assert.True(hud.Ui.levelRequiredIcon.Transform.Parent!.SceneObject.ActiveSelf);
        hud.Ui.HideLevelRequired();
        // Hiding takes time, so the bubble is checked only after the animation has run.
        hud.Seconds(0.35f);
        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.False(hud.Ui.levelRequiredIcon.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SettingsButtonOpensTheSettingsPopup()
    {
        using var hud = new HudFixture();
        hud.Ui.settingsButton.OnClick.Invoke();
        Assert.True(hud.Ui.settings.SceneObject.ActiveSelf);
        Assert.Same(hud.Ui.settings, hud.Ui.darkBack.current);
    }
}
