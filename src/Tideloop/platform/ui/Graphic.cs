using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Something a UI object draws inside its <see cref="RectTransform"/>. Graphics are drawn in hierarchy
/// order (a parent before its children, later siblings on top) and, when <see cref="RaycastTarget"/> is
/// set, are what pointer presses hit. A disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha of <see cref="Color"/>; fades animate this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <param name="rect">The object's layout rect, canvas units.</param>
    /// <param name="toPixels">Layout units to bottom-left pixels.</param>
    /// <param name="tint">Multiplies <see cref="Color"/>: canvas group alpha, pressed and disabled looks.</param>
    internal abstract void Draw(UiDrawList list, UiRect rect, in Matrix3x2 toPixels, Color tint);

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
