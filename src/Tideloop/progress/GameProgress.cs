using System.Collections;
using Tideloop.Ads;
using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sites.Traps;

namespace Tideloop.Progress;

/// <summary>
/// The one object that knows every site in its fixed order: it saves and restores them positionally, locks
/// them for a new game, applies price sales to all, and reveals the sea step by step as hooks grow.
/// </summary>
public sealed partial class GameProgress : Component
{
    const float REVEAL_START_DELAY = 1f;
    const float REVEAL_OBJECT_DELAY = 0.5f;
    const float GATE_SINK_HEIGHT = -3f;

    /// <summary>Every site in save order: entry i of a save record belongs to place i. Append only.</summary>
    public Place[] places = Array.Empty<Place>();
    /// <summary>Ascending by hooks.</summary>
    public GameStep[] gameSteps = Array.Empty<GameStep>();
    /// <summary>Ad crates that come with a hook count, while the crate flag is on.</summary>
    public CrateOnHook[] crateSpawns = Array.Empty<CrateOnHook>();
    public bool tutorialPassed;
    public bool isBusy;
    static readonly int[] emptyUpgrades = Array.Empty<int>();

    protected override void Awake()
    {
        foreach (var place in places)
        {
            place.SceneObject.SetActive(false);
            place.HideCrate();
        }
        foreach (var spawn in crateSpawns) spawn.crate.SceneObject.SetActive(false);
        foreach (var step in gameSteps)
            foreach (var obj in step.objects)
                if (obj?.GetComponent<Gate>() is { } gate) gate.hooks = step.hooks;
        LabelFishFactoryGates();
    }

    /// <summary>Coins the open fisher huts earn in <paramref name="timePeriod"/> seconds, before the money multiplier.</summary>
    public float CountUnlockedFishersOfflineReward(float timePeriod)
    {
        float sum = 0f;
        foreach (var place in places)
            if (place is FisherPlace hut && hut.GetUnlockProgress() == 1f) sum += FisherEarnings.For(hut, sell.Position, timePeriod);
        return sum;
    }

    public void FillValues(Settings settings)
    {
        settings.tutorialPassed = tutorialPassed;
        settings.places = new Settings.PlaceSaving[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var place = places[i];
            var saving = new Settings.PlaceSaving { progress = place.GetUnlockProgress() };
            if (place.GetUpgradesList() is { } upgrades) saving.upgrades = upgrades.Select(u => u.current).ToArray();
            if (place.GetResourceList() is { Length: > 0 } resources) saving.resources = resources;
            settings.places[i] = saving;
        }
    }

    /// <summary>
    /// Restores every site; sites beyond the record's end start locked with no levels, entries beyond the
    /// sites are ignored. A site whose restore fails starts locked with no levels and is reported to
    /// <paramref name="siteFailed"/> with its index; the sites after it are still restored.
    /// </summary>
    public void SetValues(Settings settings, Action<int, Exception>? siteFailed = null)
    {
        tutorialPassed = settings.tutorialPassed;
        if (tutorialPassed) BoughtNewProduct(false, 0);
        var saved = settings.places ?? Array.Empty<Settings.PlaceSaving>();
        for (int i = 0; i < places.Length; i++)
        {
            try
            {
                if (i < saved.Length && saved[i] is { } entry) Restore(places[i], entry);
                else Reset(places[i]);
            }
            catch (Exception e)
            {
                siteFailed?.Invoke(i, e);
                Reset(places[i]);
            }
        }
    }

    static void Restore(Place place, Settings.PlaceSaving entry)
    {
        place.SetUnlockProgress(entry.progress);
        place.SetUpgrades(entry.upgrades ?? emptyUpgrades);
        if (entry.resources is { Length: > 0 } resources) place.SetResources(resources);
    }

    static void Reset(Place place)
    {
        place.SetUnlockProgress(0f);
        place.SetUpgrades(emptyUpgrades);
    }

    public void LockAll()
    {
        foreach (var place in places)
        {
            place.Lock();
            place.HideCrate();
        }
    }

    /// <summary>
    /// Shows the step of exactly this hook count, then the carrier docks it allows and, with the crate flag on,
    /// the crates of the count. A count without a step of its own while a later step exists reveals nothing,
    /// checks no carrier and brings no crate.
    /// </summary>
    public void BoughtNewProduct(bool animate, int hooks)
    {
        foreach (var step in gameSteps)
        {
            if (step.hooks > hooks) return;
            if (step.hooks != hooks) continue;
            Show(step.objects, animate);
            break;
        }
        CheckUnlockedFactories(hooks);
        if (!AB.crate) return;
        foreach (var spawn in crateSpawns)
            if (spawn.hook == hooks) spawn.crate.SceneObject.SetActive(true);
    }

    /// <summary>Crab traps opened so far, by payment or from the save, in that order.</summary>
    public readonly List<CrabCatcher> boughtCrabCatchers = new();

    /// <summary>The trap whose opening reveals <see cref="unlockAfterFishFactory"/> in the unlock-flow variant.</summary>
    public CrabCatcher? firstCrabCatcher;

    /// <summary>In the unlock-flow variant the first crab trap, not the fish factory, reveals the fish factory's sites.</summary>
    public void BoughtCrab(CrabCatcher crabCatcher, bool animate)
    {
        if (!boughtCrabCatchers.Contains(crabCatcher)) boughtCrabCatchers.Add(crabCatcher);
        if (AB.unlockFlow && crabCatcher == firstCrabCatcher) Show(unlockAfterFishFactory, animate);
    }

    public void SetPriceSale(float sale)
    {
        foreach (var place in places) place.SetPriceSale(sale);
    }

    public void ResetPriceSale()
    {
        foreach (var place in places) place.ResetPriceSale();
    }

    public void Show(SceneObject?[] objects, bool animate)
    {
        if (animate) StartCoroutine(ShowOneAfterAnother(objects));
        else ShowImmediately(objects);
    }

    public void ShowImmediately(SceneObject?[] objects)
    {
        foreach (var obj in objects)
        {
            if (obj is null) continue;
            if (obj.GetComponent<Gate>() is not null) World.Destroy(obj);
            else obj.SetActive(true);
        }
    }

    IEnumerator ShowOneAfterAnother(SceneObject?[] objects)
    {
        yield return new WaitForSeconds(REVEAL_START_DELAY);
        while (isBusy) yield return null;
        isBusy = true;
        foreach (var obj in objects)
        {
            if (obj is null || obj.IsDestroying) continue;
            Controll.camera?.FocusOnPoint(obj.Transform.Position);
            if (obj.GetComponent<Gate>() is not null)
            {
                yield return new WaitForSeconds(1f);
                yield return obj.Transform.TweenMoveY(GATE_SINK_HEIGHT, 0.5f);
                yield return new WaitForSeconds(1f);
                World.Destroy(obj);
            }
            else
            {
                yield return new WaitForSeconds(REVEAL_OBJECT_DELAY);
                Utils.Appear(obj);
                yield return new WaitForSeconds(REVEAL_OBJECT_DELAY);
            }
        }
        yield return new WaitForSeconds(REVEAL_OBJECT_DELAY);
        Controll.camera?.FocusOnPointOff();
        isBusy = false;
    }
}
