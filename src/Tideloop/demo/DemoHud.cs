/*
 * Builds a fixed screen layout once and returns handles to the parts that others may need. Build
 * creates the canvas, then the banner, button and list; each helper makes a rect under its parent,
 * places it and attaches components, and all text goes through AddLabel. The constructor is
 * private and only stores the results, so callers get an instance with its widgets already in
 * place. Nothing here runs per frame: later behaviour belongs to the attached components.
 */
using System.Numerics;
using Tideloop.Art.Sounds;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Demo;

/// <summary>
/// The demo's screen UI on the 1125-unit canvas: a popping rich-text banner at the top, a button with a
/// press sound and a scrolling list of the item icons at the bottom, leaving the boat's middle of the
/// screen free.
/// </summary>
public sealed class DemoHud
{
    public const string BANNER_TEXT = "Catch <sprite=0> and <sprite=1>\n<color=green>+50% ×2</color>  hold 12/∞  <color=#FF8A80>−3</color>";
    /// <summary>
    /// More rows than there are item names, so the last two repeat the first two.
    /// </summary>
    public const int LIST_ROWS = 15;
    const float ROW_HEIGHT = 120f;
    const float LIST_PADDING = 16f;

    /// <summary>
    /// A name's position is also its icon's number in the item sheet, so reordering this list pairs
    /// names with the wrong pictures.
    /// </summary>
    static readonly string[] ItemNames =
    [
        "Fish", "Crab", "Shrimp", "Canned fish", "Canned crab", "Canned shrimp", "Oyster", "Seaweed",
        "Stingray", "Red fish", "Nori", "Money", "Locked",
    ];

    static readonly Color Panel = new(0.07f, 0.2f, 0.33f, 0.82f);
    static readonly Color Ink = new(0.1f, 0.18f, 0.28f);

    DemoHud(DemoBanner banner, Label bannerText, DemoTapButton button, ScrollView list)
    {
        Banner = banner;
        BannerText = bannerText;
        Button = button;
        List = list;
    }

    public DemoBanner Banner { get; }
    public Label BannerText { get; }
    public DemoTapButton Button { get; }
    public ScrollView List { get; }

    /// <summary>Builds the canvas and its widgets; call inside the scene's build batch.</summary>
    public static DemoHud Build(World world)
    {
        var canvas = world.Ui.CreateCanvas("Demo HUD").Transform;
        var (banner, bannerText) = AddBanner(world, canvas);
        var button = AddButton(world, canvas);
        var list = AddList(world, canvas);
        return new DemoHud(banner, bannerText, button, list);
    }

    static (DemoBanner, Label) AddBanner(World world, Transform canvas)
    {
        var panel = world.Ui.CreateRect("Banner", canvas);
        // The pivot is the panel's middle, so the banner's pop scales it about its centre instead
        // of from an edge.
        panel.Pin(new Vector2(0.5f, 1f), new Vector2(1000f, 250f), new Vector2(0.5f, 0.5f), new Vector2(0f, -240f));
        // Not a raycast target, so the panel's image doesn't claim presses and a steering drag can
        // begin on it.
        panel.SceneObject.AddComponent(new Image { Color = Panel, CornerRadius = 60f, RaycastTarget = false });
        var label = AddLabel(world, panel.Transform, "Text", BANNER_TEXT, 72f, Color.White);
        label.SpriteSheet = IconSheetId.Items;
        return (panel.SceneObject.AddComponent<DemoBanner>(), label);
    }

    static DemoTapButton AddButton(World world, Transform canvas)
    {
        var rect = world.Ui.CreateRect("Tap Button", canvas);
        // The list below spans 40 to 580 units from the bottom, so starting at 620 leaves a gap of
        // 40 between them.
        rect.Pin(new Vector2(0.5f, 0f), new Vector2(520f, 130f), new Vector2(0.5f, 0f), new Vector2(0f, 620f));
        var obj = rect.SceneObject;
        obj.AddComponent(new Image { Color = new Color(1f, 0.56f, 0.12f), CornerRadius = 65f });
        obj.AddComponent<Button>();
        obj.AddComponent<AudioSource>();
        var caption = AddLabel(world, rect.Transform, "Caption", "Tap me", 60f, Color.White);
        return obj.AddComponent(new DemoTapButton { Sound = SoundLibrary.Create().Press, Caption = caption });
    }

