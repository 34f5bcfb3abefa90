using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Ads;

/// <summary>
/// What a shipment dock's ad crate offers while the docked ship still misses goods: one missing kind picked
/// at random, and part of what is missing. An order with nothing missing (no unlocked kind was there to ask
/// for, or all has been brought) offers nothing and hides the crate, instead of picking from an empty list.
/// </summary>
public static class CrateOffer
{
    /// <summary>One requirement of the order: <see cref="need"/> items of a kind, <see cref="has"/> brought so far.</summary>
    public readonly record struct Requirement(int need, int has, Template template, CatchableType type);

    /// <summary>A uniformly chosen requirement still short of its need; none when none is.</summary>
    public static Requirement? Pick(IReadOnlyList<Requirement> order, GameRandom random)
    {
        var missing = order.Where(r => r.has < r.need).ToList();
        return missing.Count == 0 ? null : missing[random.Range(0, missing.Count)];
    }

    /// <summary>All that is missing, or half of it rounded up when more than half of a need above 5 is missing: need 10 with 2 brought gives 4.</summary>
    public static int Amount(int need, int has)
    {
        int missing = need - has;
        return need > 5 && missing > need / 2 ? (missing + 1) / 2 : missing;
    }

    /// <summary>Fills <paramref name="crate"/> from the order, or hides it when nothing is missing.</summary>
    public static void Offer(AdCrateSpawn crate, IReadOnlyList<Requirement> order, GameRandom random)
    {
        if (Pick(order, random) is not { } chosen)
        {
            crate.SceneObject.SetActive(false);
            return;
        }
        crate.SetCrateResource(chosen.template, chosen.type, Amount(chosen.need, chosen.has));
    }
}
