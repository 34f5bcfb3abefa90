using Tideloop.Sea;
using Tideloop.Economy;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Traps;
using Tideloop.Sites.Stingrays;

namespace Tideloop.Core;

public static partial class Utils
{
    /// <summary>Detaches an item from the site that produced it, so the site can refill behind it.</summary>
    public static void RemoveFromPlace(Catchable? item)
    {
        if (item is Fish fish) fish.RemoveFromGenerator();
        else if (item is Shrimp shrimp) shrimp.RemoveFromField();
        else if (item is Crab crab) crab.RemoveFromCatcher();
        else if (item is Stingray stingray) stingray.RemoveFromGenerator();
    }

    /// <summary>
    /// Copies saved levels into the tracks' levels, as far as both lists reach; no effect is applied. A
    /// saved level is kept within 0 and its track's top: a damaged save must not ask for a rope of minus
    /// two billion segments. Levels above the boat's current cap are kept, for a later boat to reach.
    /// </summary>
    public static void SetCurrent(List<Upgrade> upgrades, int[] levels)
    {
        for (int i = 0; i < Math.Min(upgrades.Count, levels.Length); i++) upgrades[i].current = Math.Clamp(levels[i], 0, upgrades[i].max);
    }

    /// <summary>
    /// One frame of a site's refill countdown, run only while the site is below its limit. The production
    /// boost runs it faster; once below 0 it starts again at one period of <paramref name="perMinute"/> and
    /// says one item is due.
    /// </summary>
    public static bool RefillDue(ref float countdown, float perMinute, float deltaTime)
    {
        countdown -= deltaTime * (Controll.instance?.productionSpeedMultiplier ?? 1f);
        if (countdown >= 0f) return false;
        countdown = 60f / perMinute;
        return true;
    }

    /// <summary>
    /// One frame of a site that makes an item every <paramref name="period"/> seconds up to its capacity
    /// (traps, shrimp fields): the countdown runs, faster under the production boost, while the site is
    /// below capacity and holds while it is full, when its idle sign shows. True when an item is due; the
    /// countdown has then started again at one period.
    /// </summary>
    public static bool ProductionDue(ref float countdown, ref bool idleShown, bool full, float period, Platform.Runtime.SceneObject idleSign, float deltaTime)
    {
        if (full)
        {
            if (idleShown) return false;
            idleShown = true;
            Appear(idleSign);
            return false;
        }
        countdown -= deltaTime * (Controll.instance?.productionSpeedMultiplier ?? 1f);
        if (countdown < 0f)
        {
            countdown = period;
            return true;
        }
        if (idleShown)
        {
            Disappear(idleSign);
            idleShown = false;
        }
        return false;
    }

    /// <summary>Re-applies every track's effect, in order.</summary>
    public static void Update(List<Upgrade> upgrades)
    {
        foreach (var up in upgrades) up.Update();
    }

    /// <summary>A level bought at a paired site: taken and applied only while the track reaches it.</summary>
    public static void SyncLevel(Upgrade up, int level)
    {
        if (up.max < level) return;
        up.current = level;
        up.Update();
    }
}
