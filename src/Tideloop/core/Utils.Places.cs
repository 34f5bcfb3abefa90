using Tideloop.Sea;
using Tideloop.Economy;

namespace Tideloop.Core;

public static partial class Utils
{
    /// <summary>Detaches an item from the site that produced it, so the site can refill behind it.</summary>
    public static void RemoveFromPlace(Catchable? item)
    {
        if (item is Fish fish) fish.RemoveFromGenerator();
    }

    /// <summary>Copies saved levels into the tracks' levels, as far as both lists reach; no effect is applied.</summary>
    public static void SetCurrent(List<Upgrade> upgrades, int[] levels)
    {
        for (int i = 0; i < Math.Min(upgrades.Count, levels.Length); i++) upgrades[i].current = levels[i];
    }

    /// <summary>Re-applies every track's effect, in order.</summary>
    public static void Update(List<Upgrade> upgrades)
    {
        foreach (var up in upgrades) up.Update();
    }
}
