/*
 * Drives the settings popup inside a HUD fixture by invoking its buttons' click events, then
 * checks what the popup shows, what integer reaches the preferences and what its events report.
 * Vibration and SettingsPopup.showReset are static and outlive a fixture, so the tests that depend
 * on them set them before acting. Animated changes are given 0.35 s of frames before they are
 * checked.
 */
using Tideloop.Core;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class SettingsPopupTests
{
    static SettingsPopup Open(HudFixture hud)
    {
        hud.Ui.settings.Show();
        hud.Seconds(0.35f);
        return hud.Ui.settings;
    }

    [Fact]
    public void FreshInstallShowsEverythingOnAndTheTimerAt30s()
    {
        // The vibration setting is static, so a value left by another test would otherwise show up
        // here as the fresh default.
        Vibration.Reset();
        using var hud = new HudFixture();
        var popup = Open(hud);
        Assert.True(popup.soundButton.GetComponent<ToggleSwitch>()!.IsOn);
        Assert.True(popup.vibrationButton.GetComponent<ToggleSwitch>()!.IsOn);
        Assert.Equal("30s", popup.deliveryTimerText.Text);
    }

    [Fact]
    public void SteeringFlipsBetweenDragAndPointAndIsStored()
    {
        using var hud = new HudFixture();
        var popup = Open(hud);
        var told = new List<Tideloop.Sea.SteeringMode>();
        popup.SteeringChanged += told.Add;
        Assert.Equal("Drag", popup.steeringText.Text);
        popup.steeringButton.OnClick.Invoke();
        Assert.Equal("Point", popup.steeringText.Text);
        // The fallback of -1 makes a missing key fail, so the check proves that the click stored a
        // value.
        Assert.Equal((int)Tideloop.Sea.SteeringMode.Point, popup.preferences.GetInt(Settings.Keys.STEERING, -1));
        popup.steeringButton.OnClick.Invoke();
        Assert.Equal("Drag", popup.steeringText.Text);
        Assert.Equal([Tideloop.Sea.SteeringMode.Point, Tideloop.Sea.SteeringMode.Drag], told);
    }

    [Fact]
    public void DeliveryTimerFlipsAndIsStored()
    {
        using var hud = new HudFixture();
        var popup = Open(hud);
        var changes = new List<int>();
        popup.DeliveryTimerChanged += changes.Add;

        popup.deliveryTimerButton.OnClick.Invoke();
        Assert.Equal("Off", popup.deliveryTimerText.Text);
        // The stored flag is inverted against the display: 1 means the timer is off and 0 means it
        // runs at 30s. The change event carries the same numbers.
        Assert.Equal(1, hud.Services.Preferences.GetInt(Settings.Keys.DELIVERY_CONTROL_TIMER));

        popup.deliveryTimerButton.OnClick.Invoke();
        Assert.Equal("30s", popup.deliveryTimerText.Text);
        // With a fallback of -1, the expected 0 can't come from a missing key.
        Assert.Equal(0, hud.Services.Preferences.GetInt(Settings.Keys.DELIVERY_CONTROL_TIMER, -1));
        Assert.Equal([1, 0], changes);
    }

    [Fact]
    public void VibrationSwitchFlipsTheSettingAndItsFace()
    {
        Vibration.Reset();
        using var hud = new HudFixture();
        // Load gives Vibration this fixture's preferences, the same store that is read below, so
        // it has to run before the click.
        Vibration.Load(hud.Services.Haptics, hud.Services.Preferences);
        var popup = Open(hud);
        popup.vibrationButton.OnClick.Invoke();
        Assert.False(Vibration.enabled);
        Assert.False(popup.vibrationButton.GetComponent<ToggleSwitch>()!.IsOn);
        Assert.Equal(0, hud.Services.Preferences.GetInt(Settings.Keys.VIBRATION, 1));
        Vibration.Reset();
    }

    [Fact]
    public void ResetButtonMakesRoomRunsOnceAndGoesAway()
    {
        using var hud = new HudFixture();
        var popup = hud.Ui.settings;
        var panel = popup.GetComponent<Tideloop.Platform.Ui.RectTransform>()!;
        // The height is read before the button exists, because the checks below compare against
        // it: 80 more while the button is there, and the same value again once it is gone.
        float height = panel.SizeDelta.Y;
        int resets = 0;

        // This static flag lets SetResetPositionOnClick make the button. The click clears it
        // again, which is why the last call in this test makes none.
        SettingsPopup.showReset = true;
        popup.SetResetPositionOnClick(() => resets++);
        // The repeated call must neither grow the panel again nor add a second handler: the height
        // rises by 80 once, and one click gives one reset.
        popup.SetResetPositionOnClick(() => resets++);
        Assert.Equal(height + 80f, panel.SizeDelta.Y);
        var button = popup.resetButton!;
        var rect = button.GetComponent<Tideloop.Platform.Ui.RectTransform>()!;
        Assert.Equal(new System.Numerics.Vector2(450f, 80f), rect.SizeDelta);
        Assert.Equal(70f, rect.AnchoredPosition.Y);

        button.OnClick.Invoke();
        // The frame lets the destruction of the button take effect before IsDestroyed is read.
        hud.Step();
        Assert.Equal(1, resets);
        Assert.Null(popup.resetButton);
        Assert.True(button.SceneObject.IsDestroyed);
        Assert.Equal(height, panel.SizeDelta.Y);
        Assert.False(SettingsPopup.showReset);

        popup.SetResetPositionOnClick(() => resets++);
        Assert.Null(popup.resetButton);
    }

    [Fact]
    public void CloseButtonPopsOutAndFreesTheBackdrop()
    {
        using var hud = new HudFixture();
        var popup = Open(hud);
        popup.closeButton.OnClick.Invoke();
        hud.Seconds(0.35f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(hud.Ui.darkBack.SceneObject.ActiveSelf);
    }
}
