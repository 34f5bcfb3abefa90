using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Takes presses that hit any raycast graphic on its object or below it (unless a nearer button is in
/// between). <see cref="OnClick"/> runs during the UI layout of the frame the pointer is released, when
/// the release is still over this button and the press was not turned into a scroll drag. While held,
/// the images of its own object are drawn darker; while not interactable, dimmed. The tag that game
/// code reads is the scene object's <see cref="SceneObject.Tag"/>.
/// </summary>
public sealed class Button : Component
{
    internal static readonly Color PRESSED_TINT = new(0.82f, 0.82f, 0.82f);
    internal static readonly Color DISABLED_TINT = new(0.6f, 0.6f, 0.6f, 0.85f);

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>The pointer went down on this button and is still down over it.</summary>
    public bool IsPressed => World.Ui.Pointer.IsHolding(this);
}
