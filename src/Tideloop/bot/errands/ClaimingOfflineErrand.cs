using System.Collections;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot.Errands;

/// <summary>After a start with time away, takes what the fishers earned with the plain claim; the popup covers the sea until then.</summary>
public sealed class ClaimingOfflineErrand : Errand
{
    /// <summary>The popup pops in; a press before it stands at full size may miss the button.</summary>
    const float STANDING_SCALE = 0.99f;

    public ClaimingOfflineErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "claiming offline earnings";

    public override float Worth() => Showing() is null ? NOT_NOW : ANSWER_POPUP;

    public override IEnumerator Run()
    {
        while (Showing() is { } popup)
        {
            if (popup.Transform.LocalScale.X >= STANDING_SCALE && popup.claimButton.Interactable) hands.Press(popup.claimButton.SceneObject);
            yield return null;
        }
    }

    static OfflineRewardPopup? Showing() =>
        Controll.ui?.offlineRewardPopup is { SceneObject.ActiveSelf: true } popup ? popup : null;
}
