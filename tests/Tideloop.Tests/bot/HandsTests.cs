using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Ui;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class HandsTests
{
    /// <summary>Sails with the hands each frame until they report more than sailing, or the time is up.</summary>
    static (Hands.Sailing outcome, float seconds) SailFor(GameHarness game, Hands hands, Vector3 target, float seconds, Action<Vector3>? watch = null)
    {
        for (float t = 0f; t < seconds; t += HeadlessRunner.FRAME_TIME)
        {
            var outcome = hands.Sail(target);
            if (outcome != Hands.Sailing.OnTheWay) return (outcome, t);
            game.Step();
            watch?.Invoke(game.Scene.Boat.Transform.Position);
        }
        return (Hands.Sailing.OnTheWay, seconds);
    }

    [Fact]
    public void TheHandsSailAroundAnIslandAlongTheSeasPaths()
    {
        using var game = new GameHarness();
        game.Step(2);
        int stuck = 0;
        var hands = new Hands(game.World, game.Input, () => stuck++);
        // The rock stands between the two points; a straight line would run aground on it.
        game.Scene.Boat.Transform.Position = new Vector3(-13f, 0f, 8f);
        var (outcome, _) = SailFor(game, hands, new Vector3(-13f, 0f, 22f), 30f);
        Assert.Equal(Hands.Sailing.Arrived, outcome);
        Assert.Equal(0, stuck);
    }

    [Fact]
    public void AgainstAClosedGateTheHandsBackOffThenCallTheWayBlocked()
    {
        using var game = new GameHarness();
        game.Step(2);
        int stuck = 0;
        var hands = new Hands(game.World, game.Input, () => stuck++);
        // The reef's gate is a wall across the channel at z = 60 until its hook; the sea's paths do not know it.
        game.Scene.Boat.Transform.Position = new Vector3(0f, 0f, 56f);
        float nearest = float.MaxValue;
        float pinnedAt = float.MinValue;
        var (outcome, seconds) = SailFor(game, hands, new Vector3(0f, 0f, 70f), 60f, boat =>
        {
            if (stuck == 0) pinnedAt = MathF.Max(pinnedAt, boat.Z);
            else nearest = MathF.Min(nearest, boat.Z);
        });
        Assert.Equal(Hands.Sailing.Blocked, outcome);
        Assert.Equal(Hands.ESCAPES_BEFORE_BLOCKED, stuck);
        Assert.True(pinnedAt > 58f, $"the boat reached the gate: {pinnedAt}");
        Assert.True(nearest < pinnedAt - 1f, $"backing off took the boat off the gate: from {pinnedAt} to {nearest}");
        Assert.InRange(seconds, 15f, 40f);
    }

    [Fact]
    public void APressThatLandsOnAWidgetIsLiftedAndMadeElsewhere()
    {
        using var game = new GameHarness();
        game.Step(2);
        // A card over the middle of the screen, where the finger first goes down: the press steers nothing.
        var card = HudShapes.Rect(Controll.ui!.canvas.Transform, "Card", HudShapes.CENTER, HudShapes.CENTER, Vector2.Zero, new Vector2(400f, 400f));
        card.SceneObject.AddComponent<Image>();
        game.Step();
        int stuck = 0;
        var hands = new Hands(game.World, game.Input, () => stuck++);
        game.Scene.Boat.Transform.Position = new Vector3(0f, 0f, 20f);
        var (outcome, _) = SailFor(game, hands, new Vector3(0f, 0f, 40f), 40f);
        Assert.Equal(Hands.Sailing.Arrived, outcome);
        Assert.Equal(1, stuck);
    }
}
