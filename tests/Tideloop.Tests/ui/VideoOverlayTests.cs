/*
 * Drives the video overlay against a simulated ad service and checks what the player would see:
 * caption, countdown, close button, reward card and banner strip. Tests that need a scene get an
 * ad fixture and an overlay from one shared helper, request a reward video through the static Ad
 * class, then advance the fixture by steps or seconds and read the overlay's objects. The caption
 * test is a plain lookup and needs neither.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Ads;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class VideoOverlayTests
{
    static (AdFixture ads, VideoOverlay overlay) Build(AdSimulatorSettings? settings = null, int width = 1080, int height = 1920)
    {
        var ads = new AdFixture(settings, width: width, height: height);
        var overlay = VideoOverlayBuilder.Build(ads.World, ads.Simulator);
        // Advances the fixture before handing it over, so tests can request a video straight away;
        // the overlay is already built and lives through this wait.
        ads.UntilRewardAvailable();
        return (ads, overlay);
    }

    /// <summary>The screen says what the video pays, never the placement's internal name.</summary>
    [Theory]
    [InlineData(AdPlacement.EXTRA_FISH, "×3 fish for 5 min")]
    [InlineData(AdPlacement.SALE, "Price sale for 3 min")]
    [InlineData(AdPlacement.UPGRADE + "capacity", "A free upgrade level")]
    [InlineData("Some_New_Placement", VideoCaption.ANY_REWARD)]
    public void TheCaptionNamesTheReward(string placement, string caption) => Assert.Equal(caption, VideoCaption.For(placement));

    [Fact]
    public void AWatchedVideoCountsDownOffersTheCloseButtonAndEndsWithTheRewardCard()
    {
        var (ads, overlay) = Build();
        using var _ = ads;
        Assert.False(overlay.video.ActiveSelf);

        Ad.TryShowReward(AdPlacement.SPEED, null);
        ads.Step();
        Assert.True(overlay.video.ActiveSelf);
        Assert.Equal("×2 boat speed for 5 min", overlay.placement.Text);
        Assert.Equal("5", overlay.countdown.Text);
        Assert.False(overlay.closeButton.SceneObject.ActiveSelf);

        // The countdown began at 5, so 1.2 s leaves roughly 3.8, shown as 4.
        ads.Seconds(1.2f);
        Assert.Equal("4", overlay.countdown.Text);
        Assert.True(overlay.closeButton.SceneObject.ActiveSelf);

        // About 5.2 s have now passed, just beyond the countdown, so the card has replaced the
        // clock.
        ads.Seconds(4f);
        Assert.True(overlay.reward.ActiveSelf);
        Assert.False(overlay.clock.ActiveSelf);
        Assert.True(ads.Running);

        ads.Seconds(VideoOverlay.REWARD_CARD_SECONDS);
        Assert.False(overlay.video.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonEndsTheVideoWithoutAReward()
    {
        var (ads, overlay) = Build();
        using var _ = ads;
        int rewards = 0;
        Ad.TryShowReward(AdPlacement.SALE, () => rewards++);
        ads.Seconds(1.5f);
        var close = overlay.closeButton.GetComponent<RectTransform>()!;

        // Clicks 30 units below ScreenPosition on both axes; this point must stay inside the
        // button if its size or pivot changes.
        ads.Input.Click(close.ScreenPosition - new Vector2(30f, 30f));
        ads.Step(3);

        Assert.False(overlay.video.ActiveSelf);
        Assert.False(ads.Simulator.IsShowing);
        Assert.True(ads.Running);
        // Runs to about 6.5 s, past the full countdown, so a reward granted late would also be
        // counted.
        ads.Seconds(5f);
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]   // a window turned landscape: the strip and its top edge still span it
    public void TheBannerStripShowsOnceTheBannerHasLoadedAcrossTheWholeWindow(int width, int height)
    {
        var (ads, overlay) = Build(width: width, height: height);
        using var _ = ads;

        Assert.True(ads.Simulator.IsBannerVisible);
        Assert.True(overlay.banner.ActiveSelf);
        var strip = overlay.banner.GetComponent<RectTransform>()!.Rect;
        Assert.True(strip.Width >= UiSystem.REFERENCE_WIDTH);
        var edge = overlay.banner.Transform.Find("Edge")!.SceneObject.GetComponent<RectTransform>()!.Rect;
        // Compared to three decimal places, which tolerates float rounding in the layout.
        Assert.Equal(strip.Width, edge.Width, 3);
    }
}
