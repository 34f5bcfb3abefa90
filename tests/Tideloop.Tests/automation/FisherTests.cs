/*
 * Covers the fisher hut: how a fisher chooses a fish, a whole trip from fishing to the main stall,
 * and the hut's unlocking, upgrades and menu. The choice is tested on loose fish built by Schools,
 * with no game around them. The other tests load a save, step two frames and then fetch the hut
 * and its fisher through FisherFixture. Until steps the game to a wanted state and fails the test
 * when the time runs out. Its callback runs after each step and catches what is visible only for a
 * while.
 */
using Tideloop.Automation;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Automation;

public class FisherTests
{
    /// <summary>Schools of loose fish in a bare world: (price, weight, available) per fish, school by school.</summary>
    static (List<FishGenerator> schools, List<Fish> fish) Schools(params (float price, int weight, bool available)[][] schools)
    {
        // Nothing steps this world, so the fish stay exactly as they are set here.
        var world = new World(WorldHost.Headless());
        var generators = new List<FishGenerator>();
        var all = new List<Fish>();
        foreach (var school in schools)
        {
            var generator = world.Create("school").AddComponent(new FishGenerator());
            foreach (var (price, weight, available) in school)
            {
                var fish = world.Create("fish").AddComponent(new Fish { price = price, weight = weight, available = available });
                generator.fishes.Add(fish);
                // The flat list runs school by school, and the expected numbers in Choices are
                // indexes into it.
                all.Add(fish);
            }
            generators.Add(generator);
        }
        return (generators, all);
    }

