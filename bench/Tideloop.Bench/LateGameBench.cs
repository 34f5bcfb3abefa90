using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Bench;

/// <summary>
/// One game frame late in the game: every site of the authored sea open and swimming, the rope at its
/// longest, and the boat sailing round the fullest school tight enough for its rope to cross itself, so
/// loops close round fish and the catch flies into the hold as in play. The hold keeps its late-game
/// size and is sold from at a stall's pace (one item each throw interval, through the stall's own
/// throw), so it stays as full as a player's and the frame settles instead of growing with the catch.
/// </summary>
static class LateGameBench
{
    const int LONGEST_ROPE = 50;
    /// <summary>Units from the school's centre the boat keeps to: a lap shorter than the rope, round the whole school.</summary>
    const float CIRCLE_RADIUS = 3f;
    /// <summary>How hard the boat turns back toward its circle per unit it is off it.</summary>
    const float CIRCLE_PULL = 0.6f;
    const int FRAMES_PER_THROW = (int)(Sell.THROW_INTERVAL / HeadlessRunner.FRAME_TIME + 0.5f);
    const double TARGET_MICROSECONDS = 150;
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
        world.Step(HeadlessRunner.FRAME_TIME);

        var controller = Controll.instance!;
        var school = controller.fishGenerators.MaxBy(g => g.fishes.Count)!;
        var stall = controller.sells[0];
        int frame = 0, caught = 0, held = 0;
        var result = FrameTimer.Measure(world, () =>
        {
            caught += Math.Max(0, boat.cargo.Count - held);
            boat.SetDirection(AroundSchool(boat.Transform.Position, school.Transform.Position));
            if (++frame % FRAMES_PER_THROW == 0 && boat.cargo.Count > 0)
            {
                var item = boat.cargo[0];
                boat.PopProductAt(0);
                stall.ThrowProduct(item, boat.GetStoragePosition(), IncomeSource.OWN_CATCH);
            }
            held = boat.cargo.Count;
        });
        int fish = controller.fishGenerators.Sum(g => g.fishes.Count);
        Console.WriteLine($"late-game frame: {controller.hooks} hooks, {controller.fishGenerators.Count} schools ({fish} fish), a {boat.waypoints!.joints.Count}-joint rope, circling '{school.SceneObject.Name}', over {FrameTimer.MEASURED_FRAMES} frames:");
        Console.WriteLine($"  {Fleet(controller)} at work");
        bool met = result.Report(TARGET_MICROSECONDS, TARGET_BYTES);
        Console.WriteLine($"  {caught} fish caught in {frame} frames, the hold holding {boat.capacity} of {boat.maxCapacity}");
        if (caught == 0)
        {
            Console.WriteLine("  no fish was caught: the catch went unmeasured");
            return false;
        }
        return met;
    }

    /// <summary>What sails beside the boat: the delivery dock's ships and drones, the carriers and the fishers.</summary>
    static string Fleet(Controll controller)
    {
        var dock = controller.upgradesDelivery;
        int ships = dock?.deliveries.Count ?? 0;
        int drones = dock?.Fleet.Count - ships ?? 0;
        int carriers = controller.itemHolders.OfType<Sites.Carriers.Carry>().Count();
        int fishers = controller.itemHolders.OfType<Automation.FisherPlace>().Sum(hut => hut.fishers.Count);
        return $"{ships} ships, {drones} drones, {carriers} carriers and {fishers} fishers";
    }

    /// <summary>Along the circle round <paramref name="centre"/>, turned toward it when off it: far away this heads straight in.</summary>
    static Vector3 AroundSchool(Vector3 boat, Vector3 centre)
    {
        var outward = new Vector3(boat.X - centre.X, 0f, boat.Z - centre.Z);
        float distance = outward.Length();
        if (distance < 1e-3f) return Vector3.UnitX;
        outward /= distance;
        var along = new Vector3(-outward.Z, 0f, outward.X);
        return Vector3.Normalize(along + outward * Math.Clamp((CIRCLE_RADIUS - distance) * CIRCLE_PULL, -3f, 3f));
    }
}
