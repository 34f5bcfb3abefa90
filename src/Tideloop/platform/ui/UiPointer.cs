using System.Numerics;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// The pointer as the UI sees it. A frame's pointer is resolved once, the first time anything asks (an
/// <c>Update</c> reading <see cref="UiSystem.IsPointerOverUi"/>, or the UI layout at the latest), against
/// the hit targets of the previous layout: what was on screen when the player touched. Resolving only
/// records; clicks and scrolling are applied at the start of the layout, one known point per frame.
/// </summary>
internal sealed class UiPointer
{
    readonly InputState input;
    readonly GameClock clock;
    readonly Func<float> scaleFactor;
    readonly Func<int> screenHeight;
    long resolvedFrame = -1;
    bool releasedLastFrame;
    bool dragging;
    Vector2 lastPoint;
    Button? hoverButton;
    ScrollView? hoverScroll;
    Button? pressed;
    ScrollView? pressedScroll;
    Button? clickReady;
    float dragPixels;
    float wheelNotches;
    ScrollView? wheelTarget;

    public UiPointer(InputState input, GameClock clock, Func<float> scaleFactor, Func<int> screenHeight)
    {
        this.input = input;
        this.clock = clock;
        this.scaleFactor = scaleFactor;
        this.screenHeight = screenHeight;
    }

    /// <summary>Raycast graphics of the last layout in draw order (the last one is on top).</summary>
    public List<UiHitTarget> Targets { get; } = new();

    /// <summary>Immediate GUI rects of the last layout, top-left pixels; above every canvas.</summary>
    public List<UiRect> GuiAreas { get; } = new();

    public bool OverUi { get; private set; }

    /// <summary>Where the current (or last) press went down, bottom-left pixels.</summary>
    public Vector2 PressPosition { get; private set; } = new(float.NaN, float.NaN);

    public SceneObject? PressedObject { get; private set; }

    public bool IsHolding(Button button)
    {
        Resolve();
        return pressed == button && !dragging && input.PointerHeld && hoverButton == button;
    }

    public void Resolve()
    {
        if (resolvedFrame == clock.FrameCount) return;
        resolvedFrame = clock.FrameCount;
        if (releasedLastFrame)
        {
            releasedLastFrame = false;
            pressed = null;
            pressedScroll = null;
            PressedObject = null;
            dragging = false;
        }
        var point = input.PointerPosition;
        HitTest(point);
        if (input.PointerDown) BeginPress(point);
        else if (input.PointerHeld) TrackDrag(point);
        if (input.PointerUp)
        {
            if (pressed is not null && !dragging && hoverButton == pressed) clickReady = pressed;
            releasedLastFrame = true;
        }
        if (input.ScrollDelta != 0f && hoverScroll is not null)
        {
            wheelTarget = hoverScroll;
            wheelNotches += input.ScrollDelta;
        }
        lastPoint = point;
    }

    /// <summary>Runs this frame's click and hands scroll views their movement; called once per layout, before it.</summary>
    public void Dispatch()
    {
        Resolve();
        if (dragPixels != 0f && pressedScroll is not null) pressedScroll.ScrollBy(dragPixels / scaleFactor());
        dragPixels = 0f;
        if (wheelNotches != 0f && wheelTarget is not null) wheelTarget.ScrollBy(-wheelNotches * ScrollView.WHEEL_STEP);
        wheelNotches = 0f;
        wheelTarget = null;
        if (clickReady is { } button)
        {
            clickReady = null;
            if (button.IsActiveAndEnabled && button.Interactable) button.OnClick.Invoke();
        }
    }

    void BeginPress(Vector2 point)
    {
        PressPosition = point;
        pressed = hoverButton;
        pressedScroll = hoverScroll;
        PressedObject = pressed?.SceneObject;
        dragging = false;
        dragPixels = 0f;
    }

    void TrackDrag(Vector2 point)
    {
        if (pressedScroll is null) return;
        if (!dragging && Vector2.Distance(point, PressPosition) > ScrollView.DRAG_THRESHOLD * scaleFactor())
        {
            dragging = true;
            dragPixels += point.Y - PressPosition.Y;
        }
        else if (dragging) dragPixels += point.Y - lastPoint.Y;
    }

    void HitTest(Vector2 point)
    {
        OverUi = false;
        hoverButton = null;
        hoverScroll = null;
        var topLeft = new Vector2(point.X, screenHeight() - point.Y);
        foreach (var area in GuiAreas)
        {
            if (!area.Contains(topLeft)) continue;
            OverUi = true;
            return;
        }
        for (int i = Targets.Count - 1; i >= 0; i--)
        {
            var target = Targets[i];
            if (!target.Contains(point)) continue;
            OverUi = true;
            hoverButton = target.Interactable ? target.Button : null;
            hoverScroll = target.Scroll;
            return;
        }
    }
}
