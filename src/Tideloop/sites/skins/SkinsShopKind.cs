/*
 * Builds the single boat skins shop from its level entry: the building, a display point and one
 * hidden model per skin, handed together to a ShipsShop component. The order of the skins list
 * carries meaning: index 0 is the starting boat, which Validate wants free of charge and Build
 * marks as bought, and the names array follows the same order. Build reads the ids, models and
 * caps without checking them again, so it counts on Validate.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Ui;

namespace Tideloop.Sites.Skins;

/// <summary>
/// The boat skins shop (<see cref="LevelData.skinsShop"/>, a single entry): its building with the turning
/// wheel and vane, the display point on the water, and one model of each skin, hidden until it is on display.
/// </summary>
sealed class SkinsShopKind : SiteKind<SkinsShopData>
{
    public override string ListName => "skinsShop";

    /// <summary>
    /// A level without a shop gives null, not a list holding a null entry.
    /// </summary>
    protected override IReadOnlyList<SkinsShopData?>? List(LevelData level) => level.skinsShop is { } shop ? [shop] : null;

    /// <summary>
    /// Drops the index, since there is one shop at most: a message names skinsShop, or
    /// skinsShop.skins[2] for its third skin.
    /// </summary>
    protected override string At(int index) => ListName;

    protected override void Validate(SkinsShopData shop, string at, LevelValidator check)
    {
        check.Point(shop.position, at, "position");
        if (!float.IsFinite(shop.rotation)) check.Fail(at, "rotation", "must be a finite number");
        check.Point(shop.displayPoint, at, "displayPoint");
        if (shop.skins is not { Count: > 0 } skins)
        {
            check.Fail(at, "skins", "must list at least one skin: the first is the boat the game starts with");
            return;
        }
        if (skins.Count > ShipsShop.MAX_SKINS)
            check.Fail(at, "skins", $"lists {skins.Count} skins; at most {ShipsShop.MAX_SKINS} can be saved as owned");
        var ids = new HashSet<string>();
        for (int i = 0; i < skins.Count; i++)
        {
            string skinAt = $"{at}.skins[{i}]";
            if (skins[i] is not { } skin)
            {
                check.Fail(skinAt, "", "empty entry");
                return;
            }
            if (string.IsNullOrWhiteSpace(skin.id)) check.Fail(skinAt, "id", "missing");
            // Add returns false when the set already holds the id. The comparison is exact, so ids
            // that differ only in case count as different.
            if (!ids.Add(skin.id!)) check.Fail(skinAt, "id", $"'{skin.id}' is used twice");
            if (string.IsNullOrWhiteSpace(skin.name)) check.Fail(skinAt, "name", "missing");
            if (!BoatSkinModels.Has(skin.model)) check.Fail(skinAt, "model", $"'{skin.model}' is not one of {string.Join(", ", BoatSkinModels.Names)}");
            if (i == 0 && skin.price != 0) check.Fail(skinAt, "price", "the first skin is the starting boat: it is owned from the start and costs 0");
            if (i > 0 && skin.price <= 0) check.Fail(skinAt, "price", "must be at least 1");
            Caps(skin.maxUpgradesLevels, skinAt, check);
        }
    }

    /// <summary>
    /// Caps go by track index, in the order of BoatTracks.TAGS, and each may run from 0 to that
    /// track's top level, both included. A null array fails the length pattern as well.
    /// </summary>
    static void Caps(int[]? caps, string at, LevelValidator check)
    {
        if (caps is not { Length: BoatTracks.COUNT }) check.Fail(at, "maxUpgradesLevels", "must list four caps: cargo, fish price, rope, speed");
        for (int track = 0; track < BoatTracks.COUNT; track++)
            if (caps![track] < 0 || caps[track] > BoatTracks.MAX_LEVELS[track])
                check.Fail(at, "maxUpgradesLevels", $"cap {caps[track]} of track {BoatTracks.TAGS[track]} must be within 0 to {BoatTracks.MAX_LEVELS[track]}");
    }

    protected override float[] Position(SkinsShopData shop) => shop.position!;

    protected override float Yaw(SkinsShopData shop) => shop.rotation;

    protected override Component Build(SkinsShopData shop, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var plant = world.Create("Building", root.Transform);
        MeshRenderer.AddTo(plant, SkinsShopModel.Base(), new Material(Color.White, "skins shop"));
        // The wheel and the vane are objects of their own, so each can turn about its own point;
        // their positions are relative to the building.
        var wheel = world.Create("Wheel", plant.Transform);
        wheel.Transform.LocalPosition = SkinsShopModel.WHEEL_POINT;
        MeshRenderer.AddTo(wheel, SkinsShopModel.Wheel(), new Material(Color.White, "skins shop wheel"));
        var vane = world.Create("Vane", plant.Transform);
        vane.Transform.LocalPosition = SkinsShopModel.VANE_POINT;
        MeshRenderer.AddTo(vane, SkinsShopModel.Vane(), new Material(Color.White, "skins shop vane"));

        var point = world.Create("Display point", root.Transform);
        // Sets the world position, so the shop's own place and turn do not shift the display
        // point. Moving the root after this would carry the point along.
        point.Transform.Position = LevelPoints.OnSea(shop.displayPoint!);

        // ToArray is needed because the query is lazy: without it each pass would instantiate the
        // models again, and the bought mark set below would land on a copy that ShipsShop never
        // gets.
        var skins = shop.skins!.Select(data =>
        {
            var model = world.Instantiate(SkinTemplate(data), root.Transform);
            model.SetActive(false);
            return model.GetComponent<Skin>()!;
        }).ToArray();
        skins[0].isBought = true;

        return root.AddComponent(new ShipsShop
        {
            skins = skins,
            skinNames = shop.skins!.Select(data => data.name!).ToArray(),
            shipsPoint = point.Transform,
            plant = plant,
        });
    }

    /// <summary>A skin's look with its hold and rope points; the boat builds its own copy from the same template.</summary>
    static Template SkinTemplate(SkinData data)
    {
        // The look and the material are made once per template, outside the callback, which passes
        // the same ones to each copy it builds.
        var look = BoatSkinModels.Build(data.model!);
        var material = new Material(Color.White, "boat skin " + data.id);
        // Declared before it is assigned because the callback refers to it. The callback captures
        // the variable, not its value at this point, so a skin built after the assignment gets the
        // finished template.
        Template template = null!;
        template = new Template(data.id!, root =>
        {
            MeshRenderer.AddTo(root, look.Mesh, material);
            var storage = root.World.Create("Storage", root.Transform).Transform;
            storage.LocalPosition = look.Storage;
            var trail = root.World.Create("Trail", root.Transform).Transform;
            trail.LocalPosition = look.Trail;
            root.AddComponent(new Skin
            {
                storage = storage,
                trail = trail,
                maxUpgradesLevels = data.maxUpgradesLevels!,
                price = data.price,
                template = template,
            });
        });
        return template;
    }
}
