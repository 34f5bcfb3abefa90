using System.Numerics;
using Tideloop.Ads;
using Tideloop.Art.Icons;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

/// <summary>
/// The five rewarded-boost buttons, built hidden into the HUD's boost column: round cards with a ring that
/// drains with the time left, a picture of the boost, a video badge while offered and a pill below that
/// carries the offer text or, while the boost runs, its countdown.
/// </summary>
public static class BoostButtonsBuilder
{
    const float CARD_SIZE = 168f;
    const float RING_SIZE = 154f;
    const float INNER_SIZE = 132f;
    const float PILL_HEIGHT = 58f;
    const float BADGE_SIZE = 62f;
    /// <summary>The sale's plain label before its first offer; the rotation rewrites it with the current cut.</summary>
    const string SALE_TEXT = "<size=65>10%</size>\nOFF";

    /// <summary>Builds the buttons under <paramref name="column"/> and hands them to the controller. Call it inside the scene's build batch.</summary>
    public static void Build(VerticalButtons column, Controll controller)
    {
        var t = column.Transform;
        controller.extraCashButton = BoostButton(t, "ExtraCash", SUN, "+5", inner => Icon(Centered(inner, 84f), IconSheets.GENERAL, 0));
        controller.boatSpeedButton = BoostButton(t, "BoatSpeed", SEA_BLUE, "×2", FastForward);
        controller.factorySpeedButton = BoostButton(t, "FactorySpeed", GRASS, "×3", inner => Icon(Centered(inner, 84f), IconSheets.ITEMS, 3));
        controller.productionSpeedButton = BoostButton(t, "ProductionSpeed", SEA_BLUE, "×3", inner => Icon(Centered(inner, 88f), IconSheets.ITEMS, 0));
        controller.saleButton = BoostButton(t, "Sale", CORAL, "SALE", _ => { });
        controller.saleButton.SetSimpeText(SALE_TEXT);
    }

    static AdButton BoostButton(Transform column, string name, Color accent, string offer, Action<Transform> picture)
    {
        var rect = Rect(column, name, new Vector2(0.5f, 0f), CENTER, Vector2.Zero, new Vector2(CARD_SIZE));
        rect.SceneObject.Tag = AdButton.REWARD_BUTTON_TAG;
        Card(rect, CARD, CARD_SIZE * 0.5f);
        rect.SceneObject.AddComponent<Button>();
        var button = rect.SceneObject.AddComponent<AdButton>();

        Disc(rect.Transform, "Track", RING_SIZE, MIST);
        button.mask = Disc(rect.Transform, "Ring", RING_SIZE, accent);
        button.mask.FillMethod = ImageFillMethod.Radial360;
        var inner = Disc(rect.Transform, "Inner", INNER_SIZE, CARD).Transform;
        picture(inner);
        button.simpleText = Text(inner, "Simple", "", 36f, CORAL);

        var badge = Rect(rect.Transform, "Video", TOP_RIGHT, CENTER, new Vector2(-14f, -14f), new Vector2(BADGE_SIZE));
        button.adIcon = Paint(badge, CORAL, BADGE_SIZE * 0.5f, raycast: false);
        Icon(Centered(badge.Transform, BADGE_SIZE * 0.8f), IconSheets.GENERAL, 2);

        button.buttonText = Pill(rect.Transform, "Offer", 150f, accent, offer, 44f);
        button.timerText = Pill(rect.Transform, "Timer", 176f, INK, "", 38f);
        button.timerText.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>A label on its own rounded plate, hanging over the card's lower edge.</summary>
    static Label Pill(Transform parent, string name, float width, Color plate, string text, float size)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0f), CENTER, new Vector2(0f, -6f), new Vector2(width, PILL_HEIGHT));
        Paint(rect, plate, PILL_HEIGHT * 0.5f, raycast: false);
        return rect.SceneObject.AddComponent(new Label { Text = text, FontSize = size, Color = Color.White });
    }

    static RectTransform Centered(Transform parent, float size) => Rect(parent, "Picture", CENTER, CENTER, Vector2.Zero, new Vector2(size));

    /// <summary>Two chevrons, each two rounded bars meeting at a point on the right.</summary>
    static void FastForward(Transform inner)
    {
        const float bar = 40f;
        const float thickness = 15f;
        float reach = bar * 0.5f * MathF.Sqrt(0.5f);
        foreach (float tipX in new[] { -2f, 28f })
        {
            foreach (float side in new[] { 1f, -1f })
            {
                var piece = Rect(inner, "Chevron", CENTER, CENTER, new Vector2(tipX - reach, side * reach), new Vector2(bar, thickness));
                piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, -45f * side);
                Paint(piece, SEA_BLUE, thickness * 0.5f, raycast: false);
            }
        }
    }
}
