/*
 * Checks when the bot goes for stingrays and how it values a ground of them. Two tests attach an
 * AutoPlayer and step frames until the hold shows the awaited catch, once beside an open ground
 * and once from the boat's usual start with gates in between. The third runs no bot: it lets the
 * ground fill, then asks a StingrayErrand for its worth at different amounts of free room.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Bot.Errands;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Stingrays;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class StingrayErrandTests
{
    [Fact]
    public void TheBotCatchesStingraysAtAnOpenGroundBeforeItFishes()
    {
        var save = new SaveBuilder().Open("stingray-1");
        using var game = GameHarness.From(save);
        // The first steps must run before Controll.instance and its places are read.
        game.Step(2);
        var ground = (StingrayGenerator)Controll.instance!.gameProgress!.places[save.PlaceIndex("stingray-1")];
        var boat = game.Scene.Boat;
        // Starting eight units from the ground leaves the bot no gate to pass, unlike the next
        // test.
        boat.SetStartPosition(ground.Transform.Position + new Vector3(0f, 0f, -8f));
        boat.SetMaxCapacity(20);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        game.Step(2);
        Assert.Equal("catching stingrays", bot.errand?.Name);

        for (int frame = 0; frame < 90 * 60 && boat.GetResourceCount(CatchableType.STINGRAY) < 2; frame++) game.Step();
        Assert.True(boat.GetResourceCount(CatchableType.STINGRAY) >= 2, $"stingrays aboard {boat.GetResourceCount(CatchableType.STINGRAY)}, errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
    }

    /// <summary>Every gate up the channel stands at one hook: the open ground far beyond them must not hold the boat at the first one.</summary>
    [Fact]
    public void AGroundBehindAStandingGateIsLeftForTheFish()
    {
        using var game = GameHarness.From(new SaveBuilder().Open("stingray-1"));
        game.Step(2);
        var boat = game.Scene.Boat;
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        for (int frame = 0; frame < 4 * 60 * 60 && boat.GetResourceCount(CatchableType.FISH) == 0; frame++) game.Step();
        Assert.True(boat.GetResourceCount(CatchableType.FISH) > 0, $"errand {bot.errand?.Name}, boat at {boat.Transform.Position}");
        // Read at the step the first fish comes aboard, so it shows that fishing came before any
        // stingray.
        Assert.Equal(0, boat.GetResourceCount(CatchableType.STINGRAY));
    }

    /// <summary>A stingray takes two places in the hold: the worth halved the catch even with room for all of it.</summary>
    [Fact]
    public void AGroundIsWorthAllItsStingraysWhileTheHoldHasRoomForThemAndLessOnceItFillsFirst()
    {
        var save = new SaveBuilder().Open("stingray-1");
        using var game = GameHarness.From(save);
        game.Step(2);
        var ground = (StingrayGenerator)Controll.instance!.gameProgress!.places[save.PlaceIndex("stingray-1")];
        // Waits for the ground to reach maxCount, because the worth is compared across calls and
        // must not shift with new arrivals.
        for (int frame = 0; frame < 120 * 60 && ground.stingrays.Count < ground.maxCount; frame++) game.Step();
        // Whole units of hold space, at least one per stingray: a weight of 2.7 takes 2 and a
        // weight of 0.4 takes 1.
        int units = ground.stingrays.Sum(s => (int)MathF.Max(1f, s.weight));
        Assert.True(units > ground.stingrays.Count);
        var boat = game.Scene.Boat;
        var errand = new StingrayErrand(new Hands(game.World, game.Input, () => { }), game.World.Clock);
        float WorthWithRoom(int room)
        {
            // The limit is set to the space already taken plus the room, so a later call replaces
            // the earlier room and does not add to it.
            boat.SetMaxCapacity(boat.capacity + room);
            return errand.Worth();
        }

        // Room beyond what the stingrays fill must add nothing to the worth.
        Assert.Equal(WorthWithRoom(2 * units), WorthWithRoom(units), 3);
        // A room equal to the number of stingrays is smaller than their units, so the hold fills
        // before the ground is empty.
        Assert.True(WorthWithRoom(ground.stingrays.Count) < WorthWithRoom(units));
    }
}
