/*
 * Checks the drawn icon sheets and the pixel painting beneath them. The sheet test looks at size,
 * coverage, a clear corner and uniqueness for every icon, while the other two tests paint small
 * images to pin edge smoothing and alpha blending. Coverage, the mean alpha of an image, serves
 * both the icon limits and the circle's area.
 */
using System.Security.Cryptography;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Ui;

namespace Tideloop.Tests.Art.Icons;

public class IconSheetTests
{
    /// <summary>
    /// Sheet id and its exact icon count, so adding or removing an icon means changing the number
    /// here.
    /// </summary>
    public static TheoryData<int, int> Sheets => new() { { IconSheets.GENERAL, 6 }, { IconSheets.ITEMS, 13 } };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryIconIsADistinctReadableShape(int id, int count)
    {
        var sheet = IconSheet.For(id);
        Assert.Equal(id, sheet.Id);
        Assert.Equal(count, sheet.Count);
        var hashes = new HashSet<string>();
        for (int i = 0; i < sheet.Count; i++)
        {
            var icon = sheet.Icons[i];
            Assert.Equal((IconSheet.ICON_SIZE, IconSheet.ICON_SIZE), (icon.Width, icon.Height));
            float covered = Coverage(icon);
            Assert.True(covered is > 0.15f and < 0.9f, $"icon {i} covers {covered:P0} of its square");
            Assert.True(icon.GetPixel(0, 0).A == 0f, $"icon {i} leaves its corner clear");
            // Add returns false for a hash already seen. Only byte-identical pixels count as a
            // repeat; icons that differ in one pixel pass.
            Assert.True(hashes.Add(Convert.ToHexString(SHA256.HashData(icon.Pixels))), $"icon {i} repeats another");
        }
    }

    [Fact]
    public void EdgesAreAntiAliased()
    {
        var image = new PixelImage(32, 32);
        new PixelPainter(image).FillCircle(new System.Numerics.Vector2(16f, 16f), 10f, Color.Red);
        Assert.Equal(1f, image.GetPixel(16, 16).A);
        Assert.Equal(0f, image.GetPixel(2, 2).A);
        int partial = 0;
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
            if (image.GetPixel(x, y).A is > 0f and < 1f) partial++;
        // A circle of radius 10 has an outline of about 63 pixels, so the partly covered ones
        // should be of that order; a hard edge would give none.
        Assert.InRange(partial, 40, 120);
        // Mean coverage times 1024 pixels gives the painted area, which should be within 3 of
        // π·10², about 314.
        var area = Coverage(image) * 32 * 32;
        Assert.InRange(area, MathF.PI * 100f - 3f, MathF.PI * 100f + 3f);
    }

    [Fact]
    public void BlendingOverTransparentKeepsTheSourceColour()
    {
        var image = new PixelImage(1, 1);
        image.Blend(0, 0, new Color(0.2f, 0.4f, 0.6f), 0.5f);
        // The second layer covers half of what is left: 0.5 + 0.5 · 0.5 = 0.75. The colour must
        // not darken towards the empty pixel's own.
        image.Blend(0, 0, new Color(0.2f, 0.4f, 0.6f), 0.5f);
        var c = image.GetPixel(0, 0);
        Assert.Equal((0.2f, 0.4f, 0.6f, 0.75f), (MathF.Round(c.R, 2), MathF.Round(c.G, 2), MathF.Round(c.B, 2), MathF.Round(c.A, 2)));
    }

    static float Coverage(PixelImage image)
    {
        float sum = 0f;
        // Pixels are four bytes each with alpha last, so the sum starts at index 3 and steps by 4.
        for (int i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i] / 255f;
        return sum / (image.Width * image.Height);
    }
}
