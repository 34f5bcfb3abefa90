using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Carriers;
using Tideloop.Sites.Factories;
using Tideloop.Sites.Shipments;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Traps;

namespace Tideloop.Bot;

/// <summary>
/// What the game holds at one moment, counted where the player would look: the money, the hooks, the hold
/// and every stock the save keeps, each under its holder's name. Two censuses taken on either side of a
/// save and a rebuild must agree line by line.
/// </summary>
public sealed class Census
{
    public float Money { get; private init; }
    public int Hooks { get; private init; }
    /// <summary>"holder: kind" → count, for everything the save record keeps.</summary>
    public SortedDictionary<string, int> Kept { get; } = new(StringComparer.Ordinal);
    /// <summary>Items aboard carriers, fishers, delivery ships and drones, also counted in <see cref="Kept"/>.</summary>
    public int AboardVessels { get; private set; }

    public static Census Take(Controll controller)
    {
        var census = new Census { Money = controller.money, Hooks = controller.hooks };
        census.AddItems("hold", controller.boat.cargo);
        foreach (var holder in controller.itemHolders)
            switch (holder)
            {
                case Factory factory:
                    foreach (var input in factory.resources) census.Add($"{factory.SceneObject.Name} stock: {input.type}", input.has);
                    census.AddItems(factory.SceneObject.Name, factory.HeldItems);
                    break;
                case Catcher<Crab> or Catcher<Oyster> or ShrimpsField:
                    census.AddItems(Name(holder), holder.HeldItems);
                    break;
                // An order is saved while its ship is docked or goods are aboard, and not once it is paid.
                case Shipment dock when !dock.paid && (dock.hasShip || dock.catchableResources.Count > 0):
                    foreach (var order in dock.resources) census.Add($"{dock.SceneObject.Name} order: {order.type}", order.need);
                    census.AddItems(Name(holder), holder.HeldItems);
                    break;
                case Carry or FisherPlace or UpgradesDelivery:
                    census.AddItems(Name(holder), holder.HeldItems);
                    census.AboardVessels += holder.HeldItems.Count();
                    break;
            }
        return census;
    }

    /// <summary>
    /// A coin on its way to the counter or an item between two holders: the save keeps neither, so a save
    /// at such a moment loses them. The soak saves only when nothing is on its way.
    /// </summary>
    public static bool SomethingOnItsWay(Controll controller)
    {
        if (controller.itemHolders.Exists(holder => holder is Shipment { paid: true })) return true;
        if (Controll.ui?.money is { } counter && counter.coinsPool.Exists(coin => coin.SceneObject.ActiveSelf)) return true;
        // A paid harvest site counts its hook once its zone has popped away; the save already holds it open.
        var zones = new HashSet<Economy.ResourceDecrementor>();
        foreach (var place in controller.gameProgress?.places ?? Array.Empty<Economy.Place>())
            if (place.decrementor is { } zone) zones.Add(zone);
        foreach (var zone in controller.World.FindAll<Economy.ResourceDecrementor>())
            if (zone.isBought && !zones.Contains(zone)) return true;
        var held = new HashSet<Catchable>();
        foreach (var holder in controller.itemHolders) held.UnionWith(holder.HeldItems);
        foreach (var item in controller.World.FindAll<Catchable>())
            if (!item.available && !item.Kept && !held.Contains(item)) return true;
        return false;
    }

    /// <summary>One line per count that differs from <paramref name="before"/>'s; empty when the two agree.</summary>
    public List<string> DifferencesFrom(Census before)
    {
        var lines = new List<string>();
        if (Money != before.Money) lines.Add($"money {before.Money} became {Money}");
        if (Hooks != before.Hooks) lines.Add($"hooks {before.Hooks} became {Hooks}");
        foreach (string key in before.Kept.Keys.Union(Kept.Keys))
        {
            int was = before.Kept.GetValueOrDefault(key);
            int now = Kept.GetValueOrDefault(key);
            if (was != now) lines.Add($"{key} {was} became {now}");
        }
        return lines;
    }

    static string Name(IItemHolder holder) => ((Platform.Runtime.Component)holder).SceneObject.Name;

    void AddItems(string holder, IEnumerable<Catchable> items)
    {
        foreach (var item in items) Add($"{holder}: {item.type}", 1);
    }

    void Add(string key, int count)
    {
        if (count != 0) Kept[key] = Kept.GetValueOrDefault(key) + count;
    }
}
