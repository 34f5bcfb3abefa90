/*
 * Checks the sea map: how one row shows its progress and goods, and how the whole map opens and
 * closes. The row tests build three rows by hand on a HudFixture and call Show directly. The other
 * tests run a full game, set the hook count on the controller and then open the map, since the
 * rows are checked against the count held at opening.
 */
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Sea;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class MapTests
{
    static readonly Color WATER = new(0.2f, 0.7f, 0.8f);

    /// <summary>A row needing 10 hooks after one needing 4, with the given sell point, and the row after it at 12.</summary>
    static MapLocation[] Rows(HudFixture hud, Sell? sell = null)
    {
        // Tests use the middle row, whose neighbours give it a previous need of 4 and a following
        // one of 12.
        HudBuilder.AddMapRows(hud.Ui.map, [new("First", 4, WATER, null), new("Second", 10, WATER, sell), new("Third", 12, WATER, null)]);
        return hud.Ui.map.locations;
    }

    /// <summary>
    /// The fill is measured from the previous row's need, not from zero: 7 hooks between 4 and 10
    /// give 3 / 6 = 0.5. Below the previous need the row is locked and empty; at its own need or
    /// above the bar is full and the count is hidden.
    /// </summary>
    public static TheoryData<int, int, bool, float, string?> Progress => new()
    {
        // owned, previous, locked, fill, hooks text (null: hidden)
        { 7, 4, false, 0.5f, "<sprite=1>7/10" },
        { 3, 4, true, 0f, "<sprite=1>3/10" },
        { 4, 4, false, 0f, "<sprite=1>4/10" },
        { 10, 4, false, 1f, null },
        { 15, 4, false, 1f, null },
        // A location needing no more hooks than the one before: complete as soon as it opens.
        { 10, 10, false, 1f, null },
        { 9, 10, true, 0f, "<sprite=1>9/10" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void ARowShowsItsIconBarAndHookCount(int owned, int previous, bool locked, float fill, string? text)
    {
        using var hud = new HudFixture();
        var row = Rows(hud)[1];
        row.Show(owned, previous);
        Assert.Equal(locked ? row.lockedIcon : row.icon, row.iconImage.Sprite);
        Assert.Equal(fill, row.progressBar!.FillAmount, 3);
        Assert.Equal(text is not null, row.hooksText!.SceneObject.ActiveSelf);
        if (text is not null) Assert.Equal(text, row.hooksText.Text);
    }

    [Fact]
    public void TheGoodsStandTwoToALineWithLockedKindsAsALock()
    {
        using var hud = new HudFixture();
        var stall = hud.World.Create("Stall");
        var sell = stall.AddComponent(new Sell
        {
            storage = stall.Transform,
            shop = stall.Transform,
            sellTypes = [CatchableType.FISH, CatchableType.CRAB, CatchableType.SHRIMP, CatchableType.OYSTER],
        });
        // Goods follow the order of sellTypes, not the order of unlocking. Fish shows sprite 0 and
        // oyster 6, while the crab and shrimp between them show the lock, sprite 12.
        sell.unlockedTypes.Add(CatchableType.FISH);
        sell.unlockedTypes.Add(CatchableType.OYSTER);
        var row = Rows(hud, sell)[1];
        row.Show(7, 4);
        Assert.Equal("<sprite=0> <sprite=12>\n<sprite=12> <sprite=6>", row.resourcesText.Text);
        // Unlocking crab turns its lock into sprite 1 when the row is shown again.
        sell.unlockedTypes.Add(CatchableType.CRAB);
        row.Show(7, 4);
        Assert.Equal("<sprite=0> <sprite=1>\n<sprite=12> <sprite=6>", row.resourcesText.Text);
    }

    [Fact]
    public void TheMapButtonOpensTheSeasRowsThroughTheBackdropAndCloseHidesThem()
    {
        // Needs a full game because the rows, their names and their hook needs come from the
        // built-in level.
        using var game = new GameHarness();
        game.Step(2);
        var ui = Controll.ui!;
        // Seven hooks give one row of each kind: the first is complete at 6, the second is in
        // progress towards 11, and the third is still locked.
        Controll.instance!.hooks = 7;
        ui.mapButton.OnClick.Invoke();
        game.Seconds(0.5f);
        var map = ui.map;
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.Equal(map, ui.darkBack.current);
        Assert.Equal(["Home Bay", "Coral Reef", "Kelp Straits", "Red Lagoon", "Stingray Deeps"], map.locations.Select(row => row.SceneObject.Name));
        Assert.Equal([6, 11, 16, 23, 29], map.locations.Select(row => row.hooks));
        var reef = map.locations[1];
        Assert.Equal(reef.icon, reef.iconImage.Sprite);
        // One hook past the first row's 6, out of the five needed to reach 11: 1 / 5 = 0.2.
        Assert.Equal(0.2f, reef.progressBar!.FillAmount, 3);
        Assert.Equal("<sprite=1>7/11", reef.hooksText!.Text);
        Assert.False(map.locations[0].hooksText!.SceneObject.ActiveSelf);
        Assert.Equal(map.locations[2].lockedIcon, map.locations[2].iconImage.Sprite);
        // The home stall takes six kinds, of which only fish are open at the start.
        Assert.Equal("<sprite=0> <sprite=12>\n<sprite=12> <sprite=12>\n<sprite=12> <sprite=12>", map.locations[0].resourcesText.Text);

        // Closing must take the backdrop away with the map, once the animation has run.
        map.closeButton.OnClick.Invoke();
        game.Seconds(0.5f);
        Assert.False(map.SceneObject.ActiveSelf);
        Assert.False(ui.darkBack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SoonShowsAtExactlyTwentyNineHooksOnEveryOpening()
    {
        using var game = new GameHarness();
        game.Step(2);
        var ui = Controll.ui!;
        // Opens the map with the given count, reads the flag and closes it again. The waits let
        // both animations finish, so each call starts from a closed map.
        bool SoonAfterOpeningWith(int hooks)
        {
            Controll.instance!.hooks = hooks;
            ui.map.Open();
            game.Seconds(0.5f);
            bool shown = ui.map.soon.ActiveSelf;
            ui.map.Close();
            game.Seconds(0.5f);
            return shown;
        }
        // Goes up past 29 and back down, so a flag left over from an earlier opening would be
        // caught in either direction.
        Assert.False(SoonAfterOpeningWith(28));
        Assert.True(SoonAfterOpeningWith(29));
        Assert.False(SoonAfterOpeningWith(30));
        Assert.True(SoonAfterOpeningWith(29));
        Assert.False(SoonAfterOpeningWith(28));
    }
}
