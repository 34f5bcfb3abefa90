using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// A vertical scroll area: its own rect is the viewport, <see cref="Content"/> (a direct child) the rect
/// that moves. Children are clipped to the viewport. A press inside that moves more than
/// <see cref="DRAG_THRESHOLD"/> becomes a drag (cancelling any button click) and the content follows the
/// pointer; the wheel moves it by <see cref="WHEEL_STEP"/> per notch, positive bringing the top into view.
/// The content's top is kept between the viewport's top and the point where its bottom meets the
/// viewport's bottom (content shorter than the viewport stays at the top). Applied in the UI layout.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Canvas units the pointer may move before a press becomes a drag.</summary>
    public const float DRAG_THRESHOLD = 20f;

    /// <summary>Canvas units per wheel notch.</summary>
    public const float WHEEL_STEP = 120f;

    float pending;

    public RectTransform? Content { get; set; }

    /// <summary>How far the content's top is above the viewport's top, canvas units, as of the last layout.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>Moves the content up by <paramref name="units"/> at the next layout (clamped there).</summary>
    public void ScrollBy(float units) => pending += units;

    public void ScrollToTop() => pending = float.NegativeInfinity;

    /// <summary>Applies pending movement and the clamp; called by the layout with the viewport's fresh rect.</summary>
    internal void Clamp(UiRect viewport)
    {
        var content = Content;
        if (content is null)
        {
            pending = 0f;
            return;
        }
        var contentRect = content.PlaceIn(viewport);
        float offset = contentRect.YMax - viewport.YMax;
        float overflow = MathF.Max(0f, contentRect.Height - viewport.Height);
        float target = Math.Clamp(offset + pending, 0f, overflow);
        pending = 0f;
        if (target != offset) content.AnchoredPosition += new System.Numerics.Vector2(0f, target - offset);
        ScrollOffset = target;
    }
}
