using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Sea;
using static Tideloop.Tests.Sites.ShipmentFixture;

namespace Tideloop.Tests.Bot;

public class ShipmentErrandTests
{
    [Fact]
    public void TheBotSailsTheGoodsOfADockedShipsOrderIntoTheDockAndTakesTheRewardFromItsPopup()
    {
        using var game = Start(Open(null, Docked([(CatchableType.FISH, 6), (CatchableType.CRAB, 4)])));
        var dock = Dock(game);
        var boat = game.Scene.Boat;
        boat.SetStartPosition(new Vector3(-20f, 0f, 150f));
        Load(game, Model.BLUE_FISH, 6);
        Load(game, Model.CRAB, 4);
        float money = Controll.instance!.money;
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        for (int frame = 0; frame < 60 * 120 && !dock.ship.move; frame++) game.Step();
        Assert.True(dock.ship.move, $"has {string.Join(", ", dock.resources.Select(r => $"{r.type} {r.has}/{r.need}"))}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        Assert.Empty(dock.resources);
        game.Seconds(2f);
        Assert.True(Controll.instance.money > money);
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "serving a cargo ship" && entry.seconds > 0f);
    }
}
