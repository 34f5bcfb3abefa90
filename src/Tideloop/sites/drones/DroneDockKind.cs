/*
 * Turns a drone dock's level record into a landing pad and a preview drone, and ties it to one
 * delivery dock. Validate checks that the link names a known delivery dock and that the order in
 * places suits it; Build then looks that dock up in the world, so it must already be built. The
 * two components end up holding each other.
 */
using System.Numerics;
using Tideloop.Art.Effects;
using Tideloop.Art.Models;
using Tideloop.Automation;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sites.Drones;

/// <summary>The drone docks (<see cref="LevelData.droneDocks"/>): the landing pad, the preview drone and the link to the delivery dock whose ships they convert.</summary>
sealed class DroneDockKind : SiteKind<DroneDockData>
{
    const float PREVIEW_HEIGHT = 2.5f;

    public override string ListName => "droneDocks";

    protected override IReadOnlyList<DroneDockData?>? List(LevelData level) => level.droneDocks;

    protected override void Validate(DroneDockData dock, string at, LevelValidator check)
    {
        check.Point(dock.position, at, "position");
        if (!float.IsFinite(dock.rotation)) check.Fail(at, "rotation", "must be a finite number");
        check.Point(dock.preview, at, "preview");
        // A missing list counts as empty. A null entry or id puts null in the set, so the link is
        // tested for null before the lookup.
        var docks = (check.Level.deliveryDocks ?? []).Select(d => d?.id).ToHashSet();
        if (dock.delivery is null || !docks.Contains(dock.delivery)) check.Fail(at, "delivery", $"'{dock.delivery}' is not a delivery dock id");
        // The drone dock's saved levels convert ships at load, so the fleet must be rebuilt first.
        var places = check.Level.places ?? [];
        // IndexOf gives -1 for an id not listed, and the patterns only name the results. With the
        // drone dock at 0 and its delivery dock at 1 the check fails; if either is absent from
        // places, this check stays silent.
        if (places.IndexOf(dock.id!) is int self && self >= 0 && places.IndexOf(dock.delivery!) is int delivery && delivery > self)
            check.Fail(at, "delivery", $"'{dock.delivery}' must come before '{dock.id}' in places");
    }

    protected override float[] Position(DroneDockData dock) => dock.position!;

    protected override float Yaw(DroneDockData dock) => dock.rotation;

    protected override Component Build(DroneDockData dock, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var pad = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(pad, DeliveryDockModel.DronePad(), new Material(Color.White, "drone pad"));
        var preview = world.Create("DronePreview", root.Transform);
        // A world position, so the pad's place and yaw do not shift the preview.
        preview.Transform.Position = LevelPoints.OnSea(dock.preview!, PREVIEW_HEIGHT);
        MeshRenderer.AddTo(preview, DeliveryShipModel.Drone(), new Material(Color.White, "drone"));

        var delivery = world.Find(dock.delivery!)!.GetComponent<UpgradesDelivery>()!;
        var drones = root.AddComponent(new Automation.Drones
        {
            upgradesDelivery = delivery,
            dronePreview = preview,
            plantMesh = pad,
            particles = SparklesEffect.Build(world, "Drone sparkles"),
            transformationPatricles = SparklesEffect.Build(world, "Drone change sparkles"),
        });
        // The back link can be set only here, since the delivery dock exists before its drones do.
        delivery.drones = drones;
        return drones;
    }
}
