using Tideloop.Ads;
using Tideloop.Economy;
using Tideloop.Sea;

namespace Tideloop.Core;

public sealed partial class Controll
{
    public const string UPGRADE_PLACEMENT = "Upgrade_";

    /// <summary>The boat station, whose caps follow the boat skin; absent in a sea without one.</summary>
    public Upgrades? upgradeStation;
    /// <summary>The skins shop, whose skins the boat wears; absent in a sea without one.</summary>
    public Ui.ShipsShop? shipsShop;
    /// <summary>The skin whose caps the station has; none until start-up applies the first.</summary>
    Skin? appliedSkin;

    /// <summary>
    /// The ad layer's rewarded-video request: takes the placement and the reward action, which it runs only
    /// once the video has been watched. Unset, no video is offered and the video path does nothing.
    /// </summary>
    public Func<string, Action, bool>? tryShowReward;
    /// <summary>The ad layer's answer to "may a level be paid with a video now": a video is ready and today's allowance is above 0.</summary>
    public Func<bool>? upgradeRewardOffered;
    /// <summary>The ad layer lowers today's allowance of video-paid levels by one.</summary>
    public Action? spendUpgradeReward;

    public bool IsUpgradeRewardOffered => upgradeRewardOffered?.Invoke() ?? false;

    /// <summary>Raised with every level and skin bought, after it is paid.</summary>
    public event Action<Purchase>? Purchased;

    /// <summary>
    /// A buy press on a track: pays the level when the money reaches, else asks for a rewarded video while the
    /// track has video-paid levels left, else does nothing. <paramref name="upgraded"/> runs after a bought level.
    /// </summary>
    public void ClickUpgrade(Upgrade up, Action? upgraded = null)
    {
        float price = up.price;
        if (_money - price >= 0f)
        {
            up.Up();
            _money -= price;
            MoneyChanged();
            Analytics.Upgraded(up.tag, up.current);
            upgraded?.Invoke();
            sounds?.PlayPurchase();
            Purchased?.Invoke(new Purchase(up.tag, up.current, price));
            return;
        }
        if (up.rewardsCount <= 0) return;
        tryShowReward?.Invoke(UPGRADE_PLACEMENT + up.tag, () =>
        {
            up.rewardsCount--;
            spendUpgradeReward?.Invoke();
            up.Up();
            UpdateUpgrades();
            Analytics.Upgraded(up.tag, up.current);
            upgraded?.Invoke();
            Purchased?.Invoke(new Purchase(up.tag, up.current, 0f));
        });
    }

    public void SetSelectedSkin(int index) => boatSkin = index;

    /// <summary>
    /// Puts a newly chosen skin on the boat, gives its caps to the station and re-evaluates what can be
    /// bought; the same skin again changes nothing. The boat's own first look is applied without a copy.
    /// </summary>
    public void SetBoatSkin(Skin skin)
    {
        if (skin == appliedSkin) return;
        appliedSkin = skin;
        if (skin != boat.skin) boat.SetSkin(skin);
        upgradeStation?.SetMaxUpgradesLevels(skin.maxUpgradesLevels);
        UpdateUpgrades();
    }

    /// <summary>
    /// A Buy press in the skins shop: pays the skin's price after any sale when the money reaches, then the
    /// shop puts it on the boat. An owned skin, or too little money, does nothing.
    /// </summary>
    public void ClickBuySkin(Skin skin)
    {
        if (skin.isBought) return;
        float cost = skin.price * (1f - saleMultiplier);
        if (_money < cost) return;
        _money -= cost;
        MoneyChanged();
        skin.isBought = true;
        shipsShop?.UpdateAndSelectLastSkin();
        sounds?.PlayPurchase();
        Analytics.BoughtShip(skin.SceneObject.Name);
        Purchased?.Invoke(new Purchase(skin.SceneObject.Name, 0, cost));
    }

    /// <summary>
    /// Start-up's skin: the saved one when the shop has it and it is owned, else the shop's fallback (logged);
    /// a sea without a shop keeps the boat's own look.
    /// </summary>
    void ApplySavedSkin()
    {
        if (shipsShop is not { } shop)
        {
            SetBoatSkin(boat.skin);
            return;
        }
        int usable = shop.UsableSkinIndex(boatSkin);
        if (usable != boatSkin) services.Log.Write($"the saved boat skin {boatSkin} is not an owned skin of the shop; the boat wears skin {usable}");
        boatSkin = usable;
        SetBoatSkin(shop.GetSkin(usable));
    }
}
