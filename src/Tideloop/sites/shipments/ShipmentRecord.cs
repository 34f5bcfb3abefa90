using Tideloop.Core;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

/// <summary>
/// A docked ship's save entry: (−1, n), then n entries (kind, need) in requirement order, then one entry
/// (model, count) per model of the delivered goods in order of first delivery. Read back, nothing of it is
/// trusted: an entry that names no kind of the dock's table, no item model or a kind the order does not
/// ask for is dropped, needs are kept within what the table can ask for at the hooks counted so far (the
/// docks come after every harvest site in the save order), and goods beyond a kind's need are dropped.
/// </summary>
public static class ShipmentRecord
{
    public const int HEADER = -1;

    /// <summary>The order to rebuild with nothing delivered yet, and the goods to rebuild and count against it.</summary>
    public sealed record Saved(List<ShipmentResource> order, List<(Model model, int count)> delivered);

    public static Settings.ResourceCount[] Write(IReadOnlyList<ShipmentResource> order, IEnumerable<Catchable> delivered)
    {
        var list = new List<Settings.ResourceCount> { new(HEADER, order.Count) };
        foreach (var r in order) list.Add(new Settings.ResourceCount((int)r.type, r.need));
        var counts = new List<(Model model, int count)>();
        foreach (var item in delivered)
        {
            int at = counts.FindIndex(c => c.model == item.model);
            if (at < 0) counts.Add((item.model, 1));
            else counts[at] = (item.model, counts[at].count + 1);
        }
        foreach (var (model, count) in counts) list.Add(new Settings.ResourceCount((int)model, count));
        return list.ToArray();
    }

    /// <summary>
    /// The order the entry holds, or none when it holds no ship: no header, a count of requirements the entry
    /// does not hold or the table could not ask for, or no requirement left once the damaged ones are dropped.
    /// <paramref name="kindOf"/> gives the kind of an item model the level has a template for.
    /// </summary>
    public static Saved? Read(Settings.ResourceCount?[] entry, IReadOnlyList<ShipmentResourcesCounts> table, int hooks, Func<Model, CatchableType?> kindOf)
    {
        if (entry.Length == 0 || entry[0] is not { id: HEADER } header) return null;
        int n = header.count;
        if (n < 1 || n > table.Count || n > entry.Length - 1) return null;
        var order = new List<ShipmentResource>(n);
        for (int i = 1; i <= n; i++)
        {
            if (entry[i] is not { } saved) continue;
            var type = (CatchableType)saved.id;
            var row = FirstRow(table, type);
            if (row is null || order.Exists(r => r.type == type)) continue;
            order.Add(new ShipmentResource(type, Math.Clamp(saved.count, 1, ShipmentOrder.MostNeed(row, hooks)), 0));
        }
        if (order.Count == 0) return null;
        var delivered = new List<(Model model, int count)>();
        for (int i = n + 1; i < entry.Length; i++)
        {
            if (entry[i] is not { } saved || saved.count < 1 || !Enum.IsDefined((Model)saved.id)) continue;
            var model = (Model)saved.id;
            if (kindOf(model) is not { } kind || order.Find(r => r.type == kind) is not { } requirement) continue;
            int counted = delivered.Where(d => kindOf(d.model) == kind).Sum(d => d.count);
            int taken = Math.Min(saved.count, requirement.need - counted);
            if (taken > 0) delivered.Add((model, taken));
        }
        return new Saved(order, delivered);
    }

    static ShipmentResourcesCounts? FirstRow(IReadOnlyList<ShipmentResourcesCounts> table, CatchableType type)
    {
        foreach (var row in table)
            if (row.type == type) return row;
        return null;
    }
}
