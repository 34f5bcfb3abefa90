using System.Numerics;

namespace Tideloop.Platform.Ui;

/// <summary>
/// A raycast graphic as the last layout placed it, with the button and scroll view that a press on it
/// reaches. <see cref="Clip"/> (bottom-left pixels) is the scroll viewports it lies in.
/// </summary>
internal readonly record struct UiHitTarget(Graphic Graphic, Button? Button, bool Interactable, ScrollView? Scroll,
    Matrix3x2 PixelsToLayout, UiRect Rect, UiRect Clip)
{
    public bool Contains(Vector2 bottomLeftPixels) =>
        Clip.Contains(bottomLeftPixels) && Rect.Contains(Vector2.Transform(bottomLeftPixels, PixelsToLayout));
}
