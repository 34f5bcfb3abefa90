using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Marks a root of screen UI. A root canvas covers the whole screen: <see cref="UiSystem.CanvasSize"/>
/// units, 1125 wide. Canvases are drawn and hit in <see cref="SortOrder"/> (higher on top); equal orders
/// keep the order in which they were enabled. A canvas under another rect is laid out like any element.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    /// <summary>Adds the rect the canvas needs if the object has none yet.</summary>
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => World.Ui.AddCanvas(this);

    protected override void OnDisable() => World.Ui.RemoveCanvas(this);
}
