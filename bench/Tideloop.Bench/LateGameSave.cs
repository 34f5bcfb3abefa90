using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;

namespace Tideloop.Bench;

/// <summary>
/// The save of a game played to its end: every site of the level open, the boat's tracks at the caps
/// its first look allows, money to spare. Both late-game measurements start from it.
/// </summary>
static class LateGameSave
{
    const float MONEY = 1000000f;
    /// <summary>The delivery dock's whole fleet, half of it turned into drones, with the largest holds and top speeds.</summary>
    static readonly Dictionary<string, int[]> FLEET_LEVELS = new()
    {
        ["delivery-1"] = [5, 9, 10],
        ["drones-1"] = [3, 25, 20],
    };

    public static string Record(LevelData level)
    {
        var places = level.places!;
        var caps = level.boat!.maxUpgradesLevels ?? [];
        string station = level.upgradeStation!.id!;
        var shrimpFields = (level.shrimpFields ?? []).Select(field => field.id).ToHashSet();
        var factories = (level.factories ?? []).ToDictionary(factory => factory.id!);
        var docks = (level.shipmentDocks ?? []).ToDictionary(dock => dock.id!);
        var record = new Settings
        {
            money = MONEY,
            tutorialPassed = true,
            places = places.Select(id => new Settings.PlaceSaving
            {
                progress = 1f,
                upgrades = id == station ? caps : FLEET_LEVELS.GetValueOrDefault(id, []),
                // Late in the game every field swims full; its shrimps cost their frame from the first one measured.
                resources = shrimpFields.Contains(id) ? [new((int)Sea.Model.SHRIMP, Sites.Shrimps.ShrimpTracks.Capacity(0))]
                    : factories.TryGetValue(id, out var factory) ? FactoryAtWork(factory)
                    : docks.TryGetValue(id, out var dock) ? ShipDocked(dock, level) : [],
            }).ToArray(),
        };
        return JsonRecords.Serialize(record);
    }

    /// <summary>A factory with stock for a few products and two on its grid: it makes, stacks and takes in.</summary>
    static Settings.ResourceCount[] FactoryAtWork(FactoryData factory) =>
    [
        .. factory.inputs!.Select(input => new Settings.ResourceCount((int)Enum.Parse<Sea.CatchableType>(input.type!), input.need * 2)),
        new((int)Enum.Parse<Sea.Model>(factory.product!), 2),
    ];

    /// <summary>A ship at the dock asking for its table's first two kinds, half of each aboard: its panel and containers show.</summary>
    static Settings.ResourceCount[] ShipDocked(ShipmentDockData dock, LevelData level)
    {
        var rows = dock.orders!.Take(2).ToList();
        return
        [
            new(Sites.Shipments.ShipmentRecord.HEADER, rows.Count),
            .. rows.Select(row => new Settings.ResourceCount((int)Enum.Parse<Sea.CatchableType>(level.items!.First(item => item.model == row.model).type!), row.max)),
            .. rows.Select(row => new Settings.ResourceCount((int)Enum.Parse<Sea.Model>(row.model!), row.max / 2)),
        ];
    }

    /// <summary>Writes the save into the preference file of <paramref name="folder"/>, as the game would find it there.</summary>
    public static void WriteTo(string folder)
    {
        var log = ServiceLog.ToStandardError();
        var preferences = PreferenceStore.Open(DataFolder.Resolve(folder), log);
        preferences.SetString(Settings.Keys.SETTINGS, Record(LevelLoader.LoadBuiltIn()));
        preferences.Save();
        Console.WriteLine($"wrote a late-game save to {Path.GetFullPath(folder)}");
    }
}
