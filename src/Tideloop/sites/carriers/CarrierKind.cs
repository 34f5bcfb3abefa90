/*
 * Checks the level file's carrier entries and turns each into a dock in the scene. The shared site
 * code reaches the typed overrides through the base class, which casts each entry to CarrierData.
 * Validate reports bad fields through the validator, while the accessors and Build read position,
 * home and balance with no null check of their own, so they depend on entries that passed. Build
 * creates the pier and its CarryPlace, and hands over a Template that holds the recipe for the
 * boat without creating one.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sites.Carriers;

/// <summary>The carrier docks (<see cref="LevelData.carriers"/>): the pier, and the template of the boat it makes when it opens.</summary>
sealed class CarrierKind : SiteKind<CarrierData>
{
    const float BODY_RADIUS = 0.6f;
    /// <summary>
    /// At this rate a half turn takes one second.
    /// </summary>
    const float TURN_DEGREES_PER_SECOND = 180f;

    public override string ListName => "carriers";

    protected override IReadOnlyList<CarrierData?>? List(LevelData level) => level.carriers;

    protected override void Validate(CarrierData carrier, string at, LevelValidator check)
    {
        check.Point(carrier.position, at, "position");
        if (!float.IsFinite(carrier.rotation)) check.Fail(at, "rotation", "must be a finite number");
        check.Point(carrier.home, at, "home");
        check.KnownFactory(carrier.factory, at, "factory");
        if (carrier.hooks < 0) check.Fail(at, "hooks", "must not be negative");
        if (carrier.balance is not { } b) check.Fail(at, "balance", "missing");
        else
        {
            check.Positive(b.price, at, "balance.price");
            // The negated comparison also catches NaN, which fails every comparison; positive
            // infinity passes it and is caught by IsFinite. Zero is accepted, -0.5 is not.
            if (!(b.multiplier >= 0f) || !float.IsFinite(b.multiplier)) check.Fail(at, "balance.multiplier", "must be a finite number, not negative");
        }
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(CarrierData carrier) => [("home", carrier.home!)];

    /// <summary>Its factory opens earlier, so the hooks decide.</summary>
    protected override int? RevealedAt(CarrierData carrier) => carrier.hooks;

    protected override float[] Position(CarrierData carrier) => carrier.position!;

    protected override float Yaw(CarrierData carrier) => carrier.rotation;

    protected override Component Build(CarrierData data, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        // The zone's labels read along the camera's view, whichever way the site faces.
        if (zone is not null) zone.Transform.Rotation = System.Numerics.Quaternion.Identity;
        var mesh = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(mesh, CarrierModel.Dock(), new Material(Color.White, "carrier dock"));
        var home = world.Create("Carry point", root.Transform).Transform;
        // This sets the world position, not the local one: home is a level point of its own, so
        // the dock's place and yaw must not shift it, although the object is the dock's child.
        home.Position = LevelPoints.OnSea(data.home!);
        return root.AddComponent(new CarryPlace
        {
            mesh = mesh,
            carryPoint = home,
            carryPrefab = CarrierTemplate(context.Boat.navigation),
            balance = data.balance!,
        });
    }

    /// <summary>The carrier: its model first (the tilt turns the first child), its catch's seat, its line, and a body the zones notice.</summary>
    static Template CarrierTemplate(NavigationMap? map)
    {
        // Both meshes are made once per dock, outside the lambda, so carriers built from this
        // template share them, while each gets its own materials. The map is captured here too: a
        // navigation map given to the boat later does not reach this template.
        var mesh = CarrierModel.Boat();
        var line = CarrierModel.Line();
        return new Template("Carrier", root =>
        {
            var world = root.World;
            // Carry receives no reference to this object, so a child created before it would be
            // tilted in its place.
            var model = world.Create("Model", root.Transform);
            MeshRenderer.AddTo(model, mesh, new Material(Color.White, "carrier"));
            var storage = world.Create("Storage", root.Transform).Transform;
            storage.LocalPosition = CarrierModel.STORAGE;
            var hook = world.Create("Hook", root.Transform).Transform;
            hook.LocalPosition = CarrierModel.HOOK;
            var rope = world.Create("Rope", root.Transform);
            MeshRenderer.AddTo(rope, line, new Material(Color.White, "carrier line"));
            root.AddComponent<Rigidbody>();
            var body = root.AddComponent<SphereCollider>();
            body.Radius = BODY_RADIUS;
            body.Layer = Layers.VESSEL;
            root.AddComponent(new NavAgent { Map = map, AngularSpeed = TURN_DEGREES_PER_SECOND });
            root.AddComponent(new Carry { storage = storage, hook = hook, rope = rope });
        });
    }
}
