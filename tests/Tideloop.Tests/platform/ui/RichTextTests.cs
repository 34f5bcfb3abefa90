/*
 * Tests how markup becomes styled runs and how those runs become placed, measured lines. Parser
 * tests flatten the runs from RichText.Parse into a compact string with Describe and Style, so a
 * whole result compares as one literal. Layout tests give TextLayout a measurer with a fixed
 * advance per character, which lets expected widths be counted by hand as multiples of EM. The
 * last tests cover reuse: short run texts shared between parses, and a layout that skips measuring
 * when its input is unchanged.
 */
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Platform.Ui;

public class RichTextTests
{
    /// <summary>
    /// Brackets around each run make its boundaries visible: two adjacent runs print as "[a][b]"
    /// where one merged run would print "[ab]". An empty text run would show as "[]".
    /// </summary>
    static string Describe(RichTextRun run) => run.Kind switch
    {
        RichTextRunKind.LineBreak => "|",
        RichTextRunKind.Sprite => $"[sprite {run.Sprite}{Style(run)}]",
        _ => $"[{run.Text}{Style(run)}]",
    };

    /// <summary>
    /// Colour and size are printed only when the run sets them, so a missing suffix asserts that no
    /// style applies. Channels are rounded to two decimals: alpha 80 hex is 128/255, about 0.502,
    /// and prints as 0.5.
    /// </summary>
    static string Style(RichTextRun run) =>
        (run.Color is { } c ? $" c{c.R:0.##},{c.G:0.##},{c.B:0.##},{c.A:0.##}" : "")
        + (run.Size is { } s ? $" s{s.Value}{(s.IsPercent ? "%" : "")}" : "");

    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("", "")]
    [InlineData("<color=green>+5</color> coins", "[+5 c0,1,0,1][ coins]")]
    [InlineData("<color=red>Full", "[Full c1,0,0,1]")]
    [InlineData("<color=#FF8000>a</color>", "[a c1,0.5,0,1]")]
    [InlineData("<color=#00000080>a", "[a c0,0,0,0.5]")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "[a c1,0,0,1][b c0,0,1,1][c c1,0,0,1][d]")]
    [InlineData("<size=60>big<size=50%>half</size>big</size>", "[big s60][half s50%][big s60]")]
    [InlineData("<color=yellow><size=30>x</size></color>", "[x c1,1,0,1 s30]")]
    [InlineData("12<sprite=0>", "[12][sprite 0]")]
    [InlineData("<color=red><sprite=2>Free", "[sprite 2 c1,0,0,1][Free c1,0,0,1]")]
    [InlineData("<sprite=1>3/5\nrequired", "[sprite 1][3/5]|[required]")]
    [InlineData("a\r\n\nb", "[a]||[b]")]
    [InlineData("<b>bold</b>", "[<b>bold</b>]")]
    [InlineData("<color=nope>x</color>", "[<color=nope>x]")]
    [InlineData("<sprite=x>1 < 2 > 0", "[<sprite=x>1 < 2 > 0]")]
    [InlineData("a</color></size>b", "[ab]")]
    [InlineData("unclosed <size=40", "[unclosed <size=40]")]
    public void ParsesTagsIntoStyledRuns(string markup, string expected)
    {
        // An expected "" therefore means that Parse returned no runs for empty markup.
        Assert.Equal(expected, string.Concat(RichText.Parse(markup).Select(Describe)));
    }

    const float SIZE = 40f;
    /// <summary>
    /// The advance of one character at the base size, and so the unit for the widths below.
    /// </summary>
    const float EM = SIZE * ApproximateTextMeasurer.ADVANCE_PER_EM;

    /// <summary>
    /// Letters are counted in EM and a sprite takes a full SIZE. In
    /// "&lt;size=80&gt;ab&lt;/size&gt;c" two letters at double size give 4 EM and the last adds 1,
    /// so 5 EM. Spaces before a line break do not count: "trailing" alone is 8 EM. An unknown tag
    /// such as "&lt;b&gt;" is measured as its three literal characters.
    /// </summary>
    public static TheoryData<string, float> PreferredWidths => new()
    {
        { "", 0f },
        { "7/10", 4 * EM },
        { "<color=red>Full</color>", 4 * EM },
        { "12<sprite=0>", 2 * EM + SIZE },
        { "<size=80>ab</size>c", 2 * 2 * EM + EM },
        { "<size=50%>abcd</size>", 2 * EM },
        { "<sprite=1>3/5\nrequired", 8 * EM },
        { "trailing   \nab", 8 * EM },
        { "<b>", 3 * EM },
    };

    [Theory]
    [MemberData(nameof(PreferredWidths))]
    public void PreferredWidthIsTheWidestLine(string markup, float width)
    {
        var layout = new TextLayout();
        // With no width limit only explicit line breaks split the text.
        layout.Update(markup, SIZE, float.PositiveInfinity, new ApproximateTextMeasurer());
        Assert.Equal(width, layout.UnwrappedWidth, 3);
    }

    [Fact]
    public void WrapsAtSpacesAndKeepsLongWordsWhole()
    {
        var layout = new TextLayout();
        // "aa bb" takes 5 of the 6 EM, and adding " cc" would make 8, so the line breaks there.
        // The last word needs 12 EM and still stays in one piece on a line of its own.
        layout.Update("aa bb cc verylongword", SIZE, 6 * EM, new ApproximateTextMeasurer());
        // Rebuilds each line's text from the pieces that carry its index, so the check does not
        // depend on how many pieces a line is cut into.
        var lineTexts = layout.Lines.Select((_, i) => string.Concat(layout.Pieces.Where(p => p.Line == i).Select(p => p.Text))).ToArray();
        Assert.Equal(new[] { "aa bb ", "cc ", "verylongword" }, lineTexts);
        // The space at the break stays in the line's text but not in its width: 5 EM, not 6.
        // UnwrappedWidth ignores the limit and counts all 21 characters.
        Assert.Equal(5 * EM, layout.Lines[0].Width, 3);
        Assert.Equal(21 * EM, layout.UnwrappedWidth, 3);
        Assert.Equal(3 * SIZE * TextLayout.LINE_SPACING, layout.Height, 3);
    }

    [Fact]
    public void MixedSizesShareTheLineBottom()
    {
        var layout = new TextLayout();
        layout.Update("<size=80>A</size>b", SIZE, float.PositiveInfinity, new ApproximateTextMeasurer());
        var big = layout.Pieces[0];
        var small = layout.Pieces[1];
        // The largest size on the line sets its height, here 80 and not the base 40.
        Assert.Equal(80f * TextLayout.LINE_SPACING, layout.Height, 3);
        // Y plus Size is the lower edge of a piece, so the small letter is pushed down to stand
        // level with the big one.
        Assert.Equal(big.Y + big.Size, small.Y + small.Size, 3);
        Assert.Equal(big.Width, small.X, 3);
    }

    [Fact]
    public void AShortRunTextMetAgainIsTheSameStringAndALongOneIsWhole()
    {
        var first = RichText.Parse("<sprite=1>12\n<sprite=4>3");
        var again = RichText.Parse("<color=red>12</color><sprite=2>");
        // Same compares references, not contents: the "12" must be one string object although it
        // comes from two parses with different styling around it.
        Assert.Same(first[1].Text, again[0].Text);
        string longText = "<color=red>" + new string('x', 40) + " and on";
        Assert.Equal(new string('x', 40) + " and on", Assert.Single(RichText.Parse(longText)).Text);
    }

    [Fact]
    public void LayoutIsRedoneOnlyWhenItsTextChangesAndThenHoldsOnlyTheNewText()
    {
        var measurer = new CountingMeasurer();
        var layout = new TextLayout();
        layout.Update("<color=green>5 fish", 40f, float.PositiveInfinity, measurer);
        int measured = measurer.Calls;
        Assert.True(measured > 0);
        // The concatenation happens at run time and yields a new string with equal contents. The
        // unchanged call count shows that the layout compares text by value, not by reference.
        layout.Update("<color=green>" + "5 fish".ToString(), 40f, float.PositiveInfinity, measurer);
        Assert.Equal(measured, measurer.Calls);

        layout.Update("6", 40f, float.PositiveInfinity, measurer);
        Assert.True(measurer.Calls > measured);
        // Runs and pieces of the previous text must be gone, and its green must not carry over
        // into the unstyled "6".
        var run = Assert.Single(layout.Runs);
        Assert.Equal("6", run.Text);
        Assert.Null(run.Color);
        Assert.Equal("6", Assert.Single(layout.Pieces).Text);
    }

    /// <summary>
    /// Counts measuring calls, which is how the test sees whether a layout was redone, and
    /// delegates the widths to the approximate measurer.
    /// </summary>
    sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls;

        public float Measure(ReadOnlySpan<char> text, float fontSize)
        {
            Calls++;
            return new ApproximateTextMeasurer().Measure(text, fontSize);
        }
    }
}
