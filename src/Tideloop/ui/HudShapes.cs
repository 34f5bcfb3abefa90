using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The HUD's look in one place: its colours and the few shapes every widget is made of (rects, cards with
/// a soft shadow, labels, round buttons). Sizes are canvas units of the 1125-wide portrait canvas.
/// </summary>
internal static class HudShapes
{
    public static readonly Color CARD = Color.White;
    public static readonly Color INK = new(0.13f, 0.19f, 0.29f);
    public static readonly Color SHADOW = new(0.03f, 0.12f, 0.22f, 0.3f);
    public static readonly Color SEA_BLUE = new(0.13f, 0.55f, 0.93f);
    public static readonly Color GRASS = new(0.32f, 0.8f, 0.36f);
    public static readonly Color SUN = new(1f, 0.76f, 0.18f);
    public static readonly Color CORAL = new(0.94f, 0.33f, 0.33f);
    public static readonly Color MIST = new(0.82f, 0.87f, 0.92f);
    public static readonly Color TRACK = new(0.1f, 0.16f, 0.26f, 0.55f);
    /// <summary>How far below its card the shadow falls.</summary>
    const float SHADOW_DROP = 9f;

    public static readonly Vector2 CENTER = new(0.5f, 0.5f);
    public static readonly Vector2 TOP_LEFT = new(0f, 1f);
    public static readonly Vector2 TOP_RIGHT = new(1f, 1f);
    public static readonly Vector2 BOTTOM_LEFT = Vector2.Zero;

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.SceneObject.World.Ui.CreateRect(name, parent);
        rect.Pin(anchor, size, pivot, position);
        return rect;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = parent.SceneObject.World.Ui.CreateRect(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, float cornerRadius = 0f, bool raycast = true) =>
        rect.SceneObject.AddComponent(new Image { Color = color, CornerRadius = cornerRadius, RaycastTarget = raycast });

    public static Image Icon(RectTransform rect, int sheet, int index) =>
        rect.SceneObject.AddComponent(new Image { Sprite = new UiSprite(sheet, index), RaycastTarget = false });

    /// <summary>
    /// A rounded card: a shadow just below it, then the face, both filling <paramref name="rect"/>; content
    /// added to the rect afterwards is drawn over the face. Returns the face. Cards that float over the sea
    /// pass <paramref name="raycast"/> false, so a press on them still steers the boat.
    /// </summary>
    public static Image Card(RectTransform rect, Color face, float cornerRadius, bool raycast = true)
    {
        var shadow = Stretched(rect.Transform, "Shadow");
        shadow.AnchoredPosition = new Vector2(0f, -SHADOW_DROP);
        Paint(shadow, SHADOW, cornerRadius, raycast);
        return Paint(Stretched(rect.Transform, "Face"), face, cornerRadius, raycast);
    }

    /// <summary>A label filling its own new rect under <paramref name="parent"/>.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Color color,
        HorizontalAlignment align = HorizontalAlignment.Center, int sprites = IconSheets.GENERAL)
    {
        var rect = Stretched(parent, name);
        return rect.SceneObject.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            Color = color,
            HorizontalAlignment = align,
            SpriteSheet = sprites,
        });
    }

    /// <summary>A card that presses: the button and its press animation sit on <paramref name="rect"/> itself, so the shadow swells too.</summary>
    public static Button PressableCard(RectTransform rect, Color face, float cornerRadius)
    {
        Card(rect, face, cornerRadius);
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<ButtonAnimation>();
        return button;
    }

    /// <summary>A circle of <paramref name="diameter"/> centred in its parent, or offset from its centre.</summary>
    public static Image Disc(Transform parent, string name, float diameter, Color color, Vector2 offset = default, bool raycast = false) =>
        Paint(Rect(parent, name, CENTER, CENTER, offset, new Vector2(diameter)), color, diameter * 0.5f, raycast);
}
