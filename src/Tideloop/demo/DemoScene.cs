/*
 * Sets up the demo sea in one pass, where each step hands its result to the next. Build runs
 * BuildObjects inside the world's build batch. There the islands' centres and radii become the
 * boat's obstacles, and the boat's transform then feeds the wake, the camera and the director. The
 * instance only keeps handles to four of the parts; the fish move themselves through DemoSwimmer.
 */
using System.Numerics;
using Tideloop.Art.Effects;
using Tideloop.Art.Models;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Demo;

/// <summary>
/// A small sea to look at and steer in: two islands (one with a stall), a boat with a wake, fish
/// swimming, a following camera, bursts of confetti and a screen UI (<see cref="DemoHud"/>).
/// </summary>
public sealed class DemoScene
{
    DemoScene(DemoBoat boat, Camera camera, DemoDirector director, DemoHud hud)
    {
        Boat = boat;
        Camera = camera;
        Director = director;
        Hud = hud;
    }

    public DemoBoat Boat { get; }
    public Camera Camera { get; }
    public DemoDirector Director { get; }
    public DemoHud Hud { get; }

    /// <summary>Builds the scene into <paramref name="world"/> in one build batch. Call it once per world.</summary>
    public static DemoScene Build(World world, AppLifetime lifetime)
    {
        DemoScene scene = null!;
        // The return below relies on the callback having run by the time world.Build comes back;
        // otherwise the caller would get null.
        world.Build(() => scene = BuildObjects(world, lifetime));
        return scene;
    }

    static DemoScene BuildObjects(World world, AppLifetime lifetime)
    {
        var settings = world.Rendering.Settings;
        settings.SeaMaterial.Color = new Color(0.12f, 0.76f, 0.84f);

        var islandA = AddIsland(world, "Island A", new Vector3(-5.5f, 0f, 12f), 4f, seed: 7, palms: 2);
        var islandB = AddIsland(world, "Island B", new Vector3(6.5f, 0f, 21f), 4.6f, seed: 12, palms: 3);
        // The stall stands about 3.5 from island A's centre, inside its radius of 4, so the
        // island's obstacle circle already covers that spot.
        AddModel(world, "Stall", StallModel.Build(), new Vector3(-2.9f, 0.25f, 9.6f), 135f);

        var boatObject = world.Create("Boat");
        MeshRenderer.AddTo(boatObject, BoatModel.Build(), new Material(Color.White, "boat"));
        var boat = boatObject.AddComponent<DemoBoat>();
        boat.AddObstacle(islandA.Centre, islandA.Radius);
        boat.AddObstacle(islandB.Centre, islandB.Radius);
        WakeEffect.AddTo(world, boatObject.Transform, new Vector3(0f, 0.05f, -1.15f));

        // One mesh and one material serve all six fish, so a change to either is meant for the
        // whole group.
        var fishMesh = FishModel.Build();
        var fishMaterial = new Material(Color.White, "fish");
        for (int i = 0; i < 6; i++)
        {
            var fish = world.Create($"Fish {i}");
            MeshRenderer.AddTo(fish, fishMesh, fishMaterial);
            var swimmer = fish.AddComponent<DemoSwimmer>();
            swimmer.Centre = new Vector3(3.5f, 0f, 7f);
            // Radii run from 1.2 to 2.95 in steps of 0.35, so the circles share a centre without
            // crossing.
            swimmer.Radius = 1.2f + 0.35f * i;
            swimmer.Angle = i * 1.1f;
            // Neighbouring circles turn opposite ways: a lap takes about 9 s at 0.7 and 11.4 s at
            // -0.55. DemoSwimmer also takes the fish's heading from the sign.
            swimmer.AngularSpeed = i % 2 == 0 ? 0.7f : -0.55f;
            // Holds only until the swimmer's first Update, which works the position out again from
            // Angle.
            swimmer.Transform.Position = swimmer.Centre + new Vector3(swimmer.Radius, 0f, 0f);
        }

        var cameraObject = world.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<DemoFollowCamera>();
        follow.Target = boatObject.Transform;
        follow.Boat = boat;
        // Snap stays after the two assignments, so that the target and boat are in place when it
        // runs.
        follow.Snap();

        var director = world.Create("Director").AddComponent<DemoDirector>();
        director.Lifetime = lifetime;
        director.Burst = AddConfetti(world);
        director.Boat = boatObject.Transform;
        return new DemoScene(boat, camera, director, DemoHud.Build(world));
    }

    /// <summary>
    /// Hands back the same centre and radius the model was built with, which keeps the boat's
    /// obstacle matched to the visible island.
    /// </summary>
    static (Vector3 Centre, float Radius) AddIsland(World world, string name, Vector3 at, float radius, int seed, int palms)
    {
        AddModel(world, name, IslandModel.Build(radius, seed, palms), at, 0f);
        return (at, radius);
    }

    static void AddModel(World world, string name, Mesh mesh, Vector3 at, float yaw)
    {
        var obj = world.Create(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        MeshRenderer.AddTo(obj, mesh, new Material(Color.White, name));
    }

    static ParticleSystem AddConfetti(World world)
    {
        var burst = world.Create("Confetti").AddComponent<ParticleSystem>();
        burst.BurstCount = 40;
        burst.Duration = 0.1f;
        burst.Shape = EmissionShape.Hemisphere;
        burst.ShapeRadius = 0.3f;
        burst.StartSpeed = new FloatRange(4f, 7.5f);
        burst.Lifetime = new FloatRange(1.0f, 1.6f);
        burst.StartSize = new FloatRange(0.22f, 0.36f);
        burst.EndSizeScale = 0.6f;
        // Thrown straight up at 7.5, a piece is back at its starting height after about 1.67 s,
        // just beyond the longest lifetime of 1.6 s.
        burst.Gravity = new Vector3(0f, -9f, 0f);
        burst.StartColor = new Color(1f, 0.86f, 0.25f);
        burst.EndColor = new Color(1f, 0.45f, 0.3f, 0.9f);
        burst.SpinSpeed = 400f;
        burst.DirectionSpread = 0.5f;
        burst.Look = ParticleLook.Cube;
        return burst;
    }
}
