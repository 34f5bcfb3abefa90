using System.Globalization;
using Tideloop.Platform.Navigation;
using Tideloop.Sites;
using Tideloop.Sites.Gates;

namespace Tideloop.Level;

public sealed partial class LevelValidator
{
    /// <summary>
    /// Every pay zone and every other spot a site is used from lies on open water, and the boat can sail
    /// there from its start once the steps up to the site's own reveal have removed their gates. A site
    /// no step reveals counts from the start, behind every gate.
    /// </summary>
    void ValidateReach(LevelData data)
    {
        var steps = data.gameSteps ?? new();
        var water = SeaBuilder.Map(data, []);
        var maps = new Dictionary<int, NavigationMap>();
        var start = LevelPoints.OnSea(data.boat!.start!);
        var path = new NavPath();
        foreach (var kind in SiteKinds.All)
            foreach (var (entry, at) in kind.Entries(data))
            {
                int? revealedAt = steps.FirstOrDefault(step => step.objects!.Contains(entry!.id!))?.hooks;
                foreach (var (field, point) in Spots(kind, entry!))
                {
                    var spot = LevelPoints.OnSea(point);
                    if (!water.IsNavigable(spot)) Fail(at, field, $"{Where(point)} is not open water inside the sea");
                    int hooks = revealedAt ?? int.MinValue;
                    if (!maps.TryGetValue(hooks, out var map)) maps[hooks] = map = SeaBuilder.Map(data, StandingGates(data, hooks));
                    map.CalculatePath(start, spot, path);
                    if (path.Status != NavPathStatus.COMPLETE)
                        Fail(at, field, revealedAt is { } h
                            ? $"{Where(point)} cannot be reached from the boat's start once the gates up to hooks {h} are gone"
                            : $"{Where(point)} cannot be reached from the boat's start while every gate stands");
                }
            }
    }

    static string Where(float[] point) => string.Create(CultureInfo.InvariantCulture, $"[{point[0]}, {point[1]}]");

    static IEnumerable<(string field, float[] point)> Spots(SiteKind kind, SiteData entry)
    {
        if (entry is PlaceData { payZone.position: { } zone }) yield return ("payZone.position", zone);
        foreach (var spot in kind.BoatSpots(entry)) yield return spot;
    }

    /// <summary>The walls of the gates no step up to <paramref name="hooks"/> removes.</summary>
    static IEnumerable<LandShape> StandingGates(LevelData data, int hooks)
    {
        var removed = (data.gameSteps ?? new()).Where(step => step.hooks <= hooks).SelectMany(step => step.objects!).ToHashSet();
        return (data.gates ?? new()).Where(gate => !removed.Contains(gate.id!)).Select(GateKind.Wall);
    }
}
