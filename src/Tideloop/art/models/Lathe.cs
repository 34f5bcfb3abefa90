using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// Flat-shaded solids of revolution about the y axis, for the chunky round parts (buoys, cans, beads,
/// the pointer arrow). Facets rather than smooth shading keep them reading as low-poly.
/// </summary>
public static class Lathe
{
    /// <summary>
    /// Turns a profile of (radius, height) points, listed from the bottom of the axis round the outside
    /// to the top, into a closed solid. Band k, between profile points k and k + 1, takes colour k
    /// (the last colour repeats when there are fewer colours than bands).
    /// </summary>
    public static Mesh Build(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Color> bandColors, int segments)
    {
        if (profile.Length < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        if (bandColors.Length == 0) throw new ArgumentException("A lathe needs at least one colour.", nameof(bandColors));
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 lower = profile[k], upper = profile[k + 1];
            Color color = bandColors[Math.Min(k, bandColors.Length - 1)];
            float dr = upper.X - lower.X, dy = upper.Y - lower.Y;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments, mid = (a0 + a1) * 0.5f;
                var radial = new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid));
                // Walking the profile bottom to top round the outside, its outer side is the walk turned clockwise.
                Vector3 outward = radial * dy - Vector3.UnitY * dr;
                // On the axis two corners meet, and the builder drops the triangle that has no area.
                b.AddFlatQuad(At(lower, a0), At(lower, a1), At(upper, a1), At(upper, a0), color, outward);
            }
        }
        return b.ToMesh("lathe");
    }

    static Vector3 At(Vector2 profilePoint, float angle) =>
        new(MathF.Cos(angle) * profilePoint.X, profilePoint.Y, MathF.Sin(angle) * profilePoint.X);
}
