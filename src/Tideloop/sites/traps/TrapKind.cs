/*
 * Turns a level's trap entries into working traps, with one generic class serving both crabs and
 * oysters. The constructor arguments choose the level list, the item and the flag colour, while
 * TCatcher supplies the behaviour. Build assembles the model, idle sign and boat trigger under the
 * site's root, then passes them to the catcher, which shows and hides them from then on.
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

namespace Tideloop.Sites.Traps;

/// <summary>The crab traps (<see cref="LevelData.crabCatchers"/>) or the oyster traps (<see cref="LevelData.oysterCatchers"/>).</summary>
sealed class TrapKind<TCatcher, TItem> : SiteKind<TrapData> where TCatcher : Catcher<TItem>, new() where TItem : Catchable
{
    /// <summary>Beside the site widget that hangs over the trap, so both read.</summary>
    static readonly Vector3 ZZZ_POINT = new(1.2f, 1.2f, 0.8f);

    readonly Func<LevelData, List<TrapData>?> list;
    readonly CatchableType itemType;
    readonly Model itemModel;
    readonly Color flag;

    /// <summary>
    /// The arguments must agree with the type parameters, which the compiler can't check:
    /// Catcher.Generate expects a TItem component on whatever the template of itemModel creates.
    /// </summary>
    public TrapKind(string listName, Func<LevelData, List<TrapData>?> list, Model itemModel, CatchableType itemType, Color flag)
    {
        ListName = listName;
        this.list = list;
        this.itemModel = itemModel;
        this.itemType = itemType;
        this.flag = flag;
    }

    public override string ListName { get; }

    protected override IReadOnlyList<TrapData?>? List(LevelData level) => list(level);

    protected override void Validate(TrapData trap, string at, LevelValidator check)
    {
        check.Point(trap.position, at, "position");
        check.Positive(trap.radius, at, "radius");
        check.Positive(trap.reach, at, "reach");
        check.Item(itemModel, itemType, at);
    }

    protected override IEnumerable<(string field, float[] point)> BoatSpots(TrapData trap) => [("position", trap.position!)];

    protected override float[] Position(TrapData trap) => trap.position!;

    protected override Component Build(TrapData trap, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        var world = context.World;
        var mesh = world.Create("Model", root.Transform);
        MeshRenderer.AddTo(mesh, TrapModel.Build(flag), new Material(Color.White, ListName));
        var zzz = world.Create("Zzz", root.Transform);
        zzz.Transform.LocalPosition = ZZZ_POINT;
        MeshRenderer.AddTo(zzz, TrapModel.Sleep(), new Material(Color.White, "zzz"));
        // Starts hidden because a new trap is empty.
        zzz.SetActive(false);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = Layers.ZONE;
        // Reach sizes the boat's hand-over zone, while radius only spreads the hidden items: with
        // radius 1 and reach 3, items lie within 1 of the centre on x and z.
        trigger.Radius = trap.reach;
        // Capacity and period are not level data; they keep Catcher's 4 items and 90 seconds until
        // the upgrade tracks are applied.
        return root.AddComponent(new TCatcher
        {
            radius = trap.radius,
            itemTemplate = context.Items[itemModel].Template,
            zzz = zzz,
            mesh = mesh,
            trigger = trigger,
        });
    }
}
