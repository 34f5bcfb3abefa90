using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ads;

/// <summary>
/// The HUD's offers that a rewarded video pays for outside the boost column: the jet-ski popup over the
/// backdrop, the jet-ski countdown at the top of the screen, and the instant-unlock hint that floats over
/// a pay zone. All start hidden.
/// </summary>
public static class RewardOffersBuilder
{
    static readonly Vector2 POPUP_SIZE = new(860f, 1060f);
    static readonly Vector2 CLAIM_SIZE = new(580f, 160f);
    static readonly Color PURPLE = new(0.48f, 0.3f, 1f);
    const float SHINE_WIDTH = 70f;
    const float HEADER_HEIGHT = 150f;

    /// <summary>Call it once per world, inside the scene's build batch, after the HUD exists.</summary>
    public static void Build(UI ui)
    {
        ui.jetskiPopup = BuildJetskiPopup(ui.darkBack.Transform.Parent!, ui.darkBack);
        ui.offlineRewardPopup = OfflineRewardPopupBuilder.Build(ui.darkBack.Transform.Parent!, ui.darkBack);
        ui.jetskiTimer = BuildJetskiTimer(ui.Transform);
        ui.unlockNow = BuildUnlockNow(ui.inGameUi.Transform);
    }

    static JetskiPopup BuildJetskiPopup(Transform popups, DarkBack darkBack)
    {
        var panel = Rect(popups, "JetskiPopup", CENTER, CENTER, Vector2.Zero, POPUP_SIZE);
        var stars = BuildStars(panel.Transform);
        Card(panel, CARD, 56f);
        var header = Rect(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(POPUP_SIZE.X, HEADER_HEIGHT));
        Paint(header, SEA_BLUE, 56f);
        Paint(Rect(header.Transform, "Square", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(POPUP_SIZE.X, 60f)), SEA_BLUE);
        Text(header.Transform, "Title", "Jet ski!", 72f, Color.White);

        var picture = Rect(panel.Transform, "Picture", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, -350f), new Vector2(380f));
        Disc(picture.Transform, "Glow", 380f, new Color(0.75f, 0.9f, 1f));
        Icon(Rect(picture.Transform, "Jetski", CENTER, CENTER, Vector2.Zero, new Vector2(340f)), IconSheets.GENERAL, GeneralIcons.JETSKI_INDEX);

