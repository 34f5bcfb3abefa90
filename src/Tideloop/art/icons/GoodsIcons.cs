/*
 * Paints icons for made goods and markers in layers, back to front, each on a fresh painter that
 * ends in Done. The three cans share Can, which draws the tin and label and then calls the
 * supplied emblem with a reduced frame, so the creature drawings are reused as they are. Money
 * reuses the coin drawing in the same way.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using static Tideloop.Art.Icons.IconFrame;

namespace Tideloop.Art.Icons;

/// <summary>Made goods and markers: the three cans, a nori sheet, a stack of money and a padlock.</summary>
internal static class GoodsIcons
{
    /// <summary>
    /// The fish needs colours, so a lambda supplies a white and pale blue set that stands out
    /// against the blue label.
    /// </summary>
    public static PixelImage CannedFish() => Can(Hex("#2F7FD0"), (p, f) => CreatureIcons.Fish(p, f, Hex("#FFFFFF"), Hex("#CFE8FF"), Hex("#184E85")));

    /// <summary>
    /// The Action parameter selects the overload that takes a painter and a frame, not the one that
    /// returns an image.
    /// </summary>
    public static PixelImage CannedCrab() => Can(Hex("#D63C2A"), CreatureIcons.Crab);

    public static PixelImage CannedShrimp() => Can(Hex("#F07A9A"), CreatureIcons.Shrimp);

    /// <summary>A tin can with a coloured label showing what is inside.</summary>
    static PixelImage Can(Color label, Action<PixelPainter, IconFrame> emblem)
    {
        var p = NewIcon();
        var f = Full;
        var steel = Hex("#C3CCD6");
        var edge = Hex("#6B7785");
        p.FillRoundedRect(f.P(24, 22), f.P(104, 114), 12f, steel);
        p.FillRoundedRect(f.P(24, 44), f.P(104, 96), 0f, label);
        p.FillRoundedRect(f.P(24, 44), f.P(104, 50), 0f, Color.White.WithAlpha(0.25f));
        // At 0.38 the 128-pixel drawing is about 49 wide, covering x 40 to 89 and y 47 to 96,
        // which fits the label.
        emblem(p, new IconFrame(f.P(40, 47), 0.38f));
        p.FillRoundedRect(f.P(34, 26), f.P(42, 110), 4f, Color.White.WithAlpha(0.35f));
        p.StrokeRoundedRect(f.P(24, 22), f.P(104, 114), 12f, 3f, edge);
        p.FillEllipse(f.P(64, 22), f.R(40, 9), Hex("#E3E9EF"));
        p.StrokeEllipse(f.P(64, 22), f.R(40, 9), 3f, edge);
        p.StrokeEllipse(f.P(64, 22), f.R(30, 5), 2f, edge.WithAlpha(0.6f));
        return Done(p);
    }

    /// <summary>A dark green sheet of dried seaweed, slightly turned, with a pressed texture.</summary>
    public static PixelImage Nori()
    {
        var p = NewIcon();
        var f = Full;
        const float TURN = -10f;
        p.FillRoundedRect(f.P(20, 24), f.P(108, 112), 8f, Hex("#0F2419"), TURN);
        p.FillRoundedRect(f.P(20, 18), f.P(108, 106), 8f, Hex("#21472F"), TURN);
        // The middle of the upper sheet, which turns about the same point; move them together or
        // the texture drifts off.
        var center = f.P(64, 62);
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 5; col++)
        {
            // Odd rows shift by 6 to stagger the marks; the offset is then turned by the sheet's
            // angle.
            var local = new Vector2(-32 + col * 16 + (row % 2) * 6, -32 + row * 16);
            float a = TURN * MathF.PI / 180f;
            var turned = new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
            // The tilt cycles through -10, 10 and 30 degrees.
            p.FillEllipse(center + turned, f.R(6, 2.5f), Hex("#3A6B4A"), TURN + (row + col) % 3 * 20f);
        }
        p.FillRoundedRect(f.P(26, 24), f.P(102, 34), 5f, Color.White.WithAlpha(0.12f), TURN);
        return Done(p);
    }

    /// <summary>A stack of banknotes with two coins in front.</summary>
    public static PixelImage Money()
    {
        var p = NewIcon();
        var f = Full;
        // Bills go from bottom to top, at y 70, 54 and 38, with the middle one 6 to the right.
        for (int bill = 0; bill < 3; bill++)
        {
            float y = 70 - bill * 16;
            float x = 12 + (bill % 2) * 6;
            p.FillRoundedRect(f.P(x, y), f.P(x + 100, y + 42), 7f, Hex("#49A84E"));
            p.StrokeRoundedRect(f.P(x + 7, y + 6), f.P(x + 93, y + 36), 4f, 2.5f, Hex("#A9DCAB"));
            p.FillCircle(f.P(x + 50, y + 21), 10f, Hex("#A9DCAB"));
            p.StrokeRoundedRect(f.P(x, y), f.P(x + 100, y + 42), 7f, 3f, Hex("#23702A"));
        }
        GeneralIcons.Coin(p, new IconFrame(f.P(72, 78), 0.34f));
        GeneralIcons.Coin(p, new IconFrame(f.P(88, 70), 0.34f));
        return Done(p);
    }

    /// <summary>A closed gold padlock with a steel shackle and a keyhole.</summary>
    public static PixelImage Locked()
    {
        var p = NewIcon();
        var f = Full;
        // The arc runs from the left over the top to the right, and both legs end at y 66, behind
        // the body painted later.
        var shackle = f.Points(40, 66);
        shackle.AddRange(f.Arc(64, 46, 24, 180f, 360f));
        shackle.Add(f.P(88, 66));
        p.StrokePolyline(shackle, 18f, Hex("#4A5260"));
        // Same path, 8 narrower, which leaves a dark edge of 4 on each side.
        p.StrokePolyline(shackle, 10f, Hex("#B8C1CC"));
        p.FillRoundedRect(f.P(22, 60), f.P(106, 120), 14f, Hex("#B07A10"));
        p.FillRoundedRect(f.P(22, 56), f.P(106, 114), 14f, Hex("#F2B632"));
        p.FillRoundedRect(f.P(30, 62), f.P(98, 72), 5f, Color.White.WithAlpha(0.3f));
        p.FillCircle(f.P(64, 82), 9f, Hex("#4A3306"));
        p.FillPolygon(f.Points(58, 84, 70, 84, 68, 102, 60, 102), Hex("#4A3306"));
        p.StrokeRoundedRect(f.P(22, 56), f.P(106, 114), 14f, 3f, Hex("#8A5E0A"));
        return Done(p);
    }
}
