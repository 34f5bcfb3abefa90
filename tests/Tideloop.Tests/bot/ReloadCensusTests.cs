/*
 * Saves a game, builds a second one from the same preferences and compares the two by census, to
 * show that loads, stocks and orders survive. Load writes the record and starts a game, SaveGame
 * replaces the record, and Rebuild starts another game from whatever the services then hold. Other
 * tests start from a record written by hand, to see a restored ship sell its load and an oversized
 * load cut to fit. Several helpers go through Controll.instance, so they answer for whichever game
 * it points to.
 */
using Tideloop.Automation;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Sites.Carriers;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Sites.FactoryFixture;

namespace Tideloop.Tests.Bot;

/// <summary>What a save keeps: the counts before it and after the game is rebuilt from it.</summary>
public class ReloadCensusTests
{
    const string CARRIER = "carrier-1";

    /// <summary>The fish factory with its carrier, the first fisher hut and the delivery dock, all open.</summary>
    static SaveBuilder Vessels() =>
        Open(fish: 3, cans: 2).Open("upgrades", "school-white", "school-cyan", "school-black", CARRIER, "fisher-1", "delivery-1")
            .Upgrades(CARRIER, 0, 3, 0).Upgrades("delivery-1", 1, 2, 0).Money(500f);

    /// <summary>
    /// The record must be in the preferences before the harness is built, because the game is
    /// restored from it at the start.
    /// </summary>
    static GameHarness Load(GameServices services, SaveBuilder save)
    {
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        return Rebuild(services, save);
    }

    /// <summary>
    /// Only the level comes from the builder here. The state comes from the services, so a record
    /// written by SaveGame is what gets loaded.
    /// </summary>
    static GameHarness Rebuild(GameServices services, SaveBuilder save)
    {
        var game = new GameHarness(services, save.Level);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Makes a loose item ready to be stowed: inactive and marked as not available, so it does not
    /// pass for one that is free to take.
    /// </summary>
    static Catchable Item(GameHarness game, Model model)
    {
        var item = game.World.Instantiate(Controll.models!.GetPrefab(model)).GetComponent<Catchable>()!;
        item.available = false;
        item.SceneObject.SetActive(false);
        return item;
    }

    static UpgradesDelivery Dock => Controll.instance!.upgradesDelivery!;
    /// <summary>
    /// Single throws unless the place has exactly one carrier, so a test cannot read the wrong one
    /// unnoticed.
    /// </summary>
    static Carry Carrier(GameHarness game) => game.World.Find(CARRIER)!.GetComponent<CarryPlace>()!.carries.Single();
    static Fisher FisherOf() => Controll.instance!.gameProgress!.places.OfType<FisherPlace>().Single(p => p.SceneObject.Name == "fisher-1").fishers.Single();

    /// <summary>Loads aboard a ship, a carrier and a fisher used to vanish with every save: none of them was in the record.</summary>
    [Theory]
    [InlineData("a delivery ship")]
    [InlineData("a carrier")]
    [InlineData("a fisher")]
    [InlineData("the hold, the factory and the traps")]
    public void EveryCountComesBackFromTheSave(string where)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        var save = Vessels().Open("crab-1").Resources("crab-1", new Settings.ResourceCount((int)Model.CRAB, 2));
        Census before;
        // The block ends the first game before the second is built; the services outlive it and
        // carry the record across.
        using (var game = Load(services, save))
        {
            switch (where)
            {
                case "a delivery ship":
                    var ship = Dock.Fleet[0];
                    // The mixed order gives the save two kinds to count, 2 crabs and 1 white fish.
                    // Stow tells whether the item was taken, so a refusal fails here and not as a
                    // puzzling mismatch later.
                    Assert.True(ship.Stow(Item(game, Model.CRAB)) && ship.Stow(Item(game, Model.WHITE_FISH)) && ship.Stow(Item(game, Model.CRAB)));
                    break;
                case "a carrier":
                    Assert.True(Carrier(game).Stow(Item(game, Model.WHITE_FISH)) && Carrier(game).Stow(Item(game, Model.CYAN_FISH)));
                    break;
                case "a fisher":
                    Assert.True(FisherOf().Stow(Item(game, Model.BLACK_FISH)));
                    break;
                default:
                    // The full name is needed, as this class has a Load of its own that hides the
                    // imported one.
                    Tideloop.Tests.Sites.FactoryFixture.Load(game, 3, Model.WHITE_FISH);
                    break;
            }
            before = Census.Take(Controll.instance!);
            // An empty census would match another empty one after the reload and prove nothing.
            Assert.True(before.Kept.Count > 0);
            Controll.instance!.SaveGame();
        }
        using var again = Rebuild(services, save);
        Assert.Empty(Census.Take(Controll.instance!).DifferencesFrom(before));
        var breaches = new List<string>();
        // Matching counts are not enough: the rebuilt holders must also keep the rules on room and
        // limits.
        Invariants.Check(Controll.instance!, breaches);
        Assert.Empty(breaches);
    }

