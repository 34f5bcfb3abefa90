using Tideloop.Core;

namespace Tideloop.Economy;

/// <summary>What a menu row's buy button shows for a track: its caption, whether it takes presses, and whether it offers a video.</summary>
public readonly record struct UpgradeButtonState(string text, bool interactable, bool free)
{
    public const string MAX_TEXT = "Max";
    public const string FREE_TEXT = "<sprite=2>Free";
    public const string COIN = "<sprite=0>";

    /// <summary>
    /// A level is free (paid by a video) only when it cannot be afforded, the track has video-paid levels
    /// left and the boat's cap allows it; <paramref name="rewardOffered"/> says a video is ready and today's
    /// allowance is not used up. A level above the cap is never buyable.
    /// </summary>
    public static UpgradeButtonState Of(Upgrade upgrade, bool rewardOffered)
    {
        bool belowCap = upgrade.current < upgrade.intermediateMax;
        bool free = rewardOffered && !upgrade.canBuy && upgrade.rewardsCount > 0 && belowCap;
        bool notMax = upgrade.current < upgrade.max;
        string text = !notMax ? MAX_TEXT : free ? FREE_TEXT : Utils.ToKMB(upgrade.price, true) + COIN;
        return new UpgradeButtonState(text, notMax && belowCap && (free || upgrade.canBuy), notMax && free);
    }
}
