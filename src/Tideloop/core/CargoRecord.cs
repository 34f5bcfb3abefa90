using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;

namespace Tideloop.Core;

/// <summary>A hold's items as save entries, one per model in the order each model first occurs, and fresh items back from them.</summary>
public static class CargoRecord
{
    public static Settings.ResourceCount[] Count(IEnumerable<Catchable> items)
    {
        var counts = new List<Settings.ResourceCount>();
        var at = new Dictionary<Model, int>();
        foreach (var item in items)
        {
            if (at.TryGetValue(item.model, out int i)) counts[i] = new Settings.ResourceCount((int)item.model, counts[i].count + 1);
            else
            {
                at.Add(item.model, counts.Count);
                counts.Add(new Settings.ResourceCount((int)item.model, 1));
            }
        }
        return counts.ToArray();
    }

    /// <summary>
    /// Makes each entry's count of fresh items of its model, hidden and already taken, and hands them to
    /// <paramref name="stow"/> in entry order; entries that name no model are skipped. An item that
    /// <paramref name="stow"/> refuses is destroyed and ends the rebuild: the hold is full.
    /// </summary>
    public static void Rebuild(World world, Settings.ResourceCount[] entries, Func<Catchable, bool> stow)
    {
        int seaweed = 0;
        foreach (var entry in entries)
        {
            if (entry is null || !Enum.IsDefined((Model)entry.id)) continue;
            var template = Controll.models!.GetPrefab((Model)entry.id);
            // A fish sells for what its school pays, which the price variant may have changed from the template's.
            var school = Controll.instance?.SchoolOf(template);
            for (int i = 0; i < entry.count; i++)
            {
                var item = world.Instantiate(template).GetComponent<Catchable>()!;
                if (item is Fish && school is not null) item.price = school.GetFishPrice();
                item.available = false;
                item.Enabled = false;
                item.SceneObject.SetActive(false);
                item.CreateTrail();
                if (item.type == CatchableType.SEAWEED) item.weight = SeaweedWeight.For(seaweed++, item.weight);
                if (stow(item)) continue;
                item.Discard();
                return;
            }
        }
    }
}
