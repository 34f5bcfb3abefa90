/*
 * Checks how the dimmer behind popups shows one popup at a time and queues the rest. Show either
 * runs a popup's action at once or keeps it until Close has faded the dimmer out, and Close with
 * an empty queue switches the dimmer off. The tests count how often each action ran and step past
 * the fades to see the order.
 */
using Tideloop.Platform.Runtime;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class DarkBackTests
{
    /// <summary>
    /// A bare component is enough, as the dimmer needs only an identity to compare and an action to
    /// run.
    /// </summary>
    sealed class Popup : Component
    {
        public int shown;
    }

    static Popup NewPopup(HudFixture hud, string name) => hud.World.Create(name).AddComponent<Popup>();

    static void Ask(DarkBack back, Popup popup) => back.Show(popup, () => popup.shown++);

    [Fact]
    public void FirstPopupShowsAtOnceWhileTheDimmerFadesIn()
    {
        using var hud = new HudFixture();
        var back = hud.Ui.darkBack;
        var offline = NewPopup(hud, "Offline");
        Ask(back, offline);
        Assert.True(back.SceneObject.ActiveSelf);
        // No frame has run yet, so the popup does not wait for the fade.
        Assert.Equal(1, offline.shown);
        Assert.Same(offline, back.current);
        hud.Seconds(0.3f);
        Assert.Equal(1f, back.canvasRenderer.Alpha, 3);
    }

    [Fact]
    public void WaitingPopupFollowsAfterTheFadeOutAndIn()
    {
        using var hud = new HudFixture();
        var back = hud.Ui.darkBack;
        var offline = NewPopup(hud, "Offline");
        var settings = NewPopup(hud, "Settings");
        Ask(back, offline);
        Ask(back, settings);
        hud.Seconds(0.3f);
        Assert.Equal(0, settings.shown);

        back.Close();
        // This lands in the middle of the fade-out, where the next popup must still be held back.
        hud.Seconds(0.15f);
        Assert.Equal(0, settings.shown);
        Assert.True(back.canvasRenderer.Alpha is > 0f and < 1f);

        hud.Seconds(0.2f);
        Assert.Equal(1, settings.shown);
        Assert.Same(settings, back.current);
        Assert.True(back.SceneObject.ActiveSelf);

        // Nothing is waiting this time, so the dimmer goes inactive after fading.
        back.Close();
        hud.Seconds(0.35f);
        Assert.False(back.SceneObject.ActiveSelf);
        Assert.Null(back.current);
    }

    [Fact]
    public void SamePopupIsQueuedOnce()
    {
        using var hud = new HudFixture();
        var back = hud.Ui.darkBack;
        var first = NewPopup(hud, "First");
        var waiting = NewPopup(hud, "Waiting");
        Ask(back, first);
        Ask(back, first);
        Ask(back, waiting);
        Ask(back, waiting);
        // The popup on show is not queued again, and the waiting one takes a single place however
        // often it asks.
        Assert.Single(back.showActions);

        back.Close();
        hud.Seconds(0.35f);
        // A duplicate left in the queue would appear after this close, raising a count to 2 and
        // keeping the dimmer active.
        back.Close();
        hud.Seconds(0.35f);
        Assert.Equal(1, first.shown);
        Assert.Equal(1, waiting.shown);
        Assert.False(back.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingWithNothingShownDoesNothing()
    {
        using var hud = new HudFixture();
        var back = hud.Ui.darkBack;
        back.Close();
        hud.Seconds(0.5f);
        Assert.False(back.SceneObject.ActiveSelf);
        Assert.Equal(DarkBack.ShowState.HIDE, back.showState);

        var popup = NewPopup(hud, "Popup");
        Ask(back, popup);
        back.Close();
        // The second close falls within the fade-out and must change nothing.
        back.Close();
        hud.Seconds(0.35f);
        Assert.False(back.SceneObject.ActiveSelf);
        // Once closed, the same popup may be shown again; only repeats while it is shown or
        // waiting are dropped.
        Ask(back, popup);
        Assert.Equal(2, popup.shown);
    }
}
