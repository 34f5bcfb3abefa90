/*
 * Checks the rotation that offers one boost button at a time, and what the boosts do once taken.
 * The tests read the state from Controll, mostly narrow the offers to one button with OfferOnly,
 * and move on with the BoostPlay helpers. NextRotationStep ends the current wait, so calls
 * alternate between showing an offer and taking it away, and a test has to count them to know
 * which state it is in. Times are on the game clock, which stands still during a video.
 */
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Services;
using Tideloop.Sites.Factories;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

public class BoostRotationTests
{
    static AdButton[] Buttons(Controll c) => [c.extraCashButton, c.boatSpeedButton, c.factorySpeedButton, c.productionSpeedButton, c.saleButton];

    /// <summary>
    /// Looks at the scene objects themselves, so a button left showing is noticed even when
    /// shownReward is null.
    /// </summary>
    static int Visible(Controll c) => Buttons(c).Count(b => b.SceneObject.ActiveSelf);

    /// <summary>
    /// The settings record has to be in the preferences before the harness is built, since the game
    /// starts from it.
    /// </summary>
    static GameHarness Game(AdSimulatorSettings settings)
    {
        var services = GameServices.Headless(settings);
        services.Preferences.SetString(Settings.Keys.SETTINGS, BoostPlay.TUTORIAL_PASSED_RECORD);
        return new GameHarness(services);
    }

    /// <summary>Only these buttons may be offered from now on.</summary>
    static void OfferOnly(Controll c, params AdButton[] buttons) => c.adButtonsForRandom.RemoveAll(b => !buttons.Contains(b));

    [Fact]
    public void AnOfferComesAfterThirtySecondsStaysThirtyWithItsFillDrainingAndTheNextComesThirtyLater()
    {
        using var game = new GameHarness();
        game.Step();
        var c = Controll.instance!;

        game.PlayUntil(29.9f);
        Assert.Null(c.shownReward);
        Assert.Equal(0, Visible(c));

        game.PlayUntil(30.1f);
        var offer = c.shownReward!;
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.Equal(1, Visible(c));
        Assert.Equal(AdButton.REWARD_BUTTON_TAG, offer.SceneObject.Tag);
        game.PlayUntil(45f);
        // The offer came at 30, so it is still full after 15 seconds and half empty after 25,
        // which leaves the last half for the 5 seconds until it goes at 60.
        Assert.Equal(1f, offer.mask!.FillAmount);
        game.PlayUntil(55f);
        Assert.Equal(0.5f, offer.mask.FillAmount, 1);

        game.PlayUntil(59.9f);
        Assert.Same(offer, c.shownReward);
        game.PlayUntil(60.5f);
        Assert.Null(c.shownReward);
        Assert.Equal(0, Visible(c));

        game.PlayUntil(89.9f);
        Assert.Null(c.shownReward);
        game.PlayUntil(90.1f);
        Assert.NotNull(c.shownReward);
    }

    [Fact]
    public void WithoutAVideoTheRotationTriesAgainEveryTenSecondsAndOffersNothing()
    {
        using var game = Game(new AdSimulatorSettings { Disabled = true });
        game.Step();
        var c = Controll.instance!;
        var retries = new List<float>();
        float last = c.nextRewardTime;

        while (game.World.Clock.Time < 65f)
        {
            game.Step();
            // nextRewardTime counts down, so a rise between two frames means that a try has just
            // failed and a new wait has begun.
            if (c.nextRewardTime > last) retries.Add(game.World.Clock.Time);
            last = c.nextRewardTime;
            Assert.Equal(0, Visible(c));
        }

        // Each try falls on the first frame past its due time, so the times are rounded to whole
        // seconds before they are compared.
        Assert.Equal(new[] { 30f, 40f, 50f, 60f }, retries.Select(t => MathF.Round(t)));
    }

    [Fact]
    public void TheFactoryBoostIsOfferedOnlyOnceAFactoryHasOpened()
    {
        using var game = new GameHarness();
        game.PlayUntil(2f);
        var c = Controll.instance!;
        var offered = new HashSet<string>();
        // Each round shows an offer, notes its name and takes it away again; forty rounds give
        // each allowed button ample chance to come up.
        for (int i = 0; i < 40; i++)
        {
            game.NextRotationStep();
            offered.Add(c.shownReward!.SceneObject.Name);
            game.NextRotationStep();
        }
        Assert.DoesNotContain(c.factorySpeedButton.SceneObject.Name, offered);
        // Five buttons less the factory one.
        Assert.Equal(4, offered.Count);

        OfferOnly(c, c.factorySpeedButton);
        game.NextRotationStep();
        Assert.Null(c.shownReward);
        // Compared in whole seconds, because the new wait has already run for the rest of the 30
        // steps made by NextRotationStep.
        Assert.Equal(Controll.REWARD_TRY_AGAIN_INTERVAL, c.nextRewardTime, 0);

        // The flag is static and set by hand, which spares the test from opening a factory; the
        // next try must then find the button allowed.
        Factory.isUnlocked = true;
        game.NextRotationStep();
        Assert.Same(c.factorySpeedButton, c.shownReward);
    }

    [Fact]
    public void IgnoredSaleOffersDeepenTheCutUpToThirtyPercent()
    {
        using var game = new GameHarness();
        game.PlayUntil(2f);
        var c = Controll.instance!;
        OfferOnly(c, c.saleButton);
        var labels = new List<string>();

        // The label is read while the offer is up, and the second step lets it lapse untaken,
        // which is what deepens the next cut.
        for (int i = 0; i < 4; i++)
        {
            game.NextRotationStep();
            labels.Add(c.saleButton.simpleText.Text);
            game.NextRotationStep();
        }

        Assert.Equal(new[] { 10, 20, 30, 30 }.Select(p => $"<size=65>{p}%</size>\nOFF"), labels);
    }

