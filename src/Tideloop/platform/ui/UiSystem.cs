using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// The screen canvases, world-space labels and immediate GUI of a world. Once per frame, after
/// <c>LateUpdate</c>, <see cref="Layout"/> runs this frame's button click and scrolling, lays out every active rect and refills <see cref="DrawList"/> and the hit
/// targets that the next frame's pointer is tested against.
/// Canvas units: the canvas always holds a whole <see cref="REFERENCE_WIDTH"/> × <see cref="REFERENCE_HEIGHT"/>
/// portrait screen. A 9:16 or taller screen is exactly 1125 units wide; a wider one (landscape, square) is
/// 2000 units tall and wider than 1125, so the layout keeps its proportions instead of swelling with the width.
/// One unit is <see cref="ScaleFactor"/> pixels.
/// </summary>
public sealed class UiSystem
{
    public const float REFERENCE_WIDTH = 1125f;
    /// <summary>The height of a 9:16 screen 1125 units wide.</summary>
    public const float REFERENCE_HEIGHT = 2000f;

    /// <summary>Finite on purpose: infinite edges make NaN widths.</summary>
    static readonly UiRect NO_CLIP = new(-1e9f, -1e9f, 2e9f, 2e9f);

    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sortedCanvases = new();
    readonly List<WorldLabel> worldLabels = new();
    readonly Func<Vector2, bool> underScreenUi;

    internal UiSystem(World world)
    {
        this.world = world;
        underScreenUi = IsUnderScreenUi;
        Pointer = new UiPointer(world.Input, world.Clock, () => ScaleFactor, () => world.Screen.Height);
        Gui = new ImmediateGui(world.Input, Pointer, world.Host.Text, () => world.Screen.Height);
    }

    /// <summary>
    /// The camera's projection for world labels and for the HUD, which places its widgets over world points
    /// itself; none until the camera sets it.
    /// </summary>
    public IWorldToScreen? WorldToScreen { get; set; }

    /// <summary>This frame's drawing, refilled by each layout.</summary>
    public UiDrawList DrawList { get; } = new();

    public ImmediateGui Gui { get; }

    internal UiPointer Pointer { get; }

    /// <summary>Pixels per canvas unit: the smaller of screen width / 1125 and screen height / 2000.</summary>
    public float ScaleFactor => FitScale(world.Screen.Width, world.Screen.Height);

    public static float FitScale(float width, float height)
    {
        if (width <= 0f) return 1f;
        float byWidth = width / REFERENCE_WIDTH;
        return height > 0f ? MathF.Min(byWidth, height / REFERENCE_HEIGHT) : byWidth;
    }

    public Vector2 CanvasSize => new(world.Screen.Width / ScaleFactor, world.Screen.Height / ScaleFactor);

    public UiRect CanvasRect => new(0f, 0f, world.Screen.Width / ScaleFactor, world.Screen.Height / ScaleFactor);

    public Vector2 UnitsToPixels(Vector2 units) => units * ScaleFactor;
    public Vector2 PixelsToUnits(Vector2 pixels) => pixels / ScaleFactor;
    public float UnitsToPixels(float units) => units * ScaleFactor;
    public float PixelsToUnits(float pixels) => pixels / ScaleFactor;

    /// <summary>
    /// The pointer is over a raycast graphic (or an immediate GUI widget) as laid out at the end of the
    /// previous frame. Current from the start of the frame, so <c>Update</c> can read it.
    /// </summary>
    public bool IsPointerOverUi
    {
        get
        {
            Pointer.Resolve();
            return Pointer.OverUi;
        }
    }

    /// <summary>
    /// A raycast graphic of the last layout covers the whole screen (a popup's backdrop, a full-screen
    /// panel): wherever the player presses, the press lands on UI. What the pointer test blocks for presses,
    /// this blocks for input that has no screen point, such as keys.
    /// </summary>
    public bool IsScreenCovered
    {
        get
        {
            // Pixel centres of the four corners: a rect touching the screen's edges contains them.
            float right = world.Screen.Width - 0.5f, top = world.Screen.Height - 0.5f;
            foreach (var target in Pointer.Targets)
                if (target.Contains(new Vector2(0.5f, 0.5f)) && target.Contains(new Vector2(right, 0.5f))
                    && target.Contains(new Vector2(0.5f, top)) && target.Contains(new Vector2(right, top)))
                    return true;
            return false;
        }
    }

    /// <summary>The object of the interactable button that took the current press; kept through the release frame.</summary>
    public SceneObject? PressedObject
    {
        get
        {
            Pointer.Resolve();
            return Pointer.PressedObject;
        }
    }

