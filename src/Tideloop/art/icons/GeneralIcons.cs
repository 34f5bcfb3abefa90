using Tideloop.Platform.Rendering;
using static Tideloop.Art.Icons.IconFrame;

namespace Tideloop.Art.Icons;

/// <summary>The icons that follow prices, hook counts and free levels.</summary>
internal static class GeneralIcons
{
    public static PixelImage Coin()
    {
        var p = NewIcon();
        Coin(p, Full);
        return Done(p);
    }

    /// <summary>A gold coin with a rim, an inner ring and a star.</summary>
    public static void Coin(PixelPainter p, IconFrame f)
    {
        p.FillCircle(f.P(64, 66), f.S(56), Hex("#A8700A"));
        p.FillCircle(f.P(64, 62), f.S(56), Hex("#E9A81C"));
        p.FillCircle(f.P(64, 62), f.S(46), Hex("#FFCB2E"));
        p.StrokeCircle(f.P(64, 62), f.S(38), f.S(4), Hex("#E9A81C"));
        p.FillPolygon(Star(f, 64, 62, 24, 10), Hex("#E39A10"));
        p.FillEllipse(f.P(44, 38), f.R(14, 7), Color.White.WithAlpha(0.5f), -35f);
        p.StrokeCircle(f.P(64, 62), f.S(56), f.S(3), Hex("#8A5A06"));
    }

    /// <summary>A steel fishing hook with an eye and a barb.</summary>
    public static PixelImage Hook()
    {
        var p = NewIcon();
        var f = Full;
        var line = f.Points(80, 26, 80, 78);
        line.AddRange(f.Arc(58, 78, 22, 0f, 180f));
        line.Add(f.P(36, 60));
        var point = f.Points(30, 62, 36, 38, 42, 62);
        var barb = f.Points(40, 50, 54, 66, 40, 64);
        var outline = Hex("#37414F");
        var steel = Hex("#D5DCE4");
        p.StrokePolyline(line, f.S(20), outline);
        p.FillPolygon(f.Points(24, 66, 36, 30, 48, 62), outline);
        p.FillPolygon(f.Points(36, 44, 62, 68, 36, 70), outline);
        p.StrokeCircle(f.P(80, 16), f.S(10), f.S(12), outline);
        p.StrokePolyline(line, f.S(11), steel);
        p.FillPolygon(point, steel);
        p.FillPolygon(barb, steel);
        p.StrokeCircle(f.P(80, 16), f.S(10), f.S(5), steel);
        p.StrokePolyline(f.Points(77, 34, 77, 74), 3f, Color.White.WithAlpha(0.8f));
        return Done(p);
    }

    /// <summary>A rounded badge with a play triangle: a level paid for by watching a video.</summary>
    public static PixelImage Video()
    {
        var p = NewIcon();
        var f = Full;
        p.FillRoundedRect(f.P(8, 24), f.P(120, 110), 24f, Hex("#3D1F8F"));
        p.FillRoundedRect(f.P(8, 18), f.P(120, 104), 24f, Hex("#7B4DFF"));
        p.FillRoundedRect(f.P(16, 24), f.P(112, 60), 18f, Color.White.WithAlpha(0.18f));
        p.FillPolygon(f.Points(50, 38, 50, 84, 90, 61), Color.White);
        p.StrokePolyline(f.Points(50, 38, 50, 84, 90, 61, 50, 38), 6f, Color.White);
        return Done(p);
    }

