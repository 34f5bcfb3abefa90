using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;
using Tideloop.Ui;

namespace Tideloop.Level;

/// <summary>The locations of the sea: the border bands between them and the rows of the HUD's map.</summary>
static class LocationBuilder
{
    /// <summary>The band's trigger reaches well above and below the water, like the other areas.</summary>
    const float BAND_HEIGHT = 4f;

    /// <summary>Builds a band at the foot of every location but the first and fills the map; returns the bands in rising order.</summary>
    public static LocationsBorder[] Build(World world, LevelData level, IReadOnlyList<Sell> sells, UI ui)
    {
        var locations = level.locations ?? new();
        // Every site's object is named by its id.
        var sellsById = sells.ToDictionary(sell => sell.SceneObject.Name);
        var borders = new List<LocationsBorder>();
        for (int i = 1; i < locations.Count; i++)
            borders.Add(BuildBorder(world, level.sea!, locations[i - 1], locations[i]));
        HudBuilder.AddMapRows(ui.map, locations.Select(location => new HudBuilder.MapRow(
            location.name!,
            location.hooks,
            LevelPoints.ColourOr(location.water, world.Rendering.Settings.SeaMaterial.Color),
            location.sell is null ? null : sellsById[location.sell])).ToArray());
        return borders.ToArray();
    }

    /// <summary>A band across the whole sea, so the boat cannot pass the line without crossing it.</summary>
    static LocationsBorder BuildBorder(World world, SeaData sea, LocationData below, LocationData location)
    {
        var band = location.border!;
        var obj = world.Create("Border " + location.name);
        float centreX = (sea.min![0] + sea.max![0]) / 2f;
        obj.Transform.Position = new Vector3(centreX, 0f, band.z);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Layer = Layers.ZONE;
        box.Size = new Vector3(sea.max[0] - sea.min[0], BAND_HEIGHT, band.depth);
        var water = world.Rendering.Settings.SeaMaterial;
        return obj.AddComponent(new LocationsBorder
        {
            bounds = box,
            waterMaterial = water,
            downWaterColor = LevelPoints.ColourOr(below.water, water.Color),
            upWaterColor = LevelPoints.ColourOr(location.water, water.Color),
        });
    }
}
