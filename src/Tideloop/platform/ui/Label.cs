using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Rich text (see <see cref="RichText"/>) aligned in its rect. Text that does not fit overflows the rect;
/// with <see cref="WordWrap"/> lines break at spaces to the rect's width. Inline sprites come from
/// <see cref="SpriteSheet"/>. Not a raycast target unless set, so floating captions never block presses.
/// </summary>
public sealed class Label : Graphic
{
    readonly TextLayout layout = new();

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Canvas units; <c>&lt;size&gt;</c> tags override it per run.</summary>
    public float FontSize { get; set; } = 40f;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool WordWrap { get; set; }
    /// <summary>Number of the icon sheet inline sprites come from; the game names its sheets.</summary>
    public int SpriteSheet { get; set; }

    /// <summary>Width of the widest line of the current text without wrapping, canvas units. Computed on the spot.</summary>
    public float PreferredWidth => Layout().UnwrappedWidth;

    /// <summary>Height of the current text as it wraps in the current rect, canvas units.</summary>
    public float PreferredHeight => Layout().Height;

    /// <summary>The text as last laid out (parsing and measuring are redone only when the text or size change).</summary>
    public TextLayout Layout()
    {
        float wrap = WordWrap ? GetComponent<RectTransform>()?.Rect.Width ?? float.PositiveInfinity : float.PositiveInfinity;
        layout.Update(Text, FontSize, wrap, World.Host.Text);
        return layout;
    }

    internal override void Draw(UiDrawList list, UiRect rect, in Matrix3x2 toPixels, Color tint) =>
        TextDrawing.Emit(list, Layout(), rect, toPixels, HorizontalAlignment, VerticalAlignment, Multiply(Color, tint), SpriteSheet);
}
