/*
 * Turns each fisher hut entry of a level into a hut with a FisherPlace component. Validate sets
 * the rules an entry must meet, and Build relies on them when it resolves school ids and reads the
 * points. Build does not create a fisher itself: it passes on FisherTemplate, which describes the
 * boat and in turn hands LineTemplate to the Fisher as its rope. The fish schools must already be
 * in the world under their ids when a hut is built.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Fishers;

/// <summary>The fisher huts (<see cref="LevelData.fisherHuts"/>): the hut on stilts and the template of its fisher boat.</summary>
sealed class FisherHutKind : SiteKind<FisherHutData>
{
    /// <summary>The fisher's boat is a smaller boat than the player's, in its own colours.</summary>
    const float FISHER_BOAT_SCALE = 0.75f;
    /// <summary>
    /// The collider sits on the fisher's root, not on the scaled model, so this radius is not
    /// shrunk by FISHER_BOAT_SCALE.
    /// </summary>
    const float FISHER_HULL_RADIUS = 0.7f;
    static readonly Color FISHER_HULL = new(0.2f, 0.62f, 0.42f);
    static readonly Color FISHER_ROOF = new(1f, 0.78f, 0.25f);

    public override string ListName => "fisherHuts";

    protected override IReadOnlyList<FisherHutData?>? List(LevelData level) => level.fisherHuts;

    protected override void Validate(FisherHutData hut, string at, LevelValidator check)
    {
        check.Point(hut.position, at, "position");
        if (!float.IsFinite(hut.rotation)) check.Fail(at, "rotation", "must be a finite number");
        check.Point(hut.fisherPoint, at, "fisherPoint");
        if (hut.schools is not { Count: > 0 }) check.Fail(at, "schools", "must list at least one fish school id");
        // A level without fish schools gives an empty set, so each id the hut lists is then
        // reported.
        var schoolIds = (check.Level.fishSchools ?? []).Select(s => s?.id).ToHashSet();
        // Build finds each school in the world by this id and uses the result without a null test,
        // so an unknown id has to be caught here.
        foreach (var id in hut.schools!)
            if (!schoolIds.Contains(id)) check.Fail(at, "schools", $"'{id}' is not a fish school id");
        if (hut.balance is not { } b) check.Fail(at, "balance", "missing");
        else ValidateBalance(b, at, check);
    }

    /// <summary>
    /// Requires each track to run the right way: capacity rises from start to end, while time falls
    /// from start to end. Equal values pass.
    /// </summary>
    static void ValidateBalance(FisherPlaceBalance b, string at, LevelValidator check)
    {
        if (b.capacityStart < 1) check.Fail(at, "balance.capacityStart", "must be at least 1");
        if (b.capacityEnd < b.capacityStart) check.Fail(at, "balance.capacityEnd", "must not be below capacityStart");
        // A reeling time of zero or less would land fish for nothing and make trips free.
        if (b.timeEnd < 1) check.Fail(at, "balance.timeEnd", "must be at least 1");
        if (b.timeStart < b.timeEnd) check.Fail(at, "balance.timeStart", "must not be below timeEnd");
        // Pairs each price with its field name so that one test serves them all and the message
        // still names the field. The negated comparison also fails NaN; zero is accepted.
        foreach (var (value, field) in new[]
        {
            (b.capacityPrice, "capacityPrice"), (b.capacityPriceMultiplier, "capacityPriceMultiplier"), (b.capacityPriceMultiplier2, "capacityPriceMultiplier2"),
            (b.timePrice, "timePrice"), (b.timePriceMultiplier, "timePriceMultiplier"), (b.timePriceMultiplier2, "timePriceMultiplier2"),
            (b.speedPrice, "speedPrice"), (b.speedPriceMultiplier, "speedPriceMultiplier"),
        })
            if (!(value >= 0f) || !float.IsFinite(value)) check.Fail(at, "balance." + field, "must be a finite number, not negative");
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(FisherHutData hut) => [("fisherPoint", hut.fisherPoint!)];

    protected override float[] Position(FisherHutData hut) => hut.position!;

    protected override float Yaw(FisherHutData hut) => hut.rotation;

    /// <summary>
    /// Parents the model and the fisher point to the root, then fills in the FisherPlace before
    /// adding it.
    /// </summary>
    protected override Component Build(FisherHutData hut, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var mesh = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(mesh, FisherHutModel.Build(), new Material(Color.White, "fisher hut"));
        var point = world.Create("Fisher point", root.Transform).Transform;
        // The level gives this point in world space, so the world position is set, not the local
        // one. The rotation is taken from the hut, so the point faces the way the hut does.
        point.Position = LevelPoints.OnSea(hut.fisherPoint!);
        point.Rotation = root.Transform.Rotation;
        // The schools keep the order of the hut's list, and navigation comes from the context's
        // boat instead of being set up per hut.
        return root.AddComponent(new FisherPlace
        {
            mesh = mesh,
            fisherPoint = point,
            fisherPrefab = FisherTemplate,
            balance = hut.balance!,
            fishGenerators = hut.schools!.Select(id => world.Find(id)!.GetComponent<FishGenerator>()!).ToList(),
            navigation = context.Boat.navigation,
        });
    }

    /// <summary>
    /// Declared above FisherTemplate because static fields are initialised in textual order, so it
    /// is already set whenever the fisher's lambda reads it.
    /// </summary>
    static readonly Template LineTemplate = new("Fishing line", root =>
        MeshRenderer.AddTo(root, FisherHutModel.Line(), new Material(Color.White, "fishing line")));

    /// <summary>The fisher: model first (the tilt turns the first child), then its storage and hook points.</summary>
    static readonly Template FisherTemplate = new("Fisher", root =>
    {
        var world = root.World;
        var model = world.Create("Model", root.Transform);
        // Only the model is scaled. The storage and hook points are its siblings, so their offsets
        // are in the root's full-size units and need adjusting by hand if the scale changes.
        model.Transform.LocalScale = new Vector3(FISHER_BOAT_SCALE);
        MeshRenderer.AddTo(model, BoatModel.Build(FISHER_HULL, FISHER_ROOF), new Material(Color.White, "fisher boat"));
        var storage = world.Create("Storage", root.Transform).Transform;
        storage.LocalPosition = new Vector3(0f, 0.6f, -0.2f);
        var hook = world.Create("Hook", root.Transform).Transform;
        hook.LocalPosition = new Vector3(0.3f, 1.2f, 0.9f);
        root.AddComponent<Rigidbody>();
        var hull = root.AddComponent<SphereCollider>();
        hull.Radius = FISHER_HULL_RADIUS;
        hull.Layer = Layers.VESSEL;
        root.AddComponent<NavAgent>();
        // Storage and hook are the children just made for this root, so each fisher has its own
        // pair, while the rope template is shared.
        root.AddComponent(new Fisher { storage = storage, hook = hook, ropePrefab = LineTemplate });
    });
}
