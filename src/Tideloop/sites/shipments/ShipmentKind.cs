/*
 * Turns a level's shipment dock entries into scene objects under a root and wires them into one
 * Shipment component, which then runs the dock. Validate checks an entry's routes, ship speed,
 * crate point and order table, and Build unwraps those same nullable fields without testing them
 * again. The last point of pathTo is the berth, and both the countdown and the goods panel are
 * placed from it. The ship, the countdown and the crate all start hidden; Shipment brings the ship
 * and the countdown into view as its cycle runs.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Art.Models;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

/// <summary>The shipment docks (<see cref="LevelData.shipmentDocks"/>): the pier, its cargo ship with the deck containers, the countdown over the pier and the dock's ad crate.</summary>
sealed class ShipmentKind : SiteKind<ShipmentDockData>
{
    /// <summary>The countdown stands over the empty berth, where the next ship will lie.</summary>
    static readonly Vector3 COUNTDOWN_RAISE = new(0f, 2.5f, 0f);
    /// <summary>The goods panel stands just up the screen from the docked ship, clear of its deck.</summary>
    static readonly Vector3 RESOURCES_RAISE = new(0f, 2.5f, 4.5f);
    static readonly Color COUNTDOWN_INK = new(0.1f, 0.2f, 0.33f);

    public override string ListName => "shipmentDocks";

    protected override IReadOnlyList<ShipmentDockData?>? List(LevelData level) => level.shipmentDocks;

    /// <summary>
    /// Both routes are checked before their ends are compared, since the comparison reads the first
    /// point of one and the last of the other.
    /// </summary>
    protected override void Validate(ShipmentDockData dock, string at, LevelValidator check)
    {
        check.Point(dock.position, at, "position");
        if (!float.IsFinite(dock.rotation)) check.Fail(at, "rotation", "must be a finite number");
        Route(dock.pathTo, at, "pathTo", check);
        Route(dock.pathFrom, at, "pathFrom", check);
        // The raw coordinates must match exactly, not nearly, so that the ship sails off from the
        // very point where it docked.
        if (!dock.pathFrom![0].SequenceEqual(dock.pathTo![^1])) check.Fail(at, "pathFrom[0]", "must be the berth, the last point of pathTo");
        check.Positive(dock.shipSpeed, at, "shipSpeed");
        check.Point(dock.crate, at, "crate");
        if (dock.orders is not { Count: > 0 }) check.Fail(at, "orders", "must list at least one kind");
        var kinds = new HashSet<string>();
        for (int i = 0; i < dock.orders!.Count; i++)
        {
            string field = $"orders[{i}]";
            if (dock.orders[i] is not { } row) { check.Fail(at, field, "empty entry"); continue; }
            check.ItemModel(row.model, at, field + ".model");
            // Uniqueness goes by kind, not by model: two models of one kind clash, because
            // Shipment and ShipmentRecord look a row up by kind and stop at the first match.
            string kind = check.Level.items!.First(item => item.model == row.model).type!;
            if (!kinds.Add(kind)) check.Fail(at, field + ".model", $"a second {kind}: each kind is listed once");
            if (row.min < 1) check.Fail(at, field + ".min", "must be at least 1");
            if (row.max < row.min) check.Fail(at, field + ".max", "must not be below min");
            // Zero is allowed and means the row asks for min only. Otherwise the range is cut into
            // whole steps: min 4, max 11, step 3 gives 7 / 3 = 2 steps, so 4, 7 or 10 before the
            // hooks' factor, and never 11.
            if (row.step < 0) check.Fail(at, field + ".step", "must not be negative");
        }
    }

    static void Route(List<float[]>? route, string at, string field, LevelValidator check)
    {
        if (route is not { Count: >= 2 }) check.Fail(at, field, "must list at least two points");
        for (int i = 0; i < route!.Count; i++) check.Point(route[i], at, $"{field}[{i}]");
    }

    protected override float[] Position(ShipmentDockData dock) => dock.position!;

    protected override float Yaw(ShipmentDockData dock) => dock.rotation;

    protected override Component Build(ShipmentDockData data, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        // The zone's labels read along the camera's view, whichever way the pier faces.
        if (zone is not null) zone.Transform.Rotation = Quaternion.Identity;
        var pier = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(pier, CargoShipModel.Dock(), new Material(Color.White, "shipment dock"));

        // Shipment tells an arrival from a departure by comparing the ship's route with this array
        // by reference, so the two routes must stay separate arrays.
        var pathTo = data.pathTo!.Select(p => LevelPoints.OnSea(p)).ToArray();
        var countdown = world.Create("Next ship", root.Transform);
        countdown.Transform.Position = pathTo[^1] + COUNTDOWN_RAISE;
        // The world rotation is reset so the text does not turn with the dock's own rotation.
        countdown.Transform.Rotation = Quaternion.Identity;
        var text = countdown.AddComponent(new WorldLabel { FontSize = 1f, Color = COUNTDOWN_INK });
        countdown.SetActive(false);

        var resourcesPoint = world.Create("Resources point", root.Transform).Transform;
        resourcesPoint.Position = pathTo[^1] + RESOURCES_RAISE;

        var crateRoot = world.Create("Crate", root.Transform);
        crateRoot.Transform.Position = LevelPoints.OnSea(data.crate!);
        var crate = AdCratesBuilder.Build(world, crateRoot, AdCrateSpawn.DEFAULT_COOLDOWN);
        crateRoot.SetActive(false);

        // Covers the level's whole item list, not just the ordered models, because a saved order
        // is rebuilt model by model and one kind may have several models.
        var items = context.Items.ToDictionary(entry => entry.Key, entry => (entry.Value.Template, Enum.Parse<CatchableType>(entry.Value.Data.type!)));
        // The initializer fills the fields before the component is added, as Shipment's Awake
        // already needs the ship to hook its arrival.
        var shipment = root.AddComponent(new Shipment
        {
            resourcesCounts = data.orders!.Select(row => new ShipmentResourcesCounts
            {
                type = items[Enum.Parse<Model>(row.model!)].Item2,
                min = row.min,
                max = row.max,
                step = row.step,
                template = items[Enum.Parse<Model>(row.model!)].Template,
            }).ToArray(),
            resourcesPoint = resourcesPoint,
            ship = BuildShip(world, root, data.shipSpeed),
            pathTo = pathTo,
            pathFrom = data.pathFrom!.Select(p => LevelPoints.OnSea(p)).ToArray(),
            nextShipTimeText = text,
            mesh = pier,
            items = items,
        });
        shipment.crateSpawn = crate;
        return shipment;
    }

    /// <summary>
    /// Containers are children of the ship and so sail with it, one for each deck point. They start
    /// hidden, as does the ship, until a countdown calls it or a saved order docks it.
    /// </summary>
    static Ship BuildShip(World world, SceneObject root, float speed)
    {
        var obj = world.Create("Cargo ship", root.Transform);
        MeshRenderer.AddTo(obj, CargoShipModel.Ship(), new Material(Color.White, "cargo ship"));
        var containers = new SceneObject[CargoShipModel.CONTAINER_POINTS.Length];
        for (int i = 0; i < containers.Length; i++)
        {
            var container = world.Create("Container", obj.Transform);
            container.Transform.LocalPosition = CargoShipModel.CONTAINER_POINTS[i];
            MeshRenderer.AddTo(container, CargoShipModel.Container(i), new Material(Color.White, "cargo container"));
            container.SetActive(false);
            containers[i] = container;
        }
        obj.SetActive(false);
        return obj.AddComponent(new Ship { speed = speed, containers = containers });
    }
}
