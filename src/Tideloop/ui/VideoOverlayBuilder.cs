using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

/// <summary>
/// The ad simulator's screen: a canvas above the popups with the bottom banner strip and, over it, the
/// full-screen video panel. Sizes are canvas units of the 1125-wide canvas, big enough to read at half
/// the width of a phone screen.
/// </summary>
public static class VideoOverlayBuilder
{
    const string CANVAS = "AdCanvas";
    /// <summary>Above the popup canvas: a video covers everything, the banner stays over popups as a real one does.</summary>
    public const int SORT_ORDER = 100;
    const float BANNER_HEIGHT = 160f;
    static readonly Color BACKDROP = new(0.02f, 0.05f, 0.1f, 0.95f);
    static readonly Color SCREEN = new(0.07f, 0.36f, 0.6f);
    static readonly Vector2 SCREEN_SIZE = new(960f, 540f);

    /// <summary>Builds the overlay in one build batch. Call it once per world.</summary>
    public static VideoOverlay Build(World world, AdSimulator simulator)
    {
        VideoOverlay overlay = null!;
        world.Build(() =>
        {
            var root = world.Ui.CreateCanvas(CANVAS, SORT_ORDER);
            var banner = BuildBanner(root.Transform);
            overlay = root.AddComponent(new VideoOverlay { simulator = simulator, banner = banner });
            BuildVideo(root.Transform, overlay);
        });
        return overlay;
    }

    static SceneObject BuildBanner(Transform parent)
    {
        var strip = Rect(parent, "Banner", Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BANNER_HEIGHT));
        strip.AnchorMax = new Vector2(1f, 0f);
        Paint(strip, new Color(0.97f, 0.98f, 1f));
        // Across the whole strip, as wide as the window however it is turned.
        var edge = Rect(strip.Transform, "Edge", new Vector2(0f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 6f));
        edge.AnchorMax = new Vector2(1f, 1f);
        Paint(edge, MIST, raycast: false);
        var badge = Rect(strip.Transform, "Badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(110f, 66f));
        Paint(badge, SUN, 14f, raycast: false);
        Text(badge.Transform, "Text", "AD", 44f, INK);
        var caption = Rect(strip.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(880f, 100f));
        Text(caption.Transform, "Text", "Banner ad • tap to learn more", 50f, INK, HorizontalAlignment.Left);
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    static void BuildVideo(Transform parent, VideoOverlay overlay)
    {
        var panel = Stretched(parent, "Video");
        Paint(panel, BACKDROP);
        overlay.video = panel.SceneObject;
        var t = panel.Transform;

        var title = Rect(t, "Title", new Vector2(0.5f, 0.76f), CENTER, Vector2.Zero, new Vector2(1000f, 140f));
        Text(title.Transform, "Text", "Video", 120f, Color.White);
        var placement = Rect(t, "Placement", new Vector2(0.5f, 0.7f), CENTER, Vector2.Zero, new Vector2(1000f, 90f));
        overlay.placement = Text(placement.Transform, "Text", "", 64f, SUN);

        var screen = Rect(t, "Screen", new Vector2(0.5f, 0.5f), CENTER, Vector2.Zero, SCREEN_SIZE);
        Paint(screen, SCREEN, 40f, raycast: false);
        Icon(Rect(screen.Transform, "Play", CENTER, CENTER, new Vector2(0f, 20f), new Vector2(260f)), IconSheets.GENERAL, 2);
        var track = Rect(screen.Transform, "Track", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(SCREEN_SIZE.X - 100f, 22f));
        Paint(track, TRACK, 11f, raycast: false);
        overlay.progress = Paint(Stretched(track.Transform, "Fill"), SUN, 11f, raycast: false);
        overlay.progress.FillMethod = ImageFillMethod.Horizontal;

        var clock = Rect(t, "Countdown", new Vector2(0.5f, 0.27f), CENTER, Vector2.Zero, new Vector2(220f));
        Paint(clock, SUN, 110f, raycast: false);
        Disc(clock.Transform, "Face", 186f, INK);
        overlay.countdown = Text(clock.Transform, "Seconds", "", 130f, Color.White);
        overlay.clock = clock.SceneObject;

        var hint = Rect(t, "Hint", new Vector2(0.5f, 0.15f), CENTER, Vector2.Zero, new Vector2(1060f, 80f));
        overlay.hint = Text(hint.Transform, "Text", "", 50f, MIST);

        var reward = Rect(t, "Reward", new Vector2(0.5f, 0.27f), CENTER, Vector2.Zero, new Vector2(700f, 220f));
        Card(reward, GRASS, 60f, raycast: false);
        Text(reward.Transform, "Text", "Reward!", 130f, Color.White);
        overlay.reward = reward.SceneObject;
        reward.SceneObject.SetActive(false);

        var close = Rect(t, "Close", TOP_RIGHT, TOP_RIGHT, new Vector2(-48f, -60f), new Vector2(130f));
        // No press animation: its tween would wait for the unfrozen game and play on a hidden button.
        Card(close, CORAL, 65f);
        overlay.closeButton = close.SceneObject.AddComponent<Button>();
        Text(close.Transform, "X", "X", 70f, Color.White);
        close.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
    }
}
