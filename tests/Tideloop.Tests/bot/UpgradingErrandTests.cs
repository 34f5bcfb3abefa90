using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Sites.Traps;
using Tideloop.Tests.Sites;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class UpgradingErrandTests
{
    [Fact]
    public void TheBotBuysATrapsSpeedLevelThroughItsWidget()
    {
        // Every site open, so no zone is left to save for, and every level but the crab trap's owned:
        // the trap's first speed level is the one worth buying, and its menu opens only from its widget.
        var save = new SaveBuilder();
        float price = TrapTracks.Crab.SpeedPrice(0);
        using var game = TrapFixture.Start(save.Open(save.Level.places!.ToArray()).Money(price + 1f));
        var trap = TrapFixture.Crab(game);
        foreach (var site in Controll.instance!.gameProgress!.places)
            if (site != trap)
                foreach (var upgrade in site.GetUpgradesList() ?? [])
                    upgrade.current = upgrade.max;
        // The boat starts near the trap, so the trip there stays short.
        TrapFixture.SailInto(game, trap.Transform.Position + new Vector3(6f, 0f, -6f));
        game.Step(2);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        var speed = trap.upgrades[0];
        bool menuSeen = false;
        for (int frame = 0; frame < 90 * 60 && speed.current == 0; frame++)
        {
            game.Step();
            menuSeen |= ReferenceEquals(Controll.ui!.universalUpgradesMenu.watchUpgrades, trap.upgrades);
        }
        Assert.True(speed.current == 1, $"speed level {speed.current}, money {Controll.instance.money}, errand {bot.errand?.Name}, boat at {game.Scene.Boat.Transform.Position}");
        Assert.True(menuSeen, "the trap's menu opened");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "upgrading" && entry.seconds > 0f);
    }
}
