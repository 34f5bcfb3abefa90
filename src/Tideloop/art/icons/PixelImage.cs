using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Icons;

/// <summary>
/// An RGBA picture in memory, 8 bits per channel with straight alpha, rows from the top. Icons are
/// painted into these at start-up and uploaded as textures by the desktop painter.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes of each pixel, row by row from the top-left.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Paints <paramref name="color"/> over the pixel with the given coverage (0 to 1), source over.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        float sa = color.A * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f || x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float outA = sa + da * (1f - sa);
        float keep = da * (1f - sa);
        Pixels[i] = ToByte((color.R * sa + Pixels[i] / 255f * keep) / outA);
        Pixels[i + 1] = ToByte((color.G * sa + Pixels[i + 1] / 255f * keep) / outA);
        Pixels[i + 2] = ToByte((color.B * sa + Pixels[i + 2] / 255f * keep) / outA);
        Pixels[i + 3] = ToByte(outA);
    }

    /// <summary>
    /// Gives fully transparent pixels next to painted ones the colour of their painted neighbours, so
    /// filtering a scaled-down texture does not pull dark fringes in from the transparent black around shapes.
    /// </summary>
    public void BleedEdges(int passes = 2)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            var source = (byte[])Pixels.Clone();
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (source[i + 3] != 0 || (source[i] | source[i + 1] | source[i + 2]) != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                    int j = (ny * Width + nx) * 4;
                    if (source[j + 3] == 0 && (source[j] | source[j + 1] | source[j + 2]) == 0) continue;
                    r += source[j]; g += source[j + 1]; b += source[j + 2]; n++;
                }
                if (n == 0) continue;
                Pixels[i] = (byte)(r / n);
                Pixels[i + 1] = (byte)(g / n);
                Pixels[i + 2] = (byte)(b / n);
            }
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
