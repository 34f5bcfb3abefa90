/*
 * Turns each factory entry of a level into a working canning factory. Build relies on an entry
 * that meets the rules in Validate: it parses names and reads nested data without testing them
 * again. It hangs the hall, machine, flags, marker points and two boat zones under the given root
 * and hands them to one Factory component, which runs production from there. Layout, colours and
 * captions are constants shared by the factories, while the level entry supplies the product,
 * inputs, balance and zone positions.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Sites.Factories;

/// <summary>The canning factories (<see cref="LevelData.factories"/>): the hall on the shore, its storage grid beside the door, and its two boat zones.</summary>
sealed class FactoryKind : SiteKind<FactoryData>
{
    /// <summary>A factory holds at most this many products at its top level: its grid stays a heap, not a tower.</summary>
    public const int MOST_PRODUCTS = 60;
    /// <summary>
    /// Sizes the frame, the pad and the trigger alike, so the area that reacts to the boat matches
    /// the one drawn.
    /// </summary>
    const float ZONE_SIZE = 4f;
    /// <summary>
    /// Four slots along x and three rows along z make layers of 12, so a heap of 60 products stands
    /// five layers high.
    /// </summary>
    static readonly (int X, int Y, int Z) STORAGE_DIMENSIONS = (4, 1, 3);
    /// <summary>
    /// The negative z runs the rows back from the front. Through Factory.StorageOffset, slot 17 is
    /// place 5 of layer 1, which gives an offset of (0.7, 0.62, -0.7) from the first slot.
    /// </summary>
    static readonly Vector3 STORAGE_STEP = new(0.7f, 0.62f, -0.7f);
    /// <summary>The first slot, on the deck right of the door (local space, front toward +z).</summary>
    static readonly Vector3 STORAGE_START = new(1.5f, FactoryModel.DECK_Y + 0.4f, -1.4f);
    /// <summary>
    /// This point and the three below it are in the root's local space, so they move and turn with
    /// the site.
    /// </summary>
    static readonly Vector3 ICON_POINT = new(-0.4f, 3.8f, -2.6f);
    static readonly Vector3 RESOURCES_POINT = new(-2f, 3.4f, -4.6f);
    static readonly Vector3 PRODUCTION_POINT = new(-1.5f, 5f, 0.5f);
    static readonly Vector3 ZZZ_POINT = new(0.8f, 3.6f, -2.2f);
    /// <summary>
    /// The alpha of 0.45 takes effect because Zone marks the pad's material as transparent.
    /// </summary>
    static readonly Color FILL_ZONE = new(0.55f, 0.9f, 1f, 0.45f);
    static readonly Color TAKE_ZONE = new(1f, 0.86f, 0.35f, 0.45f);
    public const string FILL_CAPTION = "Unload";
    public const string TAKE_CAPTION = "Pick up";

    public override string ListName => "factories";

    protected override IReadOnlyList<FactoryData?>? List(LevelData level) => level.factories;

    /// <summary>
    /// Holds an entry to what Build and Factory need later: names that parse, points that exist and
    /// numbers the production arithmetic can work with.
    /// </summary>
    protected override void Validate(FactoryData factory, string at, LevelValidator check)
    {
        check.AddFactory(factory.id);
        check.Point(factory.position, at, "position");
        if (!float.IsFinite(factory.rotation)) check.Fail(at, "rotation", "must be a finite number");
        check.ItemModel(factory.product, at, "product");
        if (factory.inputs is not { Count: > 0 }) check.Fail(at, "inputs", "must list at least one input");
        // Collects the kinds seen so far, because Factory keeps a separate stock for each input.
        // Two entries of one kind fail at the second one.
        var kinds = new HashSet<CatchableType>();
        for (int i = 0; i < factory.inputs!.Count; i++)
        {
            // Names the entry by its index, so a bad amount in the third input is reported at
            // inputs[2].need.
            string field = $"inputs[{i}]";
            if (factory.inputs[i] is not { } input) { check.Fail(at, field, "empty entry"); continue; }
            var kind = check.EnumValue<CatchableType>(input.type, at, field + ".type");
            if (!kinds.Add(kind)) check.Fail(at, field + ".type", $"'{input.type}' is listed twice");
            // With a need of 0 the stock test in Factory would pass on an empty stock, and
            // products would cost nothing.
            if (input.need < 1) check.Fail(at, field + ".need", "must be at least 1");
        }
        ValidateBalance(factory.balance, at, check);
        check.Point(factory.fill, at, "fill");
        check.Point(factory.take, at, "take");
    }

    /// <summary>
    /// Keeps the arithmetic in FactoryTracks within range. With a start of 10, an end of 3 and a
    /// step of 2 there are 7 / 2 = 3 speed levels, so the top level takes 10 - 3 × 2 = 4 seconds:
    /// the end is a floor that need not be reached exactly.
    /// </summary>
    static void ValidateBalance(FactoryBalance? b, string at, LevelValidator check)
    {
        if (b is null) { check.Fail(at, "balance", "missing"); return; }
        // Factory reads a time of 0 or less as nothing being made, so a production time of 0 would
        // start over each frame and never yield a product.
        if (b.timePerOneEnd < 1) check.Fail(at, "balance.timePerOneEnd", "must be at least 1 second");
        if (b.timePerOneStart < b.timePerOneEnd) check.Fail(at, "balance.timePerOneStart", "must not be below timePerOneEnd");
        // The step divides the time range in FactoryTracks.SpeedLevels, so 0 would throw there,
        // and a negative step would give a negative level count.
        if (b.timePerOneStep < 1) check.Fail(at, "balance.timePerOneStep", "must be at least 1 second");
        if (b.maxCountStart < 1) check.Fail(at, "balance.maxCountStart", "must be at least 1");
        // The end is also the capacity at the top level, which limits how many products a save can
        // restore.
        if (b.maxCountEnd < b.maxCountStart || b.maxCountEnd > MOST_PRODUCTS)
            check.Fail(at, "balance.maxCountEnd", $"must be from maxCountStart to {MOST_PRODUCTS}");
        check.Positive(b.timePerOneStartPrice, at, "balance.timePerOneStartPrice");
        check.Positive(b.maxCountStartPrice, at, "balance.maxCountStartPrice");
        // The negated comparison fails NaN as well as negatives, and IsFinite stops infinity. Zero
        // is allowed and keeps the price at its start value on each level.
        if (!(b.timePerOneStartPriceMultiplier >= 0f) || !float.IsFinite(b.timePerOneStartPriceMultiplier))
            check.Fail(at, "balance.timePerOneStartPriceMultiplier", "must be a finite number, not negative");
        if (!(b.maxCountStartPriceMultiplier >= 0f) || !float.IsFinite(b.maxCountStartPriceMultiplier))
            check.Fail(at, "balance.maxCountStartPriceMultiplier", "must be a finite number, not negative");
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(FactoryData factory) => [("fill", factory.fill!), ("take", factory.take!)];

    protected override float[] Position(FactoryData factory) => factory.position!;

    protected override float Yaw(FactoryData factory) => factory.rotation;

    /// <summary>
    /// Creates the parts first and the Factory last, with its fields already filled in, because
    /// Factory.Awake reads the mesh and the balance to set up its pulse and its upgrade tracks.
    /// </summary>
    protected override Component Build(FactoryData data, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        // The zone's labels read along the camera's view, whichever way the site faces.
        if (zone is not null) zone.Transform.Rotation = System.Numerics.Quaternion.Identity;
        // The entry names a model, which is the key to the item. The kind, price and template then
        // come from that item, so they cannot disagree with each other.
        var product = context.Items[Enum.Parse<Model>(data.product!)];
        var productType = Enum.Parse<CatchableType>(product.Data.type!);
        var flag = LabelColour(productType);

        // Hall, machine and flags are separate objects because Factory treats them differently:
        // the hall stays visible while locked and pulses, while the other two are hidden until the
        // factory opens.
        var hall = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(hall, FactoryModel.Hall(flag), new Material(Color.White, "factory"));
        var machine = world.Create("Machine", root.Transform);
        MeshRenderer.AddTo(machine, FactoryModel.Machine(), new Material(Color.White, "factory machine"));
        var flags = world.Create("Flags", root.Transform);
        MeshRenderer.AddTo(flags, FactoryModel.Flags(flag), new Material(Color.White, "factory flags"));
        var zzz = Point(world, root, "Zzz", ZZZ_POINT).SceneObject;
        MeshRenderer.AddTo(zzz, FactoryModel.Sleep(), new Material(Color.White, "zzz"));
        // Must start hidden to agree with Factory.zzzShown, which starts false. Factory hides the
        // sign only when that flag is set, so a visible one would stay up during production.
        zzz.SetActive(false);

        // The inputs keep the order of the level's list, and saved stock is matched to them by
        // position. Reordering that list would give old saves the wrong stocks.
        return root.AddComponent(new Factory
        {
            balance = data.balance!,
            resources = data.inputs!.Select(i => new FactoryResource { type = Enum.Parse<CatchableType>(i.type!), need = i.need }).ToList(),
            productPrefab = product.Template,
            productPrice = product.Data.price,
            productType = productType,
            productModel = Enum.Parse<Model>(data.product!),
            productionOutput = Point(world, root, "Output", FactoryModel.DOOR),
            productionStorageStart = Point(world, root, "Storage", STORAGE_START),
            productionStorageDimensions = STORAGE_DIMENSIONS,
            productionStorageStep = STORAGE_STEP,
            resourcesPoint = Point(world, root, "Resources point", RESOURCES_POINT),
            iconPoint = Point(world, root, "Icon point", ICON_POINT),
            productionPoint = Point(world, root, "Production point", PRODUCTION_POINT),
            mesh = hall,
            pawnMesh = machine,
            unlock = flags,
            zzz = zzz,
            fill = Zone(world, root, "Fill", data.fill!, FILL_ZONE, FILL_CAPTION),
            take = Zone(world, root, "Take", data.take!, TAKE_ZONE, TAKE_CAPTION),
        });
    }

    /// <summary>The can's label colour; nori and any other product take the sea-green of the weed.</summary>
    static Color LabelColour(CatchableType product) => product switch
    {
        CatchableType.CANNED_FISH => ModelPalette.LabelFish,
        CatchableType.CANNED_CRAB => ModelPalette.LabelCrab,
        CatchableType.CANNED_SHRIMP => ModelPalette.LabelShrimp,
        _ => ModelPalette.Leaf,
    };

    /// <summary>
    /// Makes an empty child that serves only as a position, so Factory can read its world position
    /// wherever the root stands.
    /// </summary>
    static Transform Point(World world, SceneObject root, string name, Vector3 local)
    {
        var point = world.Create(name, root.Transform).Transform;
        point.LocalPosition = local;
        return point;
    }

    /// <summary>A tinted pad on the water with its caption, over a trigger area the boat parks in.</summary>
    static ResourceZone Zone(World world, SceneObject root, string name, float[] at, Color tint, string caption)
    {
        var obj = world.Create(name, root.Transform);
        // The level gives zone positions in world space, unlike the local marker points, so the
        // world position is set here after parenting to the root.
        obj.Transform.Position = LevelPoints.OnSea(at, SiteBuilder.MARKER_LIFT);
        // Cancels the turn inherited from the root, so pad and caption face the same way at each
        // factory.
        obj.Transform.Rotation = Quaternion.Identity;
        MeshRenderer.AddTo(obj, PayZoneModel.Frame(ZONE_SIZE), new Material(Color.White, "factory zone"));
        var pad = world.Create("Pad", obj.Transform);
        MeshRenderer.AddTo(pad, PayZoneModel.Fill(ZONE_SIZE), new Material(tint, "factory zone fill") { Transparent = true });
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        trigger.Size = new Vector3(ZONE_SIZE, SiteBuilder.PAY_ZONE_TRIGGER_HEIGHT, ZONE_SIZE);
        // Frame, pad, trigger and caption share one object, so Factory.Lock hides the whole zone
        // by switching that object off.
        var label = world.Create("Caption", obj.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        label.AddComponent(new WorldLabel { Text = caption, FontSize = 0.9f, Color = new Color(0.1f, 0.2f, 0.33f) });
        // The zone has no handlers yet; Factory.Start attaches them.
        return obj.AddComponent<ResourceZone>();
    }
}
