using System.Numerics;
using Tideloop.Core;
using Tideloop.Progress;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Progress;

public class GateTests
{
    static readonly string[] FirstSchools = ["school-orange", "school-green", "school-yellow", "school-white", "school-cyan", "school-black"];

    /// <summary>A record with the first <paramref name="schools"/> schools open (each open school is a hook); the station stays locked.</summary>
    static GameHarness WithOpenSchools(int schools)
    {
        var game = GameHarness.From(new SaveBuilder().Open(FirstSchools[..schools]));
        game.Step(2);
        return game;
    }

    static Gate? FindGate(GameHarness game, string name) =>
        game.World.Find(name)?.GetComponent<Gate>();

    [Fact]
    public void AGateTakesItsHookCountFromTheStepThatRemovesItAndBlocksTheWay()
    {
        using var game = WithOpenSchools(5);
        Assert.Equal(5, Controll.instance!.hooks);
        var gate = FindGate(game, "gate-reef");
        Assert.NotNull(gate);
        Assert.Equal(6, gate!.hooks);

        var boat = game.Scene.Boat;
        boat.Transform.Position = new Vector3(8f, 0f, 55f);
        Controll.camera!.UpdatePosition();
        game.Drag(new Vector2(0f, 300f), 6f);
        Assert.True(boat.Transform.Position.Z < 60f, $"boat at {boat.Transform.Position}");
    }

    [Fact]
    public void ReachingTheCountAtLoadRemovesTheGateAndShowsTheMarketWithoutCameraMoves()
    {
        using var game = WithOpenSchools(6);
        Assert.Equal(6, Controll.instance!.hooks);
        Assert.Null(FindGate(game, "gate-reef"));
        Assert.NotNull(FindGate(game, "gate-kelp"));
        Assert.True(Controll.instance.sells[1].SceneObject.ActiveSelf);
        Assert.False(Controll.instance.sells[2].SceneObject.ActiveSelf);
        Assert.False(Controll.camera!.focusOnPoint);
    }

    [Fact]
    public void ReachingTheCountInPlaySinksTheGateWhileTheCameraWatches()
    {
        using var game = WithOpenSchools(5);
        var gate = FindGate(game, "gate-reef")!.SceneObject;
        Controll.instance!.gameProgress!.BoughtNewProduct(true, 6);
        // A second of wait, a second looking at the gate, then it starts to sink.
        game.Seconds(2.3f);
        Assert.True(Controll.camera!.focusOnPoint);
        Assert.True(gate.Transform.Position.Y < 0f);
        game.Seconds(8f);
        Assert.True(gate.IsDestroyed);
        Assert.False(Controll.camera.focusOnPoint);
    }
}
