using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    /// <summary>The card leaves the right edge to the boost buttons' column.</summary>
    const float SHOP_CARD_WIDTH = 880f;
    const float SHOP_CARD_HEIGHT = 600f;
    /// <summary>Above the ad banner's strip at the bottom of the screen.</summary>
    const float SHOP_CARD_BOTTOM = 190f;
    /// <summary>The page arrows stand level with the model on display, above the boost buttons' column.</summary>
    const float SHOP_ARROWS_HEIGHT = 0.66f;
    const float SHOP_BUY_WIDTH = 420f;
    const float SHOP_BUY_HEIGHT = 140f;
    const float SHOP_ARROW = 150f;

    /// <summary>
    /// The skins shop's panel over the whole screen, pressable only where its buttons and card are: the
    /// model on display stands free in the middle with the page arrows at its sides, and the card with the
    /// name, the comparison, Buy and Close at the bottom.
    /// </summary>
    static void BuildShipsShop(UI ui, Transform parent)
    {
        var panel = Stretched(parent, "ShipsShop");
        var card = Rect(panel.Transform, "Card", BOTTOM_LEFT, BOTTOM_LEFT, new Vector2(MARGIN, SHOP_CARD_BOTTOM), new Vector2(SHOP_CARD_WIDTH, SHOP_CARD_HEIGHT));
        Card(card, MENU_FACE, MENU_CORNER);
        var nameRect = Rect(card.Transform, "Name", TOP_LEFT, TOP_LEFT, new Vector2(60f, -30f), new Vector2(760f, 90f));
        var name = nameRect.SceneObject.AddComponent(new Label { FontSize = 64f, Color = Color.White, HorizontalAlignment = HorizontalAlignment.Left });
        var infoRect = Rect(card.Transform, "Info", TOP_LEFT, TOP_LEFT, new Vector2(60f, -130f), new Vector2(SHOP_CARD_WIDTH - 120f, 280f));
        var info = infoRect.SceneObject.AddComponent(new Label
        {
            FontSize = 50f,
            Color = Color.White,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
        });

        var buy = Rect(card.Transform, "Buy", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(SHOP_BUY_WIDTH, SHOP_BUY_HEIGHT));
        var (buyButton, buyText) = BuyPill(buy);
        buy.SceneObject.SetActive(false);

        var close = Rect(card.Transform, "Close", TOP_RIGHT, CENTER, new Vector2(-70f, -70f), new Vector2(100f));
        var closeButton = PressableCard(close, CORAL, 50f);
        Text(close.Transform, "X", "X", 54f, Color.White);

        var menu = panel.SceneObject.AddComponent(new ShipsShopMenu
        {
            previous = PageArrow(panel.Transform, "Previous", "<", new Vector2(0f, SHOP_ARROWS_HEIGHT), new Vector2(MARGIN + SHOP_ARROW * 0.5f, 0f)),
            next = PageArrow(panel.Transform, "Next", ">", new Vector2(1f, SHOP_ARROWS_HEIGHT), new Vector2(-MARGIN - SHOP_ARROW * 0.5f, 0f)),
            close = closeButton,
            buyButton = buyButton,
            // Showing and hiding scale the whole pill, its shadow with it, not only the pressable face.
            buyPill = buy.SceneObject,
            buyButtonText = buyText,
            infoText = info,
            nameText = name,
        });
        panel.SceneObject.SetActive(false);
        ui.shipsShop = menu;
    }

    static Button PageArrow(Transform parent, string name, string arrow, Vector2 anchor, Vector2 offset)
    {
        var rect = Rect(parent, name, anchor, CENTER, offset, new Vector2(SHOP_ARROW));
        var button = PressableCard(rect, CARD, SHOP_ARROW * 0.5f);
        Text(rect.Transform, "Arrow", arrow, 90f, INK);
        return button;
    }
}
