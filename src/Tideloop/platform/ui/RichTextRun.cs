using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

public enum RichTextRunKind { Text, Sprite, LineBreak }

/// <summary>A font size from a <c>&lt;size&gt;</c> tag: absolute units, or a percentage of the label's own size.</summary>
public readonly record struct RichTextSize(float Value, bool IsPercent)
{
    public float Resolve(float baseSize) => IsPercent ? baseSize * Value / 100f : Value;
}

/// <summary>
/// One piece of parsed rich text: a stretch of plain text, an inline icon (<see cref="Sprite"/> is its
/// index in the label's sheet) or a line break. <see cref="Color"/> and <see cref="Size"/> are null where
/// the label's own colour and size apply.
/// </summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, string Text, Color? Color, RichTextSize? Size, int Sprite = -1)
{
    public static RichTextRun LineBreak() => new(RichTextRunKind.LineBreak, "", null, null);
}
