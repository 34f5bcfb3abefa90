/*
 * Plays the ship skins shop in a whole game started from a prepared save: the boat is put on the
 * shop's spot, the menu is clicked, and the outcome is read from the shop, the boat, the upgrade
 * station and the saved settings. Ownership is a bit mask with bit 0 for the first skin. Each skin
 * also carries four upgrade caps, which the station takes over when the boat wears it. Paging
 * changes the display alone; the boat changes skin on buying, or on leaving while an owned skin is
 * shown. Shop, Menu and Station read static state, so a harness must be running before they are
 * used.
 */
using System.Numerics;
using System.Text.Json;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class SkinsShopTests
{
    const string SHOP_ID = "skins-shop";
    /// <summary>
    /// These are the level caps of skins 0, 1 and 2, in the order of the station's upgrades. The
    /// first number is the cap for capacity.
    /// </summary>
    static readonly int[] DORY = [10, 5, 10, 5];
    static readonly int[] REEF_RUNNER = [20, 10, 15, 8];
    static readonly int[] KELP_TRAWLER = [30, 15, 20, 11];
    /// <summary>
    /// Read from the built-in level so that the money tests keep their margins, such as one coin
    /// short, when the price is changed there.
    /// </summary>
    static readonly float REEF_RUNNER_PRICE = LevelLoader.LoadBuiltIn().skinsShop!.skins![1].price;

    /// <summary>
    /// The text gives each cap's value with its difference from the current boat: capacity 55
    /// against 25 is +30, and multiplier 2.2 / 1.48 is x1.49. Speed appears just as a ratio, and
    /// equal caps get no coloured part. With fuller schools, 55 * 1.25 = 68.75 reads 68 and 25 *
    /// 1.25 = 31.25 reads 31, which gives +37.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 10, 10, 5 }, new[] { 10, 4, 5, 2 }, false,
        "Max capacity: 55 <color=green>(+30)</color>\nMax price multiplier: x2.2 <color=green>(x1.49)</color>\nMax rope length: 30 <color=green>(+5)</color>\nMax speed: <color=green>x1.43</color>")]
    [InlineData(new[] { 20, 10, 10, 5 }, new[] { 20, 10, 10, 5 }, false,
        "Max capacity: 55\nMax price multiplier: x2.2\nMax rope length: 30\nMax speed: x1")]
    [InlineData(new[] { 10, 4, 5, 2 }, new[] { 20, 10, 10, 5 }, false,
        "Max capacity: 25 <color=red>(-30)</color>\nMax price multiplier: x1.48 <color=red>(x0.67)</color>\nMax rope length: 25 <color=red>(-5)</color>\nMax speed: <color=red>x0.7</color>")]
    // With fuller schools the hold at each level is a quarter larger, and the text says what the hold will read.
    [InlineData(new[] { 20, 10, 10, 5 }, new[] { 10, 4, 5, 2 }, true,
        "Max capacity: 68 <color=green>(+37)</color>\nMax price multiplier: x2.2 <color=green>(x1.49)</color>\nMax rope length: 30 <color=green>(+5)</color>\nMax speed: <color=green>x1.43</color>")]
    public void TheInfoTextComparesTheSkinsCapsWithTheCurrentBoats(int[] shown, int[] current, bool increaseFish, string expected) =>
        Assert.Equal(expected, SkinComparison.Of(shown, current, increaseFish).InfoText());

    [Fact]
    public void HeadlessTheShopsBoatsStayUnmade_TheBoatsCopyOfASkinSharesItsOneMesh()
    {
        // A mask of 2 is 0b10, so the second skin is owned and the boat may wear it, at index 1.
        using var game = AtTheShop(0f, boughtSkins: 2, boatSkin: 1);

        var meshes = Shop.skins.Select(skin => skin.GetComponent<MeshRenderer>()!.Mesh!).ToArray();
        // A pending mesh has not been built yet. Nothing is drawn in a headless run, so building
        // the shop's models would be wasted work.
        Assert.All(meshes, mesh => Assert.True(mesh.IsPending, $"the shop made {mesh.Name} headless"));
        var sailed = game.Scene.Boat.skin.GetComponent<MeshRenderer>()!.Mesh;
        // The boat's copy has to point at the very same mesh object, or the geometry would be
        // built twice once it is drawn.
        Assert.Same(meshes[1], sailed);
    }

    /// <summary>
    /// Starts a game with the shop opened and runs two frames so that the objects are up.
    /// boughtSkins is a mask, so the default 1 means the first skin alone, while boatSkin is an
    /// index. The boat is not moved here; Park does that.
    /// </summary>
    static GameHarness AtTheShop(float money, int boughtSkins = 1, int boatSkin = 0)
    {
        var game = GameHarness.From(new SaveBuilder().Open("school-orange", "upgrades", SHOP_ID).Money(money).BoughtSkins(boughtSkins).BoatSkin(boatSkin));
        game.Step(2);
        return game;
    }

    static ShipsShop Shop => Controll.instance!.shipsShop!;
    static ShipsShopMenu Menu => Controll.ui!.shipsShop;
    static Upgrades Station => Controll.instance!.upgradeStation!;

    /// <summary>
    /// Puts the boat on the shop's trigger spot at water height and waits half a second for the
    /// menu, camera and display to follow.
    /// </summary>
    static void Park(GameHarness game)
    {
        game.Scene.Boat.Transform.Position = Shop.decrementor!.Transform.Position with { Y = 0f };
        game.Seconds(0.5f);
    }

    /// <summary>
    /// Moves the boat off the shop's spot, which closes the shop and settles which skin the boat
    /// wears.
    /// </summary>
    static void SailAway(GameHarness game)
    {
        game.Scene.Boat.Transform.Position = new Vector3(0f, 0f, 70f);
        game.Seconds(0.5f);
    }

    /// <summary>
    /// Clicks through the input at the button's place on screen, so the button has to be reachable
    /// and enabled. Tests that call Shop methods directly go around that.
    /// </summary>
    static void Press(GameHarness game, Button button)
    {
        game.Input.Click(button.GetComponent<RectTransform>()!.ScreenPosition);
        game.Step(3);
    }

    static int[] Caps() => Station.upgrades.Select(up => up.intermediateMax).ToArray();

    /// <summary>
    /// Saves first and then reads the mask from the stored JSON, so the tests see what a restart
    /// would load and not just the state in memory.
    /// </summary>
    static int SavedMask(GameHarness game)
    {
        Controll.instance!.SaveGame();
        using var doc = JsonDocument.Parse(game.Services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        return doc.RootElement.GetProperty("boughtBoatSkins").GetInt32();
    }

    [Fact]
    public void ParkingShowsTheBoatsOwnSkinAtTheDisplayPointWithTheCameraTurnedToIt()
    {
        using var game = AtTheShop(0f);
        Park(game);
        Assert.True(Menu.SceneObject.ActiveSelf);
        Assert.True(Controll.camera!.focusOnShips);
        Assert.True(Shop.isShown);
        Assert.Same(Shop.skins[0], Shop.lastSkin);
        Assert.True(Vector3.Distance(Shop.shipsPoint.Position, Shop.skins[0].Transform.Position) < 1e-3f);
        // The first skin is already owned, so there is nothing to buy, and it is the first page,
        // so there is no previous one.
        Assert.False(Menu.buyPill.ActiveSelf);
        Assert.False(Menu.previous.Interactable);
        Assert.True(Menu.next.Interactable);
        Assert.Contains(((AnalyticsLog)game.Services.Analytics).Events, e => e == new DesignEvent("show_ships"));
    }

    [Fact]
    public void BuyingThroughTheButtonsSpendsTheCoinsPutsTheSkinOnTheBoatAndRaisesTheStationsCaps()
    {
        using var game = AtTheShop(REEF_RUNNER_PRICE + 500f);
        Park(game);
        Press(game, Menu.next);
        game.Seconds(0.5f);
        Assert.Equal("Buy " + Utils.ToKMB(REEF_RUNNER_PRICE, true) + "<sprite=0>", Menu.buyButtonText.Text);
        Assert.True(Menu.buyButton.Interactable);
        // Showing a skin must not touch the boat: the station keeps the first skin's caps until
        // the purchase below.
        Assert.Equal(DORY, Caps());

        Press(game, Menu.buyButton);
        Assert.Equal(500f, Controll.instance!.money, 3);
        Assert.True(Shop.skins[1].isBought);
        Assert.Equal(1, Controll.instance.boatSkin);
        Assert.Equal(REEF_RUNNER, Caps());
        Assert.Equal(REEF_RUNNER, game.Scene.Boat.skin.maxUpgradesLevels);
        Assert.Contains(((AnalyticsLog)game.Services.Analytics).Events, e => e == new DesignEvent("bought_ship_reef-runner"));
        Assert.StartsWith($"Max capacity: {BoatTracks.Capacity(20, true)}\n", Menu.infoText.Text);
        // Bit 0 for the first skin and bit 1 for the new one make 0b11, which is 3.
        Assert.Equal(3, SavedMask(game));
    }

    [Fact]
    public void TooLittleMoneyDisablesBuyAndAPressDoesNothing()
    {
        using var game = AtTheShop(REEF_RUNNER_PRICE - 1f);
        Park(game);
        Press(game, Menu.next);
        Assert.False(Menu.buyButton.Interactable);
        // The handler is called directly because the disabled button would swallow a click. It
        // must check the money itself.
        Shop.BuyButtonClick();
        Assert.False(Shop.skins[1].isBought);
        Assert.Equal(REEF_RUNNER_PRICE - 1f, Controll.instance!.money);
    }

    /// <summary>
    /// Two pages on from skin 0 is skin 2. Mask 0b111 has bit 2 set, so the boat leaves wearing it;
    /// 0b011 has not, so the boat keeps skin 0.
    /// </summary>
    [Theory]
    [InlineData(0b111, 2, true)]
    [InlineData(0b011, 2, false)]
    public void LeavingWithAnOwnedSkinOnDisplaySwitchesTheBoatAndAnUnownedOneKeepsIt(int bought, int pages, bool switches)
    {
        using var game = AtTheShop(0f, bought);
        Park(game);
        for (int i = 0; i < pages; i++) Press(game, Menu.next);
        SailAway(game);
        Assert.False(Menu.SceneObject.ActiveSelf);
        Assert.False(Controll.camera!.focusOnShips);
        Assert.Equal(switches ? 2 : 0, Controll.instance!.boatSkin);
        Assert.Equal(switches ? KELP_TRAWLER : DORY, Caps());
        Assert.Equal(switches ? KELP_TRAWLER : DORY, game.Scene.Boat.skin.maxUpgradesLevels);
    }

    /// <summary>
    /// Mask 0b101 owns skins 0 and 2. A saved 2 is worn with that mask but not with 0b001. The shop
    /// has five skins, so 5 and 40 lie past the end and -1 before the start; these all fall back to
    /// skin 0.
    /// </summary>
    [Theory]
    [InlineData(0b101, 2, 2)]
    [InlineData(0b001, 2, 0)]
    [InlineData(0b101, 5, 0)]
    [InlineData(0b101, 40, 0)]
    [InlineData(0b101, -1, 0)]
    public void TheSavedSkinIsWornOnlyWhenItIsOneOfTheShopsAndOwned(int bought, int saved, int worn)
    {
        using var game = AtTheShop(0f, bought, saved);
        var c = Controll.instance!;
        Assert.Equal(worn, c.boatSkin);
        Assert.Equal(Shop.skins[worn].maxUpgradesLevels, Caps());
        Assert.Equal(Shop.skins[worn].maxUpgradesLevels, game.Scene.Boat.skin.maxUpgradesLevels);
        // The log must mention the saved index exactly when it was rejected, so a fallback doesn't
        // go unnoticed.
        Assert.Equal(worn != saved, game.Services.Log.Lines.Any(line => line.Contains($"saved boat skin {saved}")));
        // Falling back to another skin must leave the purchases as they were.
        Assert.Equal(bought, SavedMask(game));
    }

    [Fact]
    public void BuyPressedWhileThePageStillAnimatesPaysForTheSkinOnDisplay()
    {
        using var game = AtTheShop(REEF_RUNNER_PRICE + 500f);
        Park(game);
        // One frame after paging, the animation is still running, but the purchase must already
        // count for the new skin and not for the one sliding out.
        Shop.ShowNext();
        game.Step();
        Shop.BuyButtonClick();
        Assert.True(Shop.skins[1].isBought);
        Assert.Equal(500f, Controll.instance!.money, 3);
        Assert.Equal(1, Controll.instance.boatSkin);
    }

    [Fact]
    public void PagingTwiceQuicklyLeavesOneModelShownAndClosingStopsEveryDisplayAnimation()
    {
        using var game = AtTheShop(0f);
        Park(game);
        Shop.ShowNext();
        // A single frame leaves the first page change unfinished when the second begins. The model
        // in the middle must still end up hidden, and the last one at full scale.
        game.Step();
        Shop.ShowNext();
        game.Step();
        Assert.Same(Shop.skins[2], Shop.lastSkin);
        game.Seconds(0.5f);
        Assert.Equal([false, false, true, false, false], Shop.skins.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal(Vector3.One, Shop.skins[2].Transform.LocalScale);

        Shop.ShowPrevious();
        game.Step();
        Press(game, Menu.close);
        Assert.False(Shop.isShown);
        game.Seconds(0.5f);
        Assert.All(Shop.skins, s => Assert.False(s.SceneObject.ActiveSelf));
        // KillWithId is used here for its count. The display's tweens carry the skin's scene
        // object as their id, so a sum of 0 means that none is left running.
        Assert.Equal(0, Shop.skins.Sum(s => game.World.Tweens.KillWithId(s.SceneObject)));
    }

    [Fact]
    public void SkinsKeepTheirOwnershipAcrossARestart()
    {
        // Mask 0b10101 sets bits 0, 2 and 4. Both games share these services, so the second one
        // loads what the first left in the store. The first is disposed before the second starts,
        // because the running game is held in static state.
        var services = new SaveBuilder().Open("school-orange", SHOP_ID).BoughtSkins(0b10101).Services();
        using (var first = new GameHarness(services))
        {
            first.Step(2);
            Assert.Equal([true, false, true, false, true], Controll.instance!.shipsShop!.skins.Select(s => s.isBought));
        }
        using var second = new GameHarness(services);
        second.Step(2);
        Assert.Equal([true, false, true, false, true], Controll.instance!.shipsShop!.skins.Select(s => s.isBought));
    }
}
