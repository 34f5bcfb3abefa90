/*
 * Paints sea creatures by layering flat shapes, where each later shape covers the earlier ones, so
 * the order of calls decides what is in front. Each icon method takes a fresh painter, draws in
 * 128-pixel coordinates with y down, and passes the painter to Done. Fish, Crab and Shrimp also
 * have an overload that draws through a caller's painter and frame, which lets the can icons reuse
 * them at a smaller scale. Those overloads must pass positions, radii and widths through the
 * frame, while the icons drawn only at full size may use plain widths.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using static Tideloop.Art.Icons.IconFrame;

namespace Tideloop.Art.Icons;

/// <summary>The sea's catch: fish, crab, shrimp, oyster, seaweed and stingray, chunky and readable small.</summary>
internal static class CreatureIcons
{
    public static PixelImage Fish()
    {
        var p = NewIcon();
        Fish(p, Full, Hex("#2F8FE0"), Hex("#BDE3FF"), Hex("#1D5E9E"));
        return Done(p);
    }

    public static PixelImage RedFish()
    {
        var p = NewIcon();
        var f = Full;
        // Drawn before the fish so that the body and dorsal fin cover the base of the spikes.
        p.FillPolygon(f.Points(40, 40, 50, 18, 60, 36, 70, 14, 80, 34, 92, 22, 96, 44), Hex("#A3201C"));
        Fish(p, f, Hex("#E53B2F"), Hex("#FFC2A8"), Hex("#A3201C"));
        p.FillCircle(f.P(60, 60), 5f, Hex("#FF8A66"));
        p.FillCircle(f.P(72, 70), 4f, Hex("#FF8A66"));
        return Done(p);
    }

    /// <summary>A side-on fish facing right: forked tail, dorsal fin, pale belly, big eye.</summary>
    public static void Fish(PixelPainter p, IconFrame f, Color body, Color belly, Color fin)
    {
        // Tail and fins go first so the body hides where they join; the outline comes last to keep
        // the belly from covering it.
        p.FillPolygon(f.Points(36, 64, 8, 34, 18, 64, 8, 94), fin);
        p.FillPolygon(f.Points(48, 44, 62, 20, 84, 44), fin);
        p.FillPolygon(f.Points(60, 86, 70, 104, 80, 84), fin);
        p.FillEllipse(f.P(66, 64), f.R(44, 27), body);
        p.FillEllipse(f.P(70, 74), f.R(30, 11), belly);
        // The gill line: 50 degrees either side of +x gives a curve bulging towards the head, from
        // about (81, 49) through (88, 64) to (81, 79).
        p.StrokePolyline(f.Arc(68, 64, 20, -50f, 50f, 10), f.S(4), fin);
        p.FillCircle(f.P(92, 56), f.S(8), Color.White);
        p.FillCircle(f.P(94, 56), f.S(4.5f), Hex("#14181F"));
        p.StrokeEllipse(f.P(66, 64), f.R(44, 27), f.S(3), fin);
    }

    public static PixelImage Crab()
    {
        var p = NewIcon();
        Crab(p, Full);
        return Done(p);
    }

    /// <summary>A front-on crab with raised claws and eyes on stalks.</summary>
    public static void Crab(PixelPainter p, IconFrame f)
    {
        var shell = Hex("#E8533A");
        var dark = Hex("#A52C1B");
        // Side mirrors each x offset about the centre line at 64: an offset of 42 puts the claws
        // at 22 and 106.
        foreach (float side in new[] { -1f, 1f })
        {
            for (int leg = 0; leg < 3; leg++)
            {
                float y = 74 + leg * 10;
                p.StrokePolyline(f.Points(64 + side * 28, y, 64 + side * 48, y + 6, 64 + side * 56, y + 18), f.S(7), dark);
            }
            p.StrokePolyline(f.Points(64 + side * 26, 62, 64 + side * 40, 46, 64 + side * 42, 36), f.S(9), dark);
            p.FillEllipse(f.P(64 + side * 42, 28), f.R(16, 13), shell);
            p.FillPolygon(f.Points(64 + side * 40, 12, 64 + side * 46, 28, 64 + side * 34, 16), Hex("#FFF4E8"));
            p.StrokeEllipse(f.P(64 + side * 42, 28), f.R(16, 13), f.S(3), dark);
            p.StrokePolyline(f.Points(64 + side * 10, 54, 64 + side * 12, 38), f.S(4), dark);
            p.FillCircle(f.P(64 + side * 12, 36), f.S(7), Color.White);
            p.FillCircle(f.P(64 + side * 12, 36), f.S(3.5f), Hex("#14181F"));
        }
        // The shell is painted after both sides so that it covers the inner ends of the arms and
        // eye stalks.
        p.FillEllipse(f.P(64, 72), f.R(36, 24), shell);
        p.FillEllipse(f.P(58, 64), f.R(16, 7), Color.White.WithAlpha(0.3f));
        // With y down, angles 20 to 160 run through the lower half of the circle, which makes a
        // smile.
        p.StrokePolyline(f.Arc(64, 74, 10, 20f, 160f, 8), f.S(3), dark);
        p.StrokeEllipse(f.P(64, 72), f.R(36, 24), f.S(3), dark);
    }

    public static PixelImage Shrimp()
    {
        var p = NewIcon();
        Shrimp(p, Full);
        return Done(p);
    }

    /// <summary>A curled pink shrimp: head at the upper left, tail fan at the bottom.</summary>
    public static void Shrimp(PixelPainter p, IconFrame f)
    {
        var body = Hex("#FF8C7A");
        var dark = Hex("#C4503E");
        p.StrokePolyline(f.Points(30, 46, 10, 14), f.S(3), dark);
        p.StrokePolyline(f.Points(36, 42, 26, 8), f.S(3), dark);
        const int SEGMENTS = 9;
        // Runs from tail to head so that each larger segment overlaps the smaller one behind it.
        for (int i = SEGMENTS - 1; i >= 0; i--)
        {
            float t = i / (float)(SEGMENTS - 1);
            // Angles go clockwise from 200 degrees at the head, about (32, 51), to 430 at the
            // tail, about (73, 92), where the fan is attached. The radius shrinks from 17 to 8 on
            // the way.
            float angle = (200f + 230f * t) * MathF.PI / 180f;
            var at = f.P(62 + MathF.Cos(angle) * 32, 62 + MathF.Sin(angle) * 32);
            float radius = f.S(17 - 9 * t);
            // The dark disc is 2.5 larger than the body disc, and its rim over the previous
            // segment draws the line between the two.
            p.FillCircle(at, radius + f.S(2.5f), dark);
            p.FillCircle(at, radius, body);
        }
        p.FillPolygon(f.Points(72, 90, 56, 116, 74, 108, 90, 118, 82, 92), dark);
        p.FillPolygon(f.Points(73, 94, 61, 111, 74, 104, 85, 112, 80, 94), body);
        for (int leg = 0; leg < 4; leg++)
        {
            float angle = (250f + leg * 30f) * MathF.PI / 180f;
            var from = f.P(62 + MathF.Cos(angle) * 18, 62 + MathF.Sin(angle) * 18 + 30);
            // The leg's offset uses R, which only scales; P would add the frame's origin a second
            // time.
            p.StrokePolyline([from, from + f.R(-6, 10)], f.S(3), dark);
        }
        p.StrokePolyline(f.Arc(62, 62, 32, 215f, 400f, 16), f.S(3), Color.White.WithAlpha(0.45f));
        p.FillCircle(f.P(30, 50), f.S(4), Hex("#14181F"));
    }

    /// <summary>An open oyster with a pearl.</summary>
    public static PixelImage Oyster()
    {
        var p = NewIcon();
        var f = Full;
        var edge = Hex("#7D6D58");
        p.FillEllipse(f.P(64, 44), f.R(46, 24), Hex("#A8977E"), -6f);
        p.StrokeEllipse(f.P(64, 44), f.R(46, 24), 3f, edge, -6f);
        var lower = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * i / 12f;
            // Even points reach 52 and odd ones 47, which scallops the rim. Both ends, 0 and 12,
            // are even, so the shell spans x 12 to 116.
            float r = i % 2 == 0 ? 52f : 47f;
            lower.Add(f.P(64 - MathF.Cos(a) * r, 70 + MathF.Sin(a) * r * 0.72f));
        }
        p.FillPolygon(lower, Hex("#C9B89C"));
        // Starts at 1 and stops at 5 to leave out the two ribs that would end at the shell's
        // corners.
        for (int i = 1; i < 6; i++)
        {
            float a = MathF.PI * i / 6f;
            p.StrokePolyline([f.P(64, 104), f.P(64 - MathF.Cos(a) * 40, 72 + MathF.Sin(a) * 22)], 3f, edge.WithAlpha(0.6f));
        }
        // FillPolygon closes the shape by itself but StrokePolyline does not, so the first point
        // is repeated before stroking to draw the top edge.
        lower.Add(lower[0]);
        p.StrokePolyline(lower, 3f, edge);
        p.FillEllipse(f.P(64, 70), f.R(40, 12), Hex("#F6D8CF"));
        p.FillCircle(f.P(64, 66), 15f, Hex("#F4F1FF"));
        p.FillCircle(f.P(59, 61), 5f, Color.White);
        p.StrokeCircle(f.P(64, 66), 15f, 2f, Hex("#B9B2D6"));
        return Done(p);
    }

    /// <summary>Three wavy fronds on a pebble.</summary>
    public static PixelImage Seaweed()
    {
        var p = NewIcon();
        var f = Full;
        // The two darker fronds come first so that the lighter middle one stands in front; the
        // pebble then covers all three roots.
        DrawFrond(p, f, 40, 0.9f, 14f, Hex("#1E7A3A"));
        DrawFrond(p, f, 86, 1.3f, 14f, Hex("#24913F"));
        DrawFrond(p, f, 62, 0f, 16f, Hex("#3CBF5B"));
        p.FillEllipse(f.P(64, 116), f.R(44, 10), Hex("#8B8F96"));
        p.FillEllipse(f.P(54, 112), f.R(16, 4), Color.White.WithAlpha(0.3f));
        return Done(p);
    }

    static void DrawFrond(PixelPainter p, IconFrame f, float baseX, float phase, float width, Color color)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            // The sway is multiplied by t, so the root stays at baseX and the swing grows to at
            // most 10 at the tip, where y is 12.
            points.Add(f.P(baseX + MathF.Sin(t * 7f + phase) * 10f * t, 112 - t * 100));
        }
        p.StrokePolyline(points, width, color);
        // Leaves sit at points 4, 8 and 12: 8 goes right, the others left, and the opposite tilts
        // make each outer end point up.
        for (int i = 4; i < 16; i += 4)
            p.FillEllipse(points[i] + f.R(i % 8 == 0 ? 9 : -9, 0), f.R(9, 4), color, i % 8 == 0 ? -30f : 30f);
        // Takes points 2 to 13 of the 17, so the highlight stops short of both ends.
        p.StrokePolyline(points.GetRange(2, 12), 3f, Color.White.WithAlpha(0.3f));
    }

    /// <summary>A stingray seen from above: wide wings, two eyes, a long tail.</summary>
    public static PixelImage Stingray()
    {
        var p = NewIcon();
        var f = Full;
        var dark = Hex("#3E5670");
        // Starts at y 86, inside the body's lower tip at 92, so the body painted next hides the
        // joint.
        p.StrokePolyline(f.Points(64, 86, 66, 104, 74, 116, 86, 124), 6f, dark);
        // The outline is symmetric about x 64, for example 84 and 44 at y 26, so move points in
        // pairs.
        var body = f.Points(64, 14, 84, 26, 108, 46, 120, 58, 104, 68, 82, 80, 64, 92, 46, 80, 24, 68, 8, 58, 20, 46, 44, 26);
        p.FillPolygon(body, Hex("#6F8FAE"));
        p.FillEllipse(f.P(64, 50), f.R(20, 28), Hex("#86A6C4"));
        foreach (var spot in new[] { (38f, 56f), (90f, 56f), (50f, 70f), (78f, 70f) })
            p.FillCircle(f.P(spot.Item1, spot.Item2), 3.5f, Hex("#557392"));
        body.Add(body[0]);
        p.StrokePolyline(body, 3f, dark);
        p.FillCircle(f.P(55, 36), 4f, Hex("#14181F"));
        p.FillCircle(f.P(73, 36), 4f, Hex("#14181F"));
        return Done(p);
    }
}
