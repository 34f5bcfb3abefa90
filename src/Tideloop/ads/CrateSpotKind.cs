using System.Numerics;
using Tideloop.Art.Effects;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites;

namespace Tideloop.Ads;

/// <summary>The drift crate spots (<see cref="LevelData.crateSpots"/>): a place without a pay zone, its crate template and its splinters.</summary>
sealed class CrateSpotKind : SiteKind<CrateSpotData>
{
    /// <summary>Farther than this from its spot a crate would float away from where the design put it.</summary>
    public const float MAX_RADIUS = 10f;
    /// <summary>The boat smashes a crate from this far, units: its bow reaches about that far.</summary>
    const float CRASH_RADIUS = 0.9f;

    static readonly Template CrateTemplate = new("Crate", root =>
    {
        var mesh = root.World.Create("Model", root.Transform);
        MeshRenderer.AddTo(mesh, CrateModel.Build(), new Material(Color.White, "crate"));
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        trigger.Radius = CRASH_RADIUS;
        root.AddComponent(new Crate { mesh = mesh });
    });

    public override string ListName => "crateSpots";

    public override bool HasPayZone => false;

    protected override IReadOnlyList<CrateSpotData?>? List(LevelData level) => level.crateSpots;

    protected override void Validate(CrateSpotData spot, string at, LevelValidator check)
    {
        check.Point(spot.position, at, "position");
        if (!(spot.radius >= 0f) || spot.radius > MAX_RADIUS) check.Fail(at, "radius", $"must be a number from 0 to {MAX_RADIUS}");
        var bonus = check.EnumValue<Model>(spot.bonus, at, "bonus");
        check.ItemTemplate(bonus, at);
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(CrateSpotData spot) => [("position", spot.position!)];

    protected override float[] Position(CrateSpotData spot) => spot.position!;

    protected override Component Build(CrateSpotData data, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var pool = context.World.Create("Splinters", root.Transform).AddComponent(new Pool { template = CrateSmashEffect.Template });
        return root.AddComponent(new CratesSpawn
        {
            cratePrefab = CrateTemplate,
            crateResourcePrefab = context.Items[Enum.Parse<Model>(data.bonus!)].Template,
            radius = data.radius,
            crashParticlesPool = pool,
        });
    }
}
