/*
 * Drives a pay zone through the running game: the boat rests on it, coins drain from the player's
 * money into it, and the zone is bought once the price is covered. ParkedOnZone builds the scene,
 * then tests advance time and read the zone and the shared Controll.instance. RestPrice holds the
 * coins already paid, not those still due, so the label shows price minus RestPrice. The harness
 * must exist before Controll is read, and each test disposes the one it gets back.
 */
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
        // The first steps have to run before the controller's progress and places are read.
        game.Step(2);
        var site = Controll.instance!.gameProgress!.places[0];
        site.SceneObject.SetActive(true);
        var zone = site.decrementor!;
        zone.SetPrice(price);
        Controll.instance.money = money;
        // The boat moves last, so the price and money are already set when the zone first finds it
        // resting.
        game.Scene.Boat.Transform.Position = zone.Transform.Position;
        return (game, zone);
    }

    /// <summary>
    /// The larger price drains for longer, but not in proportion: 10 coins take 0.8 seconds and
    /// 1000 take 2. The checks fall before the drain starts, near its middle, where 30 to 70
    /// percent must be paid, and just after its end.
    /// </summary>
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

    /// <summary>
    /// Only whole coins move: 7.6 pays 7, keeps 0.6 and leaves 13 on the label. Money that arrives
    /// while the boat stays parked does not restart the drain.
    /// </summary>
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

    /// <summary>
    /// With 7 paid and the price lowered to 5, the paid part is held at 4, so a price change alone
    /// cannot complete the purchase.
    /// </summary>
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

    /// <summary>
    /// With 40 of 100 paid, a 0.3 sale takes 30 percent off the remaining 60, giving 40 + 42 = 82.
    /// Progress is still 40 / 100, not 40 / 82, so it means the same after the sale.
    /// </summary>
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

    /// <summary>
    /// A new price, or a sale starting or ending, replaces the running drain: the boat still resting goes on
    /// paying toward the new price, never toward the old one, and leaving stops it.
    /// </summary>
    public static TheoryData<string, Action<ResourceDecrementor>, int> PriceChanges => new()
    {
        { "a new price", zone => zone.SetPrice(1200), 1200 },
        { "a sale starting", zone => zone.SetPriceSale(0.5f), -1 },
        { "a sale ending", zone => { zone.SetPriceSale(0.5f); zone.ResetPriceSale(); }, 1000 },
    };

    [Theory]
    [MemberData(nameof(PriceChanges))]
    public void APriceChangeWhileRestingDrainsOnTowardTheNewPrice(string why, Action<ResourceDecrementor> change, int expectedPrice)
    {
        var (game, zone) = ParkedOnZone(1000, 5000f);
        using var _ = game;
        game.Seconds(0.6f);
        Assert.True(zone.RestPrice > 0);
        change(zone);
        // A sale's price depends on how many coins had drained when it began, so -1 means the
        // expected price is read from the zone.
        int price = expectedPrice > 0 ? expectedPrice : zone.price;
        Assert.Equal(price, zone.price);
        game.Seconds(3f);

        Assert.True(zone.isBought, why);
        // Coins paid before the change count toward the new price, so the total spent equals that
        // price exactly.
        Assert.Equal(5000f - price, Controll.instance!.money, 3);
    }

    [Fact]
    public void APriceChangeAfterTheBoatLeftDrainsNothingUntilItRestsAgain()
    {
        var (game, zone) = ParkedOnZone(1000, 5000f);
        using var _ = game;
        game.Seconds(0.6f);
        game.Scene.Boat.Transform.Position = zone.Transform.Position + new System.Numerics.Vector3(0f, 0f, 40f);
        // The zone needs a moment to notice that the boat is gone before the price changes.
        game.Seconds(0.2f);
        zone.SetPrice(1200);
        float money = Controll.instance!.money;
        game.Seconds(2f);
        Assert.Equal(money, Controll.instance.money);
        Assert.False(zone.isBought);
    }

    /// <summary>
    /// Any started coin counts as paid: 0.5 * 15 = 7.5 becomes 8 and 0.01 * 15 = 0.15 becomes 1,
    /// while zero stays zero. The player has no money, so no drain can alter the figures.
    /// </summary>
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

    /// <summary>
    /// Progress stays at 1 even when the stored price rises from 10 to 30, so a bought zone does
    /// not reopen.
    /// </summary>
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
