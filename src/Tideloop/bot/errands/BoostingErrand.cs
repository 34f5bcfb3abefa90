using System.Collections;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sites.Factories;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Presses the boost the HUD offers for a video when it pays: the extra cash and the boat's and the sea
/// life's speed always, the factories' speed while one has something to can, the sale while a site is
/// left to pay. A player watches one now and then rather than at every offer, so the bot leaves a few
/// minutes of play between two boosts; a press is a moment, so it goes before anything but a popup.
/// </summary>
public sealed class BoostingErrand : Errand
{
    const float PRESS_BOOST = ANSWER_POPUP - 5f;
    /// <summary>Play between two boosts taken, seconds.</summary>
    public const float SECONDS_BETWEEN_BOOSTS = 240f;
    /// <summary>The offer pops in and pulses about its full size; a press waits until it has grown this far.</summary>
    const float GROWN_SCALE = 0.9f;

    float nextAt;

    public BoostingErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "taking a boost";

    public override float Worth() => Offered() is null ? NOT_NOW : PRESS_BOOST;

    public override IEnumerator Run()
    {
        if (Offered() is not { } boost) yield break;
        while (!hands.PressUncovered(boost.SceneObject))
        {
            if (Offered() != boost) yield break;
            yield return null;
        }
        nextAt = clock.Time + SECONDS_BETWEEN_BOOSTS;
        // Play stands still while the video runs; the boost starts as it ends.
        while (Ad.IsVideoOpen) yield return null;
    }

    /// <summary>The boost on offer now, when it is worth a video and one is ready; none otherwise.</summary>
    AdButton? Offered()
    {
        if (clock.Time < nextAt || !Ad.isRewardAvailable || Ad.IsVideoOpen) return null;
        if (Controller.shownReward is not { } offer || !offer.SceneObject.ActiveSelf || !offer.button.Interactable) return null;
        if (offer.Transform.LocalScale.X < GROWN_SCALE || !hands.Uncovered(offer.SceneObject)) return null;
        return WorthAVideo(offer) ? offer : null;
    }

    static bool WorthAVideo(AdButton offer)
    {
        if (offer == Controller.factorySpeedButton) return AnyFactoryStocked();
        if (offer == Controller.saleButton) return PayingErrand.NextZone(out _) is not null;
        return true;
    }

    static bool AnyFactoryStocked()
    {
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place is not Factory { Enabled: true } factory) continue;
            foreach (var input in factory.resources)
                if (input.has >= input.need) return true;
        }
        return false;
    }
}
