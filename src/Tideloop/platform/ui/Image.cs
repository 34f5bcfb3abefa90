using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>
/// A coloured shape filling its rect: an icon of a sheet tinted by <see cref="Graphic.Color"/> when
/// <see cref="Sprite"/> is set, otherwise a plain rectangle with rounded corners. A fill method other than
/// <see cref="ImageFillMethod.None"/> shows only <see cref="FillAmount"/> of it.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public UiSprite? Sprite { get; set; }

    /// <summary>Corner radius of the plain rectangle, canvas units; half the shorter side makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(UiDrawList list, UiRect rect, in Matrix3x2 toPixels, Color tint)
    {
        var color = Multiply(Color, tint);
        if (color.A <= 0f || (FillMethod != ImageFillMethod.None && fillAmount <= 0f)) return;
        if (Sprite is { } sprite)
            list.AddPlaced(UiDrawKind.Icon, rect, toPixels, color, sheet: sprite.Sheet, icon: sprite.Index, fill: FillMethod, fillAmount: fillAmount);
        else
            list.AddPlaced(UiDrawKind.RoundedRect, rect, toPixels, color, CornerRadius, fill: FillMethod, fillAmount: fillAmount);
    }
}
