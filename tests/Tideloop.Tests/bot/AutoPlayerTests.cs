using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class AutoPlayerTests
{
    [Fact]
    public void ANewGameReachesItsFirstHooksThroughTheInputAlone()
    {
        using var game = new GameHarness(newGame: true);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        game.Seconds(240f);
        var c = Controll.instance!;
        Assert.True(c.gameProgress!.tutorialPassed, "the first sale passes the tutorial");
        Assert.True(c.hooks >= 1, $"hooks {c.hooks}, money {c.money}, errand {bot.errand?.GetType().Name}, cargo {game.Scene.Boat.cargo.Count}");
    }
}
