using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Progress;
using Tideloop.Sea;

namespace Tideloop.Level;

/// <summary>Sell points, fish schools with their pay zones, the upgrade station, gates, the site registry with its reveal steps, and the price table.</summary>
static class SiteBuilder
{
    const float PAY_ZONE_SIZE = 3f;
    const float PAY_ZONE_TRIGGER_HEIGHT = 4f;
    const float GATE_WALL_HEIGHT = 6f;
    const float GATE_WALL_DEPTH = 1.2f;
    /// <summary>Flat markers sit above the wave crests, units.</summary>
    public const float MARKER_LIFT = 0.12f;
    /// <summary>Dark ink reads on the bright sea and on the white pad alike.</summary>
    static readonly Color LABEL_INK = new(0.1f, 0.2f, 0.33f);

    static readonly Template ArrowTemplate = new("Arrow", root =>
        MeshRenderer.AddTo(root, ArrowModel.Build(), new Material(Color.White, "arrow")));

    static readonly Template GroundArrowTemplate = new("Ground arrow", root =>
    {
        var shape = root.World.Create("Shape", root.Transform);
        shape.Transform.LocalPosition = new Vector3(0f, MARKER_LIFT / GROUND_ARROW_SCALE, 0f);
        shape.Transform.LocalScale = new Vector3(GROUND_ARROW_SHAPE_SCALE, 1f, GROUND_ARROW_SHAPE_SCALE);
        MeshRenderer.AddTo(shape, ArrowModel.Ground(), new Material(Color.White, "ground arrow") { Transparent = true });
    });

    /// <summary>The tutorial grows the ground arrow to this scale; its lift is set inside that scale.</summary>
    const float GROUND_ARROW_SCALE = 5f;
    /// <summary>Shrinks the ring so that at the tutorial's scale it just circles a school.</summary>
    const float GROUND_ARROW_SHAPE_SCALE = 0.4f;

    public sealed record Result(Sell[] Sells, FishGenerator FirstSchool, GameProgress Progress, Balance Balance, Upgrades? Station);

    public static Result Build(World world, LevelData level, Dictionary<Model, ItemTemplates.Item> items, Boat boat)
    {
        var byId = new Dictionary<string, SceneObject>();
        var sells = new List<Sell>();
        foreach (var data in level.sells!)
        {
            var sell = BuildSell(world, data);
            sells.Add(sell);
            byId[data.id!] = sell.SceneObject;
        }

        var first = level.firstSchool!;
        var firstSchool = BuildSchool(world, "First school", LevelPoints.OnSea(first.center!), first.radius, first.maxCount, first.speed, items[Enum.Parse<Model>(first.fish!)]);

        var sites = new Dictionary<string, Place>();
        var zones = new Dictionary<string, ResourceDecrementor>();
        foreach (var data in level.fishSchools ?? new())
        {
            var school = BuildSchool(world, data.id!, LevelPoints.OnSea(data.center!), data.radius, data.maxCount, data.speed, items[Enum.Parse<Model>(data.fish!)]);
            var zone = BuildPayZone(world, school.SceneObject, data.payZone!);
            school.decrementor = zone;
            sites[data.id!] = school;
            zones[data.id!] = zone;
            byId[data.id!] = school.SceneObject;
        }

        Upgrades? station = null;
        if (level.upgradeStation is { } stationData)
        {
            station = UpgradeStationBuilder.Build(world, stationData, boat);
            zones[stationData.id!] = station.decrementor!;
            sites[stationData.id!] = station;
            byId[stationData.id!] = station.SceneObject;
        }
        foreach (var data in level.gates ?? new()) byId[data.id!] = BuildGate(world, data);

        var steps = (level.gameSteps ?? new()).Select(step => new GameStep(step.hooks, step.objects!.Select(id => (SceneObject?)byId[id]).ToArray())).ToArray();
        var progress = world.Create("GameProgress").AddComponent(new GameProgress
        {
            places = level.places!.Select(id => sites[id]).ToArray(),
            gameSteps = steps,
            firstFishGenerator = firstSchool,
            sell = sells[0].Transform,
            arrowPrefab = ArrowTemplate,
            spinArrowPrefab = GroundArrowTemplate,
        });

        var hard = level.hardcoreOpenPrices ?? new();
        var balance = new Balance
        {
            places = hard.Select(row => (ResourceDecrementor?)zones[row.place!]).ToArray(),
            // The validator keeps school rows first, so the fish prices line up with the leading rows.
            fishGenerators = hard.Select(row => sites[row.place!] as FishGenerator).TakeWhile(school => school is not null).ToArray(),
            hardcoreOpenPrices = hard.Select(row => new Prices(row.openPrice, row.resourcePrice)).ToArray(),
        };
        return new Result(sells.ToArray(), firstSchool, progress, balance, station);
    }

