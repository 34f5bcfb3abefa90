using Tideloop.Ads;

namespace Tideloop.Core;

public sealed partial class Controll
{
    /// <summary>The amount the offline popup offered at this start, 0 when it offered nothing; tests read it.</summary>
    public float offlineReward;

    /// <summary>
    /// Shows what the fishers earned in <paramref name="period"/> seconds away, times the money multiplier,
    /// to be taken once or three times over for a rewarded video. Nothing shows for no earnings (no open
    /// hut, or a clock set back). Whatever the buttons do, the amount is paid at most once.
    /// </summary>
    void OfferOfflineEarnings(float period)
    {
        float sum = (gameProgress?.CountUnlockedFishersOfflineReward(period) ?? 0f) * moneyMultiplier;
        if (!(sum > 0f) || ui?.offlineRewardPopup is not { } popup) return;
        offlineReward = sum;
        bool paid = false;
        void Pay(float amount)
        {
            if (paid) return;
            paid = true;
            AddMoneyReward(amount, IncomeSource.OFFLINE);
            popup.Hide();
        }
        popup.Show(sum, () => Ad.TryShowReward(AdPlacement.OFFLINE_REWARD, () => Pay(3f * sum)), () => Pay(sum));
    }
}
