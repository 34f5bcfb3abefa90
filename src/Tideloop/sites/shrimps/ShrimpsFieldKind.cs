/*
 * Turns a shrimp field's entry in the level data into a working ShrimpsField. Validate checks the
 * entry; Build then hangs the border, trigger, markers and catching circle on the given root and
 * hands them to the component, which runs production and harvest. Build reads the sizes and the
 * shrimp item without checks of its own, so it counts on Validate. Width and depth are half-sizes
 * throughout.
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

namespace Tideloop.Sites.Shrimps;

/// <summary>The shrimp fields (<see cref="LevelData.shrimpFields"/>): the floats round the field, its trigger, the catching circle, the lines and the idle sign.</summary>
sealed class ShrimpsFieldKind : SiteKind<ShrimpFieldData>
{
    /// <summary>A field this wide or deep would not fit the channel between the shores.</summary>
    public const int MAX_HALF_SIZE = 30;
    const float ICON_HEIGHT = 1f;
    const float ZZZ_HEIGHT = 1.5f;
    static readonly Color RING_COLOUR = new(1f, 0.95f, 0.55f);
    static readonly Color DISC_COLOUR = new(1f, 1f, 0.8f, 0.18f);

    /// <summary>
    /// Static, so the fields share one template and instantiate their own lines from it. The model
    /// must stay one unit long along its forward axis, because PointLine sets the z scale to the
    /// distance: a shrimp 3 units away gives a scale of 3.
    /// </summary>
    static readonly Template LineTemplate = new("Shrimp line", root =>
        MeshRenderer.AddTo(root, ShrimpFieldModel.Line(), new Material(Color.White, "shrimp line") { Unlit = true }));

    public override string ListName => "shrimpFields";

    protected override IReadOnlyList<ShrimpFieldData?>? List(LevelData level) => level.shrimpFields;

    protected override void Validate(ShrimpFieldData field, string at, LevelValidator check)
    {
        check.Point(field.center, at, "center");
        // Both ends are allowed. As a half-size, 30 means a field 60 units across.
        if (field.width < 1 || field.width > MAX_HALF_SIZE) check.Fail(at, "width", $"must be a whole number of units from 1 to {MAX_HALF_SIZE}");
        if (field.depth < 1 || field.depth > MAX_HALF_SIZE) check.Fail(at, "depth", $"must be a whole number of units from 1 to {MAX_HALF_SIZE}");
        check.Item(Model.SHRIMP, CatchableType.SHRIMP, at);
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(ShrimpFieldData field) => [("center", field.center!)];

    protected override float[] Position(ShrimpFieldData field) => field.center!;

    protected override Component Build(ShrimpFieldData data, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        // The border has a child object of its own, so a locked field can hide it without
        // switching off the root.
        var mesh = world.Create("Model", root.Transform);
        mesh.Transform.LocalPosition = new Vector3(0f, SiteBuilder.MARKER_LIFT, 0f);
        MeshRenderer.AddTo(mesh, ShrimpFieldModel.Border(data.width, data.depth), new Material(Color.White, "shrimp field"));

        // The boat entering or leaving this box starts or ends the harvest. Size is a full extent,
        // hence the doubling: width 3 gives 6 units, covering shrimp offsets of -3 to 3.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        trigger.Size = new Vector3(2f * data.width, SiteBuilder.PAY_ZONE_TRIGGER_HEIGHT, 2f * data.depth);

        var icon = world.Create("Icon point", root.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, ICON_HEIGHT, data.depth);

        var zzz = world.Create("Zzz", root.Transform);
        zzz.Transform.LocalPosition = new Vector3(0f, ZZZ_HEIGHT, 0f);
        zzz.AddComponent(new WorldLabel { Text = "zzz", FontSize = 0.6f, Color = Color.White });
        zzz.SetActive(false);

        return root.AddComponent(new ShrimpsField
        {
            width = data.width,
            depth = data.depth,
            itemTemplate = context.Items[Model.SHRIMP].Template,
            iconPoint = icon.Transform,
            ropePrefab = LineTemplate,
            reaper = BuildReaper(world, root.Transform),
            zzz = zzz,
            mesh = mesh,
            boxCollider = trigger,
        });
    }

    /// <summary>
    /// The circle waits hidden under the field; a harvest moves it to the boat and puts it back
    /// afterwards. The disc is a child of the ring's object, so the two move and show together.
    /// </summary>
    static Reaper BuildReaper(World world, Transform field)
    {
        var circle = world.Create("Reaper", field);
        MeshRenderer.AddTo(circle, ShrimpFieldModel.Ring(), new Material(RING_COLOUR, "reaper ring") { Unlit = true });
        var disc = world.Create("Disc", circle.Transform);
        MeshRenderer.AddTo(disc, ShrimpFieldModel.Disc(), new Material(DISC_COLOUR, "reaper disc") { Unlit = true, Transparent = true });
        var reaper = circle.AddComponent(new Reaper { radius = ShrimpTracks.Radius(0) });
        circle.SetActive(false);
        return reaper;
    }
}
