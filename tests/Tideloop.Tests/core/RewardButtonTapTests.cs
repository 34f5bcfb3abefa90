/*
 * Presses one of three spots while an interstitial is due and checks which ad the simulator shows.
 * The press is held for thirty frames and then released, because the offered boost must hold back
 * the interstitial during the press and open its rewarded ad only on release.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

public class RewardButtonTapTests
{
    public enum Target { OfferedBoost, SettingsButton, Sea }

    [Theory]
    [InlineData(Target.OfferedBoost, false)]
    [InlineData(Target.SettingsButton, true)]
    [InlineData(Target.Sea, true)]
    public void APressWhileAnInterstitialIsDueShowsItUnlessThePressIsOnTheOfferedBoost(Target target, bool shows)
    {
        using var game = new GameHarness();
        game.PlayUntil(2f);
        var c = Controll.instance!;
        var simulator = (AdSimulator)game.Services.Ads;
        // Brings up an offer first, since shownReward is used straight afterwards to find the
        // press point.
        game.NextRotationStep();
        var offer = c.shownReward!;
        // Both timers are zeroed just before the press, so the interstitial is due in all three
        // cases and only the pressed spot decides.
        Ad.timeToNextInterstitial = 0f;
        Ad.timeFromLastTap = 0f;
        var at = target switch
        {
            Target.OfferedBoost => BoostPlay.CentreOf(offer.GetComponent<RectTransform>()!),
            Target.SettingsButton => BoostPlay.CentreOf(Controll.ui!.settingsButton.GetComponent<RectTransform>()!),
            _ => new Vector2(game.World.Screen.Width * 0.3f, game.World.Screen.Height * 0.6f),
        };

        game.Input.Press(at);
        game.Step();
        Assert.Equal(shows, simulator.Showing == AdFormat.Interstitial);
        // Holding on must not change the outcome: no late interstitial over the boost, whose press
        // stays noted in clickedRewardButton.
        game.Step(30);
        Assert.Equal(shows, simulator.Showing == AdFormat.Interstitial);
        Assert.Equal(target == Target.OfferedBoost, c.clickedRewardButton);

        game.Input.Release();
        game.Step(2);
        if (target == Target.OfferedBoost)
        {
            Assert.Equal(AdFormat.Rewarded, simulator.Showing);
            Assert.False(c.clickedRewardButton);
        }
    }
}
