using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;

namespace Tideloop.Sites.Gates;

/// <summary>
/// Lines of buoys across the water (<see cref="LevelData.gates"/>), each a solid wall on the land layer, so the
/// boat slides along it until the reveal that lists the gate removes it, and a trigger area either side
/// of the wall in which the boat sees what the gate needs.
/// </summary>
sealed class GateKind : SiteKind<GateData>
{
    const float WALL_HEIGHT = 6f;
    const float WALL_DEPTH = 1.2f;
    /// <summary>How deep the area is in which a boat at the gate sees its "required" bubble, units.</summary>
    const float BUBBLE_AREA_DEPTH = 10f;

    public override string ListName => "gates";

    protected override IReadOnlyList<GateData?>? List(LevelData level) => level.gates;

    protected override void Validate(GateData gate, string at, LevelValidator check)
    {
        check.Point(gate.center, at, "center");
        check.Positive(gate.width, at, "width");
    }

    protected override float[] Position(GateData gate) => gate.center!;

    protected override Component Build(GateData gate, SceneObject root, ResourceDecrementor? zone, SiteContext context)
    {
        TiledRenderers.Add(root, "gate", () => GateModel.Build(gate.width), new Vector2(gate.width, WALL_DEPTH), new Material(Color.White, "gate"));
        var wall = root.AddComponent<BoxCollider>();
        wall.Size = new Vector3(gate.width, WALL_HEIGHT, WALL_DEPTH);
        wall.Layer = Layers.LAND;
        var bubbleArea = root.AddComponent<BoxCollider>();
        bubbleArea.IsTrigger = true;
        bubbleArea.Layer = Layers.ZONE;
        bubbleArea.Size = new Vector3(gate.width, WALL_HEIGHT, BUBBLE_AREA_DEPTH);
        return root.AddComponent<Gate>();
    }

    /// <summary>The wall's footprint, for the level's check that the boat can reach every site.</summary>
    public static LandShape Wall(GateData gate)
    {
        Vector2 centre = LevelPoints.Flat(gate.center!), half = new(gate.width / 2f, WALL_DEPTH / 2f);
        Vector2 min = centre - half, max = centre + half;
        return LandShape.Polygon([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]);
    }
}