    /// <summary>
    /// Each row holds the reason, the schools, the room left in the hold and the index of the
    /// expected fish, or -1 for none. In the second row the fish worth 8 weighs 3 against a room of
    /// 2, so the one worth 3 at index 0 is chosen.
    /// </summary>
    public static TheoryData<string, (float, int, bool)[][], int, int> Choices => new()
    {
        { "the most valuable", [[(3f, 1, true), (8f, 1, true)], [(5f, 1, true)]], 5, 1 },
        { "a heavier fish that no longer fits is passed over", [[(3f, 1, true), (8f, 3, true)]], 2, 0 },
        { "a fish exactly as heavy as the room fits", [[(3f, 1, true), (8f, 2, true)]], 2, 1 },
        { "a fish someone else is taking is passed over", [[(3f, 1, true), (8f, 1, false)]], 5, 0 },
        { "a tie keeps the earlier school", [[(8f, 1, true)], [(8f, 1, true)]], 5, 0 },
        { "a tie within a school keeps the one met first", [[(4f, 1, true), (8f, 1, true), (8f, 1, true)]], 5, 1 },
        { "nothing fits", [[(3f, 2, true)]], 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheFisherPicksTheMostValuableFishThatFits(string why, (float, int, bool)[][] schools, int room, int expected)
    {
        var (generators, fish) = Schools(schools);
        var chosen = Fisher.FindBestFish(generators, room);
        // Compared by identity, because in the tie cases the fish have equal values and nothing
        // else tells them apart. The test for a negative number comes first, so that fish[-1] is
        // never read.
        Assert.True(expected < 0 ? chosen is null : ReferenceEquals(fish[expected], chosen), why);
    }

    [Fact]
    public void ATripFillsTheHoldThenTheMainStallSellsEveryFishAndNoItemIsLostOnTheWay()
    {
        using var game = GameHarness.From(FisherFixture.Save());
        game.Step(2);
        var controller = Controll.instance!;
        var hut = FisherFixture.Hut();
        var fisher = Assert.Single(hut.fishers);
        var breaches = new List<string>();
        void Check() => Invariants.Check(controller, breaches);
        bool sawRing = false, sawLine = false;

        FisherFixture.Until(game, () => fisher.action == FisherAction.TO_SELL, 240f, () =>
        {
            Check();
            if (fisher.action != FisherAction.FISHING || fisher.targetFish is not { } target) return;
            // The ring and the line show only during reeling, so each flag is kept once it has
            // been seen.
            sawRing |= Controll.ui!.catchableProgress.ContainsKey(target);
            sawLine |= fisher.rope.SceneObject.ActiveSelf;
        });
        Assert.True(sawRing && sawLine, "reeling shows the progress ring and the line");
        Assert.False(fisher.rope.SceneObject.ActiveSelf);
        Assert.NotEmpty(fisher.cargo);
        Assert.Equal(fisher.maxCapacity - fisher.cargo.Sum(f => f.weight), fisher.freeCapacity);
        // The fisher leaves when nothing that remains fits, which can happen with room still free.
        // Checking for a full hold would be wrong here.
        Assert.Null(Fisher.FindBestFish(hut.fishGenerators, fisher.freeCapacity));
        // Summed while the fish are still aboard, since the hold is empty by the time the money is
        // checked.
        float value = fisher.cargo.Sum(f => f.price) * controller.moneyMultiplier;
        Assert.Equal(0f, controller.money);

        FisherFixture.Until(game, () => !fisher.HasCargo(), 240f, Check);
        // The hold empties before the payment has to be complete, so the sale gets three more
        // seconds to finish.
        game.Seconds(3f);
        Assert.Equal(value, controller.money, 2);
        Assert.Empty(breaches);
    }

    [Fact]
    public void AFishTakenFromTheLineEndsTheReelingWithoutACatch()
    {
        using var game = GameHarness.From(FisherFixture.Save());
        game.Step(2);
        var fisher = Assert.Single(FisherFixture.Hut().fishers);
        FisherFixture.Until(game, () => fisher.action == FisherAction.FISHING, 120f);
        var lost = fisher.targetFish!;

        // To the fisher this looks as if someone else had taken the fish; one frame must be enough
        // to notice.
        lost.available = false;
        game.Step();

        // Not a check for null, because the fisher may already have picked another fish in the
        // same frame.
        Assert.NotSame(lost, fisher.targetFish);
        Assert.False(Controll.ui!.catchableProgress.ContainsKey(lost));
        Assert.Empty(fisher.cargo);
        Assert.Equal(fisher.maxCapacity, fisher.freeCapacity);
    }

    [Fact]
    public void AFrameOfNoTimeLeavesTheTiltAlone()
    {
        using var game = GameHarness.From(FisherFixture.Save());
        game.Step(2);
        var fisher = Assert.Single(FisherFixture.Hut().fishers);
        game.Seconds(3f);
        var model = fisher.Transform.GetChild(0);
        var before = model.LocalRotation;

        // Frames now last no time at all, so anything worked out as movement per second would
        // divide by zero.
        game.World.Clock.TimeScale = 0f;
        game.Step(3);

        Assert.Equal(before, model.LocalRotation);
        Assert.True(float.IsFinite(model.LocalRotation.X) && float.IsFinite(model.LocalRotation.W));
        game.World.Clock.TimeScale = 1f;
        game.Step(3);
        // Checked again after time resumes: a value spoilt during the stop could be carried over
        // and reach the model only now.
        Assert.True(float.IsFinite(model.LocalRotation.X) && float.IsFinite(model.LocalRotation.W));
    }

    [Fact]
    public void ARoomierHoldBoughtWithFishAboardKeepsTheLoad()
    {
        using var game = GameHarness.From(FisherFixture.Save().Money(100000));
        game.Step(2);
        var hut = FisherFixture.Hut();
        var fisher = Assert.Single(hut.fishers);
        FisherFixture.Until(game, () => fisher.cargo.Count == 1, 120f);
        int free = fisher.freeCapacity;

        Controll.instance!.ClickUpgrade(hut.upgrades[FisherTracks.CAPACITY]);

        Assert.Equal(1, hut.upgrades[FisherTracks.CAPACITY].current);
        // The free room grows by just the step bought. If it were reset to the new maximum, the
        // fish already aboard would no longer be counted.
        Assert.Equal(free + FisherTracks.CAPACITY_STEP, fisher.freeCapacity);
        Assert.Equal(hut.balance.capacityStart + FisherTracks.CAPACITY_STEP, fisher.maxCapacity);
        Assert.Single(fisher.cargo);
    }

    [Fact]
    public void SavedLevelsAreKeptWithinEachTracksTop()
    {
        // One level above its track, one below zero, and the largest int, which would overflow if
        // anything were added before limiting it.
        using var game = GameHarness.From(FisherFixture.Save().Upgrades("fisher-1", 99, -4, int.MaxValue));
        game.Step(2);
        var hut = FisherFixture.Hut();
        var fisher = Assert.Single(hut.fishers);
        var b = hut.balance;

        // The time track has one level for each unit between timeStart and timeEnd, so its top is
        // their difference and brings the fishing time down to exactly timeEnd.
        Assert.Equal(new[] { b.timeStart - b.timeEnd, 0, FisherTracks.SPEED_LEVELS }, hut.upgrades.Select(u => u.current));
        Assert.Equal(b.timeEnd, fisher.fullFishingTime);
        Assert.Equal(b.capacityStart, fisher.maxCapacity);
        Assert.Equal(FisherTracks.Speed(FisherTracks.SPEED_LEVELS), fisher.speed);
    }

    [Fact]
    public void PayingTheHutPutsOneFisherToSeaAndReportsThePurchase()
    {
        using var game = GameHarness.From(new SaveBuilder().Open(FisherFixture.HutSchools));
        game.Step(2);
        var hut = FisherFixture.Hut();
        Assert.Empty(hut.fishers);
        Assert.False(hut.mesh.ActiveSelf);

        // Two calls in a row must still put only one fisher to sea.
        hut.Unlock(false);
        hut.Unlock(false);
        game.Seconds(1f);

        Assert.Single(hut.fishers);
        Assert.True(hut.mesh.ActiveSelf);
        Assert.Contains("bought_fisher-1", ((Tideloop.Platform.Services.AnalyticsLog)game.Services.Analytics).Events.OfType<Tideloop.Platform.Services.DesignEvent>().Select(e => e.Name));
    }

    [Fact]
    public void RestingOnTheOpenHutsZoneOpensTheSharedFisherMenuWithItsThreeTracks()
    {
        using var game = GameHarness.From(FisherFixture.Save());
        game.Step(2);
        var hut = FisherFixture.Hut();
        var menu = Controll.ui!.fisherPlaceUpgradesMenu;

        // Takes the zone's place on the water but sets the height to 0, so that the zone's own
        // height does not lift the boat.
        game.Scene.Boat.Transform.Position = hut.decrementor!.Transform.Position with { Y = 0f };
        game.Seconds(2f);

        Assert.True(menu.SceneObject.ActiveSelf);
        // The menu is shared between huts, so being open is not enough: it must be showing this
        // hut's own list of upgrades.
        Assert.Same(hut.upgrades, menu.watchUpgrades);
        Assert.Equal(FisherTracks.COUNT, menu.items.Count(row => row.SceneObject.ActiveSelf));
        Assert.Equal(hut.upgrades[FisherTracks.SPEED].description, menu.items[FisherTracks.SPEED].upgradeText.Text);

        // Twelve units away the boat is off the zone, and the menu must close by itself.
        game.Scene.Boat.Transform.Position = hut.decrementor.Transform.Position + new System.Numerics.Vector3(0f, 0f, -12f);
        game.Seconds(1f);
        Assert.False(menu.SceneObject.ActiveSelf);
    }
}
