using System.Numerics;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// Keeps a widget that stands over a world point readable and tappable at the screen's edge: while its
/// point is on screen the widget moves only as far as keeps it inside the margins; once the point has left
/// the screen the widget slides off after it, so it never lingers at the edge for a site out of view.
/// All in canvas units.
/// </summary>
public static class ScreenFit
{
    public const float MARGIN = 24f;

    /// <summary>
    /// Where the widget's pivot goes for a point at <paramref name="pivot"/>, given the widget's extent around its
    /// pivot (<paramref name="extent"/>: its bounds with the pivot at the origin) and the screen rect.
    /// A widget that already fits stays on its point.
    /// </summary>
    public static Vector2 Place(Vector2 pivot, UiRect extent, UiRect screen) => new(
        Axis(pivot.X, screen.X + MARGIN - extent.X, screen.XMax - MARGIN - extent.XMax, screen.X, screen.XMax),
        Axis(pivot.Y, screen.Y + MARGIN - extent.Y, screen.YMax - MARGIN - extent.YMax, screen.Y, screen.YMax));

    /// <summary>
    /// The widget's rect and those of its shown children around its pivot, as of the last layout (scale and
    /// pop-in ignored); none before its first layout.
    /// </summary>
    public static UiRect? Extent(RectTransform widget)
    {
        var own = widget.Rect;
        if (own.Width <= 0f && own.Height <= 0f) return null;
        Vector2 min = own.Min, max = own.Max;
        for (int i = 0; i < widget.Transform.ChildCount; i++)
        {
            var child = widget.Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            min = Vector2.Min(min, rect.Rect.Min);
            max = Vector2.Max(max, rect.Rect.Max);
        }
        var pivot = own.Min + own.Size * widget.Pivot;
        return UiRect.FromMinMax(min - pivot, max - pivot);
    }

    /// <summary><paramref name="low"/>..<paramref name="high"/> keeps the widget inside the margins; past the screen's edge it follows the point again.</summary>
    static float Axis(float p, float low, float high, float screenLow, float screenHigh)
    {
        if (p < low) return p >= screenLow ? low : low - (screenLow - p);
        if (p > high) return p <= screenHigh ? high : high + (p - screenHigh);
        return p;
    }
}
