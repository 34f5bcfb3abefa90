using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Bench;

/// <summary>
/// One game frame late in the game: every site of the authored sea open and swimming, the rope at its
/// longest, the boat circling through the bay so the rope crosses itself.
/// </summary>
static class LateGameBench
{
    const int LONGEST_ROPE = 50;
    const float TURN_RATE = 0.7f;
    const double TARGET_MICROSECONDS = 500;
    const long TARGET_BYTES = 1024;

    public static bool Run()
    {
        var level = LevelLoader.LoadBuiltIn();
        var services = GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, LateGameSave.Record(level));
        using var world = new World(WorldHost.Headless());
        var scene = GameScene.Build(world, services, new AppLifetime(), level);
        world.Step(HeadlessRunner.FRAME_TIME);
        var boat = scene.Boat;
        for (int i = boat.ropeSegments; i < LONGEST_ROPE; i++) boat.AddRopeSegment();
        boat.SetMaxCapacity(int.MaxValue);
        world.Step(HeadlessRunner.FRAME_TIME);

        float heading = 0f;
        var result = FrameTimer.Measure(world, () =>
        {
            heading += TURN_RATE * HeadlessRunner.FRAME_TIME;
            boat.SetDirection(new System.Numerics.Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)));
        });
        var controller = Controll.instance!;
        int fish = controller.fishGenerators.Sum(g => g.fishes.Count);
        Console.WriteLine($"late-game frame: {controller.hooks} hooks, {controller.fishGenerators.Count} schools ({fish} fish), a {boat.waypoints!.joints.Count}-joint rope, over {FrameTimer.MEASURED_FRAMES} frames:");
        return result.Report(TARGET_MICROSECONDS, TARGET_BYTES);
    }
}
