/*
 * Tests the gates that block the channel until enough hooks are earned, and the bubble that tells
 * the boat what a gate still needs. Each test builds a game from a save with a number of open
 * schools, since every open school counts as a hook. Some then check the gate's removal, at load
 * or in play; others move the boat or another ship to the gate and read the bubble through
 * Controll.ui. The reef gate needs six hooks, so five leave it standing and six remove it.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Progress;

public class GateTests
{
    /// <summary>
    /// The slice in WithOpenSchools takes these from the front, so at most six can be asked for; a
    /// larger number throws.
    /// </summary>
    static readonly string[] FirstSchools = ["school-orange", "school-green", "school-yellow", "school-white", "school-cyan", "school-black"];

    /// <summary>A record with the first <paramref name="schools"/> schools open (each open school is a hook); the station stays locked.</summary>
    static GameHarness WithOpenSchools(int schools)
    {
        var game = GameHarness.From(new SaveBuilder().Open(FirstSchools[..schools]));
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Null covers both a missing object and one without a Gate, which is how the tests recognise a
    /// removed gate.
    /// </summary>
    static Gate? FindGate(GameHarness game, string name) =>
        game.World.Find(name)?.GetComponent<Gate>();

    [Fact]
    public void AGateTakesItsHookCountFromTheStepThatRemovesItAndBlocksTheWay()
    {
        using var game = WithOpenSchools(5);
        Assert.Equal(5, Controll.instance!.hooks);
        var gate = FindGate(game, "gate-reef");
        Assert.NotNull(gate);
        Assert.Equal(6, gate!.hooks);

        var boat = game.Scene.Boat;
        // Starts the boat 5 short of the gate's line at z 60. The drag pushes it towards the gate,
        // and it must not get past that line.
        boat.Transform.Position = new Vector3(8f, 0f, 55f);
        Controll.camera!.UpdatePosition();
        game.Drag(new Vector2(0f, 300f), 6f);
        Assert.True(boat.Transform.Position.Z < 60f, $"boat at {boat.Transform.Position}");
    }

    [Fact]
    public void ReachingTheCountAtLoadRemovesTheGateAndShowsTheMarketWithoutCameraMoves()
    {
        using var game = WithOpenSchools(6);
        Assert.Equal(6, Controll.instance!.hooks);
        Assert.Null(FindGate(game, "gate-reef"));
        // The kelp gate needs more hooks than six, so it proves that only reached gates are
        // removed. The same goes for the third market below.
        Assert.NotNull(FindGate(game, "gate-kelp"));
        Assert.True(Controll.instance.sells[1].SceneObject.ActiveSelf);
        Assert.False(Controll.instance.sells[2].SceneObject.ActiveSelf);
        Assert.False(Controll.camera!.focusOnPoint);
    }

    [Fact]
    public void ReachingTheCountInPlaySinksTheGateWhileTheCameraWatches()
    {
        using var game = WithOpenSchools(5);
        // Keeps the object itself, because its destruction is checked after the gate can no longer
        // be found by name.
        var gate = FindGate(game, "gate-reef")!.SceneObject;
        // Reports a count of six directly, without opening a sixth school.
        Controll.instance!.gameProgress!.BoughtNewProduct(true, 6);
        // A second of wait, a second looking at the gate, then it starts to sink.
        game.Seconds(2.3f);
        Assert.True(Controll.camera!.focusOnPoint);
        Assert.True(gate.Transform.Position.Y < 0f);
        game.Seconds(8f);
        Assert.True(gate.IsDestroyed);
        Assert.False(Controll.camera.focusOnPoint);
    }

    /// <summary>
    /// The text's parent is the object switched on and off, so visibility is read there and not on
    /// the text.
    /// </summary>
    static SceneObject Bubble() => Controll.ui!.levelRequiredText.Transform.Parent!.SceneObject;

    /// <summary>Puts the boat at a spot and lets a few physics steps report what it now touches.</summary>
    static void MoveBoat(GameHarness game, Vector3 at)
    {
        game.Scene.Boat.Transform.Position = at;
        Controll.camera!.UpdatePosition();
        game.Step(3);
    }

    [Fact]
    public void TheBoatAtAGateSeesWhatItNeedsAcrossFromItAndLeavingHidesIt()
    {
        using var game = WithOpenSchools(5);
        var gate = FindGate(game, "gate-reef")!;
        // The boat stands 3 short of the gate and well off its centre at x 12, so a bubble placed
        // at the gate's centre would fail the distance check below.
        MoveBoat(game, new Vector3(12f, 0f, 57f));
        Assert.True(gate.levelRequiredShown);
        Assert.True(Bubble().ActiveSelf);
        // Five open schools out of the six needed.
        Assert.Equal("<sprite=1>5/6\nrequired", Controll.ui!.levelRequiredText.Text);
        // The gate spans the channel: the bubble stands on its line across from the boat, not at its far-off centre.
        var bubbleAt = Bubble().GetComponent<Tideloop.Platform.Ui.RectTransform>()!.ScreenPosition;
        var expected = Controll.camera!.WorldToScreen(new Vector3(12f, 0f, 60f));
        Assert.True(Vector2.Distance(expected, bubbleAt) < 2f, $"bubble at {bubbleAt}, gate line at {expected}");

        MoveBoat(game, new Vector3(12f, 0f, 40f));
        // Hiding is given half a second before it is checked.
        game.Seconds(0.5f);
        Assert.False(gate.levelRequiredShown);
        Assert.False(Bubble().ActiveSelf);
    }

    [Fact]
    public void OtherShipsNeitherShowNorHideTheBubble()
    {
        using var game = WithOpenSchools(5);
        var gate = FindGate(game, "gate-reef")!;
        // The ship is as near the gate as the boat will be, but only the boat may bring up the
        // bubble.
        var ship = Vessels.Add(game.World, new Vector3(-20f, 0f, 58f));
        game.Step(3);
        Assert.False(gate.levelRequiredShown);
        Assert.False(Bubble().ActiveSelf);

        MoveBoat(game, new Vector3(12f, 0f, 57f));
        // The ship leaves while the boat stays. If any departing vessel hid the bubble, it would
        // be gone after this half second.
        ship.Transform.Position = new Vector3(-20f, 0f, 30f);
        game.Seconds(0.5f);
        Assert.True(gate.levelRequiredShown);
        Assert.True(Bubble().ActiveSelf);
    }

    [Fact]
    public void ATextGateShowsItsTextAndItsRemovalHidesTheBubble()
    {
        using var game = WithOpenSchools(5);
        var gate = FindGate(game, "gate-reef")!;
        gate.SetCustomText("Required fish factory");
        // Setting a text also switches the label type, which makes the bubble show that text
        // instead of the hook count.
        Assert.Equal(Gate.LabelType.TEXT, gate.labelType);
        MoveBoat(game, new Vector3(0f, 0f, 57f));
        Assert.Equal("Required fish factory", Controll.ui!.levelRequiredText.Text);

        // The boat does not move, so the bubble cannot vanish because of its leaving; the gate's
        // removal has to hide it.
        Controll.instance!.gameProgress!.ShowImmediately([gate.SceneObject]);
        game.Seconds(0.5f);
        Assert.False(Bubble().ActiveSelf);
    }

    [Fact]
    public void AGateWithAnIconShowsItInTheBubbleAndHidesItWithTheBubble()
    {
        using var game = WithOpenSchools(5);
        var gate = FindGate(game, "gate-reef")!;
        // Type and sprite are set before the boat arrives, so the bubble picks them up when it is
        // shown.
        gate.labelType = Gate.LabelType.HOOKS_WITH_ICON;
        gate.lableSprite = new Tideloop.Platform.Ui.UiSprite(Tideloop.Art.Icons.IconSheets.ITEMS, 1);
        MoveBoat(game, new Vector3(0f, 0f, 57f));
        var icon = Controll.ui!.levelRequiredIcon;
        Assert.True(icon.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(gate.lableSprite, icon.Sprite);
        // The icon comes in addition to the count, whose text is the same as without it.
        Assert.Equal("<sprite=1>5/6\nrequired", Controll.ui.levelRequiredText.Text);

        MoveBoat(game, new Vector3(0f, 0f, 40f));
        game.Seconds(0.5f);
        Assert.False(icon.Transform.Parent!.SceneObject.ActiveSelf);
    }
}
