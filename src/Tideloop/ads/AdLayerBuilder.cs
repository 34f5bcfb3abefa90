using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Ui;

namespace Tideloop.Ads;

/// <summary>Puts the ad layer into a game scene: the gateway, the simulator's screen when the service is the simulator, the boost buttons and the other rewarded offers.</summary>
public static class AdLayerBuilder
{
    /// <summary>Call it once per world, inside the scene's build batch, after the HUD and the controller exist.</summary>
    public static Ad Build(World world, GameServices services, UI ui, Controll controller)
    {
        Ad ad = null!;
        world.Build(() =>
        {
            ad = world.Create("Ad").AddComponent(new Ad
            {
                ads = services.Ads,
                preferences = services.Preferences,
                publisher = services.Publisher,
                localNow = () => controller.localNow(),
            });
            if (services.Ads is AdSimulator simulator) VideoOverlayBuilder.Build(world, simulator);
            BoostButtonsBuilder.Build(ui.boostButtons, controller);
            RewardOffersBuilder.Build(ui);
        });
        controller.tryShowReward = (placement, onReward) =>
        {
            Ad.TryShowReward(placement, onReward);
            return true;
        };
        controller.upgradeRewardOffered = () => Ad.isRewardAvailable && Ad.RewardsForToday > 0;
        controller.spendUpgradeReward = () => Ad.RewardsForToday -= 1;
        return ad;
    }
}
