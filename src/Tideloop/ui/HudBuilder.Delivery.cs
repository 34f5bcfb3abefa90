/*
 * Builds the round delivery button of the HUD and hands its parts to a DeliveryControlButton. The
 * ship, drone, stop sign and countdown are children of one card, so they move and hide with it.
 * Only the card takes presses; its decorations are painted with raycast off. The finished control
 * is returned inactive.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    static readonly Color HULL = new(0.9f, 0.27f, 0.24f);
    static readonly Color STOP_RED = new(0.86f, 0.12f, 0.12f);

    /// <summary>Under the map button on the right: a round card with a ship (later a drone), the stop sign over it and the countdown below.</summary>
    static DeliveryControlButton BuildDeliveryControl(Transform parent)
    {
        // Two steps of ROUND_BUTTON + 28 below the top margin. The ship button in BuildShipments
        // uses the same formula with three steps, so a change to the step here must be made there
        // too.
        var rect = Rect(parent, "DeliveryControlButton", TOP_RIGHT, TOP_RIGHT, new Vector2(-MARGIN, -TOP_MARGIN - 2f * (ROUND_BUTTON + 28f)), new Vector2(ROUND_BUTTON));
        var button = PressableCard(rect, CARD, ROUND_BUTTON * 0.5f);

        var ship = Rect(rect.Transform, "Ship", CENTER, CENTER, Vector2.Zero, new Vector2(84f, 60f));
        Paint(Rect(ship.Transform, "Hull", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(80f, 24f)), HULL, 12f, raycast: false);
        Paint(Rect(ship.Transform, "Cabin", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-10f, 26f), new Vector2(34f, 22f)), SEA_BLUE, 5f, raycast: false);
        Paint(Rect(ship.Transform, "Crate", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(22f, 26f), new Vector2(20f, 18f)), new Color(0.8f, 0.58f, 0.36f), 3f, raycast: false);

        // Shares the card's centre with the ship and so overlaps it. Each icon has its own parent
        // object, so the control can switch either one as a whole.
        var drone = Rect(rect.Transform, "Drone", CENTER, CENTER, Vector2.Zero, new Vector2(90f, 60f));
        Paint(Rect(drone.Transform, "Body", CENTER, CENTER, new Vector2(0f, -6f), new Vector2(40f, 24f)), SEA_BLUE, 8f, raycast: false);
        Paint(Rect(drone.Transform, "Arm", CENTER, CENTER, new Vector2(0f, 8f), new Vector2(76f, 6f)), INK, 3f, raycast: false);
        // Mirrors one rotor about the middle: the centres land at x = -34 and x = 34, just above
        // the arm.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Paint(Rect(drone.Transform, "Rotor", CENTER, CENTER, new Vector2(side * 34f, 16f), new Vector2(30f, 8f)), INK, 4f, raycast: false);

        var stop = Rect(rect.Transform, "Stop", CENTER, CENTER, new Vector2(30f, 30f), new Vector2(58f));
        Paint(stop, STOP_RED, 29f, raycast: false);
        Paint(Rect(stop.Transform, "Bar", CENTER, CENTER, Vector2.Zero, new Vector2(34f, 10f)), Color.White, 3f, raycast: false);

        // Anchored to the card's bottom edge by its own top edge, so it hangs 6 units below the
        // button. The radius of 28 is half the height of 56, which rounds the ends fully.
        var timerRect = Rect(rect.Transform, "Timer", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(150f, 56f));
        Card(timerRect, CARD, 28f, raycast: false);
        var timer = Text(timerRect.Transform, "Text", "0:30", 44f, INK);

        var control = rect.SceneObject.AddComponent(new DeliveryControlButton
        {
            button = button,
            stopIcon = stop.SceneObject,
            timer = timer,
            timerPanel = timerRect.SceneObject,
            shipIcon = ship.SceneObject,
            withDroneIcon = drone.SceneObject,
        });
        rect.SceneObject.SetActive(false);
        return control;
    }
}
