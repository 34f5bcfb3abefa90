using Tideloop.Art.Icons;

namespace Tideloop.Desktop;

/// <summary>
/// A picture with every smaller level down to one pixel, each the plain average of the 2×2 pixels under
/// it (as the graphics driver makes them), laid one after the other as the texture upload reads them.
/// Made on the thread pool with the icons: a software rasterizer builds its first mipmaps with a shader
/// it must compile first, a tenth of a second on the frame that first shows an icon.
/// </summary>
sealed class MipChain
{
    MipChain(int width, int height, byte[] pixels, int levels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Levels = levels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>RGBA bytes of level 0, then level 1, and so on.</summary>
    public byte[] Pixels { get; }

    public static MipChain Of(PixelImage image)
    {
        int levels = 1, total = 0;
        for (int w = image.Width, h = image.Height; ; levels++)
        {
            total += w * h * 4;
            if (w == 1 && h == 1) break;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        var pixels = new byte[total];
        image.Pixels.CopyTo(pixels, 0);
        int source = 0, width = image.Width, height = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int target = source + width * height * 4;
            int smallWidth = Math.Max(1, width / 2), smallHeight = Math.Max(1, height / 2);
            for (int y = 0; y < smallHeight; y++)
                for (int x = 0; x < smallWidth; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = pixels[source + (y0 * width + x0) * 4 + c] + pixels[source + (y0 * width + x1) * 4 + c]
                            + pixels[source + (y1 * width + x0) * 4 + c] + pixels[source + (y1 * width + x1) * 4 + c];
                        pixels[target + (y * smallWidth + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            source = target;
            width = smallWidth;
            height = smallHeight;
        }
        return new MipChain(image.Width, image.Height, pixels, levels);
    }
}
