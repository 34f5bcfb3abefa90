using System.Numerics;
using Tideloop.Demo;
using Tideloop.Platform.Input;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Demo;

public class DemoSceneTests
{
    const float FRAME = 1f / 60f;

    static (World World, ScriptedInput Input, DemoScene Scene, AppLifetime Lifetime) NewDemo()
    {
        var input = new ScriptedInput();
        var world = new World(WorldHost.Headless(input: input));
        var lifetime = new AppLifetime();
        var scene = DemoScene.Build(world, lifetime);
        world.Step(FRAME);
        return (world, input, scene, lifetime);
    }

    [Theory]
    [InlineData(0f, 150f, 0f, 1f)]
    [InlineData(150f, 0f, 1f, 0f)]
    [InlineData(-100f, -100f, -1f, -1f)]
    public void DraggingSteersTheBoatTheWayTheFingerMovedOnScreen(float dx, float dy, float expectedX, float expectedZ)
    {
        var (world, input, scene, _) = NewDemo();
        Vector3 start = scene.Boat.Transform.Position;
        var press = new Vector2(540f, 700f);

        input.Press(press);
        input.MoveTo(press + new Vector2(dx, dy));
        for (int i = 0; i < 90; i++) world.Step(FRAME);

        Vector3 moved = scene.Boat.Transform.Position - start;
        var expected = Vector3.Normalize(new Vector3(expectedX, 0f, expectedZ));
        Assert.True(moved.Length() > 3f, $"moved only {moved}");
        Assert.True(Vector3.Dot(Vector3.Normalize(moved with { Y = 0f }), expected) > 0.95f, $"moved {moved}");
    }

    [Fact]
    public void CameraFollowsTheBoatFromAboveBehindAndKeepsItOnScreen()
    {
        var (world, input, scene, _) = NewDemo();

        input.Press(new Vector2(540f, 700f));
        input.MoveTo(new Vector2(640f, 850f));
        for (int i = 0; i < 120; i++) world.Step(FRAME);
        input.Release();
        for (int i = 0; i < 120; i++) world.Step(FRAME);

        Vector3 boat = scene.Boat.Transform.Position;
        Vector3 offset = scene.Camera.Transform.Position - boat;
        Assert.Equal(20f, offset.Y, 0);
        Assert.Equal(-10f, offset.Z, 0);
        Assert.True(scene.Camera.IsOnScreen(boat));
        Assert.Same(scene.Camera, world.Rendering.MainCamera);
    }

    [Fact]
    public void BackKeyAsksTheProgramToQuit()
    {
        var (world, input, _, lifetime) = NewDemo();

        world.Step(FRAME);
        Assert.False(lifetime.QuitRequested);
        input.Back();
        world.Step(FRAME);

        Assert.True(lifetime.QuitRequested);
    }
}
