using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Economy;

/// <summary>
/// The base of every site the player can open. A site starts locked behind its pay zone and opens when the
/// price is paid or when the save record says it is open; its state is saved through the operations below,
/// in the site registry's fixed order.
/// </summary>
public abstract class Place : Component
{
    /// <summary>The site's pay zone; absent for sites that count as open from the start.</summary>
    public ResourceDecrementor? decrementor;

    /// <summary>The site's reward crate, shown beside it while the crate flag is on; absent for most sites.</summary>
    public AdCrateSpawn? crateSpawn;

    /// <summary>Whether the site's HUD widget was in view at its last update; the HUD skips widgets that stay off screen.</summary>
    public bool uiEnabled = true;

    /// <summary>Where the site's HUD widget is anchored.</summary>
    public virtual Vector3 GetIconPoint() => Transform.Position;

    public abstract void Lock();

    /// <summary>Opens the site; <paramref name="immediately"/> while the save record is applied (no animation, no analytics).</summary>
    public abstract void Unlock(bool immediately);

    /// <summary>
    /// The opening harvest sites share. Restored from the save, the site shows at once and counts its hook
    /// quietly; paid, its zone plays the disappear animation, then the hook is reported under
    /// <paramref name="productName"/>. Either way the pay zone goes for good.
    /// </summary>
    protected void OpenHarvestSite(bool immediately, string productName)
    {
        var zone = decrementor;
        decrementor = null;
        if (immediately)
        {
            SceneObject.SetActive(true);
            Controll.instance?.BoughtNewProduct(false, null);
            if (zone is not null) World.Destroy(zone.SceneObject);
        }
        else if (zone is not null)
        {
            Utils.Disappear(zone.SceneObject).OnComplete(() =>
            {
                Controll.instance?.BoughtNewProduct(true, productName);
                World.Destroy(zone.SceneObject);
            });
        }
    }

    public virtual List<Upgrade>? GetUpgradesList() => null;

    public virtual void SetUpgrades(int[] levels) { }

    public virtual Settings.ResourceCount[]? GetResourceList() => null;

    public virtual void SetResources(Settings.ResourceCount[] resources) { }

    /// <summary>0 to 1; exactly 1 means open.</summary>
    public virtual float GetUnlockProgress() => decrementor is null ? 1f : decrementor.unlockProgress;

    public virtual void SetUnlockProgress(float progress)
    {
        if (decrementor is not null) decrementor.unlockProgress = progress;
        if (progress == 1f) Unlock(true);
        else Lock();
    }

    /// <summary>
    /// While the boat is at the site, its HUD widget shows a red dot whenever one of its upgrades can be bought.
    /// Each call adds a registration; pair it with <see cref="UnwatchUpgradesWithRedDot"/>.
    /// </summary>
    public void WatchUpgradesWithRedDot()
    {
        if (GetUpgradesList() is not { } upgrades || Controll.instance is not { } controller) return;
        controller.WatchUpgrades(upgrades, () => Controll.ui?.SetResourceProgressRedDotVisibility(this, upgrades.Exists(up => up.canBuy)));
    }

    public void UnwatchUpgradesWithRedDot()
    {
        if (GetUpgradesList() is { } upgrades) Controll.instance?.UnwatchUpgrades(upgrades);
    }

    public void SetPriceSale(float sale) => decrementor?.SetPriceSale(sale);

    public void ResetPriceSale() => decrementor?.ResetPriceSale();

    /// <summary>Shows the site's crate, only while the crate flag is on; a site without one ignores it.</summary>
    public void ShowCrate()
    {
        if (AB.crate && crateSpawn is not null) crateSpawn.SceneObject.SetActive(true);
    }

    public void HideCrate() => crateSpawn?.SceneObject.SetActive(false);
}
