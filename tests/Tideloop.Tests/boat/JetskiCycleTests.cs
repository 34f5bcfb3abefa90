/*
 * Takes the jet-ski offer through its states: COOLDOWN, COOLDOWN_TIMER, WAITING while the popup is
 * open, USE after a watched video, then COOLDOWN again. Game starts from a saved record with
 * chosen ads, and UntilOffer shortens the waits by zeroing the boat's jetskiTime. Presses go
 * through the input at the button's place on screen, so a frame has to run before their effect can
 * be checked. The ad settings decide whether the claim is off, works or fails, and the analytics
 * log shows how many videos were paid for.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class JetskiCycleTests
{
    /// <summary>The game with the jet-ski flag on, from a record with the upgrade station open at levels 3, 0, 2, 2.</summary>
    static GameHarness Game(AdSimulatorSettings ads, bool jetski = true, float money = 0f)
    {
        var services = GameServices.Headless(ads);
        var save = new SaveBuilder().Open("upgrades").Upgrades("upgrades", 3, 0, 2, 2).Money(money);
        // The order matters: the record is stored before the game is built, and the flag is set
        // after building but before the first step, so no frame runs with a value left by another
        // test.
        services.Preferences.SetString(Settings.Keys.SETTINGS, save.Json);
        var game = new GameHarness(services);
        AB.jetski = jetski;
        game.Step(2);
        return game;
    }

    /// <summary>Ads that never load: no interstitial freezes the clock, so game time is frame time.</summary>
    static readonly AdSimulatorSettings NO_ADS = new() { Disabled = true };
    static readonly AdSimulatorSettings INSTANT_ADS = new() { Instant = true };

    /// <summary>
    /// Looked up on each use, so it belongs to the current test's game and is never held over from
    /// an earlier one.
    /// </summary>
    static JetskiPopup Popup => Controll.ui!.jetskiPopup!;

    /// <summary>
    /// Counts rides by the analytics event of a shown video, which catches a second video even if
    /// the boat's state looks the same.
    /// </summary>
    static int RideVideos(GameHarness game) =>
        ((AnalyticsLog)game.Services.Analytics).Events.OfType<DesignEvent>().Count(e => e.Name == "show_rv_" + AdPlacement.JETSKI);

    /// <summary>Skips the two waits: the countdown, then the offer.</summary>
    static void UntilOffer(GameHarness game)
    {
        var boat = game.Scene.Boat;
        // Each zero ends one wait at the next step: first COOLDOWN, then COOLDOWN_TIMER, which has
        // set a new time of its own. One zero with two steps would stop in the countdown. The half
        // second at the end lets the popup open.
        boat.jetskiTime = 0f;
        game.Step();
        boat.jetskiTime = 0f;
        game.Step();
        Assert.Equal(JetskiState.WAITING, boat.jetskiState);
        game.Seconds(0.5f);
    }

    static void Press(GameHarness game, Button button) =>
        game.Input.Click(button.GetComponent<RectTransform>()!.ScreenPosition);

    [Fact]
    public void CooldownThenACountdownWithItsTitleThenTheOfferWhichWaits()
    {
        using var game = Game(NO_ADS);
        var boat = game.Scene.Boat;
        var timer = Controll.ui!.jetskiTimer!;
        Assert.Equal(JetskiState.COOLDOWN, boat.jetskiState);

        // With the 2 frames from Game this is about 79.83 s, just short of the 80 s cooldown; 0.3
        // s more passes it. The countdown then takes 120 s: after 119.6 s it still runs, and 0.5 s
        // later the offer is open.
        game.Seconds(79.8f);
        Assert.Equal(JetskiState.COOLDOWN, boat.jetskiState);
        Assert.False(timer.SceneObject.ActiveSelf);

        game.Seconds(0.3f);
        Assert.Equal(JetskiState.COOLDOWN_TIMER, boat.jetskiState);
        Assert.True(timer.SceneObject.ActiveSelf);
        Assert.True(timer.titleText.SceneObject.ActiveSelf);
        Assert.InRange(timer.time, 119.5f, 120f);

        game.Seconds(119.6f);
        Assert.Equal(JetskiState.COOLDOWN_TIMER, boat.jetskiState);
        Assert.False(Popup.SceneObject.ActiveSelf);

        game.Seconds(0.5f);
        Assert.Equal(JetskiState.WAITING, boat.jetskiState);
        Assert.True(Popup.SceneObject.ActiveSelf);
        Assert.Same(Popup, Controll.ui.darkBack.current);

        // The offer has no time limit of its own; a minute without a press changes nothing.
        game.Seconds(60f);
        Assert.Equal(JetskiState.WAITING, boat.jetskiState);
        Assert.True(Popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NothingAdvancesWhileTheFlagIsOff()
    {
        using var game = Game(NO_ADS, jetski: false);
        // Longer than cooldown and countdown together (80 + 120 = 200 s). The time must still
        // equal its starting value exactly, so it isn't even counted down.
        game.Seconds(300f);
        Assert.Equal(JetskiState.COOLDOWN, game.Scene.Boat.jetskiState);
        Assert.Equal(Boat.JETSKI_COOLDOWN, game.Scene.Boat.jetskiTime);
        Assert.False(Popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonComesAfterThreeSecondsAndStartsTheShortCooldown()
    {
        using var game = Game(NO_ADS);
        UntilOffer(game);
        Assert.False(Popup.closeButton.SceneObject.ActiveSelf);
        // The half second in UntilOffer counts too: 0.5 + 2.3 = 2.8 s is still under three, and
        // 0.6 more makes 3.4.
        game.Seconds(2.3f);
        Assert.False(Popup.closeButton.SceneObject.ActiveSelf);
        game.Seconds(0.6f);
        Assert.True(Popup.closeButton.SceneObject.ActiveSelf);

        Press(game, Popup.closeButton);
        game.Seconds(0.5f);
        Assert.Equal(JetskiState.COOLDOWN, game.Scene.Boat.jetskiState);
        // At most 0.6 s may have run off, which shows that the cooldown restarted at the press.
        Assert.InRange(game.Scene.Boat.jetskiTime, Boat.JETSKI_COOLDOWN - 0.6f, Boat.JETSKI_COOLDOWN);
        Assert.False(Popup.SceneObject.ActiveSelf);
        Assert.Null(Controll.ui!.darkBack.current);
    }

    [Fact]
    public void WithoutAVideoTheClaimIsOffAndTheSpinnerTurns()
    {
        using var game = Game(NO_ADS);
        UntilOffer(game);
        Assert.False(Popup.claimButton.Interactable);
        Assert.True(Popup.loadingSpin.ActiveSelf);
        Assert.False(Popup.adIcon.ActiveSelf);
        float before = Popup.loadingSpin.Transform.LocalEulerAngles.Z;
        game.Seconds(0.25f);
        // About -60° in a quarter second, or -240° a second. An angle difference is used in place
        // of a subtraction because Z can pass 0 or 360 during the turn.
        float turned = Rotations.DeltaAngle(before, Popup.loadingSpin.Transform.LocalEulerAngles.Z);
        Assert.InRange(turned, -70f, -50f);
    }

    [Fact]
    public void AVideoThatBecomesReadyWhileTheOfferIsOpenEnablesTheClaimAtOnce()
    {
        using var game = Game(new AdSimulatorSettings { LoadDelaySeconds = 30f });
        UntilOffer(game);
        Assert.False(Popup.claimButton.Interactable);
        // Up to 3000 frames, 50 s at 60 fps, is enough for the 30 s load. No step follows the
        // loop, so the button must change in the same frame in which the video becomes available.
        for (int i = 0; i < 3000 && !Ad.isRewardAvailable; i++) game.Step();
        Assert.True(Ad.isRewardAvailable);
        Assert.True(Popup.claimButton.Interactable);
        Assert.True(Popup.adIcon.ActiveSelf);
        Assert.False(Popup.loadingSpin.ActiveSelf);
    }

    [Fact]
    public void TheClaimPaysOneRideHowEverOftenItIsPressed()
    {
        using var game = Game(INSTANT_ADS);
        UntilOffer(game);
        Assert.True(Popup.claimButton.Interactable);

        Press(game, Popup.claimButton);
        game.Step(2);
        Assert.False(Popup.claimButton.Interactable);
        // Six more presses after the accepted one. Since these ads load at once, another video
        // could be ready, and an unguarded claim would show it.
        for (int i = 0; i < 6; i++)
        {
            Press(game, Popup.claimButton);
            game.Step(2);
        }
        game.Seconds(1f);

        Assert.Equal(1, RideVideos(game));
        Assert.Equal(JetskiState.USE, game.Scene.Boat.jetskiState);
        // The 14 frames of pressing and the last second make about 1.23 s, so the ride has lost
        // less than 1.5 s of its time.
        Assert.InRange(game.Scene.Boat.jetskiTime, Boat.JETSKI_USE - 1.5f, Boat.JETSKI_USE);
        Assert.False(Popup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The show fails, so no ride is granted and the state stays WAITING; the claim must become
    /// usable again so that the player can retry.
    /// </summary>
    [Fact]
    public void AVideoClosedEarlyLeavesTheOfferOpenAndTheClaimUsable()
    {
        using var game = Game(new AdSimulatorSettings { ForceShowFailure = true, LoadDelaySeconds = 0f });
        UntilOffer(game);
        Press(game, Popup.claimButton);
        game.Seconds(0.5f);
        Assert.Equal(JetskiState.WAITING, game.Scene.Boat.jetskiState);
        Assert.True(Popup.SceneObject.ActiveSelf);
        Assert.True(Popup.claimButton.Interactable);
    }

    [Fact]
    public void TheRideGoesFourTimesAsFastWithAnEndlessHoldThenTheBoatsOwnTracksComeBack()
    {
        using var game = Game(INSTANT_ADS, money: 100000f);
        var boat = game.Scene.Boat;
        var station = Controll.instance!.upgradeStation!;
        // The boat's own hold at saved level 3, checked first so that the change during the ride
        // can be seen against it. The money in the record pays for the two upgrades bought later.
        Assert.Equal(BoatTracks.Capacity(3, true), boat.maxCapacity);
        UntilOffer(game);
        Press(game, Popup.claimButton);
        game.Seconds(0.5f);

        Assert.Equal(JetskiState.USE, boat.jetskiState);
        Assert.Equal(int.MaxValue, boat.maxCapacity);
        // The ride's factor of 4 replaces the speed track's multiplier and isn't multiplied with
        // it.
        Assert.Equal(boat.speed * 4f, boat.maxSpeed, 4);
        Assert.Equal("0/∞", Controll.ui!.boatCapacity.Text);
        Assert.True(boat.jetski!.ActiveSelf);
        Assert.False(boat.skin.SceneObject.ActiveSelf);
        Assert.False(Controll.ui.jetskiTimer!.titleText.SceneObject.ActiveSelf);

        // Bought during the ride: held back until it ends.
        Controll.instance.ClickUpgrade(station.upgrades[BoatTracks.CAPACITY]);
        Controll.instance.ClickUpgrade(station.upgrades[BoatTracks.SPEED]);
        Assert.Equal(int.MaxValue, boat.maxCapacity);
        Assert.Equal(boat.speed * 4f, boat.maxSpeed, 4);
        // Twenty fish go past what the boat can hold even at the new level 4, which sets up the
        // overfull hold after the ride.
        for (int i = 0; i < 20; i++) boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(Model.RED_FISH)).GetComponent<Catchable>()!);
        Assert.True(boat.capacity > BoatTracks.Capacity(4, true));
        Assert.Equal(boat.capacity + "/∞", Controll.ui.boatCapacity.Text);

        // Ends the ride in one step. The levels bought meanwhile now apply, capacity 3 to 4 and
        // speed 2 to 3, while the rope goes by its unchanged level 2. The cooldown that follows is
        // JETSKI_COOLDOWN_AFTER_USE and not the one used after a closed offer.
        boat.jetskiTime = 0f;
        game.Step();
        Assert.Equal(JetskiState.COOLDOWN, boat.jetskiState);
        Assert.Equal(Boat.JETSKI_COOLDOWN_AFTER_USE, boat.jetskiTime, 1);
        Assert.Equal(BoatTracks.Capacity(4, true), boat.maxCapacity);
        Assert.Equal(boat.speed * BoatTracks.SpeedMultiplier(3), boat.maxSpeed, 4);
        Assert.Equal(BoatTracks.RopeSegments(2), boat.ropeSegments);
        Assert.False(boat.jetski.ActiveSelf);
        Assert.True(boat.skin.SceneObject.ActiveSelf);
        // More than the boat's own hold: the items stay and the hold reads full.
        Assert.Equal(20, boat.cargo.Count);
        Assert.Equal("<color=red>Full", Controll.ui.boatCapacity.Text);
        game.Seconds(0.5f);
        Assert.False(Controll.ui.jetskiTimer.SceneObject.ActiveSelf);
    }
}
