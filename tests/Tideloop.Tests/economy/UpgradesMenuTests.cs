/*
 * Exercises the sliding upgrade menu: which rows it fills, how its buttons follow the player's
 * money, and how showing and hiding interact with the slide. Show fills the rows from a list of
 * tracks, and the shared form also points the camera at a place. Hide slides the menu down, then
 * releases the camera and the watched upgrades. Tests wait 0.4 seconds for a full slide.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Economy;

public class UpgradesMenuTests
{
    /// <summary>
    /// Each track keeps one price at all its levels, 10 for the first, 20 for the second and so on,
    /// and its purchase action does nothing.
    /// </summary>
    static List<Upgrade> Tracks(int count) =>
        Enumerable.Range(0, count).Select(i => new Upgrade(5, 0, owned => 10f * (i + 1), _ => { }, n => "track " + i + " level " + n, "t" + i)).ToList();

    [Fact]
    public void ASharedMenuShowsOneRowPerTrackAndFramesThePoint()
    {
        using var game = new GameHarness();
        game.Step(2);
        Controll.instance!.money = 15f;
        var menu = Controll.ui!.universalUpgradesMenu;
        var tracks = Tracks(3);
        menu.Show(tracks, new Vector3(5f, 0f, 5f));
        game.Seconds(0.4f);

        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(0f, menu.GetComponent<Tideloop.Platform.Ui.RectTransform>()!.AnchoredPosition.Y);
        // The menu has five rows ready and hides those without a track. Three tracks make the
        // content 1240 high.
        Assert.Equal([true, true, true, false, false], menu.items.Select(i => i.SceneObject.ActiveSelf).ToArray());
        Assert.Equal(1240f, menu.content.SizeDelta.Y);
        Assert.True(Controll.camera!.focusOnPointAndZoom);
        Assert.Equal(new Vector3(5f, 0f, 5f), Controll.camera.focusPoint);
        Assert.Equal(["10<sprite=0>", "20<sprite=0>", "30<sprite=0>"], menu.items.Take(3).Select(i => i.buttonText.Text).ToArray());
        Assert.Equal([true, false, false], menu.items.Take(3).Select(i => i.button.Interactable).ToArray());

        // Buying takes 10 of the 15 coins. The next level also costs 10, so the button must turn
        // off while the menu stays open.
        menu.items[0].button.OnClick.Invoke();
        Assert.Equal(1, tracks[0].current);
        Assert.Equal(5f, Controll.instance.money);
        Assert.False(menu.items[0].button.Interactable);

        menu.Hide();
        game.Seconds(0.4f);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(Controll.camera.focusOnPointAndZoom);
        Assert.Empty(Controll.instance.watchUpgrades);
    }

    /// <summary>
    /// The callback count tells a real opening from an ignored one: the second Show on an open menu
    /// adds nothing, the one during the slide does.
    /// </summary>
    [Fact]
    public void OpeningTwiceDoesNothingAndOpeningWhileSlidingDownTurnsBackFromWhereItIs()
    {
        using var game = new GameHarness();
        game.Step(2);
        var menu = Controll.ui!.fisherPlaceUpgradesMenu;
        int shows = 0;
        menu.showAction = () => shows++;
        menu.Show();
        game.Seconds(0.4f);
        menu.Show();
        Assert.Equal(1, shows);

        menu.Hide();
        game.Seconds(0.15f);
        var rect = menu.GetComponent<Tideloop.Platform.Ui.RectTransform>()!;
        float halfway = rect.AnchoredPosition.Y;
        // The slide must be strictly between hidden and open here, or the check for a jump would
        // prove nothing.
        Assert.InRange(halfway, UpgradesMenu.HIDDEN_Y + 1f, -1f);
        menu.Show();
        Assert.Equal(halfway, rect.AnchoredPosition.Y);
        game.Seconds(0.4f);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        Assert.Equal(2, shows);
    }

    [Fact]
    public void ATrackAtItsTopLevelShowsMaxOnADisabledButton()
    {
        using var game = new GameHarness();
        game.Step(2);
        // Money is plentiful, so only the top level can be disabling the button.
        Controll.instance!.money = 1000f;
        var tracks = Tracks(1);
        tracks[0].current = tracks[0].max;
        var menu = Controll.ui!.universalUpgradesMenu;
        menu.Show(tracks, Vector3.Zero);
        Assert.Equal(Upgrade.MAX_LEVEL_TEXT, menu.items[0].upgradeText.Text);
        Assert.Equal(UpgradeButtonState.MAX_TEXT, menu.items[0].buttonText.Text);
        Assert.False(menu.items[0].button.Interactable);
    }
}
