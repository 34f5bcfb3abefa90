using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units with the origin at the
/// bottom-left. The anchors are fractions of the parent rect; equal anchors pin a point, different ones
/// stretch. The pivot is the point of this rect that sits at the anchor reference point plus
/// <see cref="AnchoredPosition"/>, and the point that the object's <see cref="Transform.LocalScale"/>
/// (x and y) and z rotation turn about. Layout ignores <see cref="Transform.LocalPosition"/>.
/// The parent is the nearest transform parent with a rect; a canvas at the root fills the screen.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rect before this object's and its ancestors' scale and rotation, as of the last UI layout.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Maps layout units of <see cref="Rect"/> to canvas units on screen, scale and rotation included.</summary>
    internal Matrix3x2 LayoutToCanvas { get; set; } = Matrix3x2.Identity;

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>A canvas with no rect above it: it fills the screen whatever its own anchors say.</summary>
    public bool IsRootCanvas => ParentRect is null && GetComponent<Canvas>() is not null;

    /// <summary>Fills the parent rect exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Pins the rect to one anchor point with the given size, pivot and offset.</summary>
    public void Pin(Vector2 anchor, Vector2 size, Vector2 pivot, Vector2 anchoredPosition = default)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Sets <see cref="SizeDelta"/> so the rect gets this size with the current anchors and the parent's current size.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - Compute(parentOnly: true).Rect.Size * (AnchorMax - AnchorMin);

    /// <summary>
    /// Where the pivot is on screen, in pixels from the bottom-left, computed on the spot from the current
    /// values (not the last layout). Setting it changes <see cref="AnchoredPosition"/>; a root canvas ignores it.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var (rect, toCanvas) = Compute(parentOnly: false);
            return Vector2.Transform(PivotPoint(rect), toCanvas) * World.Ui.ScaleFactor;
        }
        set
        {
            if (IsRootCanvas) return;
            var (parentRect, parentToCanvas) = Compute(parentOnly: true);
            if (!Matrix3x2.Invert(parentToCanvas, out var canvasToParent)) return;
            var inParent = Vector2.Transform(value / World.Ui.ScaleFactor, canvasToParent);
            AnchoredPosition = inParent - AnchorReference(parentRect);
        }
    }

    /// <summary>Pure layout rule: this rect's placement inside <paramref name="parent"/>.</summary>
    public static UiRect Place(UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var min = parent.Min + parent.Size * anchorMin;
        var max = parent.Min + parent.Size * anchorMax;
        var size = max - min + sizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, pivot) + anchoredPosition;
        var rectMin = pivotPoint - size * pivot;
        return new UiRect(rectMin.X, rectMin.Y, size.X, size.Y);
    }

    internal UiRect PlaceIn(UiRect parent) => Place(parent, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>This object's own scale and z rotation about its pivot, for a rect at <paramref name="rect"/>.</summary>
    internal Matrix3x2 LocalMatrix(UiRect rect)
    {
        var scale = Transform.LocalScale;
        var right = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        float angle = MathF.Atan2(right.Y, right.X);
        if (scale.X == 1f && scale.Y == 1f && MathF.Abs(angle) < 1e-6f) return Matrix3x2.Identity;
        var pivot = PivotPoint(rect);
        return Matrix3x2.CreateScale(scale.X, scale.Y, pivot) * Matrix3x2.CreateRotation(angle, pivot);
    }

    Vector2 PivotPoint(UiRect rect) => rect.Min + rect.Size * Pivot;

    Vector2 AnchorReference(UiRect parent) => Vector2.Lerp(parent.Min + parent.Size * AnchorMin, parent.Min + parent.Size * AnchorMax, Pivot);

    /// <summary>Walks up to the canvas; with <paramref name="parentOnly"/> it stops at the parent's rect.</summary>
    (UiRect Rect, Matrix3x2 ToCanvas) Compute(bool parentOnly)
    {
        var parent = ParentRect;
        UiRect parentRect;
        Matrix3x2 parentToCanvas;
        if (parent is null)
        {
            parentRect = World.Ui.CanvasRect;
            parentToCanvas = Matrix3x2.Identity;
            if (parentOnly || IsRootCanvas) return (parentRect, parentToCanvas);
        }
        else
        {
            (parentRect, parentToCanvas) = parent.Compute(parentOnly: false);
            if (parentOnly) return (parentRect, parentToCanvas);
        }
        var rect = PlaceIn(parentRect);
        return (rect, LocalMatrix(rect) * parentToCanvas);
    }
}
