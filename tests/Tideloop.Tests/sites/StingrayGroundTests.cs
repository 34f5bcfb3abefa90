/*
 * Runs a stingray ground in a headless game: how its stingrays flee and rest, how caught ones are
 * replaced, and what it builds when restored or paid for. Most tests begin with the ground open
 * and the boat close by, then write a state straight into a stingray or the ground and step the
 * game to see the answer. The helper hands over a running game, which each caller disposes of.
 * Tests of the refill count time on the world's clock, because play can pause while frames go on.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Stingrays;
using Tideloop.Tests.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

public class StingrayGroundTests
{
    const string GROUND = "stingray-1";

    /// <summary>
    /// Looks the ground up by its place, which works for a locked ground as well as an open one.
    /// </summary>
    static StingrayGenerator Ground(GameHarness game, string id = GROUND) =>
        (StingrayGenerator)Controll.instance!.gameProgress!.places[new SaveBuilder().PlaceIndex(id)];

    /// <summary>The ground opened from the save, with the boat resting a little south of it and the camera on it.</summary>
    static (GameHarness game, StingrayGenerator ground) OpenWithBoatNear()
    {
        var game = GameHarness.From(new SaveBuilder().Open(GROUND));
        game.Step(2);
        var ground = Ground(game);
        // Six units is outside the two at which stingrays flee, yet near enough for the camera to
        // show them. The seconds after it let the camera settle.
        game.Scene.Boat.SetStartPosition(ground.Transform.Position + new Vector3(0f, 0f, -6f));
        game.Seconds(3f);
        return (game, ground);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Steps until this much play time has passed: an idle player's interstitial holds play still meanwhile.</summary>
    static void Play(GameHarness game, float seconds)
    {
        float end = game.World.Clock.Time + seconds;
        while (game.World.Clock.Time < end) game.Step();
    }

    /// <summary>
    /// Two units is the border, whether the stingray rests or swims: 1.9 sets it off and 2.1 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, true)]
    [InlineData(1.5f, true, true)]
    [InlineData(1.9f, true, true)]
    [InlineData(2.1f, true, false)]
    [InlineData(2.1f, false, false)]
    [InlineData(3f, false, false)]
    public void AStingrayDartsAwayFromABoatWithinTwoUnitsEvenAtRestAndNotFromOneFarther(float distance, bool resting, bool flees)
    {
        var (game, ground) = OpenWithBoatNear();
        using var _ = game;
        var boat = game.Scene.Boat;
        var stingray = ground.stingrays.First();
        // A positive idle is the rest still to run, in seconds; a negative one means the stingray
        // is swimming.
        stingray.idle = resting ? 2f : -1f;
        if (resting) stingray.targetSpeed = 0f;
        else stingray.target = ground.Transform.Position + new Vector3(0f, 0f, ground.radius);
        var away = Vector3.UnitX;
        // The boat is put on the negative X side, so straight away from it is positive X.
        boat.Transform.Position = stingray.Transform.Position - away * distance;
        game.Step();

        if (flees)
        {
            Assert.Equal(Stingray.FLEE_SPEED, stingray.targetSpeed);
            // A dot product above 0.99 allows about eight degrees off the straight line.
            Assert.True(Vector3.Dot(Vector3.Normalize(Flat(stingray.lastDirection)), away) > 0.99f, $"heads {stingray.lastDirection}");
            game.Seconds(0.5f);
            Assert.True(Vector3.Distance(Flat(stingray.Transform.Position), Flat(boat.Transform.Position)) > distance + 0.3f);
        }
        else if (resting)
        {
            Assert.Equal(0f, stingray.targetSpeed);
            // One step takes a little off the 2 seconds, which shows that the rest ran on
            // undisturbed.
            Assert.InRange(stingray.idle, 1.9f, 1.999f);
        }
        else
        {
            // An ordinary swimming speed, so the boat just out of range did not make it dart.
            Assert.InRange(stingray.targetSpeed, 0.8f, 2f);
        }
    }

    [Fact]
    public void AStingrayThatReachedItsTargetRestsAndSwimsOnOnceTheBoatIsGone()
    {
        var (game, ground) = OpenWithBoatNear();
        using var _ = game;
        var stingray = ground.stingrays.First();
        // A target at its own position counts as reached in the next step, which starts a rest of
        // up to 3 seconds.
        stingray.target = stingray.Transform.Position;
        game.Step();
        Assert.Equal(0f, stingray.targetSpeed);
        Assert.InRange(stingray.idle, 0f, 3f);
        var rested = stingray.target;
        // Longer than the longest rest, so a new target must have been picked.
        game.Seconds(3.1f);
        // A new target once the rest is over; the speed toward it may be 0 again if it lies within reach.
        Assert.NotEqual(rested, stingray.target);
    }

    /// <summary>Two caught from a full ground come back one a refill period apart, and no more than the ground holds.</summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(3f, 10f)]
    public void ACaughtStingrayIsReplacedOnePeriodLaterUpToTheGroundsCount(float boost, float period)
    {
        var (game, ground) = OpenWithBoatNear();
        using var _ = game;
        int full = ground.maxCount;
        Assert.Equal(full, ground.stingrays.Count);
        ground.speed = 2f;
        // Set by hand so the first wait is a whole period. The timer holds 30 in both rows, and a
        // boost of 3 uses it up in 10 seconds of play.
        ground.timeToNextGeneration = 30f;
        Controll.instance!.productionSpeedMultiplier = boost;
        // Copied to a list first, because removing a stingray changes the collection being walked.
        foreach (var caught in ground.stingrays.Take(2).ToList())
        {
            // The ground must let go of the stingray before its object is destroyed, or it would
            // still count it and not refill the place.
            Utils.RemoveFromPlace(caught);
            game.World.Destroy(caught.SceneObject);
        }

        // Checked half a second before and after the first period, then one period later. With a
        // period of 10 that is at 9.5, 10.5 and 20.5 seconds, giving two missing, one missing and
        // full. Three more periods must add nothing.
        Play(game, period - 0.5f);
        Assert.Equal(full - 2, ground.stingrays.Count);
        Play(game, 1f);
        Assert.Equal(full - 1, ground.stingrays.Count);
        Play(game, period);
        Assert.Equal(full, ground.stingrays.Count);
        Play(game, 3f * period);
        Assert.Equal(full, ground.stingrays.Count);
        // Counts the stingrays in the world too, so that one made but not listed by the ground
        // would be noticed.
        Assert.Equal(full, game.World.FindAll<Stingray>().Count(s => s.generator == ground));
    }

    [Fact]
    public void TheRopesLoopTakesAStingrayIntoTheHoldAndTheGroundForgetsIt()
    {
        var (game, ground) = OpenWithBoatNear();
        using var _ = game;
        var boat = game.Scene.Boat;
        // Room enough for the stingray's whole weight, so a full hold cannot stop the catch.
        boat.SetMaxCapacity(20);
        var stingray = ground.stingrays.First();
        // LayLoop lays the rope and returns the point where the stingray is put to be caught.
        stingray.Transform.Position = BoatHoldTests.LayLoop(boat);
        boat.CatchStep();

        // The ground gives the stingray up at once, while its arrival in the cargo is checked a
        // moment later.
        Assert.DoesNotContain(stingray, ground.stingrays);
        Assert.False(stingray.available);
        game.Seconds(0.2f);
        Assert.Contains(stingray, boat.cargo);
        Assert.Equal(1, boat.GetResourceCount(CatchableType.STINGRAY));
        // Capacity here is the load carried, counted by weight, and not the limit set above.
        Assert.Equal(stingray.weight, boat.capacity);
        // The soak's rule: every stingray is held by its ground or by the hold, never both.
        var breaches = new List<string>();
        Invariants.Check(Controll.instance!, breaches);
        Assert.Empty(breaches);
    }

    [Fact]
    public void AnOpenGroundIsACatchSourceItsStingraysSellAndTheCameraHidesThemOutOfView()
    {
        var (game, ground) = OpenWithBoatNear();
        using var _ = game;
        var controller = Controll.instance!;
        Assert.Contains(ground, controller.stingrayGenerators);
        Assert.Contains(ground, controller.catchSources);
        Assert.Contains(CatchableType.STINGRAY, controller.unlockedCatchablesSet);
        Assert.All(ground.stingrays, s => Assert.True(s.SceneObject.ActiveSelf));

        // The camera follows the boat to the origin, and the stingrays left out of view are
        // switched off.
        game.Scene.Boat.SetStartPosition(Vector3.Zero);
        game.Seconds(3f);
        Assert.All(ground.stingrays, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ARevealedGroundSpawnsNothingUntilItIsPaidThenItsWholeGroupAtOnce()
    {
        using var game = new GameHarness();
        game.Step(2);
        var controller = Controll.instance!;
        var ground = Ground(game);
        controller.gameProgress!.BoughtNewProduct(false, 23);
        game.Seconds(5f);
        // The ground is visible yet empty and no catch source, so being revealed is not enough to
        // start it.
        Assert.True(ground.SceneObject.ActiveInHierarchy);
        Assert.Empty(ground.stingrays);
        Assert.Empty(game.World.FindAll<Stingray>());
        Assert.DoesNotContain(ground, controller.catchSources);

        int hooks = controller.hooks;
        var zone = ground.decrementor!;
        // Money for the price; the boat then rests on the zone while the payment runs.
        controller.money = 200_000f;
        game.Scene.Boat.SetStartPosition(zone.Transform.Position);
        game.Seconds(5f);
        Assert.True(zone.isBought);
        Assert.Equal(ground.maxCount, ground.stingrays.Count);
        Assert.Contains(ground, controller.catchSources);
        Assert.Equal(hooks + 1, controller.hooks);
    }

    /// <summary>
    /// The ground keeps nothing but its open state: whatever a damaged entry claims beside it builds no
    /// stingray and no level, and the next save writes the entry clean.
    /// </summary>
    [Fact]
    public void ARestoredGroundBuildsItsOwnGroupWhateverItsDamagedEntryClaims()
    {
        var save = new SaveBuilder().Open(GROUND)
            .Upgrades(GROUND, 999, -5)
            .Resources(GROUND, new Settings.ResourceCount((int)Model.STINGRAY, 1_000_000));
        using var game = GameHarness.From(save);
        game.Seconds(1f);
        var ground = Ground(game);
        Assert.Equal(ground.maxCount, ground.stingrays.Count);
        // The whole world is searched, so that extra stingrays built outside the ground's list
        // would be found.
        Assert.Equal(ground.maxCount, game.World.FindAll<Stingray>().Count);

        var controller = Controll.instance!;
        // Saving into fresh settings shows what the ground itself writes: full progress and two
        // empty lists, with none of the damaged values carried over.
        var written = new Settings();
        controller.gameProgress!.FillValues(written);
        var entry = written.places[save.PlaceIndex(GROUND)]!;
        Assert.Equal(1f, entry.progress);
        Assert.Empty(entry.upgrades);
        Assert.Empty(entry.resources);
    }

    [Fact]
    public void AGroundHalfPaidInTheSaveStaysLockedWithNoStingrays()
    {
        using var game = GameHarness.From(new SaveBuilder().Progress(GROUND, 0.5f));
        game.Step(2);
        var ground = Ground(game);
        // Switched on by hand, so an inactive object cannot be the reason that no stingrays
        // appear.
        ground.SceneObject.SetActive(true);
        game.Seconds(2f);
        Assert.Empty(ground.stingrays);
        // The part already paid is kept from the save.
        Assert.Equal(0.5f, ground.GetUnlockProgress(), 2);
    }
}
