namespace Tideloop.Platform.Ui;

/// <summary>
/// Pixels the painter can leave undrawn because a later command covers them with opaque colour. The case
/// that matters is a card's drop shadow: the same rounded rect as the card's face, a few pixels lower,
/// drawn just before it. On a software rasterizer the shadow's hidden part (nearly all of it) is blended
/// for nothing, and a panel of cards pays for it once more over its whole area. More generally, an
/// opaque shape hides whatever was drawn under it before, the world included, so a painter may draw the
/// opaque shapes first and let the depth test skip what lies beneath them.
/// </summary>
public static class UiOverdraw
{
    /// <summary>How far apart, in pixels, two edges laid out from the same parent may be and still count as one.</summary>
    const float SAME_EDGE = 0.01f;

    /// <summary>
    /// True when the command paints every pixel of its shape in opaque colour: a rounded rect at full
    /// alpha, whole or cut along its width (a radial cut draws a sector of its own).
    /// </summary>
    public static bool IsOpaque(in UiDrawCommand command) =>
        command.Kind == UiDrawKind.RoundedRect && command.Color.A >= 1f && !(command.Fill == ImageFillMethod.Radial360 && command.FillAmount < 1f);

    /// <summary>
    /// The radius, in pixels, a rounded rect's corners are drawn with: its corner radius, at most half its
    /// shorter side (a pill); 0 for square corners.
    /// </summary>
    public static float DrawnCornerRadius(in UiDrawCommand command) =>
        command.CornerRadius <= 0.5f ? 0f : MathF.Min(command.CornerRadius, 0.5f * MathF.Min(command.Rect.Width, command.Rect.Height));

    /// <summary>
    /// When <paramref name="over"/>, drawn right after <paramref name="under"/>, is an opaque copy of it
    /// raised by d pixels (neither turned nor cut by a fill), only a band of <paramref name="under"/> along
    /// its bottom edge shows: the strip of height d below the face, and the face's bottom corners, which
    /// reach up to its radius r above its bottom edge. <paramref name="visible"/> is then the same shape cut
    /// to its lowest 2r + d pixels: its bottom corners are those of <paramref name="under"/>, its own top
    /// corners fall inside the face, and it lies wholly inside <paramref name="under"/>, so every pixel it
    /// draws is one <paramref name="under"/> drew and <paramref name="over"/> does not hide. An empty rect
    /// when nothing shows. False when the pair is not of this kind, or cutting would save nothing.
    /// </summary>
    public static bool TryTrimUnder(in UiDrawCommand under, in UiDrawCommand over, out UiDrawCommand visible)
    {
        visible = under;
        if (under.Kind != UiDrawKind.RoundedRect || over.Kind != UiDrawKind.RoundedRect) return false;
        if (!IsOpaque(over) || under.Rotation != 0f || over.Rotation != 0f) return false;
        if (Cut(under) || Cut(over)) return false;
        UiRect a = under.Rect, b = over.Rect;
        if (!Same(a.X, b.X) || !Same(a.Width, b.Width) || !Same(a.Height, b.Height) || !Same(under.CornerRadius, over.CornerRadius)) return false;
        float drop = a.Y - b.Y;
        if (drop < -SAME_EDGE) return false;
        if (drop <= SAME_EDGE)
        {
            visible = under with { Rect = a with { Y = a.YMax, Height = 0f } };
            return true;
        }
        float band = 2f * DrawnCornerRadius(under) + drop;
        if (band >= a.Height) return false;
        visible = under with { Rect = a with { Y = a.YMax - band, Height = band } };
        return true;
    }

    static bool Cut(in UiDrawCommand command) => command.Fill != ImageFillMethod.None && command.FillAmount < 1f;

    static bool Same(float a, float b) => MathF.Abs(a - b) <= SAME_EDGE;
}
