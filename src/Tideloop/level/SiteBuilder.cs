/*
 * Builds the level's sites and wires them to each other and to the game's progress. Build makes
 * the first school, then walks the site kinds, recording each site by id as it goes. Only when all
 * of them exist does it resolve the ids that the level data uses for carriers, reveal steps,
 * places and prices, so that part must stay after the loop. BuildPayZone makes the pad with its
 * trigger and labels, and UpgradeStationBuilder calls it as well.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Progress;
using Tideloop.Sea;
using Tideloop.Sites;
using Tideloop.Sites.Factories;
using Tideloop.Sites.Schools;

namespace Tideloop.Level;

/// <summary>
/// Every site of every kind in <see cref="SiteKinds.All"/>, each with its pay zone when it is a place; the
/// first school; the site registry with its reveal steps; and the price table, matched to sites by id.
/// </summary>
static class SiteBuilder
{
    /// <summary>
    /// Side of the square pad; the frame, the fill and the trigger share it, so the area that
    /// reacts matches the one drawn.
    /// </summary>
    const float PAY_ZONE_SIZE = 3f;
    public const float PAY_ZONE_TRIGGER_HEIGHT = 4f;
    /// <summary>Flat markers sit above the wave crests, units.</summary>
    public const float MARKER_LIFT = 0.12f;
    /// <summary>Dark ink reads on the bright sea and on the white pad alike.</summary>
    static readonly Color LABEL_INK = new(0.1f, 0.2f, 0.33f);

    static readonly Template ArrowTemplate = new("Arrow", root =>
        MeshRenderer.AddTo(root, ArrowModel.Build(), new Material(Color.White, "arrow")));

    static readonly Template GroundArrowTemplate = new("Ground arrow", root =>
    {
        var shape = root.World.Create("Shape", root.Transform);
        // The parent's later scale multiplies this offset: 0.12 / 5 = 0.024 here becomes 0.12
        // again at scale 5. In the same way the 0.4 below becomes 2.
        shape.Transform.LocalPosition = new Vector3(0f, MARKER_LIFT / GROUND_ARROW_SCALE, 0f);
        shape.Transform.LocalScale = new Vector3(GROUND_ARROW_SHAPE_SCALE, 1f, GROUND_ARROW_SHAPE_SCALE);
        MeshRenderer.AddTo(shape, ArrowModel.Ground(), new Material(Color.White, "ground arrow") { Transparent = true });
    });

    /// <summary>The tutorial grows the ground arrow to this scale; its lift is set inside that scale.</summary>
    const float GROUND_ARROW_SCALE = 5f;
    /// <summary>Shrinks the ring so that at the tutorial's scale it just circles a school.</summary>
    const float GROUND_ARROW_SHAPE_SCALE = 0.4f;

    /// <summary>
    /// Station is null when no upgrade station was built. Holders starts with the first school,
    /// followed by the other item holders in build order.
    /// </summary>
    public sealed record Result(Sell[] Sells, FishGenerator FirstSchool, GameProgress Progress, Balance Balance, Upgrades? Station, IItemHolder[] Holders, AdCrateSpawn? MoneyCrate);

    public static Result Build(World world, LevelData level, Dictionary<Model, ItemTemplates.Item> items, Boat boat)
    {
        var context = new SiteContext(world, items, boat);
        var first = level.firstSchool!;
        var firstObject = world.Create("First school");
        firstObject.Transform.Position = LevelPoints.OnSea(first.center!);
        // The fish name must match a Model member exactly, including case, and that model must be
        // in items; otherwise this throws. The school gets no entry in the id tables below, so
        // level data cannot refer to it by id.
        var firstSchool = FishSchoolKind.AddSchool(firstObject, first.radius, first.maxCount, first.speed, items[Enum.Parse<Model>(first.fish!)]);

        // Three views of the same sites: byId has the root object of every entry, sites has only
        // the places, and built keeps the components in build order. Ids must be unique across all
        // kinds, since a later entry replaces an earlier one in the tables.
        var byId = new Dictionary<string, SceneObject>();
        var sites = new Dictionary<string, Place>();
        var built = new List<Component>();
        foreach (var kind in SiteKinds.All)
            foreach (var (entry, _) in kind.Entries(level))
            {
                var root = world.Create(entry!.id!);
                root.Transform.Position = LevelPoints.OnSea(kind.Position(entry));
                root.Transform.Rotation = Rotations.Euler(0f, kind.Yaw(entry), 0f);
                // The zone comes first because the kind's Build takes it as an argument. It stays
                // null for an entry that is not a place or has no pay zone, and the place's
                // decrementor is then null too.
                var zone = entry is PlaceData { payZone: { } zoneData } ? BuildPayZone(world, root, zoneData) : null;
                var site = kind.Build(entry, root, zone, context);
                if (site is Place place)
                {
                    place.decrementor = zone;
                    sites[entry.id!] = place;
                }
                else if (entry is PlaceData) throw new InvalidOperationException($"The {kind.ListName} kind built a {site.GetType().Name} for '{entry.id}', not a place.");
                byId[entry.id!] = root;
                built.Add(site);
            }

        // Linked after the loop because a carrier and its factory come from separate lists, and
        // both must already be in the table. An unknown id or a site of another type throws here.
        foreach (var carrier in level.carriers ?? new()) ((Sites.Carriers.CarryPlace)sites[carrier.id!]).factory = (Factory)sites[carrier.factory!];
        // Order matters: the first sell point in build order is the one handed to GameProgress, so
        // a level needs at least one.
        var sells = built.OfType<Sell>().ToArray();
        var adCrates = AdCratesBuilder.Build(world, level, items);
        // Steps look ids up in byId rather than sites, so they can also name objects that are not
        // places. An unknown id throws while the level is being built.
        var steps = (level.gameSteps ?? new()).Select(step => new GameStep(step.hooks, step.objects!.Select(id => (SceneObject?)byId[id]).ToArray())).ToArray();
        var progress = world.Create("GameProgress").AddComponent(new GameProgress
        {
            places = level.places!.Select(id => sites[id]).ToArray(),
            gameSteps = steps,
            crateSpawns = adCrates.OnHooks,
            firstFishGenerator = firstSchool,
            sell = sells[0].Transform,
            firstCrabCatcher = level.crabCatchers is { Count: > 0 } traps ? (Sites.Traps.CrabCatcher)sites[traps[0]!.id!] : null,
            fishFactory = level.factories is { Count: > 0 } factories ? (Factory)sites[factories[0]!.id!] : null,
            unlockAfterFishFactory = (level.unlockAfterFishFactory ?? new()).Select(id => (SceneObject?)byId[id]).ToArray(),
            factoryCarries = (level.carriers ?? new()).Select(c => new GameProgress.FactoryCarry((Factory)sites[c.factory!], byId[c.id!], c.hooks)).ToArray(),
            arrowPrefab = ArrowTemplate,
            spinArrowPrefab = GroundArrowTemplate,
        });

        var hard = level.hardcoreOpenPrices ?? new();
        // The three arrays run in parallel, one slot per price row. A row whose place is not a
        // fish generator leaves null in fishGenerators, which keeps the later indexes aligned.
        var balance = new Balance
        {
            places = hard.Select(row => sites[row.place!].decrementor).ToArray(),
            fishGenerators = hard.Select(row => sites[row.place!] as FishGenerator).ToArray(),
            hardcoreOpenPrices = hard.Select(row => new Prices(row.openPrice, row.resourcePrice)).ToArray(),
        };
        // The first school was made outside the loop and is missing from built, so it is added
        // here by hand.
        var holders = built.OfType<IItemHolder>().Prepend(firstSchool).ToArray();
        return new Result(sells, firstSchool, progress, balance, built.OfType<Upgrades>().FirstOrDefault(), holders, adCrates.MoneyCrate);
    }

    internal static ResourceDecrementor BuildPayZone(World world, SceneObject site, PayZoneData data)
    {
        var obj = world.Create("Pay zone", site.Transform);
        // This sets the world position, not the local one: the pad lies where the data says,
        // whatever the site's own position, though it is still the site's child.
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

    /// <summary>
    /// The offset is local to the parent, so a label moves with its zone. The text is left unset
    /// here: BuildPayZone fills in the title and hands the price label to the decrementor.
    /// </summary>
    static WorldLabel Label(World world, Transform parent, string name, Vector3 at, float size)
    {
        var obj = world.Create(name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new WorldLabel { FontSize = size, Color = LABEL_INK });
    }
}