    static Sell BuildSell(World world, SellData data)
    {
        var obj = world.Create(data.id!);
        obj.Transform.Position = LevelPoints.OnSea(data.position!);
        obj.Transform.Rotation = Rotations.Euler(0f, data.rotation, 0f);
        var shop = world.Create("Shop", obj.Transform);
        MeshRenderer.AddTo(shop, StallModel.Build(), new Material(Color.White, "stall"));
        var storage = world.Create("Storage", obj.Transform).Transform;
        storage.LocalPosition = new Vector3(0f, 1.1f, 0.4f);
        var area = obj.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Layer = Layers.ZONE;
        area.Size = new Vector3(data.area![0], PAY_ZONE_TRIGGER_HEIGHT, data.area[1]);
        // The area lies in front of the stall, over the water the boat comes in on.
        area.Center = new Vector3(0f, 0f, data.area[1] / 2f);
        return obj.AddComponent(new Sell
        {
            storage = storage,
            shop = shop.Transform,
            sellTypes = data.sellTypes!.Select(Enum.Parse<CatchableType>).ToArray(),
        });
    }

    static FishGenerator BuildSchool(World world, string name, Vector3 centre, float radius, int maxCount, float speed, ItemTemplates.Item fish)
    {
        var obj = world.Create(name);
        obj.Transform.Position = centre;
        return obj.AddComponent(new FishGenerator
        {
            radius = radius,
            maxCount = maxCount,
            speed = speed,
            fishTemplate = fish.Template,
            fishPrice = fish.Data.price,
            fishWeight = fish.Data.weight,
            fishName = fish.Data.model!.ToLowerInvariant(),
        });
    }

    /// <summary>A buoy line with a solid wall on the land layer, so the boat slides along it until a reveal removes it.</summary>
    static SceneObject BuildGate(World world, GateData data)
    {
        var obj = world.Create(data.id!);
        obj.Transform.Position = LevelPoints.OnSea(data.center!);
        TiledRenderers.Add(obj, GateModel.Build(data.width), new Material(Color.White, "gate"));
        var wall = obj.AddComponent<BoxCollider>();
        wall.Size = new Vector3(data.width, GATE_WALL_HEIGHT, GATE_WALL_DEPTH);
        wall.Layer = Layers.LAND;
        obj.AddComponent<Gate>();
        return obj;
    }

    internal static ResourceDecrementor BuildPayZone(World world, SceneObject site, PayZoneData data)
    {
        var obj = world.Create("Pay zone", site.Transform);
        obj.Transform.Position = LevelPoints.OnSea(data.position!, MARKER_LIFT);
        MeshRenderer.AddTo(obj, PayZoneModel.Frame(PAY_ZONE_SIZE), new Material(Color.White, "pay zone"));
        var fill = world.Create("Fill", obj.Transform);
        MeshRenderer.AddTo(fill, PayZoneModel.Fill(PAY_ZONE_SIZE), new Material(new Color(1f, 1f, 1f, 0.3f), "pay zone fill") { Transparent = true });
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        trigger.Size = new Vector3(PAY_ZONE_SIZE, PAY_ZONE_TRIGGER_HEIGHT, PAY_ZONE_SIZE);
        // The camera looks down along +z, so the title stands further back to read above the price.
        var price = Label(world, obj.Transform, "Price", new Vector3(0f, 0.6f, -0.2f), 1.1f);
        var title = Label(world, obj.Transform, "Title", new Vector3(0f, 0.6f, 1.4f), 0.8f);
        title.Text = data.title ?? "";
        return obj.AddComponent(new ResourceDecrementor { price = data.price, priceText = price, titleText = title });
    }

    static WorldLabel Label(World world, Transform parent, string name, Vector3 at, float size)
    {
        var obj = world.Create(name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new WorldLabel { FontSize = size, Color = LABEL_INK });
    }
}
