using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>Turns a laid-out text into draw commands aligned inside a rect.</summary>
internal static class TextDrawing
{
    /// <param name="rect">The box to align in, in the layout space of <paramref name="toPixels"/> (y up).</param>
    /// <param name="color">The text's own colour with every tint applied; colour tags replace its rgb.</param>
    public static void Emit(UiDrawList list, TextLayout layout, UiRect rect, in Matrix3x2 toPixels,
        HorizontalAlignment horizontal, VerticalAlignment vertical, Color color, int sheet)
    {
        if (color.A <= 0f) return;
        float blockTop = vertical switch
        {
            VerticalAlignment.Top => rect.YMax,
            VerticalAlignment.Middle => rect.Center.Y + layout.Height * 0.5f,
            _ => rect.Y + layout.Height,
        };
        var lines = layout.Lines;
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            float lineWidth = lines[piece.Line].Width;
            float lineX = horizontal switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Center => rect.Center.X - lineWidth * 0.5f,
                _ => rect.XMax - lineWidth,
            };
            float top = blockTop - piece.Y;
            var box = new UiRect(lineX + piece.X, top - piece.Size, piece.Width, piece.Size);
            if (piece.Kind == RichTextRunKind.Sprite)
            {
                list.AddPlaced(UiDrawKind.Icon, box, toPixels, Color.White.WithAlpha(color.A), sheet: sheet, icon: piece.Sprite);
                continue;
            }
            if (piece.Text.Length == 0) continue;
            var pieceColor = piece.Color is { } tag ? tag with { A = tag.A * color.A } : color;
            list.AddPlaced(UiDrawKind.Text, box, toPixels, pieceColor, text: piece.Text, fontSize: piece.Size);
        }
    }
}
