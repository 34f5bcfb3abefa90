/*
 * Shows that Invariants.Check reports a broken game and stays silent on a sound one. A case builds
 * a game, may damage its state by hand, runs the check once and looks for a fragment of the
 * expected message. No frame is stepped between the damage and the check, so the game gets no
 * chance to put a count right first. The first test covers where an item is held, the second the
 * counts and limits of the holders.
 */
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class InvariantsTests
{
    [Theory]
    [InlineData("untouched", null)]
    [InlineData("caught and flying to the hold", null)]
    [InlineData("in the hold and still in its school", "is held by both Boat and First school")]
    [InlineData("in the hold twice", "is held twice by Boat")]
    [InlineData("forgotten by its school", "free to take at")]
    [InlineData("counted in the hold as a crab", "hold counts 1 of CRAB but holds 0")]
    public void EachItemIsInOneHolderAtMost(string what, string? breach)
    {
        using var game = new GameHarness();
        game.Step(3);
        var controller = Controll.instance!;
        var boat = game.Scene.Boat;
        var fish = controller.fishGenerators[0].fishes.First();
        // A name with no case here leaves the game as it was, which is how "untouched" tests a
        // sound game.
        switch (what)
        {
            case "caught and flying to the hold":
                // The fish leaves its school before the boat takes it, so it has one holder at
                // most even in flight, and no breach is due.
                Utils.RemoveFromPlace(fish);
                boat.TakeCatchable(fish);
                break;
            case "in the hold and still in its school":
                // Without a removal first, the fish stays listed in its school as well as in the
                // hold.
                boat.AddCatchable(fish);
                break;
            case "in the hold twice":
                Utils.RemoveFromPlace(fish);
                boat.AddCatchable(fish);
                // Weight and type count go up along with the second entry, so the hold's totals
                // agree with its list and the repeated fish is what stands out.
                boat.cargo.Add(fish);
                boat.capacity += fish.weight;
                boat.resources[(int)fish.type]++;
                break;
            case "forgotten by its school":
                controller.fishGenerators[0].fishes.Remove(fish);
                break;
            case "counted in the hold as a crab":
                // The count rises with no crab in the cargo: 1 counted against 0 held.
                boat.resources[(int)CatchableType.CRAB]++;
                break;
        }
        var breaches = new List<string>();
        Invariants.Check(controller, breaches);
        // One matching line is enough, since a single fault may break several rules at once.
        if (breach is null) Assert.Empty(breaches);
        else Assert.Contains(breaches, line => line.Contains(breach));
    }

    /// <summary>Each holder's counts within its limits and its room in step with its load, on a game with every kind of holder open.</summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("money below zero", "money is -1")]
    [InlineData("a factory's stock over its limit", "factory-fish stocks")]
    [InlineData("a factory's products over its count", "products and 0 on the way, over its")]
    [InlineData("a carrier's room out of step", "carries 0 with")]
    [InlineData("a ship's room out of step", "BOAT of delivery-1 carries 0 with")]
    [InlineData("a ship counting more room used than it has", "of its")]
    [InlineData("a fisher's room out of step", "fisher-1's fisher carries 0 with")]
    [InlineData("a trap over its count", "crab-1 holds 2, over its 1")]
    [InlineData("the hold over its size", "the hold carries")]
    public void HoldersKeepWithinTheirLimits(string what, string? breach)
    {
        // Opens a place for each holder the cases reach into. The trap starts with 2 crabs, so
        // lowering its limit to 1 is enough to overfill it.
        var save = Tideloop.Tests.Sites.FactoryFixture.Open(fish: 3, cans: 2)
            .Open("upgrades", "school-white", "school-cyan", "school-black", "carrier-1", "fisher-1", "delivery-1", "crab-1")
            .Resources("crab-1", new Settings.ResourceCount((int)Model.CRAB, 2));
        using var game = Tideloop.Tests.Sites.FactoryFixture.Start(save);
        var controller = Controll.instance!;
        var factory = Tideloop.Tests.Sites.FactoryFixture.FishFactory(game);
        var ship = controller.upgradesDelivery!.Fleet[0];
        var fisher = controller.gameProgress!.places.OfType<Tideloop.Automation.FisherPlace>().Single(p => p.SceneObject.Name == "fisher-1").fishers[0];
        switch (what)
        {
            case "money below zero":
                controller.money = -1f;
                break;
            case "a factory's stock over its limit":
                factory.resources[0].has = factory.resources[0].max + 1;
                break;
            case "a factory's products over its count":
                // Lowers the limit instead of adding goods: with 2 products in store the limit
                // becomes 1.
                factory.maxCount = factory.products.Count - 1;
                break;
            case "a carrier's room out of step":
                // Free room and load must add up to the whole, so an empty carrier that loses one
                // unit of free room carries 0 with a unit unaccounted for.
                game.World.Find("carrier-1")!.GetComponent<Tideloop.Sites.Carriers.CarryPlace>()!.carries[0].freeCapacity--;
                break;
            case "a ship's room out of step":
                ship.freeCapacity++;
                break;
            case "a ship counting more room used than it has":
                // One above the free room is the smallest whole number that breaks the limit: with
                // 5 free, 6.
                ship.extraCapacity = ship.freeCapacity + 1;
                break;
            case "a fisher's room out of step":
                fisher.freeCapacity--;
                break;
            case "a trap over its count":
                game.World.Find("crab-1")!.GetComponent<Tideloop.Sites.Traps.CrabCatcher>()!.maxCount = 1;
                break;
            case "the hold over its size":
                Tideloop.Tests.Sites.FactoryFixture.Load(game, game.Scene.Boat.maxCapacity + 1);
                break;
        }
        var breaches = new List<string>();
        Invariants.Check(controller, breaches);
        if (breach is null) Assert.Empty(breaches);
        else Assert.Contains(breaches, line => line.Contains(breach));
    }
}
