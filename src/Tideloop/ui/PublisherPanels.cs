using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

/// <summary>
/// What the publisher's kit shows over the game: its privacy screen as a small popup with a close button,
/// and its cross-promotion widget as a small panel. Each follows the kit's own state every frame.
/// </summary>
public sealed class PublisherPanels : Component
{
    const int SORT_ORDER = 20;
    /// <summary>Above the HUD, under its popups (sort order 10): the widget waits for the first steer, and a popup opened before that must not lose its bottom row under it.</summary>
    const int CROSS_PROMO_SORT_ORDER = 9;
    public const string PRIVACY_TEXT = "We keep your progress on this device only.\nNo personal data leaves it.";
    public const string CROSS_PROMO_TEXT = "More games from us soon!";

    public IPublisherKit publisher = null!;
    public SceneObject privacy = null!;
    public SceneObject crossPromo = null!;

    protected internal override void Update()
    {
        if (privacy.ActiveSelf != publisher.IsPrivacyShowing) privacy.SetActive(publisher.IsPrivacyShowing);
        if (crossPromo.ActiveSelf != publisher.IsCrossPromoVisible) crossPromo.SetActive(publisher.IsCrossPromoVisible);
    }

    /// <summary>Builds both panels on canvases of their own: the privacy screen above everything, the widget above the HUD alone.</summary>
    public static PublisherPanels Build(World world, IPublisherKit publisher)
    {
        var root = world.Ui.CreateCanvas("PublisherCanvas", SORT_ORDER);

        var privacy = Stretched(root.Transform, "Privacy");
        Paint(privacy, new Color(0f, 0f, 0f, 0.45f));
        var card = Rect(privacy.Transform, "Card", CENTER, CENTER, Vector2.Zero, new Vector2(860f, 520f));
        Card(card, CARD, 48f);
        Text(card.Transform, "Title", "Privacy", 64f, INK).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 170f);
        Text(card.Transform, "Body", PRIVACY_TEXT, 40f, INK);
        var close = Rect(card.Transform, "Close", new Vector2(0.5f, 0f), CENTER, new Vector2(0f, 90f), new Vector2(320f, 96f));
        PressableCard(close, SEA_BLUE, 48f).OnClick.AddListener(publisher.ClosePrivacy);
        Text(close.Transform, "Text", "OK", 48f, Color.White);
        privacy.SceneObject.SetActive(false);

        var promoRoot = world.Ui.CreateCanvas("CrossPromoCanvas", CROSS_PROMO_SORT_ORDER);
        var promo = Rect(promoRoot.Transform, "CrossPromo", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(620f, 110f));
        Card(promo, new Color(1f, 1f, 1f, 0.92f), 40f, raycast: false);
        Text(promo.Transform, "Text", CROSS_PROMO_TEXT, 40f, INK);
        promo.SceneObject.SetActive(false);

        return root.AddComponent(new PublisherPanels { publisher = publisher, privacy = privacy.SceneObject, crossPromo = promo.SceneObject });
    }
}
