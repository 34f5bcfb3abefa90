/*
 * Drives a ScrollView with simulated pointer and wheel input and checks its offset, clamping,
 * clicks and clipping. NewScroll builds the same scene for each test, varying only the content
 * height. Tests queue input, call Drain or Step to have it handled, and then read ScrollOffset or
 * the content's rectangle. Offsets grow as the content moves up and stay between 0 and the content
 * height minus the viewport's 1000.
 */
using System.Numerics;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class ScrollViewTests
{
    /// <summary>A 600 × 1000 viewport with its bottom-left at (100, 200); content hangs from its top, a row centred at (400, 1100).</summary>
    static (UiFixture ui, ScrollView scroll, RectTransform content, Button row) NewScroll(float contentHeight)
    {
        var ui = new UiFixture();
        var viewport = ui.Ui.CreateRect("viewport", ui.Canvas.Transform);
        viewport.Pin(Vector2.Zero, new Vector2(600f, 1000f), Vector2.Zero, new Vector2(100f, 200f));
        viewport.SceneObject.AddComponent(new Image { Color = new(0f, 0f, 0f, 0.2f) });
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = ui.Ui.CreateRect("content", viewport.Transform);
        // Both anchors lie on the viewport's top edge and the pivot is at the content's top.
        // SizeDelta.Y is thus the plain height, and a taller content grows downwards; the zero X
        // keeps the viewport's width.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        scroll.Content = content;
        var row = ui.ButtonAt("row", new Vector2(300f, -100f), new Vector2(500f, 100f), content.Transform);
        // Anchored to the content's top-left corner at (100, 1200), the offset (300, -100) puts
        // the row's centre at (400, 1100).
        row.GetComponent<RectTransform>()!.AnchorMin = row.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0f, 1f);
        ui.Step();
        return (ui, scroll, content, row);
    }

    /// <summary>
    /// Content of 2500 overflows by 1500, so a drag of 2000 stops at 1500 and a downward drag stays
    /// at 0. Content of 800 is shorter than the viewport and cannot scroll at all.
    /// </summary>
    public static TheoryData<float, float, float> Drags => new()
    {
        { 2500f, 300f, 300f },
        { 2500f, 2000f, 1500f },
        { 2500f, -200f, 0f },
        { 800f, 300f, 0f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void DraggingMovesContentWithinItsOverflow(float contentHeight, float dragUp, float expectedOffset)
    {
        var (ui, scroll, content, _) = NewScroll(contentHeight);
        ui.Input.Press(new Vector2(400f, 500f));
        // The drag goes in two moves, and the expected offset equals its full length: the distance
        // spent before scrolling begins must not be lost.
        ui.Input.MoveTo(new Vector2(400f, 500f + dragUp * 0.5f));
        ui.Input.MoveTo(new Vector2(400f, 500f + dragUp));
        ui.Input.Release();
        ui.Drain();
        ui.Step();
        Assert.Equal(expectedOffset, scroll.ScrollOffset, 3);
        // At rest the content's top is at 200 + 1000 = 1200, and it rises by exactly the offset.
        Assert.Equal(1200f + expectedOffset, content.Rect.YMax, 3);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointerAndClamps()
    {
        var (ui, scroll, _, _) = NewScroll(2500f);
        ui.Input.MoveTo(new Vector2(400f, 500f));
        // A negative wheel value scrolls further down the content. The large positive one below
        // would overshoot the start and is held at 0.
        ui.Input.Scroll(-3f);
        ui.Drain();
        ui.Step();
        Assert.Equal(3 * ScrollView.WHEEL_STEP, scroll.ScrollOffset, 3);
        ui.Input.Scroll(100f);
        ui.Drain();
        ui.Step();
        Assert.Equal(0f, scroll.ScrollOffset);
        // This point is outside the viewport, which ends at x 700 and y 1200. The wheel turns in
        // the direction that would raise the offset from 0, so a wrongly handled event would show.
        ui.Input.MoveTo(new Vector2(1000f, 1900f));
        ui.Input.Scroll(-1f);
        ui.Drain();
        ui.Step();
        Assert.Equal(0f, scroll.ScrollOffset);
    }

    [Fact]
    public void ShrinkingTheContentPullsItBackIntoRange()
    {
        var (ui, scroll, content, _) = NewScroll(2500f);
        scroll.ScrollBy(1400f);
        ui.Step();
        Assert.Equal(1400f, scroll.ScrollOffset, 3);
        // The overflow drops to 1240 - 1000 = 240, below the current 1400, and the next step must
        // clamp the offset without any input.
        content.SizeDelta = new Vector2(0f, 1240f);
        ui.Step();
        Assert.Equal(240f, scroll.ScrollOffset, 3);
    }

    [Fact]
    public void DragStartedOnARowScrollsInsteadOfClicking()
    {
        var (ui, scroll, _, row) = NewScroll(2500f);
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        ui.Input.Press(new Vector2(400f, 1100f));
        // Half the threshold still counts as a press in place, so the release clicks the row.
        ui.Input.MoveTo(new Vector2(400f, 1100f + ScrollView.DRAG_THRESHOLD * 0.5f));
        ui.Input.Release();
        ui.Drain();
        Assert.Equal(1, clicks);

        ui.Input.Press(new Vector2(400f, 1100f));
        ui.Input.MoveTo(new Vector2(400f, 1100f + ScrollView.DRAG_THRESHOLD * 2f));
        // The pointer returns to where it started, so the release is over the row with no net
        // movement. Having once passed the threshold is enough to suppress the click.
        ui.Input.MoveTo(new Vector2(400f, 1100f));
        ui.Input.Release();
        ui.Drain();
        Assert.Equal(1, clicks);
        Assert.Equal(0f, scroll.ScrollOffset, 3);
    }

    [Fact]
    public void ContentIsClippedToTheViewportAndHiddenRowsAreNotHit()
    {
        var (ui, _, _, row) = NewScroll(2500f);
        var commands = ui.Ui.DrawList.Commands.ToArray();
        int push = Array.FindIndex(commands, c => c.Kind == UiDrawKind.PushClip);
        int pop = Array.FindIndex(commands, c => c.Kind == UiDrawKind.PopClip);
        // FindIndex gives -1 when nothing matches, which also fails here. The gap of more than one
        // demands at least one command inside the clip.
        Assert.True(push > 0 && pop > push + 1, "the row is drawn between push and pop, the viewport before");
        // Draw commands measure Y from the top of a screen 2000 high, while layout measures it
        // from the bottom: the viewport's top at 1200 becomes 800.
        Assert.Equal(new UiRect(100f, 2000f - 1200f, 600f, 1000f), commands[push].Rect);

        // Moves the row's centre to y 1300, above the viewport's top edge at 1200. The press then
        // lands on the row's rectangle, but in its clipped part.
        row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300f, 100f);
        ui.Step();
        ui.Input.Press(new Vector2(400f, 1300f));
        ui.Step();
        Assert.False(ui.Ui.IsPointerOverUi);
        Assert.Null(ui.Ui.PressedObject);
    }
}
