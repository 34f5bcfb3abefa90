/*
 * Checks the saving made when an opaque face hides most of the shadow beneath it: TryTrimUnder
 * shrinks the shadow to the part that may show. Cards holds pairs that must be trimmed, and they
 * are compared point by point through Covers, a separate model of a rounded rect. Kept holds pairs
 * that must be left whole, and Opacity tests the IsOpaque rule by itself. Coordinates have y down,
 * so a shadow with a larger y hangs below its face.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Ui;

namespace Tideloop.Tests.Platform.Ui;

public class OverdrawTests
{
    static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);

    static UiDrawCommand Rounded(float x, float y, float width, float height, float radius, Color color) =>
        new(UiDrawKind.RoundedRect, new UiRect(x, y, width, height), 0f, color, radius);

    /// <summary>Pixel centres a rounded rect covers, as the painter draws it (its corners at the drawn radius).</summary>
    static bool Covers(in UiDrawCommand shape, Vector2 p)
    {
        var r = shape.Rect;
        // A rect without height covers nothing, so a shadow trimmed away completely passes through
        // here without reaching the corner arithmetic.
        if (r.Height <= 0f || p.X < r.X || p.X > r.XMax || p.Y < r.Y || p.Y > r.YMax) return false;
        // The drawn radius is needed, not the stated one. For the card 60 wide with radius 80, the
        // stated radius would give Clamp a lower bound of 180 and an upper bound of 80, and
        // Math.Clamp throws when they cross.
        float radius = UiOverdraw.DrawnCornerRadius(shape);
        // The nearest point of the inner rectangle, which is the shape shrunk by the radius on
        // each side. Along the straight edges this only limits the distance to the side; in a
        // corner it becomes the centre of the arc.
        var centre = new Vector2(Math.Clamp(p.X, r.X + radius, r.XMax - radius), Math.Clamp(p.Y, r.Y + radius, r.YMax - radius));
        return Vector2.DistanceSquared(p, centre) <= radius * radius;
    }

    public static TheoryData<string, UiRect, float, float> Cards => new()
    {
        { "a wide card with round corners", new UiRect(40f, 300f, 1000f, 270f), 46f, 9f },
        { "a narrow card whose corners meet", new UiRect(100f, 100f, 60f, 400f), 80f, 7f },
        { "square corners", new UiRect(10f, 20f, 300f, 120f), 0f, 9f },
        { "a drop as deep as the radius", new UiRect(0f, 0f, 500f, 400f), 30f, 30f },
        { "a face right on its shadow", new UiRect(40f, 300f, 1000f, 270f), 46f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_trimmed_shadow_draws_exactly_what_the_opaque_face_leaves_showing(string card, UiRect face, float radius, float drop)
    {
        var over = Rounded(face.X, face.Y, face.Width, face.Height, radius, Color.White);
        var under = Rounded(face.X, face.Y + drop, face.Width, face.Height, radius, Shadow);

        // Argument order matters: the shape painted first, then the one on top of it.
        Assert.True(UiOverdraw.TryTrimUnder(under, over, out var visible), card);
        Assert.True(visible.Rect.Height < under.Rect.Height, card);
        Assert.Equal(Shadow, visible.Color);
        // Samples lie every half pixel, shifted by 0.25 so that none falls on the whole-number
        // edges, where the result would hang on rounding. The margin of 2 pixels catches drawing
        // outside the shadow.
        for (float y = under.Rect.Y - 2f; y <= under.Rect.YMax + 2f; y += 0.5f)
        for (float x = under.Rect.X - 2f; x <= under.Rect.XMax + 2f; x += 0.5f)
        {
            var p = new Vector2(x + 0.25f, y + 0.25f);
            bool shows = Covers(under, p) && !Covers(over, p);
            // Two rules are checked: whatever shows must still be drawn, and nothing may be drawn
            // outside the old shadow. Overlap with the face is allowed, because the opaque face
            // paints over it; the height check above is what proves that something was saved.
            if (shows) Assert.True(Covers(visible, p), $"{card}: ({p.X}, {p.Y}) shows but is not drawn");
            if (Covers(visible, p)) Assert.True(Covers(under, p), $"{card}: ({p.X}, {p.Y}) drawn outside the shadow");
        }
    }

    /// <summary>
    /// Nearly all of these change one thing from a pair that could be trimmed, such as an alpha of
    /// 0.97 or a width of 390 against 400. The pill is 150 high with radius 75, so no straight side
    /// lies between its corners.
    /// </summary>
    public static TheoryData<string, UiDrawCommand, UiDrawCommand> Kept => new()
    {
        { "a translucent face", Rounded(0f, 9f, 400f, 300f, 40f, Shadow), Rounded(0f, 0f, 400f, 300f, 40f, new Color(0.1f, 0.3f, 0.6f, 0.97f)) },
        { "a shadow above its face", Rounded(0f, 0f, 400f, 300f, 40f, Shadow), Rounded(0f, 9f, 400f, 300f, 40f, Color.White) },
        { "a face of another width", Rounded(0f, 9f, 400f, 300f, 40f, Shadow), Rounded(0f, 0f, 390f, 300f, 40f, Color.White) },
        { "a face moved sideways", Rounded(5f, 9f, 400f, 300f, 40f, Shadow), Rounded(0f, 0f, 400f, 300f, 40f, Color.White) },
        { "a face with other corners", Rounded(0f, 9f, 400f, 300f, 40f, Shadow), Rounded(0f, 0f, 400f, 300f, 20f, Color.White) },
        { "a turned face", Rounded(0f, 9f, 400f, 300f, 40f, Shadow), Rounded(0f, 0f, 400f, 300f, 40f, Color.White) with { Rotation = 10f } },
        { "a face cut by its fill", Rounded(0f, 9f, 400f, 300f, 40f, Shadow), Rounded(0f, 0f, 400f, 300f, 40f, Color.White) with { Fill = ImageFillMethod.Horizontal, FillAmount = 0.5f } },
        { "a pill, all corners", Rounded(0f, 9f, 330f, 150f, 75f, Shadow), Rounded(0f, 0f, 330f, 150f, 75f, Color.White) },
        { "text over the shadow", Rounded(0f, 9f, 400f, 300f, 40f, Shadow), new UiDrawCommand(UiDrawKind.Text, new UiRect(0f, 0f, 400f, 300f), 0f, Color.White, Text: "hi", FontSize: 40f) },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_shadow_not_wholly_hidden_but_for_its_band_is_drawn_whole(string pair, UiDrawCommand under, UiDrawCommand over)
    {
        Assert.False(UiOverdraw.TryTrimUnder(under, over, out var visible), pair);
        // On refusal the out value must still be usable: it equals the shadow that was passed in,
        // so a caller can draw it either way.
        Assert.Equal(under, visible);
    }

    /// <summary>
    /// Being opaque is necessary for hiding a shadow but not enough. The bar filled part-way along
    /// its width counts as opaque here, since the part it paints is solid, yet a face cut by such a
    /// fill is refused in Kept.
    /// </summary>
    public static TheoryData<string, UiDrawCommand, bool> Opacity => new()
    {
        { "a white card", Rounded(0f, 0f, 400f, 300f, 40f, Color.White), true },
        { "a bar filled part-way along its width", Rounded(0f, 0f, 400f, 30f, 15f, Color.White) with { Fill = ImageFillMethod.Horizontal, FillAmount = 0.3f }, true },
        { "a card faded by its group", Rounded(0f, 0f, 400f, 300f, 40f, new Color(1f, 1f, 1f, 0.99f)), false },
        { "a radial timer part-way round", Rounded(0f, 0f, 100f, 100f, 50f, Color.White) with { Fill = ImageFillMethod.Radial360, FillAmount = 0.5f }, false },
        { "an icon, soft at its edges", new UiDrawCommand(UiDrawKind.Icon, new UiRect(0f, 0f, 100f, 100f), 0f, Color.White, Sheet: 1, Icon: 2), false },
        { "text", new UiDrawCommand(UiDrawKind.Text, new UiRect(0f, 0f, 400f, 60f), 0f, Color.White, Text: "hi", FontSize: 60f), false },
    };

    [Theory]
    [MemberData(nameof(Opacity))]
    public void Only_shapes_that_paint_every_pixel_of_them_opaque_may_hide_what_lies_beneath(string shape, UiDrawCommand command, bool opaque) =>
        Assert.True(UiOverdraw.IsOpaque(command) == opaque, shape);
}
