using Tideloop.Ads;
using Tideloop.Economy;
using Tideloop.Sea;

namespace Tideloop.Core;

public sealed partial class Controll
{
    public const string UPGRADE_PLACEMENT = "Upgrade_";

    /// <summary>The boat station, whose caps follow the boat skin; absent in a sea without one.</summary>
    public Upgrades? upgradeStation;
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
        });
    }

    public void SetSelectedSkin(int index) => boatSkin = index;

    /// <summary>Gives a newly chosen skin's caps to the station and re-evaluates what can be bought; the same skin again changes nothing.</summary>
    public void SetBoatSkin(Skin skin)
    {
        if (skin == appliedSkin) return;
        appliedSkin = skin;
        upgradeStation?.SetMaxUpgradesLevels(skin.maxUpgradesLevels);
        UpdateUpgrades();
    }
}
