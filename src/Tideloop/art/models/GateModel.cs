using System.Numerics;
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// A barrier across the water: red and white buoys about 1 unit tall, floating with their middles on
/// the waterline, strung on a sagging rope with small floats, spanning <c>width</c> along x centred on
/// the origin (the end buoys stand on its ends).
/// </summary>
public static class GateModel
{
    const float BUOY_SPACING = 1.6f;
    const float ROPE_Y = 0.16f;
    const float ROPE_SAG = 0.1f;
    const float ROPE_THICKNESS = 0.06f;
    const int ROPE_PARTS = 3;

    public static Mesh Build(float width)
    {
        width = MathF.Max(0f, width);
        int buoys = Math.Max(2, (int)MathF.Round(width / BUOY_SPACING) + 1);
        var red = Buoy(ModelPalette.BuoyRed, ModelPalette.HullWhite);
        var white = Buoy(ModelPalette.HullWhite, ModelPalette.BuoyRed);
        var piece = RopeModel.Piece(ends: true);
        var bead = Primitives.Sphere(0.07f, 5, 3);
        var b = new MeshBuilder();
        for (int i = 0; i < buoys; i++)
        {
            float x = -width * 0.5f + width * i / (buoys - 1);
            b.Append(i % 2 == 0 ? red : white, Placement.At(new Vector3(x, 0f, 0f)), Color.White);
            if (i + 1 == buoys) continue;
            float nextX = -width * 0.5f + width * (i + 1) / (buoys - 1);
            Vector3 Rope(float t) => new(x + (nextX - x) * t, ROPE_Y - ROPE_SAG * 4f * t * (1f - t), 0f);
            for (int p = 0; p < ROPE_PARTS; p++)
            {
                Vector3 from = Rope(p / (float)ROPE_PARTS), to = Rope((p + 1) / (float)ROPE_PARTS);
                Vector3 span = to - from;
                if (span.LengthSquared() < 1e-8f) continue;
                float pitch = -MathF.Atan2(span.Y, MathF.Abs(span.X)) * 180f / MathF.PI;
                b.Append(piece, Placement.At((from + to) * 0.5f, new Vector3(pitch, 90f, 0f), new Vector3(ROPE_THICKNESS, ROPE_THICKNESS, span.Length() * 1.05f)), Color.White);
            }
            foreach (float t in (ReadOnlySpan<float>)[0.3f, 0.7f])
                b.Append(bead, Placement.At(Rope(t)), t < 0.5f ? ModelPalette.FloatOrange : ModelPalette.HullWhite);
        }
        return b.ToMesh("gate");
    }

    /// <summary>A round buoy with its widest band on the waterline, a contrasting band, a short mast and a lamp.</summary>
    static Mesh Buoy(Color body, Color band)
    {
        ReadOnlySpan<Vector2> profile =
        [
            new(0f, -0.32f), new(0.22f, -0.24f), new(0.28f, 0.02f), new(0.27f, 0.14f), new(0.18f, 0.32f),
            new(0.045f, 0.38f), new(0.045f, 0.58f), new(0.09f, 0.62f), new(0f, 0.72f),
        ];
        ReadOnlySpan<Color> bands =
        [
            body, body, band, band, body, ModelPalette.Rock, ModelPalette.Lamp, ModelPalette.Lamp,
        ];
        return Lathe.Build(profile, bands, 6);
    }
}
