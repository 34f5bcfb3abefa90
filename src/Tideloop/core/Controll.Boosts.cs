using System.Numerics;
using Tideloop.Ads;
using Tideloop.Platform.Tweens;
using Tideloop.Sites.Factories;

namespace Tideloop.Core;

/// <summary>
/// The rewarded boosts: five HUD buttons bound to what each boost does, and the rotation that offers one
/// idle boost at a time. Idle, it counts down 30 s (10 s after a pick that found nothing) and then offers a
/// random hidden button; offering, the button pulses for 30 s, its fill draining over the last 10, until
/// it is taken (the boost's start calls <see cref="ResetRewardTime"/>) or runs out and hides.
/// </summary>
public sealed partial class Controll
{
    public const float REWARD_INTERVAL = 30f;
    public const float REWARD_TRY_AGAIN_INTERVAL = 10f;
    /// <summary>The offer's fill drains over its last seconds.</summary>
    const float REWARD_FILL_SECONDS = 10f;
    const float BOOST_SECONDS = 300f;
    const float SALE_SECONDS = 180f;
    const float BOAT_SPEED_BOOST = 2f;
    const float FACTORY_SPEED_BOOST = 3f;
    const float PRODUCTION_SPEED_BOOST = 3f;
    const int SALE_PERCENT_START = 10;
    const int SALE_PERCENT_STEP = 10;
    const int SALE_PERCENT_MAX = 30;

    public AdButton extraCashButton = null!;
    public AdButton boatSpeedButton = null!;
    public AdButton factorySpeedButton = null!;
    public AdButton productionSpeedButton = null!;
    public AdButton saleButton = null!;
    public readonly List<AdButton> adButtonsForRandom = new();
    public readonly List<AdButton> availableAdButtons = new();
    public AdButton? shownReward;
    /// <summary>Seconds to the next rotation step; the rotation stands still at 0 or below.</summary>
    public float nextRewardTime = -1f;
    public Tween? rewardButtonTween;
    /// <summary>What the extra-cash boost pays, fixed when it is offered.</summary>
    public float extraCashSum;

    /// <summary>Binds the five buttons and starts the rotation; called once, before the save record loads.</summary>
    public void InitBoosts()
    {
        extraCashButton.Init(AdPlacement.EXTRA_CASH, () =>
        {
            AddMoneyReward(extraCashSum, IncomeSource.BOOSTS);
            ResetRewardTime();
        }, null, 0f);
        boatSpeedButton.Init(AdPlacement.SPEED, () =>
        {
            boat.speedMultiplier = BOAT_SPEED_BOOST;
            ResetRewardTime();
        }, () => boat.speedMultiplier = 1f, BOOST_SECONDS);
        factorySpeedButton.Init(AdPlacement.SPEED_FACTORY, () =>
        {
            factorySpeedMultiplier = FACTORY_SPEED_BOOST;
            ResetRewardTime();
        }, () => factorySpeedMultiplier = 1f, BOOST_SECONDS);
        productionSpeedButton.Init(AdPlacement.EXTRA_FISH, () =>
        {
            productionSpeedMultiplier = PRODUCTION_SPEED_BOOST;
            ResetRewardTime();
        }, () => productionSpeedMultiplier = 1f, BOOST_SECONDS);
        saleButton.Init(AdPlacement.SALE, () =>
        {
            saleMultiplier = salePercent / 100f;
            StartSalePrice();
            ResetRewardTime();
        }, () =>
        {
            EndSalePrice();
            salePercent = SALE_PERCENT_START;
        }, SALE_SECONDS);

        adButtonsForRandom.Add(extraCashButton);
        adButtonsForRandom.Add(boatSpeedButton);
        adButtonsForRandom.Add(factorySpeedButton);
        adButtonsForRandom.Add(productionSpeedButton);
        if (AB.sale) adButtonsForRandom.Add(saleButton);
        nextRewardTime = REWARD_INTERVAL;
    }

    /// <summary>One step of the offer rotation; called by the controller each frame.</summary>
    public void UpdateRewardsTime()
    {
        if (nextRewardTime <= 0f) return;
        nextRewardTime -= Time.DeltaTime;
        if (nextRewardTime < REWARD_FILL_SECONDS && shownReward is not null) shownReward.SetFill(nextRewardTime / REWARD_FILL_SECONDS);
        if (nextRewardTime > 0f) return;

        if (shownReward is { } ignored)
        {
            if (ignored == saleButton && salePercent < SALE_PERCENT_MAX) salePercent += SALE_PERCENT_STEP;
            Utils.KillActive(rewardButtonTween);
            Utils.Disappear(ignored.SceneObject);
            shownReward = null;
            nextRewardTime = REWARD_INTERVAL;
            return;
        }
        if (Ad.isRewardAvailable && PickOffer() is { } offer)
        {
            Offer(offer);
            return;
        }
        nextRewardTime = REWARD_TRY_AGAIN_INTERVAL;
    }

    /// <summary>Called by every boost as it starts: back to idle, the taken button left as its own logic has it.</summary>
    public void ResetRewardTime()
    {
        nextRewardTime = REWARD_INTERVAL;
        Utils.KillActive(rewardButtonTween);
        if (shownReward is null) return;
        shownReward.Transform.LocalScale = Vector3.One;
        shownReward = null;
    }

    public void StartSalePrice()
    {
        isSale = true;
        gameProgress?.SetPriceSale(saleMultiplier);
        UpdateUpgrades();
    }

    public void EndSalePrice()
    {
        isSale = false;
        saleMultiplier = 0f;
        gameProgress?.ResetPriceSale();
        UpdateUpgrades();
    }

    /// <summary>A running boost's button is visible and so never a candidate; factory speed waits for a factory.</summary>
    AdButton? PickOffer()
    {
        availableAdButtons.Clear();
        foreach (var button in adButtonsForRandom)
        {
            if (button.SceneObject.ActiveSelf) continue;
            if (button == factorySpeedButton && !Factory.isUnlocked) continue;
            availableAdButtons.Add(button);
        }
        return availableAdButtons.Count == 0 ? null : availableAdButtons[World.Random.Range(0, availableAdButtons.Count)];
    }

    void Offer(AdButton offer)
    {
        shownReward = offer;
        if (offer == extraCashButton)
        {
            extraCashSum = 5f * hooks * hooks + 5f;
            offer.SetButtonText("+" + Utils.ToKMB(extraCashSum, true));
        }
        else if (offer == saleButton) offer.SetSimpeText("<size=65>" + salePercent + "%</size>\nOFF");
        // The pulse swings about the scale it finds, so it must see the full size before the pop-in shrinks it to 0.
        offer.Transform.LocalScale = Vector3.One;
        rewardButtonTween = Utils.Pulsate(offer.SceneObject);
        Utils.Appear(offer.SceneObject);
        offer.SetFill(1f);
        nextRewardTime = REWARD_INTERVAL;
    }
}
