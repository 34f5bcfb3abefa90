using Tideloop.Bot;
using Tideloop.Bot.Errands;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class PayingErrandTests
{
    /// <summary>A hut, a dock, the shop and a ship falling due together had held the next hook back for over ten minutes.</summary>
    [Fact]
    public void OnlyOneSiteWithoutAHookGoesAheadOfTheNextHook()
    {
        var save = new SaveBuilder().Open("school-orange", "school-green", "upgrades", "school-yellow", "crab-1", "school-white", "school-cyan", "oyster-1", "school-black").Money(3000f);
        using var game = GameHarness.From(save);
        game.Step(2);
        var first = PayingErrand.NextZone(out _)!;
        Assert.Equal("factory-fish", SiteOf(first));
        game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        for (int frame = 0; frame < 60 * 60 && !first.isBought; frame++) game.Step();
        Assert.True(first.isBought);
        // The hut costs well under the pink school, yet the school comes first now.
        Assert.Equal("school-pink", SiteOf(PayingErrand.NextZone(out _)!));
    }

    static string SiteOf(Tideloop.Economy.ResourceDecrementor zone) =>
        Controll.instance!.gameProgress!.places.Single(place => place.decrementor == zone).SceneObject.Name;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AZoneWhoseDrainASaleDroppedIsStillPaid(bool saleStarts)
    {
        using var game = GameHarness.From(new SaveBuilder().Open("school-orange", "school-green", "upgrades", "school-yellow").Money(5000f));
        game.Step(2);
        var c = Controll.instance!;
        var zone = PayingErrand.NextZone(out _)!;
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        for (int frame = 0; frame < 60 * 60 && zone.RestPrice == 0; frame++) game.Step();
        Assert.True(zone.RestPrice > 0, $"the drain began, errand {bot.errand?.Name}");
        // A sale starting, or ending, while the boat rests drops the drain, which starts again only at the next rest.
        c.saleMultiplier = 0.2f;
        c.StartSalePrice();
        if (!saleStarts) c.EndSalePrice();
        for (int frame = 0; frame < 60 * 30 && !zone.isBought; frame++) game.Step();
        Assert.True(zone.isBought, $"paid {zone.RestPrice} of {zone.price}, errand {bot.errand?.Name}");
    }
}
