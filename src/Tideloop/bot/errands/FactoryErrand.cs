using System.Collections;
using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Factories;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Works the open factories: sails catch that is worth more canned into a factory's fill zone and waits
/// while it is unloaded, and picks the products up in the take zone when an open stall buys them; the
/// selling errand takes them on to that stall.
/// </summary>
public sealed class FactoryErrand : Errand
{
    /// <summary>Coming to rest in a zone and the hand-over, one item every tenth of a second, seconds beside the items'.</summary>
    const float ZONE_SECONDS = 2f;
    const float ITEM_SECONDS = 0.1f;
    /// <summary>Products worth the trip to the take zone, unless the factory is full and stands still.</summary>
    const int WORTH_TAKING = 2;

    public FactoryErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "working a factory";

    /// <summary>
    /// Unloading is worth what canning adds to the catch aboard; picking up, the products that fit, which are
    /// then sold like any catch.
    /// </summary>
    public override float Worth()
    {
        if (Next() is not { } job) return NOT_NOW;
        var (coins, items) = job.fill ? Gain(job.factory) : Pickup(job.factory);
        return HarvestWorth(coins, SecondsAway(job.zone.Transform.Position) + ZONE_SECONDS + items * ITEM_SECONDS);
    }

    /// <summary>
    /// What canning the feedable catch aboard adds to its worth, and how many items go in. A kind a docked ship
    /// still asks for stays aboard for it: its order pays more for the catch than the cans would.
    /// </summary>
    static (float coins, int items) Gain(Factory factory)
    {
        float coins = 0f;
        int items = 0;
        foreach (var input in factory.resources)
        {
            // The fill zone takes every item of its kind aboard.
            if (ShipmentErrand.StillMissing(input.type) > 0) continue;
            int room = input.max - input.has;
            foreach (var item in Boat.cargo)
            {
                if (room == 0) break;
                if (item.type != input.type || item.price * input.need >= factory.productPrice) continue;
                coins += factory.productPrice / input.need - item.price;
                items++;
                room--;
            }
        }
        return (coins, items);
    }

    static (float coins, int items) Pickup(Factory factory)
    {
        int fits = Math.Min(factory.products.Count, Boat.maxCapacity - Boat.capacity - Boat.reservedCapacity);
        return (ShipmentErrand.OrderCoins(factory.productType, fits, factory.productPrice), fits);
    }

    public override IEnumerator Run()
    {
        while (Next() is { } job)
        {
            bool inside = job.fill ? job.factory.hasBoatFill : job.factory.hasBoatTake;
            if (inside) hands.Release();
            else if (hands.Sail(job.zone.Transform.Position) == Hands.Sailing.Blocked) yield break;
            yield return null;
        }
    }

    readonly record struct Job(Factory factory, ResourceZone zone, bool fill);

    /// <summary>A factory to unload into, else one to pick up from; none when neither is worth it now.</summary>
    static Job? Next()
    {
        Job? take = null;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place is not Factory { Enabled: true } factory || !factory.SceneObject.ActiveInHierarchy) continue;
            if (Feedable(factory) >= FeedWorth(factory)) return new Job(factory, factory.fill, true);
            if (take is null && WorthTaking(factory)) take = new Job(factory, factory.take, false);
        }
        return take;
    }

    /// <summary>Items aboard that an input of the factory has room for and that are worth more canned than sold as they are.</summary>
    static int Feedable(Factory factory) => Gain(factory).items;

    /// <summary>At the zone, any item still goes in; from afar, enough for one product.</summary>
    static int FeedWorth(Factory factory)
    {
        if (factory.hasBoatFill) return 1;
        int fewest = int.MaxValue;
        foreach (var resource in factory.resources) fewest = Math.Min(fewest, resource.need);
        return Math.Max(1, fewest);
    }

    static bool ShownStallBuys(CatchableType type)
    {
        foreach (var stall in Controller.sells)
            if (stall.SceneObject.ActiveInHierarchy && stall.Buys(type)) return true;
        return false;
    }

    static bool WorthTaking(Factory factory)
    {
        if (factory.products.Count == 0 || Boat.maxCapacity - Boat.capacity - Boat.reservedCapacity <= 0) return false;
        if (!ShownStallBuys(factory.productType)) return false;
        bool full = factory.products.Count + factory.reservedCapacity >= factory.maxCount;
        return factory.hasBoatTake || full || factory.products.Count >= WORTH_TAKING;
    }
}
