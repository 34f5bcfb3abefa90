using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    const float SITE_BADGE = 132f;

    /// <summary>A coin popup: gold text with a darker copy just below it, faded as one through its group.</summary>
    static Template PriceTextTemplate() => new("PriceText", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(320f, 80f), CENTER);
        root.AddComponent<CanvasGroup>();
        var text = root.AddComponent<ShadowedText>();
        text.shadow = Text(root.Transform, "Shadow", "", 66f, SHADOW.WithAlpha(0.55f));
        text.shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(3f, -6f);
        text.face = Text(root.Transform, "Face", "", 66f, new Color(1f, 0.9f, 0.3f));
    });

    /// <summary>A site's round badge: a ring that fills around the item, a red dot, and a count pill that pops out below.</summary>
    static Template ResourceProgressTemplate() => new("ResourceProgress", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(SITE_BADGE), CENTER);
        var widget = root.AddComponent<ResourceProgress>();

        var badge = Stretched(root.Transform, "Badge");
        widget.progressButton = PressableCard(badge, CARD, SITE_BADGE * 0.5f);
        widget.progressFill = Disc(badge.Transform, "Fill", SITE_BADGE - 14f, GRASS);
        widget.progressFill.FillMethod = ImageFillMethod.Radial360;
        widget.progressFill.FillAmount = 0f;
        Disc(badge.Transform, "Inner", SITE_BADGE - 38f, CARD);
        widget.icon = Icon(Rect(badge.Transform, "Icon", CENTER, CENTER, Vector2.Zero, new Vector2(78f)), IconSheets.ITEMS, 0);

        var label = Rect(root.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(150f, 62f));
        widget.labelButton = PressableCard(label, CARD, 31f);
        widget.progressText = Text(label.Transform, "Count", "0/0", 42f, INK);
        label.SceneObject.SetActive(false);

        var dot = Disc(root.Transform, "RedDot", 38f, CORAL, new Vector2(SITE_BADGE * 0.36f, SITE_BADGE * 0.36f));
        widget.redDot = dot.SceneObject;
        widget.redDot.SetActive(false);
    });

    /// <summary>A slim bar over an item: a dark track and a green fill from the left.</summary>
    static Template SimpleProgressTemplate() => new("SimpleProgress", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(150f, 30f), CENTER);
        root.AddComponent(new Image { Color = TRACK, CornerRadius = 15f, RaycastTarget = false });
        var fillRect = Stretched(root.Transform, "Fill");
        fillRect.SizeDelta = new Vector2(-8f, -8f);
        var widget = root.AddComponent<SimpleProgress>();
        widget.fill = Paint(fillRect, GRASS, 11f, raycast: false);
        widget.fill.FillMethod = ImageFillMethod.Horizontal;
        widget.fill.FillAmount = 0f;
    });

    /// <summary>A stall's "Sell here:" card, standing on the stall's screen point; its height follows the rows of icons.</summary>
    static Template SellLabelTemplate() => new("SellText", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(250f, 105f), new Vector2(0.5f, 0f));
        Card(rect, CARD, 36f, raycast: false);
        var text = Text(root.Transform, "Text", "", 40f, INK, sprites: IconSheets.ITEMS);
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-30f, -24f);
    });

    /// <summary>An ad crate's offer: a purple pill with the video badge (or a spinner) and the content.</summary>
    static Template CrateButtonTemplate() => new("CrateButton", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(340f, 120f), new Vector2(0.5f, 0f));
        root.Tag = Ads.AdButton.REWARD_BUTTON_TAG;
        var button = PressableCard(rect, CRATE_PURPLE, 60f);
        var (adIcon, spin) = Ads.RewardOffersBuilder.VideoBadge(rect, CRATE_PURPLE);
        var caption = Rect(root.Transform, "Caption", CENTER, CENTER, new Vector2(60f, 0f), new Vector2(220f, 120f));
        var text = Text(caption.Transform, "Text", "", 56f, Color.White, sprites: IconSheets.ITEMS);
        root.AddComponent(new Ads.CrateButton { text = text, button = button, adIcon = adIcon, loadingSpin = spin });
        root.SetActive(false);
    });

    static readonly Color CRATE_PURPLE = new(0.48f, 0.3f, 1f);

    /// <summary>A factory's stock card: a line per input, its icon and its stock out of the limit.</summary>
    static Template FactoryResourcesTemplate() => new("FactoryResources", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(210f, 90f), new Vector2(0.5f, 0f));
        Card(rect, CARD, 30f, raycast: false);
        var text = Text(root.Transform, "Text", "", 44f, INK, sprites: IconSheets.ITEMS);
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-24f, -16f);
        root.AddComponent(new FactoryResources { back = rect, text = text });
    });

    /// <summary>A factory's recipe pill, over the factory while the boat is at it.</summary>
    static Template FactoryLabelTemplate() => new("FactoryLabel", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Pin(BOTTOM_LEFT, new Vector2(300f, 80f), new Vector2(0.5f, 0f));
        Card(rect, CARD, 40f, raycast: false);
        Text(root.Transform, "Text", "", 46f, INK, sprites: IconSheets.ITEMS);
    });
}
