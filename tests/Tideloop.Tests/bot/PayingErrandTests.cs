using Tideloop.Bot;
using Tideloop.Bot.Errands;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class PayingErrandTests
{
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
