/*
 * Checks a level's stall entries and builds each into a stall model, a storage point for goods and
 * a trigger area, tied together by a Sell component. AreaCentre places the area for both Build and
 * BoatSpots, so the spot tested for the boat matches the trigger that is built.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Sells;

/// <summary>The stalls that buy the catch (<see cref="LevelData.sells"/>); the first is the main stall, open from the start.</summary>
sealed class SellPointKind : SiteKind<SellData>
{
    public override string ListName => "sells";

    public override bool Required => true;

    protected override IReadOnlyList<SellData?>? List(LevelData level) => level.sells;

    protected override void Validate(SellData sell, string at, LevelValidator check)
    {
        check.Point(sell.position, at, "position");
        check.Point(sell.area, at, "area");
        if (sell.area![0] <= 0f || sell.area[1] <= 0f) check.Fail(at, "area", "both sizes must be positive");
        if (sell.sellTypes is not { Count: > 0 }) check.Fail(at, "sellTypes", "must list at least one item kind");
        foreach (var t in sell.sellTypes!) check.EnumValue<CatchableType>(t, at, "sellTypes");
    }

    /// <summary>The boat sells from the middle of the area.</summary>
    protected override IEnumerable<(string field, float[] point)> BoatSpots(SellData sell)
    {
        // The area's centre is local to the stall, so it is turned by the stall's yaw before the
        // position is added. With position [10, 5], area [6, 4] and a half turn, the offset (0, 2)
        // becomes (0, -2) and the spot is [10, 3].
        var centre = Vector3.Transform(AreaCentre(sell), Rotations.Euler(0f, sell.rotation, 0f));
        return [("area", [sell.position![0] + centre.X, sell.position[1] + centre.Z])];
    }

    protected override float[] Position(SellData sell) => sell.position!;

    /// <summary>
    /// BoatSpots applies this same rotation by itself, so the two must change together.
    /// </summary>
    protected override float Yaw(SellData sell) => sell.rotation;

    protected override Component Build(SellData sell, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var shop = world.Create("Shop", root.Transform);
        MeshRenderer.AddTo(shop, StallModel.Build(), new Material(Color.White, "stall"));
        var storage = world.Create("Storage", root.Transform).Transform;
        storage.LocalPosition = new Vector3(0f, 1.1f, 0.4f);
        var area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Layer = Layers.ZONE;
        area.Size = new Vector3(sell.area![0], SiteBuilder.PAY_ZONE_TRIGGER_HEIGHT, sell.area[1]);
        area.Center = AreaCentre(sell);
        // Enum.Parse throws on an unknown kind, so the names must have passed Validate; the array
        // keeps their order in the level.
        return root.AddComponent(new Sell
        {
            storage = storage,
            shop = shop.Transform,
            sellTypes = sell.sellTypes!.Select(Enum.Parse<CatchableType>).ToArray(),
        });
    }

    /// <summary>The area lies in front of the stall, over the water the boat comes in on.</summary>
    static Vector3 AreaCentre(SellData sell) => new(0f, 0f, sell.area![1] / 2f);
}
