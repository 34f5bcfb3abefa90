using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Level;

/// <summary>Conversions from the level file's [x, z] pairs and colour texts; the validator has already checked them.</summary>
static class LevelPoints
{
    public static Vector3 OnSea(float[] xz, float y = 0f) => new(xz[0], y, xz[1]);

    public static Vector2 Flat(float[] xz) => new(xz[0], xz[1]);

    public static Color ColourOr(string? hex, Color fallback) => hex is not null && Color.TryParseHex(hex, out var c) ? c : fallback;
}
