using System.Numerics;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    /// <summary>Tall enough for the title and three rows; the camera's close-up keeps the boat above it.</summary>
    const float MENU_HEIGHT = 1150f;
    /// <summary>The panel's face reaches this far below the screen, so only its top corners are round.</summary>
    const float MENU_SKIRT = 80f;
    const float MENU_CORNER = 64f;
    const float ROW_MARGIN = 40f;
    const float ROW_HEIGHT = 280f;
    const float BUY_WIDTH = 330f;
    const float BUY_HEIGHT = 150f;
    const int BOAT_TRACKS = 4;
    /// <summary>The most tracks any shared-menu site has: a shrimp field's five.</summary>
    const int SHARED_MENU_ROWS = Sites.Shrimps.ShrimpTracks.COUNT;
    /// <summary>The delivery and drone docks have three tracks each.</summary>
    const int DELIVERY_TRACKS = 3;

    static readonly Color MENU_FACE = new(0.07f, 0.31f, 0.56f, 0.97f);
    static readonly Color ROW_FACE = new(0.1f, 0.18f, 0.32f);

    static void BuildUpgradeMenus(UI ui, Transform parent)
    {
        ui.upgrades = BuildUpgradesMenu(parent, "UpgradesMenu", "Boat upgrades", BOAT_TRACKS);
        ui.upgradesDelivery = BuildUpgradesMenu(parent, "UpgradesDeliveryMenu", "Delivery", DELIVERY_TRACKS);
        ui.upgradesDrone = BuildUpgradesMenu(parent, "UpgradesDroneMenu", "Drones", DELIVERY_TRACKS);
        ui.universalUpgradesMenu = BuildUpgradesMenu(parent, "UniversalUpgradesMenu", "Upgrades", SHARED_MENU_ROWS);
        ui.fisherPlaceUpgradesMenu = BuildUpgradesMenu(parent, "FisherPlaceUpgradesMenu", "Upgrades", SHARED_MENU_ROWS);
    }

    /// <summary>A bottom sheet in deep blue: the title and the rows scroll inside it, the close button stays on its top edge.</summary>
    static UpgradesMenu BuildUpgradesMenu(Transform parent, string name, string title, int rows)
    {
        var panel = Rect(parent, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, UpgradesMenu.HIDDEN_Y), new Vector2(UiSystem.REFERENCE_WIDTH, MENU_HEIGHT));
        var face = Stretched(panel.Transform, "Face");
        face.SizeDelta = new Vector2(0f, MENU_SKIRT);
        face.AnchoredPosition = new Vector2(0f, -MENU_SKIRT * 0.5f);
        Card(face, MENU_FACE, MENU_CORNER);

        var viewport = Stretched(panel.Transform, "Viewport");
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Rect(viewport.Transform, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(UiSystem.REFERENCE_WIDTH, UpgradesMenu.ContentHeight(rows)));
        scroll.Content = content;
        var titleRect = Rect(content.Transform, "Title", TOP_LEFT, TOP_LEFT, new Vector2(ROW_MARGIN + 20f, 0f), new Vector2(700f, UpgradesMenu.CONTENT_TOP));
        titleRect.SceneObject.AddComponent(new Label { Text = title, FontSize = 64f, Color = Color.White, HorizontalAlignment = HorizontalAlignment.Left });

        var items = new UpgradesMenuItem[rows];
        for (int i = 0; i < rows; i++) items[i] = BuildUpgradeRow(content, i);

        var close = Rect(panel.Transform, "Close", TOP_RIGHT, CENTER, new Vector2(-90f, -60f), new Vector2(100f));
        var closeButton = PressableCard(close, CORAL, 50f);
        Text(close.Transform, "X", "X", 54f, Color.White);

        var menu = panel.SceneObject.AddComponent(new UpgradesMenu { items = items, close = closeButton, content = content });
        panel.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>A dark card: the description on the left, a green buy pill on the right that dims while it cannot be pressed.</summary>
    static UpgradesMenuItem BuildUpgradeRow(RectTransform content, int index)
    {
        float width = UiSystem.REFERENCE_WIDTH - 2f * ROW_MARGIN;
        var row = Rect(content.Transform, "Row" + index, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -UpgradesMenu.CONTENT_TOP - index * UpgradesMenu.ROW_PITCH), new Vector2(width, ROW_HEIGHT));
        Card(row, ROW_FACE, 48f);

        var textRect = Rect(row.Transform, "Description", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f),
            new Vector2(width - BUY_WIDTH - 130f, ROW_HEIGHT - 40f));
        var description = textRect.SceneObject.AddComponent(new Label
        {
            FontSize = 50f,
            Color = Color.White,
            HorizontalAlignment = HorizontalAlignment.Left,
            WordWrap = true,
        });

        var buy = Rect(row.Transform, "Buy", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(BUY_WIDTH, BUY_HEIGHT));
        var (button, caption) = BuyPill(buy);

        return row.SceneObject.AddComponent(new UpgradesMenuItem { button = button, buttonText = caption, upgradeText = description });
    }

    /// <summary>A green buy pill filling <paramref name="pill"/>, on a drop shadow, with its price caption.</summary>
    static (Button button, Label caption) BuyPill(RectTransform pill)
    {
        float radius = pill.SizeDelta.Y * 0.5f;
        var shadow = Stretched(pill.Transform, "Shadow");
        shadow.AnchoredPosition = new Vector2(0f, -9f);
        Paint(shadow, SHADOW, radius, raycast: false);
        var face = Stretched(pill.Transform, "Button");
        // The face sits on the button's own object, so the disabled and pressed tints reach it.
        Paint(face, GRASS, radius);
        var button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<ButtonAnimation>();
        return (button, Text(face.Transform, "Price", "", 62f, Color.White));
    }
}
