/*
 * Starts games with one crab trap open and a chosen number of crabs in it, then lets an AutoPlayer
 * pick its errand. One test follows the whole trip, from trap to hold to stall; the other looks
 * only at the choice made after two frames. The bot is added before those frames, since it chooses
 * while the game steps.
 */
using Tideloop.Bot;
using Tideloop.Sea;
using Tideloop.Tests.Sites;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class EmptyingTrapErrandTests
{
    [Fact]
    public void TheBotSailsIntoAFullTrapEmptiesItAndSellsTheCrabs()
    {
        using var game = TrapFixture.Start(TrapFixture.OpenTrap("crab-1", count: 4));
        var trap = TrapFixture.Crab(game);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        game.Step(2);
        Assert.Equal("emptying a trap", bot.errand?.Name);
        for (int frame = 0; frame < 60 * 60 && trap.Count > 0; frame++) game.Step();
        Assert.Equal(0, trap.Count);
        // Crabs that have left the trap get half a second to reach the hold before it is counted.
        game.Seconds(0.5f);
        Assert.Equal(4, game.Scene.Boat.GetResourceCount(CatchableType.CRAB));

        // Nothing left worth the trip: the crabs go to the stall.
        for (int frame = 0; frame < 90 * 60 && game.Scene.Boat.HasCargo(); frame++) game.Step();
        Assert.False(game.Scene.Boat.HasCargo(), $"errand {bot.errand?.Name}");
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "selling" && entry.seconds > 0f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void ATrapBelowHalfFullOrAFullHoldIsNotWorthTheTrip(int crabs, bool holdFull)
    {
        using var game = TrapFixture.Start(TrapFixture.OpenTrap("crab-1", count: crabs));
        // Four crabs are worth the trip in the test above, so here the full hold alone decides.
        if (holdFull) PlannerTests.FillHold(game, Model.BLUE_FISH);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        game.Step(2);
        Assert.NotEqual("emptying a trap", bot.errand?.Name);
    }
}
