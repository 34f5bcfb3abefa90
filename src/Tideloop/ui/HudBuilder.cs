/*
 * Assembles the HUD's object tree and wires its components into one UI hub. Build opens a world
 * batch around BuildObjects, which runs one builder per widget; a builder either fills the hub's
 * fields itself or returns its component for BuildObjects to store. The hub has to exist before
 * the builders that fill it, and the backdrop before the popups that receive it. Anchors and
 * pivots are fractions measured from the bottom-left with y pointing up, so insets from the top or
 * right edge are negative. Siblings draw in creation order, so moving a call can change what
 * covers what.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

/// <summary>
/// Builds the whole HUD in code: the screen canvas "Canvas" with the counters, buttons and world-following
/// layer, and a popup canvas above it with the backdrop, the settings popup and the no-connection panel.
/// Everything is anchored to a screen edge of the 1125-unit portrait canvas, so it holds its place at any
/// height. The other parts of this class build the widget templates and the popups.
/// </summary>
public static partial class HudBuilder
{
    const string SCREEN_CANVAS = "Canvas";
    const string POPUP_CANVAS = "PopupCanvas";
    /// <summary>
    /// Given to the popup canvas alone; the screen canvas keeps the default order, which this must
    /// exceed for popups to cover the HUD.
    /// </summary>
    const int POPUP_SORT_ORDER = 10;
    /// <summary>Distance of the corner widgets from the screen edges.</summary>
    const float MARGIN = 36f;
    const float TOP_MARGIN = 48f;
    /// <summary>
    /// Also sets where the widgets under the money pill start, so a taller pill pushes the hooks
    /// pill and the cargo list down.
    /// </summary>
    const float PILL_HEIGHT = 96f;
    /// <summary>
    /// Half of it, 62, is the corner radius that turns the square settings and map buttons into
    /// circles.
    /// </summary>
    const float ROUND_BUTTON = 124f;

    /// <summary>
    /// Builds the HUD in one build batch and returns its hub, already registered as the controller's
    /// <c>ui</c>. Call it once per world; its components let go of class-wide fields in their <c>OnDestroy</c>.
    /// </summary>
    public static UI Build(World world, GameServices services)
    {
        // The placeholder is replaced inside the batch callback, so the return relies on that
        // callback having run by the time world.Build returns.
        UI ui = null!;
        world.Build(() => ui = BuildObjects(world, services));
        return ui;
    }

    static UI BuildObjects(World world, GameServices services)
    {
        var root = world.Ui.CreateCanvas(SCREEN_CANVAS);
        var ui = root.AddComponent<UI>();
        ui.canvas = root.GetComponent<Canvas>()!;
        var t = root.Transform;

        // As the canvas's first child, this layer is drawn beneath the counters, buttons and menus
        // added after it.
        ui.inGameUi = Stretched(t, "InGameUi");
        ui.resourceProgressPrefab = ResourceProgressTemplate();
        ui.simpleProgressPrefab = SimpleProgressTemplate();
        ui.sellResourcesPrefab = SellLabelTemplate();
        ui.factoryResourcesPrefab = FactoryResourcesTemplate();
        ui.factoryLabelPrefab = FactoryLabelTemplate();
        ui.priceText = PriceTextTemplate();
        ui.crateButtonPrefab = CrateButtonTemplate();

        // From here the call order is also the drawing order: the menus and the shop come after
        // the counters they may overlap, and the flying hook comes last so it passes over
        // everything on this canvas.
        BuildCapacityLabel(ui, t);
        ui.money = BuildMoney(t);
        BuildHooks(ui, t);
        ui.resources = BuildCargoList(t);
        ui.settingsButton = BuildSettingsButton(t);
        ui.mapButton = BuildMapButton(t);
        ui.deliveryControlButton = BuildDeliveryControl(t);
        ui.boostButtons = BuildBoostColumn(t);
        BuildRequiredBubble(ui, t);
        ui.targetPointer = BuildTargetPointer(t);
        BuildUpgradeMenus(ui, t);
        BuildShipsShop(ui, t);
        BuildShipments(ui, t);
        BuildFlyingHook(ui, t);

        var popups = world.Ui.CreateCanvas(POPUP_CANVAS, POPUP_SORT_ORDER).Transform;
        // Created first so that it lies behind the popups; the settings popup and the map both
        // receive this same backdrop.
        ui.darkBack = BuildDarkBack(popups);
        ui.settings = BuildSettingsPopup(popups, ui.darkBack, services.Preferences);
        ui.map = BuildMap(popups, ui.darkBack);
        ui.noInternet = BuildNoInternetPanel(popups);
        // The watcher sits on the canvas root, not on the panel it is handed, so switching the
        // panel off leaves the watcher's own object active.
        var watcher = root.AddComponent<NoInternet>();
        watcher.reachability = services.Reachability;
        watcher.panel = ui.noInternet;
        return ui;
    }

    /// <summary>The hold's load under the boat; placed each frame by anchored position from the bottom-left.</summary>
    static void BuildCapacityLabel(UI ui, Transform parent)
    {
        // The panel stays active, so it has to start out of sight: centred at x -1000 and 180
        // wide, its right edge is at -910.
        var panel = Rect(parent, "BoatCapacity", BOTTOM_LEFT, CENTER, new Vector2(-1000f, -1000f), new Vector2(180f, 76f));
        Card(panel, CARD, 38f, raycast: false);
        ui.boatCapacityPanel = panel;
        ui.boatCapacity = Text(panel.Transform, "Text", "", 46f, INK);
    }

    static Money BuildMoney(Transform parent)
    {
        // The extra 30 makes room for the coin, which overhangs the pill: the pill starts at 66,
        // and the coin, 118 wide and centred 10 inside it, begins at 66 + 10 - 59 = 17.
        var pill = Rect(parent, "Money", TOP_LEFT, new Vector2(0f, 1f), new Vector2(MARGIN + 30f, -TOP_MARGIN), new Vector2(200f, PILL_HEIGHT));
        Card(pill, CARD, PILL_HEIGHT * 0.5f);
        var coinRect = Rect(pill.Transform, "CoinIcon", new Vector2(0f, 0.5f), CENTER, new Vector2(10f, 2f), new Vector2(118f, 118f));
        var money = pill.SceneObject.AddComponent<Money>();
        money.coin = Icon(coinRect, IconSheets.GENERAL, 0);
        var text = Rect(pill.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(600f, PILL_HEIGHT));
        money.money = text.SceneObject.AddComponent(new Label { Text = "0", FontSize = 60f, Color = INK, HorizontalAlignment = HorizontalAlignment.Left });
        return money;
    }

    static void BuildHooks(UI ui, Transform parent)
    {
        // The top edge is at -48 - 96 - 30 = -174, 30 below the money pill, and the bottom at
        // -258.
        var pill = Rect(parent, "Hooks", TOP_LEFT, new Vector2(0f, 1f), new Vector2(MARGIN + 30f, -TOP_MARGIN - PILL_HEIGHT - 30f), new Vector2(190f, 84f));
        Card(pill, CARD, 42f);
        var iconRect = Rect(pill.Transform, "HookIcon", new Vector2(0f, 0.5f), CENTER, new Vector2(10f, 4f), new Vector2(104f, 104f));
        ui.hooksImage = Icon(iconRect, IconSheets.GENERAL, 1);
        var text = Rect(pill.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(90f, 84f));
        ui.hooksText = text.SceneObject.AddComponent(new Label { Text = "0", FontSize = 54f, Color = INK });
    }

    /// <summary>The hold's item list, hidden while the hold is empty.</summary>
    static ResourcesCounter BuildCargoList(Transform parent)
    {
        // Starts at -294, 36 below the hooks pill. The top-left pivot keeps that corner in place
        // when the panel's size changes.
        var panel = Rect(parent, "Resources", TOP_LEFT, new Vector2(0f, 1f), new Vector2(MARGIN, -TOP_MARGIN - PILL_HEIGHT - 150f), new Vector2(180f, 100f));
        Card(panel, new Color(1f, 1f, 1f, 0.92f), 36f);
        var counter = panel.SceneObject.AddComponent<ResourcesCounter>();
        counter.rectTransform = panel;
        var textRect = Rect(panel.Transform, "List", TOP_LEFT, new Vector2(0f, 1f), new Vector2(30f, -ResourcesCounter.PANEL_PADDING * 0.5f), new Vector2(200f, 100f));
        // The font size is derived so that size times LINE_SPACING comes to LINE_HEIGHT; a
        // typed-in size would drift once either constant changed.
        counter.text = textRect.SceneObject.AddComponent(new Label
        {
            FontSize = ResourcesCounter.LINE_HEIGHT / TextLayout.LINE_SPACING,
            Color = INK,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            SpriteSheet = IconSheets.ITEMS,
        });
        var more = Rect(panel.Transform, "More", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(110f, 46f));
        Paint(more, SEA_BLUE, 23f);
        counter.moreButton = more.SceneObject.AddComponent<Button>();
        more.SceneObject.AddComponent<ButtonAnimation>();
        counter.arrowImage = Rect(more.Transform, "Arrow", CENTER, CENTER, Vector2.Zero, new Vector2(46f, 46f));
        counter.arrowImage.SceneObject.AddComponent(new Label { Text = ">", FontSize = 42f, Color = Color.White });
        // The button and the panel are hidden separately, so showing the panel does not bring up
        // the button.
        more.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return counter;
    }

    static Button BuildSettingsButton(Transform parent)
    {
        var rect = Rect(parent, "SettingsButton", TOP_RIGHT, TOP_RIGHT, new Vector2(-MARGIN, -TOP_MARGIN), new Vector2(ROUND_BUTTON));
        var button = PressableCard(rect, CARD, ROUND_BUTTON * 0.5f);
        var gear = Rect(rect.Transform, "Gear", CENTER, CENTER, Vector2.Zero, new Vector2(76f));
        for (int i = 0; i < 8; i++)
        {
            // Steps clockwise from the top: i = 2 gives 90 degrees and the offset (30, 0), to the
            // right. Positive z turns run counterclockwise, hence the minus in the tooth's own
            // rotation.
            float angle = i * MathF.PI / 4f;
            var tooth = Rect(gear.Transform, "Tooth", CENTER, CENTER, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 30f, new Vector2(20f, 22f));
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, -i * 45f);
            Paint(tooth, INK, 4f, raycast: false);
        }
        // Drawn after the teeth to hide their inner ends: a tooth reaches 30 + 11 = 41 from the
        // centre and the wheel 31, so 10 units stick out.
        Disc(gear.Transform, "Wheel", 62f, INK);
        // Painted in the button's face colour to look like a hole; change the two together.
        Disc(gear.Transform, "Hole", 24f, CARD);
        return button;
    }

    static Button BuildMapButton(Transform parent)
    {
        var rect = Rect(parent, "MapButton", TOP_RIGHT, TOP_RIGHT, new Vector2(-MARGIN, -TOP_MARGIN - ROUND_BUTTON - 28f), new Vector2(ROUND_BUTTON));
        var button = PressableCard(rect, CARD, ROUND_BUTTON * 0.5f);
        var sheet = Rect(rect.Transform, "Sheet", CENTER, CENTER, Vector2.Zero, new Vector2(72f, 60f));
        Color[] folds = [new(0.55f, 0.85f, 0.5f), new(0.45f, 0.75f, 0.95f), new(0.55f, 0.85f, 0.5f)];
        for (int i = 0; i < folds.Length; i++)
        {
            // Three strips of 24 fill the 72-wide sheet, at x 0, 24 and 48; the middle one sits 4
            // lower for a folded look.
            var fold = Rect(sheet.Transform, "Fold", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * 24f, i % 2 == 0 ? 0f : -4f), new Vector2(24f, 60f));
            Paint(fold, folds[i], 3f, raycast: false);
        }
        Disc(sheet.Transform, "Pin", 24f, CORAL, new Vector2(6f, 8f));
        return button;
    }

    /// <summary>Boost buttons are added as hidden children by the ad layer; the column stacks those that show.</summary>
    static VerticalButtons BuildBoostColumn(Transform parent)
    {
        // The pivot is the bottom-right corner, so the column's foot stands at 30% of the screen
        // height and the column extends upward from there.
        var column = Rect(parent, "BoostButtons", new Vector2(1f, 0.3f), new Vector2(1f, 0f), new Vector2(-MARGIN, 0f), new Vector2(150f, 1000f));
        return column.SceneObject.AddComponent<VerticalButtons>();
    }

    /// <summary>The gates' "hooks needed" bubble: the text's parent is the bubble, the icon's parent an optional badge on top.</summary>
    static void BuildRequiredBubble(UI ui, Transform parent)
    {
        var bubble = Rect(parent, "LevelRequired", BOTTOM_LEFT, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 160f));
        Card(bubble, CARD, 44f, raycast: false);
        // The hub keeps the text and the icon but not their holders, so an extra rect between
        // either one and its parent would break code that reaches the bubble or badge through the
        // parent.
        ui.levelRequiredText = Text(bubble.Transform, "Text", "", 48f, INK);
        var holder = Rect(bubble.Transform, "IconHolder", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, 10f), new Vector2(96f));
        Card(holder, SUN, 48f, raycast: false);
        ui.levelRequiredIcon = Icon(Rect(holder.Transform, "Icon", CENTER, CENTER, Vector2.Zero, new Vector2(76f)), IconSheets.ITEMS, 0);
        // The badge has its own switch: activating the bubble alone shows the text without an
        // icon.
        holder.SceneObject.SetActive(false);
        bubble.SceneObject.SetActive(false);
    }

    static TargetPointer BuildTargetPointer(Transform parent)
    {
        var layer = Stretched(parent, "TargetPointer");
        // The component goes on the stretched layer and the arrow is its child, so hiding the
        // arrow does not deactivate the component.
        var pointer = layer.SceneObject.AddComponent<TargetPointer>();
        pointer.pointer = Rect(layer.Transform, "Arrow", BOTTOM_LEFT, CENTER, Vector2.Zero, new Vector2(56f, 96f));
        // A radius of 28 is half the 56 width, which rounds the ends into a capsule; the disc near
        // the upper end marks the tip, so the unrotated arrow points up.
        Paint(pointer.pointer, SUN, 28f, raycast: false);
        Disc(pointer.pointer.Transform, "Tip", 30f, CORAL, new Vector2(0f, 28f));
        pointer.pointer.SceneObject.SetActive(false);
        return pointer;
    }

    static void BuildFlyingHook(UI ui, Transform parent)
    {
        var rect = Rect(parent, "FlyingHook", BOTTOM_LEFT, CENTER, Vector2.Zero, new Vector2(110f));
        // Uses the same sprite as the icon in the hooks pill, so the two match; change both
        // indices together.
        ui.hookImage = Icon(rect, IconSheets.GENERAL, 1);
        rect.SceneObject.SetActive(false);
    }
}
