/*
 * Drives the tester menu through simulated input in a headless game and checks what its buttons do
 * to money, cargo, logs and saved data. Most tests call Open, which taps the corner pattern, and
 * then press a rectangle taken from Layout. Layout is rebuilt from the menu's current entries and
 * report, so it must be asked again after either changes. Input uses a bottom-left origin and the
 * layout a top-left one; the Press helpers convert between them.
 */
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Sea;
using Tideloop.Tests.Platform.Services;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

/// <summary>The tester menu driven as a tester does: taps in the screen corners, then presses on its buttons (1080x1920 headless).</summary>
public class HackMenuTests
{
    /// <summary>
    /// Must match the harness's screen size, because both the corner taps and the rebuilt layout
    /// are computed from it.
    /// </summary>
    const float W = 1080f, H = 1920f;
    const float CX = W / 2f, CY = H / 2f;
    /// <summary>The built-in level's "+N item" buttons; the buttons below them move down with each one.</summary>
    /// <summary>The corner squares' side: a fifth of the width.</summary>
    const float CORNER = W * 0.2f;

    /// <summary>Taps by letter, in bottom-left pixels: the corners, the centre, and both sides of the right square's inner corner.</summary>
    static Vector2 Tap(char c) => c switch
    {
        'R' => new(W - 5f, H - 5f),
        'L' => new(5f, H - 5f),
        'C' => new(CX, CY),
        'r' => new(W - CORNER + 1f, H - CORNER + 1f),
        'o' => new(W - CORNER - 2f, H - CORNER + 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    static HackMenu Menu(GameHarness game) => game.World.Find("HackMenu")!.GetComponent<HackMenu>()!;

    /// <summary>
    /// Queues all the clicks before any frame runs, then steps two frames per tap and one more to
    /// settle, so "RLL" takes seven.
    /// </summary>
    static void TapAll(GameHarness game, string taps)
    {
        foreach (char c in taps) game.Input.Click(Tap(c));
        game.Step(2 * taps.Length + 1);
    }

    /// <summary>Presses the centre of a rect given in GUI pixels (top-left origin), as the spec'd layout places it.</summary>
    static void Press(GameHarness game, float left, float top, float width, float height)
    {
        // Flips y from top-left to bottom-left: the PlusMoney rectangle (315, 440, 450, 100) has
        // its centre at (540, 490), which is clicked at (540, 1430).
        game.Input.Click(new Vector2(left + width / 2f, H - (top + height / 2f)));
        game.Step(3);
    }

    static void Press(GameHarness game, UiRect rect) => Press(game, rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Where the menu places its buttons now: the rows below the item entries move with the level's list.</summary>
    static HackMenuLayout Layout(HackMenu menu) => new(W, H, menu.entries.Count, menu.adsReport.Length);

    /// <summary>
    /// Asserts that the menu opened, so a broken pattern fails here and not at some later button
    /// press.
    /// </summary>
    static HackMenu Open(GameHarness game)
    {
        game.Step(2);
        TapAll(game, "RLL");
        var menu = Menu(game);
        Assert.True(menu.show);
        return menu;
    }

    /// <summary>
    /// The cast relies on the headless services using AnalyticsLog; events are matched by value
    /// against a fresh DesignEvent.
    /// </summary>
    static int MenuOpenedEvents(GameHarness game) =>
        ((AnalyticsLog)game.Services.Analytics).Events.Count(e => e == new DesignEvent("open_hack_menu"));

    /// <summary>
    /// The pattern is right, left, left. In "RCLL" the centre tap clears the count and the two left
    /// taps cannot start it again, while "RLLRLL" logs two openings and leaves the menu shown. The
    /// right square starts at x 864, so 'r' at 865 counts and 'o' at 862 does not.
    /// </summary>
    [Theory]
    [InlineData("RLL", true, 1)]
    [InlineData("RCLL", false, 0)]
    [InlineData("RCLLRLL", true, 1)]
    [InlineData("RLLRLL", true, 2)]
    [InlineData("LRL", false, 0)]
    [InlineData("RL", false, 0)]
    [InlineData("rLL", true, 1)]
    [InlineData("oLL", false, 0)]
    public void TheCornerPatternOpensTheMenuAndAnyOtherTapStartsItOver(string taps, bool opens, int events)
    {
        using var game = new GameHarness();
        game.Step(2);
        TapAll(game, taps);
        var menu = Menu(game);
        Assert.Equal(opens, menu.show);
        Assert.Equal(events, MenuOpenedEvents(game));
        // The menu's own corner size must be 216 pixels here, or the edge taps would test the
        // wrong border.
        Assert.Equal(CORNER, menu.pixels);
    }

    [Fact]
    public void TheCountGoesBackToZeroOnAStrayTapAndAfterOpening()
    {
        using var game = new GameHarness();
        game.Step(2);
        var menu = Menu(game);
        // Two of the three taps leave the count at 2, which shows that the stray tap below really
        // clears something.
        TapAll(game, "RL");
        Assert.Equal(2, menu.patternStep);
        TapAll(game, "C");
        Assert.Equal(0, menu.patternStep);
        TapAll(game, "RLL");
        Assert.Equal(0, menu.patternStep);
        Assert.True(menu.show);
    }

    [Fact]
    public void PlusOneKAddsMoneyWithoutSteeringAndHideClosesTheMenu()
    {
        using var game = new GameHarness();
        var menu = Open(game);
        var controller = game.Scene.Controller;
        float before = controller.money;

        var plusMoney = Layout(menu).PlusMoney.Center;
        // Press and release are sent separately so that boatControl can be read while the finger
        // is still down on the button.
        game.Input.Press(new Vector2(plusMoney.X, H - plusMoney.Y));
        game.Step(2);
        Assert.False(controller.boatControl);
        game.Input.Release();
        game.Step(2);
        Assert.Equal(before + 1000f, controller.money);

        Press(game, Layout(menu).Hide);
        Assert.False(menu.show);
        // Presses the same spot with the menu hidden: the money must not change, so a hidden
        // button takes no input.
        Press(game, Layout(menu).PlusMoney);
        Assert.Equal(before + 1000f, controller.money);
    }

    /// <summary>The menu opened over a hold of <paramref name="maxCapacity"/> that already carries <paramref name="fishAlready"/> fish.</summary>
    static HackMenu OpenWithFish(GameHarness game, int maxCapacity, int fishAlready)
    {
        var boat = game.Scene.Boat;
        game.Step(2);
        // The capacity is set before the fish go in, and the fish go in before the menu opens, so
        // the button press meets a hold that is already part full.
        boat.SetMaxCapacity(maxCapacity);
        var fish = Controll.models!.GetPrefab(Model.BLUE_FISH);
        for (int i = 0; i < fishAlready; i++) boat.AddCatchable(game.World.Instantiate(fish).GetComponent<Catchable>()!);
        return Open(game);
    }

    /// <summary>Entry 1 is ten fish of weight 1, entry 2 five red fish of weight 2 (the built-in level).</summary>
    [Theory]
    [InlineData(1, 100, 0, 10, 10)]
    [InlineData(1, 6, 0, 6, 6)]
    [InlineData(1, 10, 10, 0, 10)]
    [InlineData(2, 100, 0, 5, 10)]
    [InlineData(2, 7, 0, 3, 6)]
    [InlineData(2, 9, 8, 0, 8)]
    public void ItemButtonsFillTheHoldOnlyAsFarAsItHasRoom(int entry, int maxCapacity, int fishAlready, int expectedAdded, int expectedCapacity)
    {
        // Items go in whole or not at all. With room for 7, three red fish weigh 6 and a fourth
        // would make 8, so three are added; with 8 of 9 taken, one more would make 10, so none is.
        using var game = new GameHarness();
        var boat = game.Scene.Boat;
        var menu = OpenWithFish(game, maxCapacity, fishAlready);
        var type = entry == 1 ? CatchableType.FISH : CatchableType.RED_FISH;
        // The fish loaded beforehand are of the same type as entry 1, so only the difference in
        // count shows what the button added.
        int countBefore = boat.GetResourceCount(type);

        Press(game, Layout(menu).Item(entry));

        Assert.Equal(expectedAdded, boat.GetResourceCount(type) - countBefore);
        Assert.Equal(expectedCapacity, boat.capacity);
        Assert.Equal(fishAlready + expectedAdded, boat.cargo.Count);
        // Cargo objects stay in the list but must be inactive in the scene.
        Assert.All(boat.cargo, item => Assert.False(item.SceneObject.ActiveSelf));
        // Ties the entry numbers used in the cases to the built-in level's labels, so a reordered
        // list fails here.
        Assert.Equal(["+10 fish", "+5 red fish"], menu.entries.Take(2).Select(e => e.label));
    }

    /// <summary>Tester seaweed weighs as mowed seaweed does, three to a weight unit, and stops where the hold is full.</summary>
    [Theory]
    [InlineData(100, 0, 9, 3)]
    [InlineData(6, 5, 3, 6)]
    public void SeaweedFromTheMenuSharesItsWeightThreeWays(int maxCapacity, int fishAlready, int expectedAdded, int expectedCapacity)
    {
        // Nine pieces weigh 3. With 5 of 6 taken, the one free unit holds three pieces and the
        // rest are refused.
        using var game = new GameHarness();
        var boat = game.Scene.Boat;
        var menu = OpenWithFish(game, maxCapacity, fishAlready);
        // FindIndex counts from 0 and Item from 1, hence the + 1 in the press below.
        int entry = menu.entries.FindIndex(e => e.label == "+9 seaweed");

        Press(game, Layout(menu).Item(entry + 1));

        Assert.Equal(expectedAdded, boat.GetResourceCount(CatchableType.SEAWEED));
        Assert.Equal(expectedCapacity, boat.capacity);
    }

    [Fact]
    public void ValidateAdsShowsAndLogsTheServicesOwnReport()
    {
        using var game = new GameHarness();
        var menu = Open(game);
        Press(game, Layout(menu).ValidateAds);
        // Asks for the report a second time to compare with what the menu kept, which works only
        // while both calls return the same text.
        string report = Ad.Validate();
        Assert.StartsWith("ad simulator:", report);
        Assert.Equal(report, string.Join(", ", menu.adsReport));
        Assert.Contains("tester menu: " + report, game.Services.Log.Lines);
        // One more frame lets the interface draw the report lines before the draw list is read.
        game.Step();
        var texts = game.World.Ui.DrawList.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        Assert.All(menu.adsReport, line => Assert.Contains(line, texts));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void LayoutButtonsSaveTheGameAndTheChoiceToDiskThenQuit(int layout)
    {
        // Declared before the game so that it is disposed after it; the folder must outlive the
        // preference store writing into it.
        using var temp = new TempFolder();
        var log = new ServiceLog();
        var folder = DataFolder.Resolve(temp.Path);
        var services = GameServices.Headless() with { Preferences = PreferenceStore.Open(folder, log) };
        // The save must be in the preferences before the harness starts the game from these
        // services.
        services.Preferences.SetString(Settings.Keys.SETTINGS, SavedGame.TutorialPassed);
        using var game = new GameHarness(services);
        var menu = Open(game);
        // Changes the money so that the saved record can be told from the one written above, and
        // shows that this button alone does not quit.
        Press(game, Layout(menu).PlusMoney);
        Assert.False(game.Lifetime.QuitRequested);

        Press(game, Layout(menu).LayoutButton(layout));

        Assert.True(game.Lifetime.QuitRequested);
        // Opens a second store on the same folder, so the values come from disk and not from the
        // first store's memory.
        var onDisk = PreferenceStore.Open(folder, log);
        // The default of -1 tells a missing key from layout 0, which is a valid choice.
        Assert.Equal(layout, onDisk.GetInt(Settings.Keys.LAYOUT_UNLOCK, -1));
        var record = JsonRecords.Deserialize<Settings>(onDisk.GetString(Settings.Keys.SETTINGS));
        Assert.Equal(1000f, record.money);
        Assert.True(record.tutorialPassed);
    }
}
