using System.Globalization;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;

namespace Tideloop.Ui;

/// <summary>
/// The hidden tester menu, drawn with the immediate GUI on top of everything. Tapping the top-right
/// corner, then the top-left corner twice opens it; it adds money, fills the hold with items, runs the
/// ad service's own integration check and stores a layout choice. Corners are read from the current
/// screen every frame, so a resized window keeps its corners.
/// </summary>
public sealed class HackMenu : Component
{
    /// <summary>One "+N item" button: <see cref="count"/> copies of <see cref="template"/> into the hold.</summary>
    public sealed record Entry(Template template, string name, int count)
    {
        public string label { get; } = "+" + count.ToString(CultureInfo.InvariantCulture) + " " + name;
    }

    public const float menuHeightHalf = 620f;
    /// <summary>From the top of the box to the first button, and from its bottom to Hide.</summary>
    public const float itemsOffset = 100f;
    public const float MONEY_AMOUNT = 1000f;
    /// <summary>The corner squares' side as a share of the screen width.</summary>
    const float CORNER_SHARE = 0.2f;

    public readonly List<Entry> entries = new();
    public Boat boat = null!;
    /// <summary>Side of the corner squares, pixels.</summary>
    public float pixels = 50f;
    /// <summary>Corner squares in screen pixels with the origin at the bottom-left, as the pointer reports.</summary>
    public UiRect leftCorner;
    public UiRect rightCorner;
    public readonly UiRect[] pattern = new UiRect[3];
    /// <summary>How many taps of <see cref="pattern"/> are done.</summary>
    public int patternStep;
    public bool show;
    public float screenCenterX;
    public float screenCenterY;
    /// <summary>The ad service's last integration report, one part per line; empty until "Validate Ads" is pressed.</summary>
    public string[] adsReport = [];

    protected override void Awake() => FitToScreen();

    protected internal override void Update()
    {
        FitToScreen();
        var input = World.Input;
        if (input.PointerDown) CountTap(input.PointerPosition);
        if (show) DrawMenu();
    }

    public void OpenMenu()
    {
        show = true;
        Analytics.OpenHackMenu();
    }

    void FitToScreen()
    {
        float width = World.Screen.Width;
        float height = World.Screen.Height;
        pixels = width * CORNER_SHARE;
        leftCorner = new UiRect(0f, height - pixels, pixels, pixels);
        rightCorner = new UiRect(width - pixels, height - pixels, pixels, pixels);
        screenCenterX = width * 0.5f;
        screenCenterY = height * 0.5f;
        pattern[0] = rightCorner;
        pattern[1] = leftCorner;
        pattern[2] = leftCorner;
    }

    void CountTap(Vector2 point)
    {
        if (!pattern[patternStep].Contains(point))
        {
            patternStep = 0;
            return;
        }
        patternStep++;
        if (patternStep < pattern.Length) return;
        patternStep = 0;
        OpenMenu();
    }

    void DrawMenu()
    {
        var gui = World.Ui.Gui;
        var layout = new HackMenuLayout(2f * screenCenterX, 2f * screenCenterY, entries.Count, adsReport.Length);
        gui.FontSize = layout.FontSize;
        gui.Box(layout.Box, "Hack menu");
        if (gui.Button(layout.Hide, "Hide")) show = false;
        if (gui.Button(layout.PlusMoney, "+1K money")) Controll.instance?.PlusMoney(MONEY_AMOUNT, IncomeSource.TESTER);
        for (int k = 1; k <= entries.Count; k++)
        {
            var entry = entries[k - 1];
            if (gui.Button(layout.Item(k), entry.label)) AddToHold(entry);
        }
        if (gui.Button(layout.ValidateAds, "Validate Ads")) ValidateAds();
        for (int m = 0; m < HackMenuLayout.LAYOUT_BUTTONS; m++)
            if (gui.Button(layout.LayoutButton(m), IntegerToString.get[m])) StoreLayoutAndQuit(m);
        gui.FontSize = layout.ReportFontSize;
        for (int line = 0; line < adsReport.Length; line++) gui.Label(layout.ReportLine(line), adsReport[line]);
    }

    /// <summary>Items go straight into the hold, without a flight, but only while they fit: a tester's hold obeys its size like a player's.</summary>
    void AddToHold(Entry entry)
    {
        for (int i = 0; i < entry.count; i++)
        {
            var item = World.Instantiate(entry.template).GetComponent<Catchable>()!;
            // Seaweed shares its weight three ways here as it does when mowed, so a reload weighs the hold the same.
            if (item.type == CatchableType.SEAWEED)
                item.weight = SeaweedWeight.For(boat.GetResourceCount(CatchableType.SEAWEED) + boat.GetIncomingCount(CatchableType.SEAWEED), item.weight);
            if (!boat.HasPlaceFor(item))
            {
                item.Discard();
                if (boat.capacity + boat.reservedCapacity < boat.maxCapacity) Controll.ui?.ShowNoSpace();
                return;
            }
            boat.AddCatchable(item);
        }
    }

    void ValidateAds()
    {
        string report = Ad.Validate();
        adsReport = report.Split(", ");
        Controll.instance?.services.Log.Write("tester menu: " + report);
    }

    /// <summary>Quitting from here must not lose play since the last autosave: the game is saved, as the back key does.</summary>
    void StoreLayoutAndQuit(int layout)
    {
        if (Controll.instance is not { } controller) return;
        controller.preferences.SetInt(Settings.Keys.LAYOUT_UNLOCK, layout);
        controller.SaveGame();
        controller.lifetime?.RequestQuit();
    }
}