    /// <summary>The interactable button of that name drawn on top in the last layout, if one shows.</summary>
    public Button? TopmostButtonNamed(string name)
    {
        var targets = Pointer.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i] is { Button: { } button, Interactable: true } && button.SceneObject.Name == name) return button;
        return null;
    }

    /// <summary>A root object with a rect and a canvas.</summary>
    public SceneObject CreateCanvas(string name, int sortOrder = 0)
    {
        var obj = world.Create(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>A child object with a rect of the default size centred in its parent.</summary>
    public RectTransform CreateRect(string name, Transform parent) => world.Create(name, parent).AddComponent<RectTransform>();

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);
    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);
    internal void AddWorldLabel(WorldLabel label) => worldLabels.Add(label);
    internal void RemoveWorldLabel(WorldLabel label) => worldLabels.Remove(label);

    internal void Layout()
    {
        Pointer.Dispatch();
        float scale = ScaleFactor;

        DrawList.Begin(world.Screen.Width, world.Screen.Height);
        // The screen UI is tested as the last layout placed it: this one has not run yet.
        if (WorldToScreen is { } projection)
            foreach (var label in worldLabels) label.Draw(DrawList, projection, underScreenUi);

        Pointer.Targets.Clear();
        var toPixels = Matrix3x2.CreateScale(scale);
        var root = new VisitState(CanvasRect, Matrix3x2.Identity, toPixels, 1f, true, true, NO_CLIP, null, null);
        foreach (var canvas in SortCanvases())
            if (canvas.RectTransform.IsRootCanvas) Visit(canvas.SceneObject, root, isRoot: true);

        Gui.EndFrame(DrawList, Pointer.GuiAreas);
    }

    /// <summary>What a node passes to its children while the tree is walked.</summary>
    readonly record struct VisitState(UiRect Rect, Matrix3x2 ToCanvas, Matrix3x2 CanvasToPixels, float Alpha, bool Interactable,
        bool BlocksRaycasts, UiRect Clip, Button? Button, ScrollView? Scroll);

    void Visit(SceneObject obj, VisitState parent, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        RectTransform? rectTransform = null;
        CanvasGroup? group = null;
        Button? button = null;
        ScrollView? scroll = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rectTransform = r; break;
                case CanvasGroup g when g.Enabled: group = g; break;
                case Button b when b.Enabled: button = b; break;
                case ScrollView s when s.Enabled: scroll = s; break;
            }
        }

        var state = parent;
        if (rectTransform is not null)
        {
            var rect = isRoot ? CanvasRect : rectTransform.PlaceIn(parent.Rect);
            var toCanvas = isRoot ? Matrix3x2.Identity : rectTransform.LocalMatrix(rect) * parent.ToCanvas;
            rectTransform.Rect = rect;
            rectTransform.LayoutToCanvas = toCanvas;
            state = state with { Rect = rect, ToCanvas = toCanvas };
        }
        if (group is not null)
            state = state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
        if (button is not null) state = state with { Button = button };
        if (scroll is not null)
        {
            scroll.Clamp(state.Rect);
            state = state with { Scroll = scroll };
        }

        var toPixels = state.ToCanvas * state.CanvasToPixels;
        bool interactable = state.Interactable && (state.Button?.Interactable ?? false);
        var tint = new Color(1f, 1f, 1f, state.Alpha);
        var imageTint = button is null ? tint
            : !interactable ? Graphic.Multiply(tint, Button.DISABLED_TINT)
            : Pointer.IsHolding(button) ? Graphic.Multiply(tint, Button.PRESSED_TINT)
            : tint;
        bool hittable = Matrix3x2.Invert(toPixels, out var pixelsToLayout);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled) continue;
            graphic.Draw(DrawList, state.Rect, toPixels, graphic is Image ? imageTint : tint);
            if (hittable && graphic.RaycastTarget && state.BlocksRaycasts)
                Pointer.Targets.Add(new UiHitTarget(graphic, state.Button, interactable, state.Scroll, pixelsToLayout, state.Rect, state.Clip));
        }

        if (scroll is not null)
        {
            var viewport = state.Rect.TransformBounds(toPixels).Intersect(state.Clip);
            state = state with { Clip = viewport };
            DrawList.PushClip(viewport);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject, state, isRoot: false);
        if (scroll is not null) DrawList.PopClip();
    }

    bool IsUnderScreenUi(Vector2 pixels)
    {
        foreach (var target in Pointer.Targets)
            if (target.Contains(pixels)) return true;
        return false;
    }

    /// <summary>Stable by sort order, so canvases of one order keep the order they were enabled in.</summary>
    List<Canvas> SortCanvases()
    {
        sortedCanvases.Clear();
        foreach (var canvas in canvases)
        {
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].SortOrder > canvas.SortOrder) at--;
            sortedCanvases.Insert(at, canvas);
        }
        return sortedCanvases;
    }
}
