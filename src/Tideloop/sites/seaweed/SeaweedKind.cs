/*
 * Checks a level's seaweed field entries and builds each into a scene object with a plant parent,
 * a leaf pool, a trigger area and a SeaweedField that runs them. Build reads the grid size without
 * null checks and AreaSize assumes a symmetric grid, so both lean on the rules in Validate. The
 * net template is handed to each field, but a field instantiates it only when no shared net exists
 * yet.
 */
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

namespace Tideloop.Sites.Seaweed;

/// <summary>The seaweed fields (<see cref="LevelData.seaweedFields"/>): their grids, their area and the shared net.</summary>
sealed class SeaweedKind : SiteKind<SeaweedFieldData>
{
    /// <summary>A bigger grid is a typing slip, not a field: each cell is an object the frame walks.</summary>
    public const int MAX_CELLS = 400;
    /// <summary>The area reaches this far past the outer plants, so the boat is still inside while its net trails over them, units.</summary>
    const float NET_REACH = 3.2f;
    const float TRIGGER_HEIGHT = 4f;
    const float NET_HEIGHT = 2f;

    static readonly Template NetTemplate = new("Seaweed net", root =>
    {
        var model = root.World.Create("Model", root.Transform);
        MeshRenderer.AddTo(model, SeaweedNetModel.Build(), new Material(Color.White, "seaweed net"));
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(SeaweedNetModel.WIDTH, NET_HEIGHT, SeaweedNetModel.LENGTH);
        // The box is moved back by half its length, so it starts at the root and reaches one full
        // net length behind it along local -Z.
        box.Center = new Vector3(0f, 0f, -SeaweedNetModel.LENGTH * 0.5f);
        box.Enabled = false;
        root.AddComponent(new SeaweedNet { boxCollider = box, model = model });
    });

    public override string ListName => "seaweedFields";

    protected override IReadOnlyList<SeaweedFieldData?>? List(LevelData level) => level.seaweedFields;

    protected override void Validate(SeaweedFieldData field, string at, LevelValidator check)
    {
        check.Point(field.center, at, "center");
        if (field.size is not { Length: 2 } size) check.Fail(at, "size", "must be a pair [columns, rows]");
        else
        {
            // CellOffset centres the grid with integer division, which balances only for these
            // counts. At step 1 and layout scale 1, four columns lie at -2, -1, 1 and 2, but three
            // would lie at -1, 1 and 2; two rows would lie at 0 and 1.
            if (size[0] < 2 || size[0] % 2 != 0) check.Fail(at, "size", "columns must be an even count of at least 2, or the grid sits off the field's centre");
            if (size[1] < 1 || size[1] % 2 != 1) check.Fail(at, "size", "rows must be an odd count of at least 1, or the grid sits off the field's centre");
            // The product is taken as long because an int could wrap and slip under the limit: 2
            // columns by 2147483647 rows would come out as -2.
            if ((long)size[0] * size[1] > MAX_CELLS) check.Fail(at, "size", $"must hold at most {MAX_CELLS} cells");
        }
        if (field.step is not null)
        {
            if (field.step.Length != 2) check.Fail(at, "step", "must be a pair [x, z]");
            check.Positive(field.step[0], at, "step");
            check.Positive(field.step[1], at, "step");
        }
        check.Positive(field.halfTime, at, "halfTime");
        // Written as a negated comparison so that NaN, which compares false with everything, is
        // refused too; the second test stops infinity.
        if (!(field.fullTime > field.halfTime) || !float.IsFinite(field.fullTime)) check.Fail(at, "fullTime", "must be a finite number greater than halfTime");
        check.ItemTemplate(Model.SEAWEED, at);
    }

    /// <summary>The middle lane at the middle row is free of plants: the boat can always sail in there.</summary>
    protected override IEnumerable<(string field, float[] point)> BoatSpots(SeaweedFieldData field) => [("center", field.center!)];

    protected override float[] Position(SeaweedFieldData field) => field.center!;

    protected override Component Build(SeaweedFieldData data, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var size = (x: data.size![0], y: 1, z: data.size[1]);
        var step = data.step is { } s ? new Vector3(s[0], 1f, s[1]) : Vector3.One;
        var plants = world.Create("Plants", root.Transform);
        var leafs = world.Create("Leafs", root.Transform).AddComponent(new Pool { template = LeafBurst.Template });
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        trigger.Size = AreaSize(size.x, size.z, step);
        // The initializer fills the fields before the component is attached, so Awake can size its
        // cells from the grid and find the net template.
        return root.AddComponent(new SeaweedField
        {
            decrementor = zone,
            size = size,
            step = step,
            halfTime = data.halfTime,
            fullTime = data.fullTime,
            itemTemplate = context.Items[Model.SEAWEED].Template,
            seaweedTrigger = trigger,
            seaweedNetPrefab = NetTemplate,
            seaweedLeafsPool = leafs,
            plants = plants.Transform,
        });
    }

    /// <summary>The outer plants' reach from the centre on each side, plus the net's.</summary>
    static Vector3 AreaSize(int columns, int rows, Vector3 step)
    {
        // The last index is the corner with the largest x and z, and doubling it covers the
        // opposite side because the grid is symmetric. For 4 by 3 cells at step 1 and layout scale
        // 1 the corner is (2, 1), giving an area of 10.4 by 8.4.
        var corner = SeaweedField.CellOffset(columns * rows - 1, columns, rows, step, Controll.layoutScale);
        return new Vector3(2f * (corner.X + NET_REACH), TRIGGER_HEIGHT, 2f * (corner.Z + NET_REACH));
    }
}
