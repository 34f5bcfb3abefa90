/*
 * Turns a delivery dock's level record into scene objects: Validate checks the record, then Build
 * assembles the pier under the given root and returns an UpgradesDelivery wired to it. Build makes
 * no ships; it hands over two templates whose callbacks assemble a ship or a preview when they
 * run. A ship carries both its shapes, boat and drone, under one root with one collider and one
 * agent, so changing shape needs no new object.
 */
using System.Numerics;
using Tideloop.Art.Effects;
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

namespace Tideloop.Sites.Delivery;

/// <summary>The delivery docks (<see cref="LevelData.deliveryDocks"/>): the pier with its crane and flag, and the template of its ships.</summary>
sealed class DeliveryDockKind : SiteKind<DeliveryDockData>
{
    /// <summary>A trigger on its own layer, not a solid: a ship that becomes a drone flies over land.</summary>
    const float HULL_RADIUS = 0.7f;
    /// <summary>
    /// At 1.5 puffs a unit, the cap of 40 is reached after about 27 units of wake, if none has
    /// faded by then.
    /// </summary>
    const float WAKE_PUFFS_PER_UNIT = 1.5f;
    const int WAKE_MAX_PUFFS = 40;

    public override string ListName => "deliveryDocks";

    protected override IReadOnlyList<DeliveryDockData?>? List(LevelData level) => level.deliveryDocks;

    protected override void Validate(DeliveryDockData dock, string at, LevelValidator check)
    {
        check.Point(dock.position, at, "position");
        // A NaN or infinite yaw would spread through the root's rotation to the ships' point,
        // which copies it.
        if (!float.IsFinite(dock.rotation)) check.Fail(at, "rotation", "must be a finite number");
        check.Point(dock.shipsPoint, at, "shipsPoint");
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(DeliveryDockData dock) => [("shipsPoint", dock.shipsPoint!)];

    protected override float[] Position(DeliveryDockData dock) => dock.position!;

    protected override float Yaw(DeliveryDockData dock) => dock.rotation;

    protected override Component Build(DeliveryDockData dock, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var plant = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(plant, DeliveryDockModel.Pier(), new Material(Color.White, "delivery pier"));
        // Crane and flag are children of the pier, so their points are offsets from it, and the
        // component needs only the pier to move or hide all three.
        var crane = world.Create("Crane", plant.Transform);
        crane.Transform.LocalPosition = DeliveryDockModel.CRANE_POINT;
        MeshRenderer.AddTo(crane, DeliveryDockModel.Crane(), new Material(Color.White, "delivery crane"));
        var flag = world.Create("Flag", plant.Transform);
        flag.Transform.LocalPosition = DeliveryDockModel.FLAG_POINT;
        MeshRenderer.AddTo(flag, DeliveryDockModel.Flag(), new Material(Color.White, "delivery flag"));

        var shipsPoint = world.Create("Ships point", root.Transform).Transform;
        // Set in world space after parenting: the level gives this point in its own coordinates,
        // not relative to the dock. The heading is the dock's.
        shipsPoint.Position = LevelPoints.OnSea(dock.shipsPoint!);
        shipsPoint.Rotation = root.Transform.Rotation;

        var boat = context.Boat;
        return root.AddComponent(new UpgradesDelivery
        {
            plant = plant,
            shipsPoint = shipsPoint,
            firstIsFree = dock.firstIsFree,
            deliveryPrefab = ShipTemplate(boat),
            previewTemplate = PreviewTemplate,
            particles = SparklesEffect.Build(world, "Delivery sparkles"),
        });
    }

    /// <summary>
    /// One template serves every dock, as it takes nothing from a level. The layout scale is read
    /// when the callback runs, and dividing by it cancels a parent scaled by the same amount: at a
    /// layout scale of 2 the child gets half of SHIP_SCALE.
    /// </summary>
    static readonly Template PreviewTemplate = new("ShipPreview", root =>
    {
        var child = root.World.Create("ShipPreviewChild", root.Transform);
        child.Transform.LocalScale = new Vector3(DeliveryShipModel.SHIP_SCALE / Controll.layoutScale);
        MeshRenderer.AddTo(child, DeliveryShipModel.Ship(), new Material(Color.White, "delivery ship"));
    });

    /// <summary>The ship model first, then its crates, the drone it may become (hidden) and the two unloading points.</summary>
    static Template ShipTemplate(Boat boat) => new("Delivery", root =>
    {
        var world = root.World;
        var hull = world.Create("Ship", root.Transform);
        // Only the hull is scaled, and the crates with it as its child. Storage point, wake, drone
        // and collider hang on the unscaled root, so their offsets and radius are in the root's
        // units.
        hull.Transform.LocalScale = new Vector3(DeliveryShipModel.SHIP_SCALE);
        MeshRenderer.AddTo(hull, DeliveryShipModel.Ship(), new Material(Color.White, "delivery ship"));
        var crates = world.Create("Cargo", hull.Transform);
        MeshRenderer.AddTo(crates, DeliveryShipModel.ShipCargo(), new Material(Color.White, "delivery cargo"));
        crates.SetActive(false);
        var boatStorage = world.Create("Storage", root.Transform).Transform;
        boatStorage.LocalPosition = new Vector3(0f, 0.6f, 0.3f);
        var wake = WakeEffect.AddTo(world, root.Transform, new Vector3(0f, 0.05f, -0.9f));
        // A thinner wake than the boat's: a fleet of them would cost as much as the rest of the sea.
        wake.RatePerUnit = WAKE_PUFFS_PER_UNIT;
        wake.MaxParticles = WAKE_MAX_PUFFS;

        var drone = world.Create("Drone", root.Transform);
        MeshRenderer.AddTo(drone, DeliveryShipModel.Drone(), new Material(Color.White, "drone"));
        var droneCargo = world.Create("Cargo", drone.Transform);
        MeshRenderer.AddTo(droneCargo, DeliveryShipModel.DroneCargo(), new Material(Color.White, "drone cargo"));
        // Hidden on its own as well as through the drone, so that showing the drone does not show
        // a load it lacks.
        droneCargo.SetActive(false);
        var droneStorage = world.Create("Storage", drone.Transform).Transform;
        droneStorage.LocalPosition = new Vector3(0f, -0.4f, 0f);
        drone.SetActive(false);

        root.AddComponent<Rigidbody>();
        var body = root.AddComponent<SphereCollider>();
        body.Radius = HULL_RADIUS;
        body.IsTrigger = true;
        body.Layer = Layers.DELIVERY;
        // The agent steers on the boat's own navigation map, which is why the template needs the
        // boat.
        var agent = root.AddComponent(new NavAgent { Map = boat.navigation });
        // The initializer fills these references before AddComponent receives the component, so it
        // never joins the object half wired.
        root.AddComponent(new Automation.Delivery
        {
            boat = boat,
            navAgent = agent,
            boatMesh = hull,
            boatCargoMesh = crates,
            boatStorage = boatStorage,
            trail = wake.SceneObject,
            droneMesh = drone,
            droneCargoMesh = droneCargo,
            droneStorage = droneStorage,
        });
    });
}
