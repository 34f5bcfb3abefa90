using System.Numerics;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// Where the tester menu's widgets sit, in GUI pixels (top-left origin, y downward), around the screen
/// centre. The sizes are authored for a tall phone screen; on a screen too small for them the whole menu
/// shrinks about the centre so every button stays reachable. A list of entries too long for the box
/// grows the box (and moves Hide down) instead of spilling buttons past its edge.
/// </summary>
public readonly struct HackMenuLayout
{
    const float BOX_HALF_WIDTH = 300f;
    const float BUTTON_HALF_WIDTH = 225f;
    const float BUTTON_HEIGHT = 100f;
    /// <summary>Rows of buttons repeat every this many pixels: a button and a 10-pixel gap.</summary>
    const float ROW_STEP = 110f;
    /// <summary>Extra space above "Validate Ads" and the layout row, setting them apart from the item buttons.</summary>
    const float ADS_GAP = 40f;
    const float LAYOUT_BUTTON_SIDE = 100f;
    const float LAYOUT_ROW_HALF_WIDTH = 275f;
    public const int LAYOUT_BUTTONS = 5;
    const float FONT_SIZE = 50f;
    const float REPORT_FONT_SIZE = 30f;
    const float REPORT_LINE_STEP = 40f;
    const float REPORT_INSET = 40f;

    readonly float centerX;
    readonly float centerY;
    readonly float halfHeight;
    readonly int entryCount;

    /// <param name="reportLines">Lines of the ad check's report shown under the layout row; 0 before the first check.</param>
    public HackMenuLayout(float screenWidth, float screenHeight, int entryCount, int reportLines)
    {
        centerX = screenWidth * 0.5f;
        centerY = screenHeight * 0.5f;
        this.entryCount = entryCount;
        float contentHeight = ReportTop(entryCount) + reportLines * REPORT_LINE_STEP + REPORT_INSET;
        halfHeight = MathF.Max(HackMenu.menuHeightHalf, contentHeight * 0.5f);
        // Hide hangs below the box: the menu reaches halfHeight above the centre and Hide's bottom below it.
        float below = halfHeight + HackMenu.itemsOffset + BUTTON_HEIGHT;
        Scale = MathF.Min(1f, MathF.Min(centerY / below, centerX / BOX_HALF_WIDTH));
    }

    /// <summary>1 where the authored sizes fit the screen, less where the menu had to shrink.</summary>
    public float Scale { get; }

    public float FontSize => FONT_SIZE * Scale;
    public float ReportFontSize => REPORT_FONT_SIZE * Scale;

    public UiRect Box => Rect(-BOX_HALF_WIDTH, -halfHeight, 2f * BOX_HALF_WIDTH, 2f * halfHeight);

    public UiRect Hide => Button(halfHeight + HackMenu.itemsOffset);

    public UiRect PlusMoney => Button(-halfHeight + HackMenu.itemsOffset);

    /// <summary>The button of item entry <paramref name="k"/>, counted from 1.</summary>
    public UiRect Item(int k) => Button(-halfHeight + HackMenu.itemsOffset + k * ROW_STEP);

    public UiRect ValidateAds => Button(-halfHeight + HackMenu.itemsOffset + RowsAboveAds * ROW_STEP + ADS_GAP);

    /// <summary>The square button that stores layout <paramref name="m"/>, 0 to 4 from the left.</summary>
    public UiRect LayoutButton(int m) => Rect(-LAYOUT_ROW_HALF_WIDTH + m * ROW_STEP,
        -halfHeight + HackMenu.itemsOffset + (RowsAboveAds + 1) * ROW_STEP + ADS_GAP, LAYOUT_BUTTON_SIDE, LAYOUT_BUTTON_SIDE);

    /// <summary>Top-left of line <paramref name="line"/> of the ad check's report, counted from 0.</summary>
    public Vector2 ReportLine(int line) =>
        Point(-BOX_HALF_WIDTH + REPORT_INSET, -halfHeight + ReportTop(entryCount) + line * REPORT_LINE_STEP);

    /// <summary>The "+1K money" row and one row per entry come before "Validate Ads".</summary>
    int RowsAboveAds => entryCount + 1;

    /// <summary>Below the layout row, measured from the top of the box.</summary>
    static float ReportTop(int entries) => HackMenu.itemsOffset + (entries + 3) * ROW_STEP + ADS_GAP;

    UiRect Button(float top) => Rect(-BUTTON_HALF_WIDTH, top, 2f * BUTTON_HALF_WIDTH, BUTTON_HEIGHT);

    UiRect Rect(float left, float top, float width, float height)
    {
        var corner = Point(left, top);
        return new UiRect(corner.X, corner.Y, width * Scale, height * Scale);
    }

    Vector2 Point(float left, float top) => new(centerX + left * Scale, centerY + top * Scale);
}
