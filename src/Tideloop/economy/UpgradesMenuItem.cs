using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Economy;

/// <summary>One row of an upgrade menu: the next level's description and a buy button with its price, "Max" or a free level.</summary>
public sealed class UpgradesMenuItem : Component
{
    public const string REWARD_TAG = "RewardButton";
    public const string NO_TAG = "Untagged";

    public Button button = null!;
    public Label buttonText = null!;
    public Label upgradeText = null!;
    Action? onClick;
    /// <summary>The button carries the reward tag, so the interstitial tap counter skips presses on it.</summary>
    public bool changedTag;

    protected override void Awake() => button.OnClick.AddListener(() => onClick?.Invoke());

    /// <summary>Replaces the press action; the last one set wins.</summary>
    public void SetOnClick(Action action) => onClick = action;

    public void UpdateItem(Upgrade upgrade)
    {
        upgradeText.Text = upgrade.description;
        UpdatePrice(upgrade);
    }

    public void UpdatePrice(Upgrade upgrade)
    {
        var state = UpgradeButtonState.Of(upgrade, Controll.instance?.IsUpgradeRewardOffered ?? false);
        buttonText.Text = state.text;
        button.Interactable = state.interactable;
        if (state.free && !changedTag)
        {
            button.SceneObject.Tag = REWARD_TAG;
            changedTag = true;
        }
        else if (!state.free && changedTag)
        {
            button.SceneObject.Tag = NO_TAG;
            changedTag = false;
        }
    }
}
