using System.Numerics;

namespace Tideloop.Platform.Ui;

/// <summary>
/// The part of an image that a fill amount leaves, in the image's own normalised square: (0, 0) is the
/// top-left corner and (1, 1) the bottom-right, so the same points serve as positions and texture
/// coordinates. Painters turn them into geometry.
/// </summary>
public static class FillGeometry
{
    /// <summary>The kept part of a left-to-right fill: x from 0 to the amount.</summary>
    public static UiRect Horizontal(float amount) => new(0f, 0f, Math.Clamp(amount, 0f, 1f), 1f);

    /// <summary>
    /// A fan for a clockwise sweep from twelve o'clock: the centre first, then the outline of the kept part
    /// in clockwise order (the top middle, each corner passed, the point the sweep stops at). Fills the
    /// list after clearing it; an amount of 0 leaves it empty, 1 closes the fan back at the top middle.
    /// </summary>
    public static void Radial360(float amount, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        float sweep = amount * MathF.Tau;
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(new Vector2(0.5f, 0f));
        for (int corner = 0; corner < 4; corner++)
        {
            float cornerAngle = (corner * 2 + 1) * MathF.PI / 4f;
            if (cornerAngle >= sweep) break;
            fan.Add(PointOnSquare(cornerAngle));
        }
        fan.Add(PointOnSquare(sweep));
    }

    /// <summary>Where the ray at <paramref name="angle"/> (radians clockwise from up) leaves the unit square.</summary>
    static Vector2 PointOnSquare(float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var point = new Vector2(0.5f, 0.5f) + direction * reach;
        return new Vector2(MathF.Round(point.X, 5), MathF.Round(point.Y, 5));
    }
}
