/*
 * Checks the carrier that fishes for the fish factory: when its dock appears, what it catches, how
 * it delivers and what its upgrade tracks change. Tests build a save with Hooks5 or with the
 * fixture's Open and Revealed, start a harness from it, then step frames and read the fields of
 * the dock and its carrier. Some follow a whole trip through the CarryAction states, while others
 * push cargo or call OnCarry directly to reach one situation. Cargo pushed by hand bypasses the
 * carrier's own bookkeeping, so tests that depend on the free hold lower freeCapacity themselves.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Carriers;
using Tideloop.Sites.Factories;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Sites.FactoryFixture;

namespace Tideloop.Tests.Sites;

/// <summary>The fish factory's carrier in the built-in sea, headless at 60 frames a second.</summary>
public class CarrierTests
{
    /// <summary>
    /// The same name opens the site in the save and finds its object in the world, so it has to
    /// match both.
    /// </summary>
    const string CARRIER = "carrier-1";

    /// <summary>Five hooks (and the station) reveal the first carrier dock once the fish factory is open.</summary>
    static SaveBuilder Hooks5(int fish = 0, params int[] levels) =>
        Open(fish: fish).Open("upgrades", "school-white", "school-cyan").Open(CARRIER).Upgrades(CARRIER, levels);

    static CarryPlace Dock(GameHarness game) => game.World.Find(CARRIER)!.GetComponent<CarryPlace>()!;

    /// <summary>
    /// Single throws unless the dock has exactly one carrier, so this can't be used on a dock that
    /// is shown but not yet open, whose list is empty.
    /// </summary>
    static Carry Carrier(GameHarness game) => Dock(game).carries.Single();

    /// <summary>
    /// Each of the two conditions is left out once: four schools with the factory open, then five
    /// schools with the factory still locked. Only the third save meets both.
    /// </summary>
    [Fact]
    public void TheDockAppearsOnlyOnceItsFactoryIsOpenAndTheHooksAreReached()
    {
        using (var before = Start(Open().Open("upgrades", "school-white")))
            Assert.False(before.Scene.Controller.gameProgress!.factoryCarries[0].carry.ActiveSelf);
        using (var noFactory = Start(Revealed().Open("upgrades", "school-white", "school-cyan")))
            Assert.False(noFactory.Scene.Controller.gameProgress!.factoryCarries[0].carry.ActiveSelf);
        using var game = Start(Open().Open("upgrades", "school-white", "school-cyan"));
        // The five schools account for all five hooks; the open factory and the upgrade station
        // add none.
        Assert.Equal(5, Controll.instance!.hooks);
        Assert.True(Dock(game).SceneObject.ActiveSelf);
        // Being revealed is not being open: the dock is visible, but has no carrier until it is
        // opened.
        Assert.Empty(Dock(game).carries);
    }

    [Fact]
    public void ACarrierCatchesTheNearestFishOverTenSecondsDeliversItAndGoesHome()
    {
        using var game = Start(Hooks5());
        var carry = Carrier(game);
        var factory = FishFactory(game);
        // These are the values with no levels bought: one item in the hold, ten seconds a catch
        // and speed 2.
        Assert.Equal((1, 1, 10f, 2f), (carry.maxCapacity, carry.freeCapacity, carry.fullFishingTime, carry.speed));
        Assert.Same(factory, carry.factory);
        Assert.Contains(carry, Controll.instance!.itemHolders);

        // One counter serves both waiting loops, so a carrier that gets stuck ends in a failed
        // assertion: at most one minute of frames to start fishing, and two minutes in all to
        // deliver.
        int frame = 0;
        while (carry.action != CarryAction.FISHING && frame++ < 60 * 60)
            game.Step();
        Assert.Equal(CarryAction.FISHING, carry.action);
        var target = carry.targetResource!;
        Assert.Equal(CatchableType.FISH, target.type);
        Assert.True(carry.rope.ActiveSelf);
        game.Seconds(5f);
        Assert.True(Controll.ui!.catchableProgress.ContainsKey(target));
        // Five of the ten seconds have passed, so the ring is about half full; the margin allows
        // for the frames around the start of the catch.
        Assert.InRange(Controll.ui.catchableProgress[target].fill.FillAmount, 0.45f, 0.55f);
        // Brings the total to 10.1 seconds, just past the full catching time.
        game.Seconds(5.1f);
        Assert.Equal(0, carry.freeCapacity);
        Assert.Contains(target, carry.cargo);
        Assert.False(target.available);
        Assert.False(carry.rope.ActiveSelf);
        Assert.False(Controll.ui.catchableProgress.ContainsKey(target));
        // The hold takes a single item, so one catch fills it and sends the carrier straight to
        // the factory.
        Assert.Equal(CarryAction.TO_FILL, carry.action);

        while (factory.resources[0].has == 0 && frame++ < 60 * 120) game.Step();
        Assert.Equal(1, factory.resources[0].has);
        Assert.Empty(carry.cargo);
        Assert.Equal(1, carry.freeCapacity);
        // Within two units of the fill zone's middle it turns away: home, or to the next fish.
        game.Seconds(3f);
        Assert.NotEqual(CarryAction.TO_FILL, carry.action);
    }

    [Fact]
    public void WithTheInputFullTheCarrierRestsAtHomeWithItsLoadAndDeliversOnceThereIsRoom()
    {
        using var game = Start(Hooks5(fish: 9));
        var carry = Carrier(game);
        var factory = FishFactory(game);
        var fish = game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!;
        // The fish is put aboard without being caught, so the test marks it as taken and uses up
        // the hold space itself.
        fish.available = false;
        carry.cargo.Push(fish);
        carry.freeCapacity--;

        // Production uses the stock at the end of a cycle, so it stays at 9 of 9 for twelve seconds.
        factory.Enabled = false;
        game.Seconds(8f);
        Assert.True(carry.IsFactoryFull());
        Assert.Equal(CarryAction.WAIT_RESOURCE, carry.action);
        // Resting is checked by place as well as by state: the carrier has to be back near its
        // home point, not waiting beside the factory.
        Assert.True(Vector3.Distance(carry.Transform.Position, carry.homePoint.Position) < 1.5f);
        Assert.Single(carry.cargo);

        // Makes room for four fish. The factory stays disabled, so no production can change the
        // stock and only a delivery can end the loop below.
        factory.resources[0].has = 5;
        int frame = 0;
        while (factory.resources[0].has == 5 && frame++ < 60 * 90) game.Step();
        Assert.DoesNotContain(fish, carry.cargo);
        Assert.Equal(6, factory.resources[0].has);
    }

    /// <summary>
    /// The level must add to the free space, not reset it: with 2 places and 1 fish aboard, 1 is
    /// free, and the third place makes it 2. Resetting it to the new maximum would give 3 and let
    /// the hold overfill.
    /// </summary>
    [Fact]
    public void RaisingTheHoldKeepsTheLoadAboard()
    {
        using var game = Start(Hooks5(0, 0, 1).Money(10_000f));
        var carry = Carrier(game);
        Assert.Equal((2, 2), (carry.maxCapacity, carry.freeCapacity));
        var fish = game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!;
        carry.cargo.Push(fish);
        carry.freeCapacity--;
        Controll.instance!.ClickUpgrade(Dock(game).upgrades[CarryTracks.CAPACITY]);
        Assert.Equal((3, 2), (carry.maxCapacity, carry.freeCapacity));
        Assert.Single(carry.cargo);
    }

    [Fact]
    public void TheCarrierTakesOnlyItemsOfItsInputsKindAndTheNearestFirst()
    {
        using var game = Start(Hooks5());
        var carry = Carrier(game);
        var school = Controll.instance!.fishGenerators[0];
        game.Step();
        var at = carry.Transform.Position;
        // The red fish is the closest of all at half a unit, so a search that ignored the input's
        // kind would pick it.
        var red = game.World.Instantiate(Controll.models!.GetPrefab(Model.RED_FISH), position: at + new Vector3(0.5f, 0f, 0f)).GetComponent<Fish>()!;
        school.fishes.Add(red);
        var near = game.World.Instantiate(Controll.models.GetPrefab(Model.BLUE_FISH), position: at + new Vector3(-1f, 0f, 0f)).GetComponent<Fish>()!;
        // Both blue fish are one unit away, on opposite sides. The one added to the school first
        // has to win, and the other follows once the first is no longer available.
        var tie = game.World.Instantiate(Controll.models.GetPrefab(Model.BLUE_FISH), position: at + new Vector3(1f, 0f, 0f)).GetComponent<Fish>()!;
        school.fishes.Add(near);
        school.fishes.Add(tie);
        Assert.Same(near, carry.FindBestCatchable());
        near.available = false;
        Assert.Same(tie, carry.FindBestCatchable());
        school.fishes.Remove(red);
        school.fishes.Remove(near);
        school.fishes.Remove(tie);
    }

    [Fact]
    public void ACrabInputIsFishedOutOfTheOpenCrabTraps()
    {
        using var game = Start(Hooks5().Open("crab-1").Resources("crab-1", new Settings.ResourceCount((int)Model.CRAB, 3)));
        var trap = game.World.Find("crab-1")!.GetComponent<Tideloop.Sites.Traps.CrabCatcher>()!;
        var carry = Carrier(game);
        var crabFactory = game.Scene.Controller.gameProgress!.places.OfType<Factory>().Single(f => f.SceneObject.Name == "factory-crab");
        // Gives the input room for crabs by hand, since this factory is not opened in the save.
        crabFactory.resources[0].max = 9;
        // Pointing the carrier at another factory changes what it looks for, because the kind
        // comes from the factory's input and not from the dock.
        carry.factory = crabFactory;
        var crab = carry.FindBestCatchable();
        Assert.NotNull(crab);
        Assert.Contains(crab, trap.crabs);
    }

    [Fact]
    public void ARedFishOnTopOfTheLoadEndsTheFactorysRoutineAndStaysAboard()
    {
        using var game = Start(Hooks5());
        var carry = Carrier(game);
        var factory = FishFactory(game);
        var fish = game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!;
        var red = game.World.Instantiate(Controll.models.GetPrefab(Model.RED_FISH)).GetComponent<Catchable>()!;
        carry.cargo.Push(fish);
        // The last item pushed is the first to be handed over, so the red fish hides the blue one
        // beneath it.
        carry.cargo.Push(red);
        factory.OnCarry(carry);
        game.Seconds(1f);
        // The cargo lists its top item first; this order shows that nothing was removed or
        // reshuffled.
        Assert.Equal([red, fish], carry.cargo);
        Assert.Equal(0, factory.resources[0].has);
        // No routine is left waiting on the red fish: the next visit starts its own.
        carry.cargo.Pop();
        factory.OnCarry(carry);
        game.Seconds(0.5f);
        Assert.Empty(carry.cargo);
        Assert.Equal(1, factory.resources[0].has);
    }

    /// <summary>
    /// The levels are given in the order catching time, hold, speed. Five levels take 10 seconds to
    /// 5, four raise the hold from 1 to 5, and six raise the speed from 2 to 2 × 2.5 = 5.
    /// </summary>
    [Fact]
    public void TheTracksSetCatchingTimeHoldAndSpeedOnTheCarrierFromTheSave()
    {
        using var game = Start(Hooks5(0, 5, 4, 6));
        var carry = Carrier(game);
        Assert.Equal((5f, 5, 5, 5f), (carry.fullFishingTime, carry.maxCapacity, carry.freeCapacity, carry.speed));
        Assert.Equal("Carry", Dock(game).decrementor!.priceText!.Text);
    }

    /// <summary>
    /// The price is the start price plus the multiplier times the square of the levels owned: with
    /// 2 owned, 300 + 60 × 4 = 540. The texts describe the level about to be bought, hence owned +
    /// 1: with 2 owned, level 3 gives 7 seconds, 4 places and x1.75.
    /// </summary>
    [Theory]
    [InlineData(0, 300f, "Reduce catching time to 9 <color=green>(-1)</color> seconds", "Increase max resources to 2 <color=green>(+1)", "Increase carry speed by <color=green>x1.25")]
    [InlineData(2, 540f, "Reduce catching time to 7 <color=green>(-1)</color> seconds", "Increase max resources to 4 <color=green>(+1)", "Increase carry speed by <color=green>x1.75")]
    [InlineData(5, 1800f, "Reduce catching time to 4 <color=green>(-1)</color> seconds", "Increase max resources to 7 <color=green>(+1)", "Increase carry speed by <color=green>x2.5")]
    public void TrackPricesAndTexts(int owned, float price, string time, string capacity, string speed)
    {
        var b = new CarryPlaceBalance { price = 300f, multiplier = 60f };
        Assert.Equal(price, CarryTracks.Price(b, owned));
        Assert.Equal(time, CarryTracks.TimeText(owned + 1));
        Assert.Equal(capacity, CarryTracks.CapacityText(owned + 1));
        Assert.Equal(speed, CarryTracks.SpeedText(owned + 1));
    }

    [Fact]
    public void WhileAVideoStopsTimeTheCarrierKeepsAFiniteTilt()
    {
        using var game = Start(Hooks5());
        var carry = Carrier(game);
        game.Seconds(3f);
        // With time stopped a frame lasts zero seconds, and a velocity taken as distance over time
        // could become NaN and spread into the tilt.
        game.World.Clock.TimeScale = 0f;
        game.Seconds(1f);
        game.World.Clock.TimeScale = 1f;
        // No frame runs after time is switched back on, so these values are the ones the stopped
        // frames left behind.
        var model = carry.Transform.GetChild(0).LocalRotation;
        Assert.True(float.IsFinite(model.X) && float.IsFinite(model.W), $"model rotation {model}");
        Assert.True(float.IsFinite(carry.lastVelocity));
    }
}
