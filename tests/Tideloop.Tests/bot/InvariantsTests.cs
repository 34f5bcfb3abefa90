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
        switch (what)
        {
            case "caught and flying to the hold":
                Utils.RemoveFromPlace(fish);
                boat.TakeCatchable(fish);
                break;
            case "in the hold and still in its school":
                boat.AddCatchable(fish);
                break;
            case "in the hold twice":
                Utils.RemoveFromPlace(fish);
                boat.AddCatchable(fish);
                boat.cargo.Add(fish);
                boat.capacity += fish.weight;
                boat.resources[(int)fish.type]++;
                break;
            case "forgotten by its school":
                controller.fishGenerators[0].fishes.Remove(fish);
                break;
            case "counted in the hold as a crab":
                boat.resources[(int)CatchableType.CRAB]++;
                break;
        }
        var breaches = new List<string>();
        Invariants.Check(controller, breaches);
        if (breach is null) Assert.Empty(breaches);
        else Assert.Contains(breaches, line => line.Contains(breach));
    }
}
