using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The square "park here" pad of a site on the water, centred on its origin: a bold white rounded frame
/// with chunky corners and dashed sides whose outer edge spans <c>size</c> along x and z, and a separate
/// flat fill for a transparent material. Both lie flat just above the sea and face up.
/// </summary>
public static class PayZoneModel
{
    const float FRAME_Y = 0.035f;
    const float FILL_Y = 0.025f;
    const float BAND_SHARE = 0.085f;
    const float MIN_BAND = 0.14f;
    const float CORNER_SHARE = 0.16f;
    // Each corner piece runs this share of a side's straight length beyond its arc.
    const float LEG_SHARE = 0.22f;
    const float ARC_STEP_DEGREES = 15f;

    /// <summary>The white frame; a fresh mesh each call.</summary>
    public static Mesh Frame(float size)
    {
        var path = new RoundedSquare(size, Band(size));
        var b = new MeshBuilder();
        foreach (var (from, to) in SolidStretches(path))
        {
            var stops = path.Stops(from, to);
            for (int i = 0; i + 1 < stops.Count; i++)
            {
                var (p, pOut) = path.At(stops[i]);
                var (q, qOut) = path.At(stops[i + 1]);
                float half = path.Band * 0.5f;
                b.AddFlatQuad(Flat(p + pOut * half, FRAME_Y), Flat(q + qOut * half, FRAME_Y), Flat(q - qOut * half, FRAME_Y), Flat(p - pOut * half, FRAME_Y),
                    ModelPalette.PadWhite, Vector3.UnitY);
            }
        }
        return b.ToMesh("pay zone frame");
    }

    /// <summary>The rounded square inside the frame's middle line, white, for a tinted transparent material; a fresh mesh each call.</summary>
    public static Mesh Fill(float size)
    {
        var path = new RoundedSquare(size, Band(size));
        var stops = path.Stops(0f, path.Length);
        var b = new MeshBuilder();
        var centre = new Vector3(0f, FILL_Y, 0f);
        for (int i = 0; i + 1 < stops.Count; i++)
            b.AddFlatTriangle(centre, Flat(path.At(stops[i]).Point, FILL_Y), Flat(path.At(stops[i + 1]).Point, FILL_Y), ModelPalette.PadWhite, Vector3.UnitY);
        return b.ToMesh("pay zone fill");
    }

    static float Band(float size) => MathF.Max(MIN_BAND, size * BAND_SHARE);

    /// <summary>
    /// Stretches of the frame's middle line that are drawn, as distances along it: each corner with a leg
    /// down both sides, and between corners an odd number of equal pieces of which every other one is a dash.
    /// The last corner runs past the end of the line, which <see cref="RoundedSquare.At"/> wraps round.
    /// </summary>
    static List<(float From, float To)> SolidStretches(RoundedSquare path)
    {
        float leg = path.Straight * LEG_SHARE;
        float between = path.Straight - 2f * leg;
        int dashes = Math.Max(1, (int)MathF.Round((between / MathF.Max(path.Band * 3f, 0.3f) - 1f) * 0.5f));
        float piece = between / (2 * dashes + 1);
        var stretches = new List<(float, float)>();
        for (int side = 0; side < 4; side++)
        {
            float sideStart = side * (path.Straight + path.Arc);
            for (int d = 0; d < dashes; d++)
            {
                float start = sideStart + leg + piece * (2 * d + 1);
                stretches.Add((start, start + piece));
            }
            float cornerStart = sideStart + path.Straight - leg;
            stretches.Add((cornerStart, cornerStart + 2f * leg + path.Arc));
        }
        return stretches;
    }

    static Vector3 Flat(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>
    /// The frame's middle line: a square with rounded corners, walked from the left end of the +z side
    /// toward +x (clockwise seen from above), four times a straight side then a quarter arc.
    /// </summary>
    sealed class RoundedSquare
    {
        readonly float half;
        readonly float radius;

        public RoundedSquare(float size, float band)
        {
            Band = MathF.Min(band, size * 0.45f);
            half = size * 0.5f - Band * 0.5f;
            radius = MathF.Max(size * CORNER_SHARE, Band);
            radius = MathF.Min(radius, half);
            Straight = 2f * (half - radius);
            Arc = radius * MathF.PI * 0.5f;
        }

        public float Band { get; }
        public float Straight { get; }
        public float Arc { get; }
        public float Length => 4f * (Straight + Arc);

        /// <summary>The point at a distance along the line (x, z) and the outward direction there.</summary>
        public (Vector2 Point, Vector2 Outward) At(float distance)
        {
            float sideLength = Straight + Arc;
            distance = ((distance % Length) + Length) % Length;
            int side = Math.Clamp((int)(distance / sideLength), 0, 3);
            float along = distance - side * sideLength;
            Vector2 point, outward;
            if (along <= Straight)
            {
                point = new Vector2(-half + radius + along, half);
                outward = Vector2.UnitY;
            }
            else
            {
                float angle = (along - Straight) / radius;
                var centre = new Vector2(half - radius, half - radius);
                outward = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                point = centre + outward * radius;
            }
            // Each side is the first one turned a quarter clockwise seen from above, +z toward +x.
            for (int k = 0; k < side; k++)
            {
                point = new Vector2(point.Y, -point.X);
                outward = new Vector2(outward.Y, -outward.X);
            }
            return (point, outward);
        }

        /// <summary>Distances from <paramref name="from"/> to <paramref name="to"/> close enough that the arcs look round.</summary>
        public List<float> Stops(float from, float to)
        {
            var stops = new List<float> { from };
            float step = radius * ARC_STEP_DEGREES * MathF.PI / 180f;
            float sideLength = Straight + Arc;
            for (int side = 0; side < 5; side++)
            {
                float arcStart = side * sideLength + Straight;
                for (float s = arcStart; s <= arcStart + Arc + 1e-4f; s += step)
                    if (s > from + 1e-4f && s < to - 1e-4f) stops.Add(s);
            }
            stops.Add(to);
            stops.Sort();
            return stops;
        }
    }
}
