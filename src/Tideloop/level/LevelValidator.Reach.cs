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
    /// no step reveals counts from the start, behind every gate, unless its kind names its own reveal.
    /// </summary>
    void ValidateReach(LevelData data)
    {
        var steps = data.gameSteps ?? new();
        // Keyed by the gates still standing: most reveals remove none, so a few maps serve every site.
        var maps = new Dictionary<string, NavigationMap>();
        var start = LevelPoints.OnSea(data.boat!.start!);
        var path = new NavPath();
        foreach (var kind in SiteKinds.All)
            foreach (var (entry, at) in kind.Entries(data))
            {
                int? revealedAt = steps.FirstOrDefault(step => step.objects!.Contains(entry!.id!))?.hooks ?? kind.RevealedAt(entry!);
                var standing = StandingGates(data.gates, steps, revealedAt ?? int.MinValue);
                string key = string.Join(" ", standing.Select(gate => gate.id));
                foreach (var (field, point) in Spots(kind, entry!))
                {
                    if (!maps.TryGetValue(key, out var map)) maps[key] = map = SeaBuilder.Map(data, standing.Select(GateKind.Wall));
                    var spot = LevelPoints.OnSea(point);
                    if (!map.IsNavigable(spot)) Fail(at, field, $"{Where(point)} is not open water inside the sea");
                    map.CalculatePath(start, spot, path);
                    if (path.Status != NavPathStatus.COMPLETE)
                        Fail(at, field, revealedAt is { } h
                            ? $"{Where(point)} cannot be reached from the boat's start once the gates up to hooks {h} are gone"
                            : $"{Where(point)} cannot be reached from the boat's start while every gate stands");
                }
            }
    }

    static string Where(float[] point) => string.Create(CultureInfo.InvariantCulture, $"[{point[0]:0.##}, {point[1]:0.##}]");

    static IEnumerable<(string field, float[] point)> Spots(SiteKind kind, SiteData entry)
    {
        if (entry is PlaceData { payZone.position: { } zone }) yield return ("payZone.position", zone);
        foreach (var spot in kind.BoatSpots(entry)) yield return spot;
    }

    /// <summary>The gates no step up to <paramref name="hooks"/> removes.</summary>
    static List<GateData> StandingGates(List<GateData>? gates, List<GameStepData> steps, int hooks)
    {
        var removed = steps.Where(step => step.hooks <= hooks).SelectMany(step => step.objects!).ToHashSet();
        return (gates ?? new()).Where(gate => !removed.Contains(gate.id!)).ToList();
    }
}
