using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Level;

/// <summary>The boat upgrade station: its pay zone (the first child, as the tutorial's guidance expects), its model with the turning sign, and its purchase sparkles.</summary>
static class UpgradeStationBuilder
{
    static readonly Vector3 SERVICE_CAPTION_SHIFT = new(0f, 0f, 1.5f);

    public static Upgrades Build(World world, UpgradeStationData data, Boat boat)
    {
        var obj = world.Create(data.id!);
        obj.Transform.Position = LevelPoints.OnSea(data.position!);
        obj.Transform.Rotation = Rotations.Euler(0f, data.rotation, 0f);
        var zone = SiteBuilder.BuildPayZone(world, obj, data.payZone!);
        // The boat parks in the middle of the zone while the menu is open: the caption floats beyond its bow.
        if (zone.priceText is { } caption) caption.Transform.LocalPosition += SERVICE_CAPTION_SHIFT;

        var model = world.Create("Model", obj.Transform);
        MeshRenderer.AddTo(model, UpgradeStationModel.Base(), new Material(Color.White, "upgrade station"));
        var sign = world.Create("Sign", model.Transform);
        sign.Transform.LocalPosition = UpgradeStationModel.SIGN_POINT;
        MeshRenderer.AddTo(sign, UpgradeStationModel.Sign(), new Material(Color.White, "upgrade sign"));

        return obj.AddComponent(new Upgrades
        {
            boat = boat,
            mesh = model,
            particles = BuildSparkles(world),
            decrementor = zone,
        });
    }

    /// <summary>A burst of gold and white stars rising around the boat.</summary>
    static ParticleSystem BuildSparkles(World world)
    {
        var particles = world.Create("Upgrade sparkles").AddComponent<ParticleSystem>();
        particles.BurstCount = 40;
        particles.Duration = 0.3f;
        particles.ShapeRadius = 1.2f;
        particles.StartSpeed = new FloatRange(1.5f, 3.5f);
        particles.Lifetime = new FloatRange(0.5f, 1f);
        particles.StartSize = new FloatRange(0.2f, 0.4f);
        particles.StartColor = new Color(1f, 0.86f, 0.3f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.Gravity = new Vector3(0f, -3f, 0f);
        return particles;
    }
}
