using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

/// <summary>Steps and presses for the boost tests, timed by the game clock so frozen video frames do not count.</summary>
static class BoostPlay
{
    public static readonly string TUTORIAL_PASSED_RECORD = SavedGame.TutorialPassed;

    /// <summary>Steps until the game clock reads <paramref name="seconds"/> of play.</summary>
    public static void PlayUntil(this GameHarness game, float seconds)
    {
        for (int guard = 0; game.World.Clock.Time < seconds; guard++)
        {
            Assert.True(guard < 1_000_000, "the game clock stopped");
            game.Step();
        }
    }

    public static void PlayFor(this GameHarness game, float seconds) => game.PlayUntil(game.World.Clock.Time + seconds);

    /// <summary>Ends the rotation's current wait at the next frame, then lets the pop-in or pop-out finish.</summary>
    public static void NextRotationStep(this GameHarness game)
    {
        game.SitOutVideo();
        Controll.instance!.nextRewardTime = 0.001f;
        game.Step(30);
    }

    public static Vector2 CentreOf(RectTransform rect) =>
        rect.ScreenPosition + (new Vector2(0.5f) - rect.Pivot) * rect.Rect.Size * rect.World.Ui.ScaleFactor;

    /// <summary>Clicks a boost button once no video covers it and sits the video out; the idle clock is reset so no interstitial starts meanwhile.</summary>
    public static void TakeBoost(this GameHarness game, AdButton button)
    {
        game.SitOutVideo();
        var log = (AnalyticsLog)game.Services.Analytics;
        int requests = log.Events.Count(e => e is DesignEvent { Name: var name } && name.StartsWith("show_rv_", StringComparison.Ordinal));
        game.Input.Click(CentreOf(button.GetComponent<RectTransform>()!));
        game.Step(3);
        Assert.True(log.Events.Count(e => e is DesignEvent { Name: var name } && name.StartsWith("show_rv_", StringComparison.Ordinal)) > requests, "the press did not ask for a video");
        for (int i = 0; i < 600 && Ad.IsVideoOpen; i++) game.Step();
    }

    /// <summary>Lets a running video end and restarts the idle clock, so no interstitial freezes the next few frames.</summary>
    static void SitOutVideo(this GameHarness game)
    {
        for (int i = 0; i < 600 && Ad.IsVideoOpen; i++) game.Step();
        Ad.timeFromLastTap = 0f;
    }
}