    [Fact]
    public void AShipRestoredWithALoadSetsOffToSellItWhileTheBoatIsEmpty()
    {
        // Adverts are disabled, so no interstitial freezes play while the frames below are
        // counted.
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        var save = Vessels().Resources("delivery-1", new Settings.ResourceCount((int)Model.WHITE_FISH, 4));
        using var game = Load(services, save);
        var ship = Dock.Fleet[0];
        Assert.Equal(4, ship.cargo.Count);
        // The restored load must also take up room: a ship with a maximum of 10 would have 6 free.
        Assert.Equal(ship.maxCapacity - 4, ship.freeCapacity);
        float money = Controll.instance!.money;
        for (int frame = 0; frame < 120 * 60 && ship.HasCargo(); frame++) game.Step();
        Assert.False(ship.HasCargo());
        // Gives the last coins of the sale time to reach the money after the hold has emptied.
        game.Seconds(1f);
        Assert.True(Controll.instance!.money > money);
    }

    [Fact]
    public void ALoadLargerThanTheRebuiltHoldsKeepsWhatFitsAndDropsTheRest()
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        // Fifty fish are more than the carrier holds, and the second entry names model number 999.
        // The carrier must end up exactly full, with white fish alone.
        var save = Vessels().Resources(CARRIER, new Settings.ResourceCount((int)Model.WHITE_FISH, 50), new Settings.ResourceCount(999, 3));
        using var game = Load(services, save);
        var carrier = Carrier(game);
        Assert.Equal(carrier.maxCapacity, carrier.cargo.Count);
        Assert.Equal(0, carrier.freeCapacity);
        // Counts over the whole world and not just the carrier, so surplus fish that were made but
        // not stowed would show up here.
        Assert.Equal(carrier.maxCapacity, game.World.FindAll<Catchable>().Count(item => item.model == Model.WHITE_FISH && !item.available));
    }

    /// <summary>A docked ship's order and the goods aboard come back from the save; its order stays within its need.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("more aboard than the order counts")]
    [InlineData("more delivered than asked")]
    public void AShipmentOrderKeepsItsCountsAcrossAReload(string? fault)
    {
        var entry = Tideloop.Tests.Sites.ShipmentFixture.Docked([(CatchableType.FISH, 4), (CatchableType.CRAB, 2)], (Model.WHITE_FISH, 3));
        using var game = Tideloop.Tests.Sites.ShipmentFixture.Start(Tideloop.Tests.Sites.ShipmentFixture.Open(resources: entry));
        var dock = Tideloop.Tests.Sites.ShipmentFixture.Dock(game);
        Assert.True(dock.hasShip);
        switch (fault)
        {
            case "more aboard than the order counts":
                // Puts a fish aboard without raising the order's count, so goods and order
                // disagree by one.
                dock.catchableResources.Add(Item(game, Model.WHITE_FISH));
                break;
            case "more delivered than asked":
                // One past the need: 3 crabs delivered where 2 were asked.
                dock.resources[1].has = dock.resources[1].need + 1;
                break;
        }
        var breaches = new List<string>();
        Invariants.Check(Controll.instance!, breaches);
        if (fault is not null)
        {
            // Both faults are reported in the same words, and the damaged game is not taken on to
            // the reload.
            Assert.Contains(breaches, line => line.Contains("order counts"));
            return;
        }
        Assert.Empty(breaches);
        var before = Census.Take(Controll.instance!);
        // Makes sure the order is in the census at all; otherwise the comparison after the reload
        // could pass without looking at it.
        Assert.Contains(before.Kept.Keys, key => key.Contains("order: CRAB"));
        using var again = Tideloop.Tests.Sites.ShipmentFixture.Reload(game);
        Assert.Empty(Census.Take(Controll.instance!).DifferencesFrom(before));
    }
}