    /// <summary>A white glove pointing up, its fingertip at (<see cref="HAND_TIP_X"/>, <see cref="HAND_TIP_Y"/>) of the icon.</summary>
    public static PixelImage Hand()
    {
        var p = NewIcon();
        var f = Full;
        var outline = Hex("#37414F");
        var glove = Color.White;
        var crease = Hex("#C9D3DE");
        p.FillRoundedRect(f.P(36, 2), f.P(64, 80), 14f, outline);
        p.FillRoundedRect(f.P(30, 50), f.P(110, 124), 26f, outline);
        p.FillEllipse(f.P(30, 84), f.R(20, 13), outline, -35f);
        p.FillRoundedRect(f.P(41, 7), f.P(59, 78), 9f, glove);
        p.FillRoundedRect(f.P(35, 55), f.P(105, 119), 21f, glove);
        p.FillEllipse(f.P(31, 84), f.R(15, 8), glove, -35f);
        p.StrokePolyline(f.Points(62, 58, 62, 80), 4f, crease);
        p.StrokePolyline(f.Points(80, 60, 80, 82), 4f, crease);
        p.StrokePolyline(f.Points(96, 64, 96, 84), 4f, crease);
        p.FillRoundedRect(f.P(44, 12), f.P(52, 40), 4f, Color.White.WithAlpha(0.6f));
        return Done(p);
    }

    /// <summary>The hand icon's fingertip, in icon pixels from its top-left corner.</summary>
    public const float HAND_TIP_X = 50f, HAND_TIP_Y = 8f;
    /// <summary>The hand's place on the general sheet.</summary>
    public const int HAND_INDEX = 3;

    /// <summary>A sandy island with a palm, drawn to sit on a disc of the location's water: an open location on the map.</summary>
    public static PixelImage Island()
    {
        var p = NewIcon();
        var f = Full;
        p.FillEllipse(f.P(64, 98), f.R(50, 20), Hex("#C99A4E"));
        p.FillEllipse(f.P(64, 93), f.R(48, 18), Hex("#F4D68C"));
        p.FillEllipse(f.P(50, 88), f.R(18, 5), Color.White.WithAlpha(0.35f));
        var trunk = f.Points(58, 94, 60, 76, 64, 58, 72, 40);
        p.StrokePolyline(trunk, f.S(11), Hex("#6B4420"));
        p.StrokePolyline(trunk, f.S(6), Hex("#A8743A"));
        var crown = f.P(72, 38);
        foreach (float degrees in new[] { -160f, -110f, -60f, -15f, 30f })
        {
            float a = degrees * MathF.PI / 180f;
            var tip = crown + new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * f.S(22);
            p.FillEllipse((crown + tip) / 2f, f.R(24, 8), Hex("#2E8A3E"), degrees);
            p.FillEllipse((crown + tip) / 2f + f.R(0, -2), f.R(20, 5), Hex("#4CC25A"), degrees);
        }
        p.FillCircle(f.P(70, 44), f.S(5), Hex("#7A4A1E"));
        return Done(p);
    }

    /// <summary>A red jet ski seen from the side, nose to the right, on a white splash.</summary>
    public static PixelImage Jetski()
    {
        var p = NewIcon();
        var f = Full;
        p.FillEllipse(f.P(58, 96), f.R(50, 10), Color.White.WithAlpha(0.9f));
        p.FillPolygon(f.Points(10, 80, 16, 66, 96, 62, 122, 70, 104, 88, 24, 92), Hex("#7A1F1F"));
        p.FillPolygon(f.Points(12, 74, 18, 62, 96, 58, 120, 66, 102, 82, 22, 86), Hex("#E8413C"));
        p.FillPolygon(f.Points(16, 76, 104, 74, 102, 82, 22, 86), Color.White);
        p.FillRoundedRect(f.P(30, 48), f.P(70, 62), 7f, Hex("#26313F"));
        p.StrokePolyline(f.Points(76, 60, 84, 34), 8f, Hex("#26313F"));
        p.StrokePolyline(f.Points(74, 34, 96, 32), 8f, Hex("#26313F"));
        p.FillEllipse(f.P(60, 64), f.R(26, 4), Color.White.WithAlpha(0.35f));
        return Done(p);
    }

    /// <summary>The jet ski's place on the general sheet.</summary>
    public const int JETSKI_INDEX = 5;

    static List<System.Numerics.Vector2> Star(IconFrame f, float cx, float cy, float outer, float inner)
    {
        var points = new List<System.Numerics.Vector2>(10);
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points.Add(f.P(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return points;
    }
}
