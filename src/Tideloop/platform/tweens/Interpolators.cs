using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Tweens;

/// <summary>Unclamped straight-line blends: back easing and incremental loops take progress outside [0, 1].</summary>
static class Interpolators
{
    public static float Lerp(float a, float b, float s) => a + (b - a) * s;

    // Rounded to the nearest whole number; double keeps prices past 2^24 exact.
    public static int Lerp(int a, int b, float s) => (int)Math.Round(a + ((double)b - a) * s, MidpointRounding.AwayFromZero);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float s) => a + (b - a) * s;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float s) => a + (b - a) * s;

    public static Color Lerp(Color a, Color b, float s) =>
        new(Lerp(a.R, b.R, s), Lerp(a.G, b.G, s), Lerp(a.B, b.B, s), Lerp(a.A, b.A, s));
}
