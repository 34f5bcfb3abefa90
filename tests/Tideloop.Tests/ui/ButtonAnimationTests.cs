/*
 * Clicks a HUD button twice in a headless world and checks its scale over time and the sounds in
 * the audio log.
 */
using Tideloop.Art.Sounds;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class ButtonAnimationTests
{
    [Fact]
    public void EachClickSwellsFromTheStartAndPlaysThePressSound()
    {
        using var hud = new HudFixture();
        Sounds sounds = null!;
        // The HUD fixture makes no Sounds component itself, so one is added with its clips and an
        // in-memory preference store.
        hud.World.Build(() =>
        {
            sounds = hud.World.Create("Sounds").AddComponent<Sounds>();
            sounds.clips = SoundLibrary.Create();
            sounds.preferences = PreferenceStore.InMemory();
        });
        var button = hud.Ui.settingsButton;
        var t = button.Transform;

        button.OnClick.Invoke();
        hud.Seconds(0.1f);
        Assert.Equal(1.08f, t.LocalScale.X, 3);
        // By 0.4 s the first swell is over, so the second click starts from rest.
        hud.Seconds(0.3f);
        button.OnClick.Invoke();
        hud.Step();
        Assert.True(t.LocalScale.X < 1.02f);
        hud.Seconds(0.25f);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Assert.Equal(2, hud.Audio.Log.Count(line => line == "Play " + PressSound.NAME));
        // The field is static and would otherwise carry this test's sounds into later ones.
        Controll.sounds = null;
    }
}
