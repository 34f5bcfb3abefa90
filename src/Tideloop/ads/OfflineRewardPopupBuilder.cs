/*
 * Lays out the offline earnings card under the given parent and wires its parts into an
 * OfflineRewardPopup, which then runs the offer. Build works from the outside in: panel, header,
 * texts and the two buttons come first, because the popup component is handed references to them.
 * The sum, the button states and the plain claim's position are left for the popup's Show to set
 * each time.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ads;

/// <summary>The offline earnings popup: a card with the fishers' amount, "claim ×3" for a video above a plain "claim". Starts hidden.</summary>
static class OfflineRewardPopupBuilder
{
    static readonly Vector2 POPUP_SIZE = new(860f, 980f);
    static readonly Vector2 CLAIM_MORE_SIZE = new(580f, 160f);
    static readonly Vector2 CLAIM_SIZE = new(400f, 110f);
    static readonly Vector2 CLAIM_AT = new(0f, 110f);
    const float HEADER_HEIGHT = 150f;

    public static OfflineRewardPopup Build(Transform popups, DarkBack darkBack)
    {
        var panel = Rect(popups, "OfflineRewardPopup", CENTER, CENTER, Vector2.Zero, POPUP_SIZE);
        Card(panel, CARD, 56f);
        var header = Rect(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(POPUP_SIZE.X, HEADER_HEIGHT));
        Paint(header, SEA_BLUE, 56f);
        // A 60-unit strip along the header's bottom edge covers its 56-unit rounded corners, so
        // only the top ones stay round; keep it taller than the radius.
        Paint(Rect(header.Transform, "Square", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(POPUP_SIZE.X, 60f)), SEA_BLUE);
        Text(header.Transform, "Title", "Welcome back!", 72f, Color.White);

        var lines = Rect(panel.Transform, "Caption", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, -250f), new Vector2(760f, 120f));
        lines.SceneObject.AddComponent(new Label { Text = "Your fishers kept fishing\nwhile you were away", FontSize = 50f, Color = INK });

        var amount = Rect(panel.Transform, "Amount", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, -440f), new Vector2(640f, 170f));
        Card(amount, MIST, 85f, raycast: false);
        var sum = Text(amount.Transform, "Sum", "", 96f, INK);

        var claimMore = Rect(panel.Transform, "ClaimMore", new Vector2(0.5f, 0f), CENTER, new Vector2(0f, 290f), CLAIM_MORE_SIZE);
        claimMore.SceneObject.Tag = AdButton.REWARD_BUTTON_TAG;
        var claimMoreButton = PressableCard(claimMore, GRASS, CLAIM_MORE_SIZE.Y * 0.5f);
        // The badge paints a disc in this colour over the spinner's arc to leave a ring, so it
        // must match the button's own face.
        var (adIcon, spin) = RewardOffersBuilder.VideoBadge(claimMore, GRASS);
        Text(Rect(claimMore.Transform, "Caption", CENTER, CENTER, new Vector2(50f, 0f), new Vector2(400f, CLAIM_MORE_SIZE.Y)).Transform, "Text", "Claim ×3", 72f, Color.White);

        var claim = Rect(panel.Transform, "Claim", new Vector2(0.5f, 0f), CENTER, CLAIM_AT, CLAIM_SIZE);
        var claimButton = PressableCard(claim, SEA_BLUE, CLAIM_SIZE.Y * 0.5f);
        Text(claim.Transform, "Text", "Claim", 56f, Color.White);

        // The initializer fills the fields before the component is attached, so the popup's Awake
        // finds both buttons when it binds them.
        var popup = panel.SceneObject.AddComponent(new OfflineRewardPopup
        {
            sumText = sum,
            claimButton = claimButton,
            claimMoreButton = claimMoreButton,
            claimRect = claim,
            claimAt = CLAIM_AT,
            claimAloneAt = (CLAIM_AT + claimMore.AnchoredPosition) / 2f,
            adIcon = adIcon,
            loadingSpin = spin,
            darkBack = darkBack,
        });
        panel.SceneObject.SetActive(false);
        return popup;
    }
}
