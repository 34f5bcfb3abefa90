using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Settings for a whole UI subtree: <see cref="Alpha"/> multiplies the alpha of everything below (and of
/// groups below); with <see cref="Interactable"/> false no button below takes presses; with
/// <see cref="BlocksRaycasts"/> false nothing below is hit, so presses fall through to what lies under it.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
