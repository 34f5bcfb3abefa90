/*
 * Checks the money counter: its text, the width of its pill and the coins that fly to it. Most
 * tests work on a HudFixture and step time by hand; one runs a full game to see the counter follow
 * the controller. Coins come from coinsPool and run their callback on landing, then become free
 * for reuse.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class MoneyTests
{
    /// <summary>
    /// Amounts are cut, not rounded: 999.96 shows as 999.9. From the thousands on, a K and two
    /// decimals are used.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(999.96f, "999.9")]
    [InlineData(1234f, "1.23K")]
    [InlineData(0f, "0")]
    public void PillIsTheTextPlusItsPadding(float amount, string text)
    {
        using var hud = new HudFixture();
        var money = hud.Ui.money;
        money.SetMoney(amount);
        Assert.Equal(text, money.money.Text);
        Assert.Equal(money.money.PreferredWidth + 130f, money.background.SizeDelta.X, 3);
    }

    [Fact]
    public void CounterFollowsTheControllersMoneyFromTheStart()
    {
        var services = Tideloop.Platform.Services.GameServices.Headless();
        // The save must be in place before the harness is built, since the counter has to show it
        // from the start.
        services.Preferences.SetString(Settings.Keys.SETTINGS, Tideloop.Tests.Support.SavedGame.Complete("{\"money\":12.5,\"tutorialPassed\":true,\"places\":[{\"progress\":0}]}"));
        using var game = new Tideloop.Tests.Support.GameHarness(services);
        game.Step(1);
        var ui = Controll.ui!;
        Assert.Equal("12.5", ui.money.money.Text);
        // 12.5 + 1221.5 = 1234, and the text must change within the call, without another frame.
        Controll.instance!.PlusMoney(1221.5f, IncomeSource.TESTER);
        Assert.Equal("1.23K", ui.money.money.Text);
    }

    [Fact]
    public void PillWidensAsTheTextGrows()
    {
        using var hud = new HudFixture();
        var money = hud.Ui.money;
        money.SetMoney(5f);
        float narrow = money.background.SizeDelta.X;
        money.SetMoney(123.4f);
        Assert.True(money.background.SizeDelta.X > narrow);
    }

    [Fact]
    public void CoinPaysOnlyWhenItLands()
    {
        using var hud = new HudFixture();
        int landed = 0;
        hud.Ui.money.CreateCoinAnimation(new Vector3(500f, 300f, 0f), () => landed++);
        // Brackets the landing between 0.45 and 0.55 seconds. The later check shows that the
        // callback runs once only.
        hud.Seconds(0.45f);
        Assert.Equal(0, landed);
        hud.Seconds(0.1f);
        Assert.Equal(1, landed);
        hud.Seconds(1f);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void CoinFliesFromTheGivenPixelsToTheCounterIcon()
    {
        // A width other than the canvas's 1125 units makes a mix-up of pixels and canvas units
        // show as a wrong position.
        using var hud = new HudFixture(width: 540, height: 960);
        var money = hud.Ui.money;
        var start = new Vector2(270f, 200f);
        money.CreateCoinAnimation(new Vector3(start, 0f), () => { });
        var coin = money.coinsPool.Single(c => c.SceneObject.ActiveSelf).GetComponent<RectTransform>()!;
        // The scatter is ±30 canvas units, 14.4 pixels at this width.
        Assert.InRange(Vector2.Distance(coin.ScreenPosition, start), 0f, 30f * 540f / 1125f * 1.5f);

        // The coin is hidden on landing but keeps its last position, so it can still be compared
        // with the icon's.
        hud.Seconds(0.55f);
        var destination = money.coin.GetComponent<RectTransform>()!.ScreenPosition;
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.True(Vector2.Distance(coin.ScreenPosition, destination) < 0.01f);
    }

    [Fact]
    public void PoolGrowsOnlyWhenEveryCoinIsInFlight()
    {
        using var hud = new HudFixture();
        var money = hud.Ui.money;
        // The pool starts with 20 coins, so the 21st in flight at once forces one more.
        Assert.Equal(20, money.coinsPool.Count);
        for (int i = 0; i < 21; i++) money.CreateCoinAnimation(Vector3.Zero, () => { });
        Assert.Equal(21, money.coinsPool.Count);

        // By now the coins have landed, so a second batch of 21 must fit the pool as it stands.
        hud.Seconds(0.6f);
        for (int i = 0; i < 21; i++) money.CreateCoinAnimation(Vector3.Zero, () => { });
        Assert.Equal(21, money.coinsPool.Count);
        // The landings must not leave the counter's icon shifted from its resting place.
        var icon = money.coin.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(10f, 2f), icon.AnchoredPosition);
    }
}
