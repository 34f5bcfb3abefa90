/*
 * Checks when a button counts a click and how it looks while held. NewButton builds a fixture with
 * one button and a list that its first listener writes to; the tests then queue pointer input and
 * run frames, and read the list, IsPressed or the draw list. Input takes effect only as frames
 * run, so each gesture is followed by Step or Drain before anything is asserted.
 */
using System.Numerics;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class ButtonTests
{
    static readonly Vector2 Inside = new(300f, 300f);
    static readonly Vector2 Outside = new(900f, 1500f);

    /// <summary>A 200 × 100 button centred at (300, 300).</summary>
    static (UiFixture ui, Button button, List<string> clicks) NewButton()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("b", Inside, new Vector2(200f, 100f));
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        // One frame runs before the button is handed out, so tests begin with a button the world
        // has already processed.
        ui.Step();
        return (ui, button, clicks);
    }

    /// <summary>
    /// The button spans x 200 to 400 and y 250 to 350, so a slide of (90, 40) ends at (390, 340),
    /// still inside. The text is shown when that case fails.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int> Gestures => new()
    {
        { "press and release inside", Inside, Inside, 1 },
        { "release after sliding within", Inside, Inside + new Vector2(90f, 40f), 1 },
        { "press inside, release outside", Inside, Outside, 0 },
        { "press outside, release inside", Outside, Inside, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void ClickFiresOnReleaseInsideOnly(string why, Vector2 press, Vector2 release, int expected)
    {
        var (ui, _, clicks) = NewButton();
        ui.Input.Press(press);
        ui.Input.MoveTo(release);
        ui.Input.Release();
        ui.Drain();
        ui.Step();
        Assert.True(expected == clicks.Count, why);
    }

    [Fact]
    public void ClickRunsInTheReleaseFrameNotThePressFrame()
    {
        var (ui, button, clicks) = NewButton();
        ui.Input.Press(Inside);
        ui.Step();
        Assert.Empty(clicks);
        Assert.True(button.IsPressed);
        ui.Input.Release();
        ui.Step();
        Assert.Single(clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void NonInteractableOrDeactivatedButtonsDoNotClick()
    {
        var (ui, button, clicks) = NewButton();
        button.Interactable = false;
        ui.Step();
        ui.Input.Click(Inside);
        ui.Drain();

        // Second half: the press lands on a working button, which is then deactivated before the
        // release. Both halves share one list, so the single check at the end covers them
        // together.
        button.Interactable = true;
        ui.Step();
        ui.Input.Press(Inside);
        ui.Step();
        button.SceneObject.SetActive(false);
        ui.Input.Release();
        ui.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void HeldButtonImageIsDrawnDarker()
    {
        var (ui, button, _) = NewButton();
        // Single throws unless exactly one rounded rect is drawn, so adding another such shape to
        // the fixture would break this helper.
        float Brightness() => ui.Ui.DrawList.Commands.ToArray().Single(c => c.Kind == UiDrawKind.RoundedRect).Color.R;
        float normal = Brightness();
        ui.Input.Press(Inside);
        ui.Step();
        Assert.True(Brightness() < normal);
        // The pointer is still down here; sliding off is enough to end the pressed state and
        // restore the exact colour.
        ui.Input.MoveTo(Outside);
        ui.Step();
        Assert.Equal(normal, Brightness());
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ListenersRunInOrderAndCanBeRemoved()
    {
        var (ui, button, clicks) = NewButton();
        void Second() => clicks.Add("second");
        button.OnClick.AddListener(Second);
        // This listener runs third and removes the second one during the first click, after it has
        // already run. The second click therefore adds only "click".
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(Second));
        ui.Input.Click(Inside);
        ui.Input.Click(Inside);
        ui.Drain();
        Assert.Equal(new[] { "click", "second", "click" }, clicks);
    }
}