    static ScrollView AddList(World world, Transform canvas)
    {
        var viewport = world.Ui.CreateRect("Item List", canvas);
        viewport.Pin(new Vector2(0.5f, 0f), new Vector2(1045f, 540f), new Vector2(0.5f, 0f), new Vector2(0f, 40f));
        viewport.SceneObject.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.88f), CornerRadius = 40f });

        var content = world.Ui.CreateRect("Content", viewport.Transform);
        // Anchored along the viewport's top edge with the pivot at the top, the content takes the
        // viewport's width and extends downward from there.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // 15 rows of 120 plus two paddings of 16 make 1832 units, well over the viewport's 540,
        // which is what gives the list something to scroll. A change in row count or height
        // carries through here.
        content.SizeDelta = new Vector2(0f, LIST_ROWS * ROW_HEIGHT + 2f * LIST_PADDING);

        for (int i = 0; i < LIST_ROWS; i++) AddRow(world, content.Transform, i);
        return viewport.SceneObject.AddComponent(new ScrollView { Content = content });
    }

    static void AddRow(World world, Transform content, int index)
    {
        int icon = index % ItemNames.Length;
        var row = world.Ui.CreateRect($"Row {index}", content);
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1f);
        // Negative y runs down from the content's top: row 0 starts at -16 and row 2 at -256.
        row.AnchoredPosition = new Vector2(0f, -LIST_PADDING - index * ROW_HEIGHT);
        // The width is relative to the content, leaving one padding on each side; the height is 10
        // short of the row pitch, which shows as the gap between rows.
        row.SizeDelta = new Vector2(-2f * LIST_PADDING, ROW_HEIGHT - 10f);
        var shade = index % 2 == 0 ? new Color(0.86f, 0.95f, 0.98f) : new Color(0.95f, 0.98f, 1f);
        row.SceneObject.AddComponent(new Image { Color = shade, CornerRadius = 24f });

        var iconRect = world.Ui.CreateRect("Icon", row.Transform);
        iconRect.Pin(new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 0.5f), new Vector2(20f, 0f));
        iconRect.SceneObject.AddComponent(new Image { Sprite = new UiSprite(IconSheetId.Items, icon), RaycastTarget = false });

        // The quantity is worked out from the index, so it is the same on every run and stays
        // within 1 to 20: row 0 shows 4, row 1 shows 11, row 3 shows 5.
        var name = AddLabel(world, row.Transform, "Name", $"{ItemNames[icon]}  ×{(index * 7 + 3) % 20 + 1}", 52f, Ink);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        var nameRect = name.GetComponent<RectTransform>()!;
        nameRect.Stretch();
        // Narrowing by 150 and shifting right by half of that insets only the left side, so the
        // text starts clear of the icon, which ends at 116.
        nameRect.SizeDelta = new Vector2(-150f, 0f);
        nameRect.AnchoredPosition = new Vector2(75f, 0f);

        var price = AddLabel(world, row.Transform, "Price", $"{(index + 1) * 35} <sprite=0>", 52f, Ink);
        price.HorizontalAlignment = HorizontalAlignment.Right;
        var priceRect = price.GetComponent<RectTransform>()!;
        priceRect.Stretch();
        // The same trick mirrored: only the right side is inset, by 40. The name and price rects
        // overlap, and their opposite alignments keep the texts apart.
        priceRect.SizeDelta = new Vector2(-40f, 0f);
        priceRect.AnchoredPosition = new Vector2(-20f, 0f);
    }

    static Label AddLabel(World world, Transform parent, string name, string text, float size, Color color)
    {
        var rect = world.Ui.CreateRect(name, parent);
        // The label fills its parent by default; a caller wanting insets adjusts the rect
        // afterwards, as the list rows do.
        rect.Stretch();
        return rect.SceneObject.AddComponent(new Label { Text = text, FontSize = size, Color = color });
    }
}