        var lines = Rect(panel.Transform, "Perks", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, -620f), new Vector2(760f, 150f));
        lines.SceneObject.AddComponent(new Label { Text = "4× speed and a hold without limit\nfor 3 minutes", FontSize = 50f, Color = INK });

        var claim = Rect(panel.Transform, "Claim", new Vector2(0.5f, 0f), CENTER, new Vector2(0f, 250f), CLAIM_SIZE);
        claim.SceneObject.Tag = AdButton.REWARD_BUTTON_TAG;
        Card(claim, GRASS, CLAIM_SIZE.Y * 0.5f);
        var claimButton = claim.SceneObject.AddComponent<Button>();
        var shine = BuildShine(claim);
        var (adIcon, spin) = VideoBadge(claim, GRASS);
        Text(Rect(claim.Transform, "Caption", CENTER, CENTER, new Vector2(50f, 0f), new Vector2(400f, CLAIM_SIZE.Y)).Transform, "Text", "Ride", 72f, Color.White);

        var close = Rect(panel.Transform, "Close", new Vector2(0.5f, 0f), CENTER, new Vector2(0f, 90f), new Vector2(400f, 90f));
        var closeButton = close.SceneObject.AddComponent<Button>();
        close.SceneObject.AddComponent<ButtonAnimation>();
        Paint(close, CARD.WithAlpha(0f), 45f);
        Text(close.Transform, "Text", "No, thanks", 48f, INK.WithAlpha(0.6f));

        var popup = panel.SceneObject.AddComponent(new JetskiPopup
        {
            claimButton = claimButton,
            closeButton = closeButton,
            shine = shine,
            starParticles = stars,
            loadingSpin = spin,
            adIcon = adIcon,
            darkBack = darkBack,
        });
        stars.SetActive(false);
        panel.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>The video icon at the left end of a rewarded button, with the spinner that stands in for it while no video is ready.</summary>
    internal static (SceneObject adIcon, SceneObject spin) VideoBadge(RectTransform button, Color face)
    {
        var badge = Rect(button.Transform, "Badge", new Vector2(0f, 0.5f), CENTER, new Vector2(100f, 0f), new Vector2(100f));
        var adIcon = Icon(Rect(badge.Transform, "Video", CENTER, CENTER, Vector2.Zero, new Vector2(100f)), IconSheets.GENERAL, 2).SceneObject;
        var spin = Rect(badge.Transform, "Loading", CENTER, CENTER, Vector2.Zero, new Vector2(84f));
        var arc = Paint(spin, Color.White, 42f, raycast: false);
        arc.FillMethod = ImageFillMethod.Radial360;
        arc.FillAmount = 0.75f;
        Disc(spin.Transform, "Hole", 52f, face);
        return (adIcon, spin.SceneObject);
    }

    /// <summary>
    /// A pale slanted strip that sweeps across the claim button. It lives in a scroll view with no content,
    /// which only clips it to the button; the strip takes no presses, so the view never scrolls.
    /// </summary>
    static RectTransform BuildShine(RectTransform claim)
    {
        var clip = Stretched(claim.Transform, "ShineClip");
        clip.SceneObject.AddComponent<ScrollView>();
        var strip = Rect(clip.Transform, "Shine", CENTER, CENTER, Vector2.Zero, new Vector2(SHINE_WIDTH, CLAIM_SIZE.Y * 1.6f));
        strip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        Paint(strip, Color.White.WithAlpha(0.45f), raycast: false);
        return strip;
    }

    /// <summary>Gold sparks scattered around the card, turning slowly behind it.</summary>
    static SceneObject BuildStars(Transform panel)
    {
        var ring = Rect(panel, "Stars", CENTER, CENTER, Vector2.Zero, new Vector2(1200f));
        ring.SceneObject.AddComponent(new Spinner { speed = 12f });
        var random = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * MathF.Tau / 14f;
            float radius = 520f + random.NextSingle() * 80f;
            float size = 26f + random.NextSingle() * 24f;
            var spark = Rect(ring.Transform, "Spark", CENTER, CENTER, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, new Vector2(size));
            spark.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            Paint(spark, i % 2 == 0 ? SUN : Color.White, size * 0.2f, raycast: false);
        }
        return ring.SceneObject;
    }

    /// <summary>A pill at the top centre: the title above ("Jet ski in") while it counts down to the offer, none during the ride.</summary>
    static TimerText BuildJetskiTimer(Transform canvas)
    {
        var pill = Rect(canvas, "JetskiTimer", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(300f, 96f));
        Card(pill, CARD, 48f, raycast: false);
        var icon = Icon(Rect(pill.Transform, "Icon", new Vector2(0f, 0.5f), CENTER, new Vector2(40f, 4f), new Vector2(120f)), IconSheets.GENERAL, GeneralIcons.JETSKI_INDEX);
        var time = Text(Rect(pill.Transform, "Time", CENTER, CENTER, new Vector2(40f, 0f), new Vector2(210f, 96f)).Transform, "Text", "", 52f, INK);
        var title = Rect(pill.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(300f, 50f));
        var titleText = title.SceneObject.AddComponent(new Label { Text = "Jet ski in", FontSize = 40f, Color = Color.White });
        var timer = pill.SceneObject.AddComponent(new TimerText { timerText = time, titleText = titleText, icon = icon });
        pill.SceneObject.SetActive(false);
        return timer;
    }

    /// <summary>A card with a video button, "Unlock now", and a small close button at its corner.</summary>
    static UnlockNow BuildUnlockNow(Transform layer)
    {
        var card = Rect(layer, "UnlockNow", BOTTOM_LEFT, CENTER, new Vector2(-1000f, -1000f), new Vector2(440f, 150f));
        var button = Rect(card.Transform, "Unlock", CENTER, CENTER, Vector2.Zero, new Vector2(440f, 150f));
        button.SceneObject.Tag = AdButton.REWARD_BUTTON_TAG;
        var adButton = PressableCard(button, PURPLE, 75f);
        Icon(Rect(button.Transform, "Video", new Vector2(0f, 0.5f), CENTER, new Vector2(78f, 0f), new Vector2(96f)), IconSheets.GENERAL, 2);
        Text(Rect(button.Transform, "Caption", CENTER, CENTER, new Vector2(48f, 0f), new Vector2(320f, 150f)).Transform, "Text", "Unlock now", 54f, Color.White);
        var close = Rect(card.Transform, "Close", TOP_RIGHT, CENTER, new Vector2(-8f, -8f), new Vector2(72f));
        var closeButton = PressableCard(close, CORAL, 36f);
        Text(close.Transform, "X", "X", 40f, Color.White);
        var hint = card.SceneObject.AddComponent(new UnlockNow { adButton = adButton, close = closeButton });
        card.SceneObject.SetActive(false);
        return hint;
    }
}