    [Fact]
    public void ASaleTakenAtTwentyPercentCutsPricesForItsTimeThenTheNextOfferReadsTenAgain()
    {
        using var game = new GameHarness();
        game.PlayUntil(2f);
        var c = Controll.instance!;
        OfferOnly(c, c.saleButton);
        // The base price is a flat 100, so the price read back shows the cut directly: 80 at
        // twenty percent.
        var upgrade = new Upgrade(5, 0, _ => 100f, _ => { }, _ => "", "boat_speed");
        game.NextRotationStep();
        game.NextRotationStep();
        // The three steps show the sale at 10, let it lapse, and show it again at 20, leaving that
        // offer up to be taken.
        game.NextRotationStep();

        game.TakeBoost(c.saleButton);
        // Read after TakeBoost has sat the video out, so the sale's 180 seconds can be measured
        // from here.
        float taken = game.World.Clock.Time;

        Assert.True(c.isSale);
        Assert.Equal(80f, upgrade.price, 2);
        game.PlayUntil(taken + 179.5f);
        Assert.Equal(80f, upgrade.price, 2);
        game.PlayUntil(taken + 180.5f);
        Assert.False(c.isSale);
        Assert.Equal(100f, upgrade.price);
        // Taking the sale starts the ladder over; otherwise the next offer would read 30.
        Assert.Equal(10, c.salePercent);
        game.NextRotationStep();
        Assert.Same(c.saleButton, c.shownReward);
        Assert.Equal("<size=65>10%</size>\nOFF", c.saleButton.simpleText.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExtraCashWithFourHooksReadsPlus85AndPaysItInTenCoins(bool instant)
    {
        using var game = Game(new AdSimulatorSettings { Instant = instant });
        game.PlayUntil(2f);
        var c = Controll.instance!;
        OfferOnly(c, c.extraCashButton);
        for (int i = 0; i < 4; i++) c.BoughtNewProduct(false, null);
        game.NextRotationStep();
        Assert.Equal("+85", c.extraCashButton.buttonText.Text);
        var amounts = new List<float>();
        // Subscribed after the hooks are bought and the offer is up, so the list holds only
        // changes from the payment on.
        c.MoneyDisplayChanged += amounts.Add;
        float before = c.money;

        game.TakeBoost(c.extraCashButton);
        game.Seconds(3f);

        Assert.Equal(before + 85f, c.money, 3);
        Assert.Equal(10, amounts.Count);
        // Pairs each amount with the one before it, starting from the money held before, so each
        // difference is one coin: 85 / 10 = 8.5.
        Assert.All(amounts.Zip(amounts.Prepend(before)), step => Assert.Equal(8.5f, step.First - step.Second, 3));
        Assert.False(c.extraCashButton.SceneObject.ActiveSelf);
        Assert.Null(c.shownReward);
    }

    [Fact]
    public void TakingTheSpeedBoostStopsThePulseShowsItsCountdownAndTheNextOfferComesFromTheOthers()
    {
        using var game = new GameHarness();
        game.PlayUntil(2f);
        var c = Controll.instance!;
        var speed = c.boatSpeedButton;
        OfferOnly(c, speed);
        game.NextRotationStep();
        // Added only once the speed offer is up, so the first offer had to be speed and the next
        // one has another button to choose.
        c.adButtonsForRandom.Add(c.extraCashButton);

        game.TakeBoost(speed);
        float taken = game.World.Clock.Time;

        Assert.Equal(2f, c.boat.speedMultiplier);
        Assert.Null(c.shownReward);
        Assert.False(c.rewardButtonTween!.IsActive);
        Assert.False(speed.button.Interactable);
        Assert.True(speed.timerText.SceneObject.ActiveSelf);
        Assert.False(speed.buttonText.SceneObject.ActiveSelf);
        Assert.False(speed.adIcon.SceneObject.ActiveSelf);
        game.PlayUntil(taken + 0.5f);
        // Half a second in, 299.5 of 300 seconds remain, shown with the fraction dropped as 4
        // minutes 59.
        Assert.Equal("4m 59s", speed.timerText.Text);
        game.PlayUntil(taken + 3f);
        // A stopped pulse could leave the button at some size in between, so its scale must have
        // come back to 1.
        Assert.Equal(1f, speed.Transform.LocalScale.X);

        // The wait for the next offer runs from the moment the boost is taken, while the boost
        // itself is still counting down.
        game.PlayUntil(taken + 29.9f);
        Assert.Null(c.shownReward);
        game.PlayUntil(taken + 30.1f);
        Assert.Same(c.extraCashButton, c.shownReward);

        game.PlayUntil(taken + 150f);
        // 150 of the boost's 300 seconds have passed, so the fill stands at half.
        Assert.Equal(0.5f, speed.mask!.FillAmount, 2);
        game.PlayUntil(taken + 300.5f);
        Assert.Equal(1f, c.boat.speedMultiplier);
        Assert.False(speed.SceneObject.ActiveSelf);
        // The label and icon are switched back although the button is hidden, so that it is ready
        // to be offered again.
        Assert.True(speed.buttonText.SceneObject.ActiveSelf);
        Assert.True(speed.adIcon.SceneObject.ActiveSelf);
        Assert.False(speed.timerText.SceneObject.ActiveSelf);
    }
}
