/*
 * Builds the shipment docks' goods panel and the ship button, and stores them on the UI object.
 * The panel holds two overlapping layers, the goods list and the reward popup, and
 * FactoryResources writes the list and sets the panel's height. BuildShipmentReward receives the
 * list object so that its component can switch it while the popup is up. The panel, the popup and
 * the ship button all start inactive.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    const float SHIPMENT_PANEL_WIDTH = 380f;
    static readonly Vector2 SHIPMENT_REWARD_SIZE = new(330f, 110f);
    static readonly Vector2 SHIPMENT_COLLECT_SIZE = new(250f, 80f);

    /// <summary>The shipment docks' goods panel with its reward popup, over the docked ship; and the ship button under the delivery control.</summary>
    static void BuildShipments(UI ui, Transform parent)
    {
        // Parked far off the screen until something positions it. The pivot is the middle of the
        // bottom edge, so a position names the point the panel stands on and added lines make it
        // grow upward. BackHeight(0) gives the least height, 290; the panel grows beyond that from
        // five lines on, at 120 + 5 * 40 = 320.
        var panel = Rect(ui.inGameUi.Transform, "ShipmentResources", BOTTOM_LEFT, new Vector2(0.5f, 0f), new Vector2(-3000f, -3000f),
            new Vector2(SHIPMENT_PANEL_WIDTH, FactoryResources.BackHeight(0)));
        Card(panel, CARD, 36f, raycast: false);
        // The text has an object of its own, so hiding the list does not hide the panel or the
        // popup inside it.
        var list = Stretched(panel.Transform, "List");
        var text = list.SceneObject.AddComponent(new Label { FontSize = 54f, Color = INK, SpriteSheet = IconSheets.ITEMS });
        // The sprite sheet on the label above supplies the icons for the sprite tags
        // FactoryResources writes, and back is the panel itself, so setting the resources resizes
        // it.
        ui.shipmentResources = panel.SceneObject.AddComponent(new FactoryResources { back = panel, text = text });
        ui.shipmentRewards = BuildShipmentReward(panel, list.SceneObject);
        panel.SceneObject.SetActive(false);

        // Three button steps down, one slot below the delivery control.
        var rect = Rect(parent, "ShipButton", TOP_RIGHT, TOP_RIGHT, new Vector2(-MARGIN, -TOP_MARGIN - 3f * (ROUND_BUTTON + 28f)), new Vector2(ROUND_BUTTON));
        ui.shipButton = PressableCard(rect, CARD, ROUND_BUTTON * 0.5f);
        var ship = Rect(rect.Transform, "Ship", CENTER, CENTER, new Vector2(0f, -6f), new Vector2(84f, 60f));
        Paint(Rect(ship.Transform, "Hull", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(84f, 24f)), SEA_BLUE, 10f, raycast: false);
        Paint(Rect(ship.Transform, "Bridge", new Vector2(0f, 0f), Vector2.Zero, new Vector2(6f, 22f), new Vector2(20f, 30f)), INK, 4f, raycast: false);
        Color[] boxes = [CORAL, SUN, GRASS];
        // Containers start at x = 30, 47 and 64 and are 15 wide, leaving 2 units between them and
        // ending at 79 on a hull of 84.
        for (int i = 0; i < boxes.Length; i++)
            Paint(Rect(ship.Transform, "Container", new Vector2(0f, 0f), Vector2.Zero, new Vector2(30f + i * 17f, 22f), new Vector2(15f, 18f)), boxes[i], 2f, raycast: false);
        ui.shipButton.OnClick.AddListener(ui.ShipButtonClicked);
        rect.SceneObject.SetActive(false);
    }

    /// <summary>Fills the panel while shown: "Ship loaded!", the doubled sum for a video, then the plain sum.</summary>
    static ShipmentReward BuildShipmentReward(RectTransform panel, SceneObject list)
    {
        // The popup's parts hang from the top and fit the least panel height: the title ends at
        // 66, the video button covers 76 to 186 and the plain button 198 to 278, within 290.
        // Making any of them taller means raising that height in FactoryResources.
        var popup = Stretched(panel.Transform, "ShipmentReward");
        Text(Rect(popup.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(SHIPMENT_PANEL_WIDTH, 50f)).Transform,
            "Text", "Ship loaded!", 42f, INK);

        // The pivot is the centre, so half the height is added to the top offset of 76, which puts
        // the centre at -131.
        var reward = Rect(popup.Transform, "CollectReward", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, -76f - SHIPMENT_REWARD_SIZE.Y * 0.5f), SHIPMENT_REWARD_SIZE);
        reward.SceneObject.Tag = Ads.AdButton.REWARD_BUTTON_TAG;
        var rewardButton = PressableCard(reward, GRASS, SHIPMENT_REWARD_SIZE.Y * 0.5f);
        var (adIcon, spin) = Ads.RewardOffersBuilder.VideoBadge(reward, GRASS);
        // Shifted 50 to the right, so the caption starts 60 left of the centre and leaves about
        // 105 units at the button's left end for the video badge.
        var rewardText = Text(Rect(reward.Transform, "Caption", CENTER, CENTER, new Vector2(50f, 0f), new Vector2(220f, SHIPMENT_REWARD_SIZE.Y)).Transform,
            "Text", "", 50f, Color.White);

        var collect = Rect(popup.Transform, "Collect", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, -198f - SHIPMENT_COLLECT_SIZE.Y * 0.5f), SHIPMENT_COLLECT_SIZE);
        var collectButton = PressableCard(collect, SEA_BLUE, SHIPMENT_COLLECT_SIZE.Y * 0.5f);
        var collectText = Text(collect.Transform, "Text", "", 42f, Color.White);

        // Both resting places of the plain button are recorded while the layout is untouched: its
        // own at -238, and the video button's at -131 for when it stands alone.
        var component = popup.SceneObject.AddComponent(new ShipmentReward
        {
            resourcesText = list,
            collectRewardText = rewardText,
            collectText = collectText,
            collectRewardButton = rewardButton,
            collectButton = collectButton,
            collectRect = collect,
            collectAt = collect.AnchoredPosition,
            collectAloneAt = reward.AnchoredPosition,
            adIcon = adIcon,
            loadingSpin = spin,
        });
        popup.SceneObject.SetActive(false);
        return component;
    }
}
