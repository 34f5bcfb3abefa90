using System.Numerics;
using Tideloop.Art.Effects;
using Tideloop.Art.Models;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sites.Upgrades;

/// <summary>The boat upgrade station (<see cref="LevelData.upgradeStation"/>, a single entry): its model with the turning sign, and its purchase sparkles.</summary>
sealed class UpgradeStationKind : SiteKind<UpgradeStationData>
{
    static readonly Vector3 SERVICE_CAPTION_SHIFT = new(0f, 0f, 1.5f);

    public override string ListName => "upgradeStation";

    protected override IReadOnlyList<UpgradeStationData?>? List(LevelData level) => level.upgradeStation is { } station ? [station] : null;

    protected override string At(int index) => ListName;

    protected override void Validate(UpgradeStationData station, string at, LevelValidator check)
    {
        check.Point(station.position, at, "position");
        if (!float.IsFinite(station.rotation)) check.Fail(at, "rotation", "must be a finite number");
    }

    protected override float[] Position(UpgradeStationData station) => station.position!;

    protected override float Yaw(UpgradeStationData station) => station.rotation;

    protected override Component Build(UpgradeStationData station, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        // The boat parks in the middle of the zone while the menu is open: the caption floats beyond its bow,
        // and the title goes with it so it still reads above the price instead of under it.
        if (zone?.priceText is { } caption) caption.Transform.LocalPosition += SERVICE_CAPTION_SHIFT;
        if (zone?.titleText is { } title) title.Transform.LocalPosition += SERVICE_CAPTION_SHIFT;

        var model = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(model, UpgradeStationModel.Base(), new Material(Color.White, "upgrade station"));
        var sign = world.Create("Sign", model.Transform);
        sign.Transform.LocalPosition = UpgradeStationModel.SIGN_POINT;
        MeshRenderer.AddTo(sign, UpgradeStationModel.Sign(), new Material(Color.White, "upgrade sign"));

        return root.AddComponent(new Economy.Upgrades
        {
            boat = context.Boat,
            mesh = model,
            particles = SparklesEffect.Build(world, "Upgrade sparkles"),
        });
    }
}
