/*
 * Checks the HUD list of what the hold carries. SetResources takes counts indexed by kind, and the
 * list writes one line for each kind present, sizes its panel to fit and offers a toggle when
 * there are too many lines. The tests compare exact sizes and text, so they also fix the panel's
 * arithmetic.
 */
using Tideloop.Tests.Support;


namespace Tideloop.Tests.Ui;

public class ResourcesCounterTests
{
    /// <summary>
    /// Builds the array of 11 counts from the kinds given; unnamed kinds stay at zero, and a kind
    /// named twice keeps its last count.
    /// </summary>
    static int[] Hold(params (int Kind, int Count)[] items)
    {
        var counts = new int[11];
        foreach (var (kind, count) in items) counts[kind] = count;
        return counts;
    }

    /// <summary>
    /// Height is 64 per visible line plus 60: two lines give 188, five give 380. Seven kinds show
    /// five lines and add 50 for the toggle, giving 430. Width follows the longest count, 180 for
    /// one digit and 20 more for each further one, but six digits stop at 260.
    /// </summary>
    public static TheoryData<int[], float, float, bool, string> Cargoes => new()
    {
        { Hold((0, 3), (1, 12)), 200f, 188f, false, "<sprite=0>3\n<sprite=1>12" },
        { Hold((4, 9)), 180f, 124f, false, "<sprite=4>9" },
        { Hold((2, 999)), 220f, 124f, false, "<sprite=2>999" },
        { Hold((2, 1000)), 240f, 124f, false, "<sprite=2>1000" },
        { Hold((7, 123456)), 260f, 124f, false, "<sprite=7>123456" },
        { Hold((0, 1), (1, 1), (2, 1), (3, 1), (6, 1)), 180f, 380f, false, "<sprite=0>1\n<sprite=1>1\n<sprite=2>1\n<sprite=3>1\n<sprite=6>1" },
        { Hold((0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 7)), 180f, 430f, true, "<sprite=0>1\n<sprite=1>2\n<sprite=2>3\n<sprite=3>4\n<sprite=4>5" },
    };

    [Theory]
    [MemberData(nameof(Cargoes))]
    public void PanelFitsTheLines(int[] hold, float width, float height, bool toggle, string text)
    {
        using var hud = new HudFixture();
        var list = hud.Ui.resources;
        list.SetResources(hold);
        Assert.True(list.rectTransform.SceneObject.ActiveSelf);
        Assert.Equal(width, list.rectTransform.SizeDelta.X);
        Assert.Equal(height, list.rectTransform.SizeDelta.Y);
        Assert.Equal(toggle, list.moreButton.SceneObject.ActiveSelf);
        Assert.Equal(text, list.text.Text);
    }

    [Fact]
    public void ToggleShowsEveryLineAndBack()
    {
        using var hud = new HudFixture();
        var list = hud.Ui.resources;
        list.SetResources(Hold((0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 7)));
        hud.Step();

        list.moreButton.OnClick.Invoke();
        // All seven lines plus the toggle: 448 + 60 + 50 = 558.
        Assert.Equal(7 * 64f + 60f + 50f, list.rectTransform.SizeDelta.Y);
        Assert.Equal(7, list.text.Text.Split('\n').Length);
        // The arrow turns half a circle between the open state at 90 degrees and the folded one at
        // 270.
        Assert.Equal(90f, list.arrowImage.Transform.LocalEulerAngles.Z, 3);

        list.moreButton.OnClick.Invoke();
        Assert.Equal(5 * 64f + 60f + 50f, list.rectTransform.SizeDelta.Y);
        Assert.Equal(5, list.text.Text.Split('\n').Length);
        Assert.Equal(270f, list.arrowImage.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ShortListAfterALongOneDropsTheToggleAndShowsEverything()
    {
        using var hud = new HudFixture();
        var list = hud.Ui.resources;
        list.SetResources(Hold((0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 6), (6, 7)));
        // Two lines need no toggle, so its 50 units must go too: 2 * 64 + 60 = 188.
        list.SetResources(Hold((0, 3), (1, 12)));
        Assert.False(list.moreButton.SceneObject.ActiveSelf);
        Assert.Equal(188f, list.rectTransform.SizeDelta.Y);
        Assert.Equal("<sprite=0>3\n<sprite=1>12", list.text.Text);
    }

    [Fact]
    public void EmptyHoldHidesTheList()
    {
        using var hud = new HudFixture();
        var list = hud.Ui.resources;
        list.SetResources(Hold((0, 3)));
        // With all counts at zero the panel is hidden and its text is left as it was.
        list.SetResources(new int[11]);
        Assert.False(list.rectTransform.SceneObject.ActiveSelf);
        Assert.Equal("<sprite=0>3", list.text.Text);
    }
}
