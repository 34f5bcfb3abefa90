/*
 * Checks a stall's sell label at two levels. The text and height are first checked as plain
 * functions of the item list, then through a Sell component whose types are unlocked one after
 * another. The stall's own sellText is the panel that changes size, while the HUD's sellText is
 * keyed by stall and holds the text and sprite sheet.
 */
using Tideloop.Art.Icons;
using Tideloop.Economy;
using Tideloop.Sea;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class SellLabelTests
{
    /// <summary>
    /// Each started row of two icons adds 45 to a base of 105, so three kinds take two rows: 105 +
    /// 2 * 45 = 195. Icons keep the list's order and are not sorted, as 9, 1, 10, 2 shows.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "Sell here:\n", 105f)]
    [InlineData(new[] { 0 }, "Sell here:\n<sprite=0>", 150f)]
    [InlineData(new[] { 0, 3 }, "Sell here:\n<sprite=0> <sprite=3>", 150f)]
    [InlineData(new[] { 0, 3, 4 }, "Sell here:\n<sprite=0> <sprite=3>\n<sprite=4>", 195f)]
    [InlineData(new[] { 9, 1, 10, 2 }, "Sell here:\n<sprite=9> <sprite=1>\n<sprite=10> <sprite=2>", 195f)]
    public void TwoIconsPerRow(int[] kinds, string text, float height)
    {
        var types = kinds.Select(k => (CatchableType)k).ToList();
        Assert.Equal(text, UI.SellLabelText(types));
        Assert.Equal(height, UI.SellPanelHeight(types.Count));
    }

    [Fact]
    public void FirstUnlockMakesTheStallsLabelHiddenAndLaterOnesReuseIt()
    {
        using var hud = new HudFixture();
        var stall = hud.World.Create("Sell");
        var sell = new Sell
        {
            storage = hud.World.Create("Storage", stall.Transform).Transform,
            shop = hud.World.Create("Shop", stall.Transform).Transform,
            sellTypes = [CatchableType.FISH, CatchableType.CANNED_FISH, CatchableType.CANNED_CRAB],
        };
        stall.AddComponent(sell);

        sell.UnlockType(CatchableType.FISH);
        var label = sell.sellText;
        Assert.NotNull(label);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(150f, label.SizeDelta.Y);

        sell.UnlockType(CatchableType.CANNED_FISH);
        sell.UnlockType(CatchableType.CANNED_CRAB);
        Assert.Same(label, sell.sellText);
        Assert.Equal("Sell here:\n<sprite=0> <sprite=3>\n<sprite=4>", hud.Ui.sellText[sell].Text);
        Assert.Equal(195f, label.SizeDelta.Y);
        Assert.Equal(IconSheets.ITEMS, hud.Ui.sellText[sell].SpriteSheet);
    }
}
