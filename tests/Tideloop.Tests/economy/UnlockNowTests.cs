/*
 * Covers the hint that offers a rewarded video to finish a pay zone when money runs out close to
 * the price. ParkedOnZone here prepares the ads, settings and flag, then reuses the pay zone
 * helper and waits until the drain is over. Tests then check the zone's showUnlockNow, the hint
 * object and its target together. Button presses go through simulated input, so a hint that is
 * hidden or misplaced would not receive them.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Economy;

public class UnlockNowTests
{
    static readonly AdSimulatorSettings INSTANT_ADS = new() { Instant = true };

    /// <summary>The first locked school's pay zone with the boat parked on it, a rewarded video ready, and the drain over.</summary>
    static (GameHarness game, ResourceDecrementor zone) ParkedOnZone(int price, float money, bool flag = true, AdSimulatorSettings? ads = null)
    {
        var services = GameServices.Headless(ads ?? INSTANT_ADS);
        services.Preferences.SetString(Settings.Keys.SETTINGS, "{\"tutorialPassed\":true}");
        // The flag is static and outlives a test, so it is set on each call, before the game is
        // built.
        AB.unlockNow = flag;
        var (game, zone) = PayZoneTests.ParkedOnZone(price, money, services);
        game.Seconds(3f);
        return (game, zone);
    }

    static UnlockNow Hint => Controll.ui!.unlockNow!;

    /// <summary>
    /// Counts the analytics events for videos shown at this placement, which tells one video from
    /// several.
    /// </summary>
    static int UnlockVideos(GameHarness game) =>
        ((AnalyticsLog)game.Services.Analytics).Events.OfType<DesignEvent>().Count(e => e.Name == "show_rv_" + AdPlacement.UNLOCK_NOW);

    /// <summary>
    /// Clicks at the button's place on screen instead of invoking its handler, so position and
    /// interactability matter.
    /// </summary>
    static void Press(GameHarness game, Button button)
    {
        game.Input.Click(button.GetComponent<RectTransform>()!.ScreenPosition);
        game.Step(2);
    }

    /// <summary>
    /// The share is taken from whole coins paid: 69.9 pays 69 of 100 and falls short, 70 just
    /// reaches the limit, and 7.5 pays 7 of 10. With the flag off, even 95 percent shows nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 69.9f, true, false)]
    [InlineData(100, 70f, true, true)]
    [InlineData(10, 7.5f, true, true)]
    [InlineData(100, 95f, false, false)]
    public void TheHintShowsWhenMoneyRunsOutWithSeventyPercentPaid(int price, float money, bool flag, bool shown)
    {
        var (game, zone) = ParkedOnZone(price, money, flag);
        using var _ = game;
        Assert.False(zone.isBought);
        Assert.Equal(shown, zone.showUnlockNow);
        Assert.Equal(shown, Hint.SceneObject.ActiveSelf);
        if (shown) Assert.Same(zone, Hint.target);
    }

    /// <summary>
    /// 90 percent is paid, so the disabled ads are what keeps the hint away.
    /// </summary>
    [Fact]
    public void NoHintWithoutAVideoToWatch()
    {
        var (game, zone) = ParkedOnZone(100, 90f, ads: new AdSimulatorSettings { Disabled = true });
        using var _ = game;
        Assert.False(zone.showUnlockNow);
        Assert.False(Hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHintFloatsAboveItsZone()
    {
        var (game, zone) = ParkedOnZone(100, 80f);
        using var _ = game;
        var projection = game.World.Ui.WorldToScreen!;
        // The 280 offset is in interface units and must be scaled to screen pixels before it is
        // added.
        var expected = projection.WorldToScreen(zone.Transform.Position) + new Vector2(0f, 280f * game.World.Ui.ScaleFactor);
        var at = Hint.GetComponent<RectTransform>()!.ScreenPosition;
        Assert.True(Vector2.Distance(expected, at) < 1f, $"hint at {at}, zone's point raised at {expected}");
    }

    [Fact]
    public void TheVideoOpensTheSiteOnceWithoutTheRestOfThePrice()
    {
        var (game, zone) = ParkedOnZone(100, 80f);
        using var _ = game;
        var controller = Controll.instance!;
        int hooks = controller.hooks;
        var site = controller.gameProgress!.places[0];

        Press(game, Hint.adButton);
        Assert.False(Hint.adButton.Interactable);
        // The extra presses must not start a second video or grant a second reward; the single
        // event and single hook below prove it.
        for (int i = 0; i < 5; i++) Press(game, Hint.adButton);
        game.Seconds(2f);

        Assert.Equal(1, UnlockVideos(game));
        Assert.Equal(hooks + 1, controller.hooks);
        Assert.Equal(1f, site.GetUnlockProgress());
        // The 80 coins went into the zone earlier and the missing 20 are not charged.
        Assert.Equal(0f, controller.money, 3);
        Assert.False(Hint.SceneObject.ActiveSelf);
        Assert.Null(Hint.target);
    }

    [Fact]
    public void LeavingTheZoneOrTheCloseButtonHidesTheHint()
    {
        var (game, zone) = ParkedOnZone(100, 80f);
        using var _ = game;
        game.Scene.Boat.Transform.Position = zone.Transform.Position + new Vector3(40f, 0f, 0f);
        game.Seconds(1f);
        Assert.False(zone.showUnlockNow);
        Assert.False(Hint.SceneObject.ActiveSelf);

        // The earlier 80 coins stay paid, so 5 more bring the zone to 85 of 100 before money runs
        // out and the hint returns.
        Controll.instance!.money = 5f;
        game.Scene.Boat.Transform.Position = zone.Transform.Position;
        game.Seconds(3f);
        Assert.True(Hint.SceneObject.ActiveSelf);
        Press(game, Hint.close);
        game.Seconds(0.5f);
        Assert.False(Hint.SceneObject.ActiveSelf);
        // Closing the hint only dismisses it and does not grant the zone.
        Assert.False(zone.isBought);
    }
}
