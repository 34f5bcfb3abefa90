using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Sea;

namespace Tideloop.Bench;

/// <summary>
/// One game frame of a crowded sea: ten schools of seven fish around the boat, a 40-joint rope, and the boat
/// circling tighter than its rope so the rope crosses itself every frame.
/// </summary>
static class SeaBench
{
    const int SCHOOLS = 10;
    const int FISH_PER_SCHOOL = 7;
    const int ROPE_SEGMENTS = 40;
    /// <summary>Radians a second: with the boat's base speed of 2 this circles in about 4 units.</summary>
    const float TURN_RATE = 1f;
    const double TARGET_MICROSECONDS = 250;
    /// <summary>Changing price labels are the only steady allocation allowed.</summary>
    const long TARGET_BYTES = 1024;

    public static bool Run()
    {
        using var world = new World(WorldHost.Headless());
        var scene = GameScene.Build(world, GameServices.Headless(), new AppLifetime(), LevelLoader.LoadBuiltIn());
        world.Step(HeadlessRunner.FRAME_TIME);
        var controller = Controll.instance!;
        var boat = scene.Boat;
        var template = controller.fishGenerators[0].fishTemplate;
        for (int i = 1; i < SCHOOLS; i++)
        {
            float angle = i * MathF.Tau / SCHOOLS;
            var school = world.Create($"Bench school {i}");
            school.Transform.Position = new Vector3(MathF.Cos(angle) * 3f, 0f, 4f + MathF.Sin(angle) * 3f);
            var generator = school.AddComponent(new FishGenerator { radius = 1.5f, maxCount = FISH_PER_SCHOOL, speed = 30f, fishTemplate = template, fishPrice = 1f });
            controller.AddFishGenerator(generator);
        }
        controller.fishGenerators[0].SetCountAndRadius(FISH_PER_SCHOOL, 1.5f);
        world.Step(HeadlessRunner.FRAME_TIME);
        for (int i = boat.ropeSegments; i < ROPE_SEGMENTS; i++) boat.AddRopeSegment();
        boat.SetMaxCapacity(int.MaxValue);

        float heading = 0f;
        var result = FrameTimer.Measure(world, () =>
        {
            heading += TURN_RATE * HeadlessRunner.FRAME_TIME;
            boat.SetDirection(new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)));
        });
        int fish = controller.fishGenerators.Sum(g => g.fishes.Count);
        Console.WriteLine($"game frame with {SCHOOLS} schools ({fish} fish now), a {boat.waypoints!.joints.Count}-joint rope, the boat circling, over {FrameTimer.MEASURED_FRAMES} frames:");
        bool met = result.Report(TARGET_MICROSECONDS, TARGET_BYTES);
        Console.WriteLine($"  {boat.cargo.Count} fish caught while measuring");
        return met;
    }
}
