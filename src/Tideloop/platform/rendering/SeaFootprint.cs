using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// The sea points (x and z) under a screen's four corners, in order round the screen: with the camera
/// looking down, the convex piece of sea the picture shows.
/// </summary>
public readonly record struct SeaFootprint(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>
    /// How far along x the footprint reaches within the band of z from <paramref name="low"/> to
    /// <paramref name="high"/>; false when it does not reach into the band.
    /// </summary>
    public bool SpanAcross(float low, float high, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        ReadOnlySpan<Vector2> corners = [A, B, C, D];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 from = corners[i], to = corners[(i + 1) % corners.Length];
            if (from.Y >= low && from.Y <= high) Widen(from.X, ref left, ref right);
            // Where the edge crosses either side of the band: a convex shape is widest in a band at its
            // corners inside it or at its edges' crossings.
            foreach (float z in (ReadOnlySpan<float>)[low, high])
                if ((from.Y - z) * (to.Y - z) < 0f) Widen(from.X + (to.X - from.X) * (z - from.Y) / (to.Y - from.Y), ref left, ref right);
        }
        return left <= right;
    }

    static void Widen(float x, ref float left, ref float right)
    {
        left = MathF.Min(left, x);
        right = MathF.Max(right, x);
    }
}
