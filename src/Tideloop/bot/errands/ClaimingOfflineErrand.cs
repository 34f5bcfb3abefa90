using System.Collections;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>
/// After a start with time away, takes what the fishers earned, as a player does: three times over for a
/// video once one is ready, the plain claim when none comes. The popup covers the sea until then.
/// </summary>
public sealed class ClaimingOfflineErrand : Errand
{
    /// <summary>The popup pops in; a press before it stands at full size may miss the button.</summary>
    const float STANDING_SCALE = 0.99f;
    /// <summary>A video still loading at the start is waited for this long before the plain claim, seconds.</summary>
    const float VIDEO_WAIT_SECONDS = 3f;

    public ClaimingOfflineErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "claiming offline earnings";

    public override float Worth() => Showing() is null ? NOT_NOW : ANSWER_POPUP;

    public override IEnumerator Run()
    {
        float standing = 0f;
        while (Showing() is { } popup)
        {
            if (popup.Transform.LocalScale.X >= STANDING_SCALE)
            {
                standing += clock.UnscaledDeltaTime;
                var button = popup.claimMoreButton is { Interactable: true, SceneObject.ActiveSelf: true } more ? more
                    : standing >= VIDEO_WAIT_SECONDS || !popup.claimMoreButton.SceneObject.ActiveSelf ? popup.claimButton : null;
                if (button is { Interactable: true } && !Ad.IsVideoOpen) hands.Press(button.SceneObject);
            }
            yield return null;
        }
    }

    static OfflineRewardPopup? Showing() =>
        Controll.ui?.offlineRewardPopup is { SceneObject.ActiveSelf: true } popup ? popup : null;
}
