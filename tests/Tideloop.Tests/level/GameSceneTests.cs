using System.Numerics;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Level;

public class GameSceneTests
{
    [Fact]
    public void NewGameStartsAtTheOriginWithAFirstSchoolSwimming()
    {
        using var game = new GameHarness(newGame: true);
        game.Step(10);
        var controller = Controll.instance!;
        Assert.Equal(0f, controller.money);
        Assert.Equal(0, controller.hooks);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.Transform.Position);
        Assert.Single(controller.fishGenerators);
        Assert.Equal(5, controller.fishGenerators[0].fishes.Count);
        Assert.Contains(CatchableType.FISH, controller.unlockedCatchablesSet);
    }

    [Fact]
    public void DraggingUpTheScreenSailsForward()
    {
        using var game = new GameHarness();
        game.Step(5);
        game.Drag(new Vector2(0f, 200f), 2f);
        Assert.True(game.Scene.Boat.Transform.Position.Z > 1f, $"boat at {game.Scene.Boat.Transform.Position}");
    }
}
