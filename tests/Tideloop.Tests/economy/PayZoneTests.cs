using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Economy;

public class PayZoneTests
{
    /// <summary>The first locked school's pay zone, revealed, with the boat parked on it.</summary>
    internal static (GameHarness game, ResourceDecrementor zone) ParkedOnZone(int price, float money, GameServices? services = null)
    {
        var game = new GameHarness(services);
        game.Step(2);
        var site = Controll.instance!.gameProgress!.places[0];
        site.SceneObject.SetActive(true);
        var zone = site.decrementor!;
        zone.SetPrice(price);
        Controll.instance.money = money;
        game.Scene.Boat.Transform.Position = zone.Transform.Position;
        return (game, zone);
    }

    [Theory]
    [InlineData(10, 100f, 0.8f)]
    [InlineData(1000, 5000f, 2f)]
    public void DrainTakesTheRestAfterAShortDelay(int price, float money, float drainSeconds)
    {
        var (game, zone) = ParkedOnZone(price, money);
        using var _ = game;
        game.Seconds(0.15f);
        Assert.Equal(0, zone.RestPrice);
        game.Seconds(0.1f + drainSeconds * 0.5f);
        Assert.InRange(zone.RestPrice, price * 0.3f, price * 0.7f);
        game.Seconds(drainSeconds * 0.5f + 0.1f);
        Assert.True(zone.isBought);
        Assert.Equal(money - price, Controll.instance!.money, 3);
    }

    [Fact]
    public void TooLittleMoneyTakesTheWholeCoinsAndPauses()
    {
        var (game, zone) = ParkedOnZone(20, 7.6f);
        using var _ = game;
        game.Seconds(3f);
        Assert.Equal(7, zone.RestPrice);
        Assert.Equal(0.6f, Controll.instance!.money, 3);
        Assert.Equal("13<sprite=0>", zone.priceText!.Text);
        Assert.False(zone.isBought);
        Controll.instance.money = 50f;
        game.Seconds(2f);
        Assert.False(zone.isBought);
    }

    [Fact]
    public void APriceBelowWhatWasPaidLeavesOneCoin()
    {
        var (game, zone) = ParkedOnZone(20, 7f);
        using var _ = game;
        game.Seconds(2f);
        zone.SetPrice(5);
        Assert.Equal(4, zone.RestPrice);
        Assert.Equal("1<sprite=0>", zone.priceText!.Text);
    }

    [Fact]
    public void SaleCutsOnlyWhatIsLeftAndProgressStaysAShareOfTheFullPrice()
    {
        var (game, zone) = ParkedOnZone(100, 40f);
        using var _ = game;
        game.Seconds(3f);
        Assert.Equal(40, zone.RestPrice);
        var controller = Controll.instance!;
        controller.isSale = true;
        zone.SetPriceSale(0.3f);
        Assert.Equal(82, zone.price);
        Assert.Equal(0.4f, zone.unlockProgress, 3);
        controller.isSale = false;
        zone.ResetPriceSale();
        Assert.Equal(100, zone.price);
        Assert.Equal(40, zone.RestPrice);
    }

    [Fact]
    public void APriceChangeStopsARunningDrain()
    {
        var (game, zone) = ParkedOnZone(1000, 5000f);
        using var _ = game;
        game.Seconds(0.6f);
        int paid = zone.RestPrice;
        Assert.True(paid > 0);
        zone.SetPrice(1200);
        float money = Controll.instance!.money;
        game.Seconds(1f);
        Assert.Equal(money, Controll.instance.money);
    }

    [Theory]
    [InlineData(0.5f, 15, 8)]
    [InlineData(0.01f, 15, 1)]
    [InlineData(0f, 15, 0)]
    public void ProgressRestoresTheRoundedUpPaidPart(float progress, int price, int expectedPaid)
    {
        var (game, zone) = ParkedOnZone(price, 0f);
        using var _ = game;
        zone.unlockProgress = progress;
        Assert.Equal(expectedPaid, zone.RestPrice);
        Assert.False(zone.isBought);
        zone.unlockProgress = 1f;
        Assert.True(zone.isBought);
    }

    [Fact]
    public void BoughtZoneIgnoresSalesAndOnlyStoresANewPrice()
    {
        var (game, zone) = ParkedOnZone(10, 100f);
        using var _ = game;
        zone.Bought();
        zone.SetPriceSale(0.5f);
        Assert.Equal(10, zone.price);
        zone.SetPrice(30);
        Assert.Equal(30, zone.price);
        Assert.Equal(1f, zone.unlockProgress);
    }
}
