/*
 * Builds the map card in two stages. BuildMap makes the frame with no rows, and AddMapRows later
 * fills that same card from a list of MapRow and resizes it. BuildMapRow places each row by its
 * index from the top, while MapHeight works out the matching card height, so the two must agree on
 * header, padding and row step. The header height is shared with the settings popup.
 */
using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    /// <summary>What the map shows of one location: its name, the hooks that complete it, its water and the sell point whose goods it lists.</summary>
    public sealed record MapRow(string Name, int Hooks, Color Water, Sell? Sell);

    const float MAP_WIDTH = 1000f;
    const float MAP_ROW_HEIGHT = 230f;
    const float MAP_ROW_GAP = 20f;
    /// <summary>
    /// The strip reserved at the bottom of the card, padding included: the note itself is 120 - 30
    /// = 90 high and sits 30 above the edge.
    /// </summary>
    const float MAP_SOON_HEIGHT = 120f;
    const float MAP_PADDING = 30f;
    const float MAP_ICON = 170f;
    /// <summary>
    /// The water disc ends at 25 + 170 = 195, so the name and bar start 25 units to the right of
    /// it.
    /// </summary>
    const float MAP_TEXT_LEFT = 220f;
    const float MAP_BAR_WIDTH = 430f;
    const float MAP_BAR_HEIGHT = 54f;
    static readonly UiSprite OPEN_LOCATION_ICON = new(IconSheets.GENERAL, 4);
    static readonly UiSprite LOCKED_LOCATION_ICON = new(IconSheets.ITEMS, MapLocation.LOCKED_KIND_SPRITE);

    /// <summary>The map card with its header, close button and "soon" note; the rows come with the sea (<see cref="AddMapRows"/>).</summary>
    static Map BuildMap(Transform parent, DarkBack darkBack)
    {
        var panel = Rect(parent, "Map", CENTER, CENTER, Vector2.Zero, new Vector2(MAP_WIDTH, MapHeight(0)));
        Card(panel, CARD, 56f);
        var header = Rect(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(MAP_WIDTH, HEADER_HEIGHT));
        Paint(header, SEA_BLUE, 56f);
        // The header is rounded at all four corners. This square strip covers the lower two, so
        // the header meets the card in a straight line; it has to stay at least as tall as the
        // corner radius, 60 against 56.
        Paint(Rect(header.Transform, "Square", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(MAP_WIDTH, 60f)), SEA_BLUE);
        Text(header.Transform, "Title", "Map", 68f, Color.White);

        var map = panel.SceneObject.AddComponent<Map>();
        map.darkBack = darkBack;
        // Centred 36 units in from the corner with a half-size of 52, so the button sticks out 16
        // units past the card's top and right edges.
        var close = Rect(panel.Transform, "Close", TOP_RIGHT, CENTER, new Vector2(-36f, -36f), new Vector2(104f));
        map.closeButton = PressableCard(close, CORAL, 52f);
        Text(close.Transform, "X", "X", 56f, Color.White);

        // Anchored to the bottom edge, so it follows that edge when AddMapRows makes the card
        // taller.
        var soon = Rect(panel.Transform, "Soon", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, MAP_PADDING), new Vector2(MAP_WIDTH - 2f * MAP_PADDING, MAP_SOON_HEIGHT - MAP_PADDING));
        Paint(soon, SUN, 40f, raycast: false);
        Text(soon.Transform, "Text", "New seas coming soon!", 52f, INK);
        map.soon = soon.SceneObject;
        // Hidden on its own, apart from the card, so showing the map does not show the note.
        // MapHeight reserves its strip either way.
        soon.SceneObject.SetActive(false);

        panel.SceneObject.SetActive(false);
        return map;
    }

    /// <summary>Adds one row per location, top to bottom in the order they open, and sizes the card to them.</summary>
    public static void AddMapRows(Map map, IReadOnlyList<MapRow> rows)
    {
        // The Map component sits on the card's own object, so this is the rectangle to resize.
        // Call this once per map: rows are added as new children and earlier ones are not removed.
        var panel = map.SceneObject.GetComponent<RectTransform>()!;
        var locations = new MapLocation[rows.Count];
        for (int i = 0; i < rows.Count; i++) locations[i] = BuildMapRow(panel.Transform, i, rows[i]);
        map.locations = locations;
        // Rows hang from the top edge, so they keep their distance from the header when the height
        // changes after they are built. The card's pivot is its centre, so it grows equally up and
        // down.
        panel.SizeDelta = new Vector2(MAP_WIDTH, MapHeight(rows.Count));
    }

    /// <summary>
    /// Each row counts with its gap, which leaves 20 units between the last row and the note's
    /// strip. No rows give 150 + 30 + 120 = 300; three give 300 + 3 * 250 = 1050.
    /// </summary>
    static float MapHeight(int rows) => HEADER_HEIGHT + MAP_PADDING + rows * (MAP_ROW_HEIGHT + MAP_ROW_GAP) + MAP_SOON_HEIGHT;

    /// <summary>The icon on a disc of the location's water; name, bar and hook count in the middle; the goods on the right.</summary>
    static MapLocation BuildMapRow(Transform panel, int index, MapRow row)
    {
        // Offsets from the card's top are negative: row 0 starts at -150 - 30 = -180 and row 1 at
        // -430.
        float top = -HEADER_HEIGHT - MAP_PADDING - index * (MAP_ROW_HEIGHT + MAP_ROW_GAP);
        var rect = Rect(panel, row.Name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(MAP_WIDTH - 2f * MAP_PADDING, MAP_ROW_HEIGHT));
        Paint(rect, MIST.WithAlpha(0.55f), 40f, raycast: false);

        var disc = Rect(rect.Transform, "Water", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(MAP_ICON));
        Paint(disc, row.Water, MAP_ICON * 0.5f, raycast: false);
        var icon = Rect(disc.Transform, "Icon", CENTER, CENTER, Vector2.Zero, new Vector2(MAP_ICON * 0.82f));
        // The image starts with the open icon; both icons are handed over so the location can swap
        // them. The sell point may be null.
        var location = rect.SceneObject.AddComponent(new MapLocation
        {
            hooks = row.Hooks,
            icon = OPEN_LOCATION_ICON,
            lockedIcon = LOCKED_LOCATION_ICON,
            iconImage = Icon(icon, OPEN_LOCATION_ICON.Sheet, OPEN_LOCATION_ICON.Index),
            sell = row.Sell,
        });

        var name = Rect(rect.Transform, "Name", TOP_LEFT, TOP_LEFT, new Vector2(MAP_TEXT_LEFT, -28f), new Vector2(MAP_BAR_WIDTH + 40f, 70f));
        name.SceneObject.AddComponent(new Label { Text = row.Name, FontSize = 58f, Color = INK, HorizontalAlignment = HorizontalAlignment.Left });

        var bar = Rect(rect.Transform, "Bar", TOP_LEFT, TOP_LEFT, new Vector2(MAP_TEXT_LEFT, -126f), new Vector2(MAP_BAR_WIDTH, MAP_BAR_HEIGHT));
        Paint(bar, TRACK, MAP_BAR_HEIGHT * 0.5f, raycast: false);
        // The fill spans the whole bar and is cut horizontally by its fill amount, so progress is
        // shown without resizing it.
        var fill = Paint(Stretched(bar.Transform, "Fill"), GRASS, MAP_BAR_HEIGHT * 0.5f, raycast: false);
        fill.FillMethod = ImageFillMethod.Horizontal;
        location.progressBar = fill;
        // Added to the bar after the fill, so the count is drawn over it; it is empty until the
        // location writes it.
        location.hooksText = Text(bar.Transform, "Hooks", "", 44f, Color.White);

        // The row is 940 wide, so this column starts at 940 - 30 - 190 = 720, clear of the name,
        // whose box ends at 690.
        var goods = Rect(rect.Transform, "Goods", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(190f, MAP_ROW_HEIGHT - 20f));
        location.resourcesText = goods.SceneObject.AddComponent(new Label { FontSize = 56f, Color = Color.White, SpriteSheet = IconSheets.ITEMS });
        return location;
    }
}
