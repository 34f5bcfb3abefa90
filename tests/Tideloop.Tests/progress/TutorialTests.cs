/*
 * Tests the tutorial and the step-by-step reveal of sites. The first tests call pure functions of
 * GameProgress that decide where guidance points and how the sailing hint circles. The others run
 * a whole game: a new one for the first catch and first sale, or a loaded save for rebuilding
 * hooks and visible sites. They let time pass in steps or seconds and then read the state through
 * Controll.instance.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Progress;
using Tideloop.Sea;
using Tideloop.Tests.Support;
using static Tideloop.Progress.GameProgress;

namespace Tideloop.Tests.Progress;

public class TutorialTests
{
    /// <summary>
    /// Money that covers the rest, even exactly, points to the zone. Otherwise the cargo is sold if
    /// the hold is full or its value closes the gap: 9 + 6 reaches 15, but 9 + 5.5 does not, so
    /// that boat goes back to the school. With an empty hold and no fish it stays.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f, 0, 6, 0f, true, GuidanceTarget.Zone)]
    [InlineData(0f, 15f, 0, 6, 0f, true, GuidanceTarget.School)]
    [InlineData(0f, 15f, 0, 6, 0f, false, GuidanceTarget.Stay)]
    [InlineData(0f, 15f, 6, 6, 6f, true, GuidanceTarget.Sell)]
    [InlineData(10f, 15f, 3, 6, 6f, true, GuidanceTarget.Sell)]
    [InlineData(15f, 15f, 0, 6, 0f, true, GuidanceTarget.Zone)]
    [InlineData(9f, 15f, 3, 6, 6f, true, GuidanceTarget.Sell)]
    [InlineData(9f, 15f, 3, 6, 5.5f, true, GuidanceTarget.School)]
    public void PayZoneGuidancePointsWhereTheNextCoinsAre(float money, float rest, int capacity, int max, float cargoValue, bool schoolHasFish, GuidanceTarget expected) =>
        Assert.Equal(expected, PayZoneGuidance(money, rest, capacity, max, cargoValue, schoolHasFish));

    /// <summary>
    /// The switch depends on the current state, so the hint does not flicker at one distance. It
    /// starts circling somewhere between 1.9 and 2.5, but once circling it goes on at 3.5 and stops
    /// by 4.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, false)]
    [InlineData(1.9f, false, true)]
    [InlineData(3.5f, true, true)]
    [InlineData(4.5f, true, false)]
    public void TheCirclingHintTakesOverNearTheFishAndGivesWayFarOff(float distance, bool circlingNow, bool circles) =>
        Assert.Equal(circles, HintCircles(distance, circlingNow));

    [Fact]
    public void TheHintLoopIsTheOneTheBoatSailsAtTheHintsPaceAndLiesTowardTheFish()
    {
        var (centre, radius) = HintLoop(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 3f), speed: 2f);
        // One turn at speed 2 covers 2 × HINT_SECONDS_PER_TURN, which is the circumference;
        // dividing by 2π gives the radius.
        Assert.Equal(2f * HINT_SECONDS_PER_TURN / (2f * MathF.PI), radius, 4);
        Assert.Equal(1f, centre.X, 4);
        // The fish lies straight along +Z from the boat, so the centre is one radius that way and
        // the loop passes through the boat.
        Assert.Equal(1f + radius, centre.Z, 4);
    }

    [Fact]
    public void TheFirstCatchIsTaughtInTwoStepsThenTheHintsGo()
    {
        using var game = new GameHarness(newGame: true);
        game.Seconds(4f);
        var progress = Controll.instance!.gameProgress!;
        var hint = progress.firstCatchHint!;
        Assert.Equal(Tideloop.Ui.TutorialHint.SAIL_TEXT, hint.Text);
        var boat = game.Scene.Boat;
        var fish = progress.firstFishGenerator.GetFishCentre();
        var fingertip = hint.Fingertip;
        game.Seconds(0.5f);
        // The fingertip must have moved after half a second although the boat was left alone: the
        // hint is animated.
        Assert.NotEqual(fingertip, hint.Fingertip);

        // At 1.5 from the fish the boat is close enough for circling to begin. At 6, further down,
        // it is far enough to return to the sailing text.
        boat.Transform.Position = fish with { X = fish.X + 1.5f, Y = 0f };
        game.Step(2);
        Assert.Equal(Tideloop.Ui.TutorialHint.CIRCLE_TEXT, hint.Text);
        Assert.True(hint.IsCircling);

        boat.Transform.Position = fish with { X = fish.X + 6f, Y = 0f };
        game.Step(2);
        Assert.Equal(Tideloop.Ui.TutorialHint.SAIL_TEXT, hint.Text);

        // Puts a fish straight into the cargo, so the test does not depend on a real catch.
        boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!);
        game.Step(3);
        Assert.Null(progress.firstCatchHint);
        // Destruction may still be pending at this point, so either state is accepted.
        Assert.True(hint.SceneObject.IsDestroyed || hint.SceneObject.IsDestroying);
    }

    [Fact]
    public void TheFirstSaleRevealsTheFirstSiteAndPassesTheTutorial()
    {
        using var game = new GameHarness(newGame: true);
        game.Seconds(4f);
        var progress = Controll.instance!.gameProgress!;
        var firstSite = progress.places[0].SceneObject;
        Assert.False(firstSite.ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.delta);

        var boat = game.Scene.Boat;
        boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!);
        game.Step(2);
        // Places the loaded boat beside the first market and gives it a second to sell.
        boat.Transform.Position = Controll.instance.sells[0].Transform.Position + new Vector3(0f, 0f, 4f);
        game.Seconds(1f);
        Assert.False(boat.HasCargo());
        Assert.True(progress.tutorialPassed);
        // The site appears some time after the sale, so it is checked only after three more
        // seconds.
        game.Seconds(3f);
        Assert.True(firstSite.ActiveSelf);
        Assert.Contains(game.Services.Analytics.Events.OfType<DesignEvent>(), e => e.Name == "complete_tutorial");
    }

    [Fact]
    public void LoadingRebuildsHooksAndRevealsEveryStepWithoutCameraMoves()
    {
        using var game = GameHarness.From(new SaveBuilder().Open("school-orange", "school-green", "school-yellow"));
        game.Step(2);
        var c = Controll.instance!;
        // The count is rebuilt from the three schools open in the save.
        Assert.Equal(3, c.hooks);
        // Steps 0 to 3 show the first four schools and the station; step 4 is not reached.
        foreach (var id in new[] { "school-orange", "school-green", "school-yellow", "upgrades", "school-white" })
            Assert.True(Site(c, id).SceneObject.ActiveSelf, id);
        Assert.False(Site(c, "school-cyan").SceneObject.ActiveSelf);
        Assert.False(Controll.camera!.focusOnPoint);
        // Looks again after three seconds, because a camera move could start with a delay and be
        // missed by the first check.
        game.Seconds(3f);
        Assert.False(Controll.camera.focusOnPoint);
    }

    /// <summary>
    /// Single throws when the id is missing or used twice, so a wrong id cannot pass unnoticed.
    /// </summary>
    static Tideloop.Economy.Place Site(Controll c, string id) => c.gameProgress!.places.Single(p => p.SceneObject.Name == id);

    [Fact]
    public void AHookCountWithoutAStepRevealsNothing()
    {
        using var game = new GameHarness();
        game.Step(2);
        var progress = Controll.instance!.gameProgress!;
        // ToArray takes the snapshot now; a lazy query would read the states after the purchase
        // and compare them with themselves.
        var before = progress.places.Select(p => p.SceneObject.ActiveSelf).ToArray();
        var stepped = progress.gameSteps.Select(s => s.hooks).ToHashSet();
        // Finds the lowest count from 1 to 100 that no step uses, so the test keeps working when
        // steps change. It throws if all of them are taken.
        int unstepped = Enumerable.Range(1, 100).First(h => !stepped.Contains(h));
        progress.BoughtNewProduct(false, unstepped);
        Assert.Equal(before, progress.places.Select(p => p.SceneObject.ActiveSelf).ToArray());
    }
}
