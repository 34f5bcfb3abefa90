using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Icons;

/// <summary>
/// Places a drawing written for a 128-pixel icon anywhere at any scale, so a creature drawn as its own
/// icon can also be drawn small on a can's label.
/// </summary>
internal readonly struct IconFrame(Vector2 origin, float scale)
{
    public static IconFrame Full => new(Vector2.Zero, 1f);

    public Vector2 P(float x, float y) => origin + new Vector2(x, y) * scale;

    public Vector2 R(float rx, float ry) => new Vector2(rx, ry) * scale;

    public float S(float length) => length * scale;

    /// <summary>Points from x, y pairs.</summary>
    public List<Vector2> Points(params float[] xy)
    {
        var points = new List<Vector2>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) points.Add(P(xy[i], xy[i + 1]));
        return points;
    }

    public List<Vector2> Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, int segments = 24) =>
        PixelPainter.Arc(P(cx, cy), S(radius), fromDegrees, toDegrees, segments);

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"Not a colour: {hex}", nameof(hex));

    /// <summary>A fresh transparent icon and a painter on it.</summary>
    public static PixelPainter NewIcon() => new(new PixelImage(IconSheet.ICON_SIZE, IconSheet.ICON_SIZE));

    /// <summary>Finishes an icon for upload: see <see cref="PixelImage.BleedEdges"/>.</summary>
    public static PixelImage Done(PixelPainter painter)
    {
        painter.Image.BleedEdges();
        return painter.Image;
    }
}
