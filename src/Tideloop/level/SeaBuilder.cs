/*
 * Turns the level's sea data into scene objects and a navigation map. Build tints the shared sea
 * material, gives each island a mesh and a solid collider, asks Map for the open water and then
 * creates the out-of-zone objects. Map works from the level data, not from the built objects, so
 * it can be called again with other extra land. LandOf gives it the same footprints that the
 * colliders use.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Core;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;

namespace Tideloop.Level;

/// <summary>The water, the land the boat slides along, the sea's navigation map and the play-area zones.</summary>
static class SeaBuilder
{
    /// <summary>Ships keep this far from land, units.</summary>
    const float AGENT_RADIUS = 1f;
    /// <summary>Solids reach well above and below the water so nothing passes over or under them.</summary>
    const float SOLID_HEIGHT = 6f;

    public sealed record Result(NavigationMap Map, OutOfZone[] OutOfZones);

    public static Result Build(World world, LevelData level)
    {
        var sea = level.sea!;
        // A sea without a colour keeps the material's own. LocationBuilder falls back to this same
        // material colour, so what it reads depends on whether this has run.
        world.Rendering.Settings.SeaMaterial.Color = LevelPoints.ColourOr(sea.color, world.Rendering.Settings.SeaMaterial.Color);

        int seed = 11;
        foreach (var island in level.islands ?? new())
        {
            var obj = world.Create(island.name ?? "Island");
            if (island.IsShore)
            {
                // The flat vectors hold world z in their Y. Corners (-10, 20) and (30, 40) give a
                // size of 40 by 20 and a centre at x 10, z 30.
                Vector2 min = LevelPoints.Flat(island.min!), max = LevelPoints.Flat(island.max!);
                Vector2 size = max - min, centre = (min + max) / 2f;
                obj.Transform.Position = new Vector3(centre.X, 0f, centre.Y);
                // The mesh is built later, so the lambda needs its own copy of the seed: capturing
                // the shared counter would give every island its final value. Seeds follow list
                // order (11, 12, 13), so inserting an island changes the seeds of those after it.
                int shoreSeed = seed++;
                TiledRenderers.Add(obj, "shore", () => ShoreModel.Build(size, shoreSeed, island.palms), size, new Material(Color.White, "shore"));
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(size.X, SOLID_HEIGHT, size.Y);
                box.Layer = Layers.LAND;
            }
            else
            {
                obj.Transform.Position = LevelPoints.OnSea(island.center!);
                int islandSeed = seed++;
                MeshRenderer.AddTo(obj, Mesh.Deferred("island", () => IslandModel.Build(island.radius, islandSeed, island.palms)), new Material(Color.White, "island"));
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = island.radius;
                sphere.Layer = Layers.LAND;
            }
        }
        var map = Map(level, []);

        var zones = new List<OutOfZone>();
        foreach (var zoneData in level.outOfZones ?? new())
        {
            var obj = world.Create("OutOfZone " + zoneData.name);
            obj.Transform.Position = LevelPoints.OnSea(zoneData.center!);
            zones.Add(obj.AddComponent(new OutOfZone { locationName = zoneData.name!, radius = zoneData.radius, point = LevelPoints.OnSea(zoneData.point!) }));
        }
        return new Result(map, zones.ToArray());
    }

    /// <summary>The open water between the islands, with <paramref name="moreLand"/> (gates still standing) as land too.</summary>
    public static NavigationMap Map(LevelData level, IEnumerable<LandShape> moreLand)
    {
        var land = (level.islands ?? new()).Select(LandOf).Concat(moreLand).ToList();
        return NavigationMap.Rectangle(LevelPoints.Flat(level.sea!.min!), LevelPoints.Flat(level.sea.max!), land, AGENT_RADIUS);
    }

    static LandShape LandOf(IslandData island)
    {
        if (!island.IsShore) return LandShape.Circle(LevelPoints.Flat(island.center!), island.radius);
        Vector2 min = LevelPoints.Flat(island.min!), max = LevelPoints.Flat(island.max!);
        // The corners run round the edge: (0, 0) to (4, 2) gives (0, 0), (4, 0), (4, 2), (0, 2).
        // Swapping two neighbours would make the outline cross itself.
        return LandShape.Polygon(new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) });
    }
}
