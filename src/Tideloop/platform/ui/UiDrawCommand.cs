using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

public enum UiDrawKind
{
    /// <summary>A filled rectangle with rounded corners (<see cref="UiDrawCommand.CornerRadius"/>), cut by its fill.</summary>
    RoundedRect,

    /// <summary>An icon of a sheet stretched over the rect, tinted, cut by its fill.</summary>
    Icon,

    /// <summary>One line of plain text whose em box is the rect; its top is the top of the rect.</summary>
    Text,

    /// <summary>Later commands are clipped to the rect (intersected with any clip already pushed).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}

/// <summary>
/// One drawing step in pixels with the origin at the TOP-LEFT of the window and y growing downward, the
/// painter's native space. <see cref="Rect"/> is the shape before rotation; <see cref="Rotation"/> turns
/// it about the rect's centre, in degrees clockwise as seen on screen. Clips are never rotated.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    UiRect Rect,
    float Rotation,
    Color Color,
    float CornerRadius = 0f,
    int Sheet = 0,
    int Icon = 0,
    ImageFillMethod Fill = ImageFillMethod.None,
    float FillAmount = 1f,
    string? Text = null,
    float FontSize = 0f);
