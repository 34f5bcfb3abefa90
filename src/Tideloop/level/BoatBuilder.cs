/*
 * Assembles the boat as an object tree and hands the finished parts to a Boat component, which is
 * added last so that its references are already filled in. Build needs the sea first, because the
 * boat takes its navigation map from there, and BuildCamera needs the boat that Build returns. The
 * skin, jet ski and guide arrow are children of the boat and move with it, while the catch ring,
 * the two particle systems and the camera are created without a parent. No rope is made here: the
 * boat only receives the templates for its joints and pieces.
 */
using System.Numerics;
using Tideloop.Art.Effects;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Level;

/// <summary>The player's boat with its look, rope templates, catch ring and wake, and the camera rig that follows it.</summary>
static class BoatBuilder
{
    const float HULL_RADIUS = 0.9f;

    public static Boat Build(World world, LevelData level, SeaBuilder.Result sea)
    {
        // The level must describe a boat: the ! only silences the compiler, so a level without one
        // fails with a null reference when its start point is read.
        var data = level.boat!;
        var obj = world.Create("Boat");
        obj.Transform.Position = LevelPoints.OnSea(data.start!);
        obj.AddComponent<Rigidbody>();
        var hull = obj.AddComponent<SphereCollider>();
        hull.Radius = HULL_RADIUS;
        hull.Layer = Layers.BOAT;

        var skinObject = world.Create("Skin", obj.Transform);
        MeshRenderer.AddTo(skinObject, Mesh.Deferred("boat", () => BoatModel.Build()), new Material(Color.White, "boat"));
        var storage = world.Create("Storage", skinObject.Transform).Transform;
        storage.LocalPosition = new Vector3(0f, 0.9f, -0.2f);
        var trail = world.Create("Trail", skinObject.Transform).Transform;
        trail.LocalPosition = new Vector3(0f, 0f, -1.2f);
        // Missing caps become an empty array, which Upgrades.SetMaxUpgradesLevels takes as leaving
        // the tracks' caps as they are.
        var skin = skinObject.AddComponent(new Skin { storage = storage, trail = trail, maxUpgradesLevels = data.maxUpgradesLevels ?? Array.Empty<int>() });
        // The wake point lies slightly above and behind the trail point: (0, 0, -1.2) becomes (0,
        // 0.1, -1.3). The offset is local to the skin but is passed with the boat's transform, so
        // the two agree only while the skin sits unmoved at the boat's origin.
        var wake = WakeEffect.AddTo(world, obj.Transform, trail.LocalPosition with { Y = 0.1f, Z = trail.LocalPosition.Z - 0.1f });
        var jetski = world.Create("Jetski", obj.Transform);
        MeshRenderer.AddTo(jetski, Mesh.Deferred("jetski", JetskiModel.Build), new Material(Color.White, "jetski"));
        jetski.SetActive(false);

        var ropeMaterial = new Material(new Color(1f, 0.78f, 0.35f), "rope");
        // Both meshes and the material are made once and captured by the template builders, so the
        // rope's parts share them.
        var jointMesh = RopeModel.Joint();
        // A piece runs from one float's centre to the next one's, so its ends never show.
        var pieceMesh = RopeModel.Piece(ends: false);
        var jointTemplate = new Template("Joint", root => MeshRenderer.AddTo(root, jointMesh, ropeMaterial));
        var ropeTemplate = new Template("Rope", root =>
        {
            MeshRenderer.AddTo(root, pieceMesh, ropeMaterial);
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 1f);
            // A layer apart from the hull's lets the collision matrix treat rope and boat
            // differently.
            box.Layer = Layers.ROPE;
        });

        var boat = new Boat
        {
            speed = data.speed,
            maxCapacity = data.maxCapacity,
            skin = skin,
            wake = wake,
            jointTemplate = jointTemplate,
            ropeTemplate = ropeTemplate,
            catchRing = BuildCatchRing(world),
            navigation = sea.Map,
            nearZoneArrow = BuildGuideArrow(world, obj.Transform),
            jetski = jetski,
            jetskiParticles = BuildJetskiBurst(world),
        };
        obj.AddComponent(boat);
        return boat;
    }

    public static CameraControl BuildCamera(World world, Boat boat)
    {
        var obj = world.Create("Main Camera");
        obj.Transform.Rotation = Rotations.Euler(CameraControl.DEFAULT_PITCH, 0f, 0f);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        return obj.AddComponent(new CameraControl { cam = cam, boat = boat });
    }

    static SceneObject BuildGuideArrow(World world, Transform boat)
    {
        var arrow = world.Create("Guide arrow", boat);
        var shape = world.Create("Shape", arrow.Transform);
        // The shape sits 2.2 units ahead of the arrow's own origin, so turning the arrow about its
        // upright axis swings the shape round the boat at that distance.
        shape.Transform.LocalPosition = new Vector3(0f, SiteBuilder.MARKER_LIFT, 2.2f);
        MeshRenderer.AddTo(shape, ArrowModel.Guide(), new Material(Color.White, "guide arrow"));
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>A splash of white and sea-blue drops when the jet ski comes and goes.</summary>
    static ParticleSystem BuildJetskiBurst(World world)
    {
        var particles = world.Create("Jetski splash").AddComponent<ParticleSystem>();
        particles.BurstCount = 50;
        particles.Duration = 0.3f;
        particles.ShapeRadius = 1.2f;
        particles.StartSpeed = new FloatRange(2f, 4f);
        particles.Lifetime = new FloatRange(0.5f, 0.9f);
        particles.StartSize = new FloatRange(0.2f, 0.45f);
        particles.StartColor = new Color(0.85f, 0.97f, 1f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        // A drop thrown straight up at 4 climbs for 4 / 6, about 0.67 s, so with lifetimes of 0.5
        // to 0.9 s some fade while rising and others while falling.
        particles.Gravity = new Vector3(0f, -6f, 0f);
        return particles;
    }

    static CatchRing BuildCatchRing(World world)
    {
        var obj = world.Create("Catch Ring");
        var band = MeshRenderer.AddTo(obj, new Mesh("catch ring"), new Material(new Color(1f, 0.95f, 0.45f, 0.55f), "catch ring") { Transparent = true, Unlit = true });
        var particles = world.Create("Catch Sparkles").AddComponent<ParticleSystem>();
        particles.BurstCount = 60;
        particles.Duration = 0.2f;
        particles.Shape = EmissionShape.Mesh;
        particles.StartSpeed = new FloatRange(1f, 2.5f);
        particles.Lifetime = new FloatRange(0.5f, 0.9f);
        particles.StartSize = new FloatRange(0.15f, 0.3f);
        particles.StartColor = new Color(1f, 0.95f, 0.55f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.Gravity = new Vector3(0f, -2f, 0f);
        return obj.AddComponent(new CatchRing { band = band, catchParticles = particles });
    }
}
