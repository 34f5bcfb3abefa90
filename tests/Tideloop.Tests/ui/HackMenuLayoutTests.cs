/*
 * Checks the rectangles HackMenuLayout computes from a screen size, an entry count and a report
 * length, with no game running. One test pins exact numbers on a 1080x1920 screen, where the scale
 * is 1. The other holds for other sizes and entry counts, asking only that the buttons stay in
 * bounds and do not overlap.
 */
using Tideloop.Platform.Ui;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class HackMenuLayoutTests
{
    [Fact]
    public void OnATallPhoneScreenTheButtonsSitWhereTheyAreAuthored()
    {
        var layout = new HackMenuLayout(1080f, 1920f, entryCount: 2, reportLines: 0);
        Assert.Equal(1f, layout.Scale);
        Assert.Equal(new UiRect(240f, 340f, 600f, 1240f), layout.Box);
        Assert.Equal(new UiRect(315f, 1680f, 450f, 100f), layout.Hide);
        Assert.Equal(new UiRect(315f, 440f, 450f, 100f), layout.PlusMoney);
        // Items count from 1 because PlusMoney takes row zero: 440 + 2 * 110 = 660.
        Assert.Equal(new UiRect(315f, 660f, 450f, 100f), layout.Item(2));
        // Two entries: "Validate Ads" sits 40 below the third 110 step.
        Assert.Equal(new UiRect(315f, 440f + 3 * 110f + 40f, 450f, 100f), layout.ValidateAds);
        // The layout buttons form a row one 110 step below "Validate Ads", each 110 right of the
        // last; button 4 starts at x 705, y 920.
        Assert.Equal(new UiRect(265f + 4 * 110f, 440f + 4 * 110f + 40f, 100f, 100f), layout.LayoutButton(4));
        Assert.Equal(50f, layout.FontSize);
    }

    public static TheoryData<float, float, int> Screens()
    {
        var data = new TheoryData<float, float, int>();
        foreach (var (w, h) in new[] { (1080f, 1920f), (918f, 1632f), (540f, 960f), (1920f, 1080f), (360f, 640f) })
            foreach (int entries in new[] { 0, 2, 7, 14 })
                data.Add(w, h, entries);
        return data;
    }

    /// <summary>Whatever the screen and however many kinds of item: every button on screen, none overlapping, all but Hide inside the box.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryButtonFitsTheScreenAndTheBox(float width, float height, int entries)
    {
        var layout = new HackMenuLayout(width, height, entries, reportLines: 8);
        var screen = new UiRect(0f, 0f, width, height);
        var inBox = new List<UiRect> { layout.PlusMoney, layout.ValidateAds };
        for (int k = 1; k <= entries; k++) inBox.Add(layout.Item(k));
        for (int m = 0; m < HackMenuLayout.LAYOUT_BUTTONS; m++) inBox.Add(layout.LayoutButton(m));

        Assert.True(Inside(layout.Box, screen));
        Assert.True(Inside(layout.Hide, screen));
        Assert.All(inBox, r => Assert.True(Inside(r, layout.Box), $"{r} outside the box {layout.Box}"));
        Assert.True(layout.ReportLine(7).Y + layout.ReportFontSize <= layout.Box.YMax);
        // Hide joins only for the overlap check, since it lies below the box: on 1080x1920 the box
        // ends at 1580 and Hide starts at 1680.
        var all = inBox.Append(layout.Hide).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.True(all[i].Intersect(all[j]).Width * all[i].Intersect(all[j]).Height == 0f, $"{all[i]} overlaps {all[j]}");
    }

    /// <summary>
    /// The 0.01 slack absorbs float rounding when the layout is scaled down.
    /// </summary>
    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
