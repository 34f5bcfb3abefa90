/*
 * Checks the boat's hold: what the rope may catch, how the catch is credited, and how cargo is
 * saved, restored and removed. The catch tests lay the rope in a closed loop, put chosen fish
 * inside it and call CatchStep directly, so no steering is needed. A catch first raises
 * reservedCapacity and moves into capacity as later frames run, which is why the tests look at
 * both before and after stepping. The second class covers state set on a boat from outside: a new
 * rope segment, restored fish prices and a position reset.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class BoatHoldTests
{
    const float LOOP_RADIUS = 1f;
    const float LINK = 0.45f;

    /// <summary>Lays the rope in a circle starting at the tow point and running past it, so it crosses itself; returns the circle's centre.</summary>
    internal static Vector3 LayLoop(Boat boat)
    {
        // Height is dropped so that the loop lies flat at y = 0.
        var tow = boat.skin.trail.Position with { Y = 0f };
        var centre = tow + new Vector3(0f, 0f, -LOOP_RADIUS);
        var joints = boat.waypoints!.joints;
        for (int k = 0; k < joints.Count; k++)
        {
            // Starting at a quarter turn puts joint 0 exactly on the tow point, because the centre
            // lies one radius behind it. Each link adds 0.45 rad, so joint 14 stands at 6.3 rad,
            // just past the full turn of 6.283. A rope with fewer joints wouldn't close the loop.
            float angle = MathF.PI / 2f + k * LINK / LOOP_RADIUS;
            joints[k].Position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * LOOP_RADIUS;
        }
        return centre;
    }

    /// <summary>
    /// The steps let the boat and the schools start before a test touches them. The caller owns the
    /// game and has to dispose it, hence the using on the returned value in each test.
    /// </summary>
    static (GameHarness game, Boat boat, FishGenerator school) Started()
    {
        var game = new GameHarness();
        game.Step(3);
        return (game, game.Scene.Boat, Controll.instance!.fishGenerators[0]);
    }

    /// <summary>
    /// Fish already handed out by PlaceFish in this test. xUnit builds a new instance for each test
    /// case, so the set starts empty each time.
    /// </summary>
    readonly HashSet<Fish> placed = new();

    Fish PlaceFish(FishGenerator school, Vector3 at, int weight)
    {
        // Add returns false for a fish that was placed before, so repeated calls pick different
        // fish even though all of them are still available. First throws when the school has none
        // left.
        var fish = school.fishes.First(f => f.available && placed.Add(f));
        fish.Transform.Position = at;
        fish.weight = weight;
        return fish;
    }

    /// <summary>
    /// Goes past the rope and its reservation: AddCatchable puts the item straight into the hold.
    /// Each of these fish takes one unit, so items is also the capacity used.
    /// </summary>
    static void Fill(GameHarness game, Boat boat, int items)
    {
        var template = Controll.models!.GetPrefab(Model.BLUE_FISH);
        for (int i = 0; i < items; i++) boat.AddCatchable(game.World.Instantiate(template).GetComponent<Catchable>()!);
    }

    /// <summary>
    /// Two units are free. The light fish fits (8 + 1 = 9), while the heavy one doesn't in either
    /// order (8 + 3 = 11, or 9 + 3 = 12), so the result doesn't depend on which is tried first. The
    /// refused fish stays available in its school.
    /// </summary>
    [Fact]
    public void ANearlyFullHoldTakesOnlyWhatFits()
    {
        var (game, boat, school) = Started();
        using var _ = game;
        boat.SetMaxCapacity(10);
        Fill(game, boat, 8);
        var centre = LayLoop(boat);
        var light = PlaceFish(school, centre + new Vector3(0.1f, 0f, 0f), 1);
        var heavy = PlaceFish(school, centre - new Vector3(0.1f, 0f, 0f), 3);
        boat.CatchStep();
        Assert.False(light.available);
        Assert.True(heavy.available);
        Assert.Contains(heavy, school.fishes);
        Assert.DoesNotContain(light, school.fishes);
        Assert.Equal(1, boat.reservedCapacity);
        Assert.Contains(NO_SPACE, Controll.ui!.boatCapacity.Text);
        // Just over the 0.1 s that one item takes to land, so the reservation has turned into
        // capacity.
        game.Seconds(0.12f);
        Assert.Equal(9, boat.capacity);
        Assert.Equal(0, boat.reservedCapacity);
    }

    const string NO_SPACE = "No space";

    /// <summary>
    /// A catch that exactly fills the hold is taken; a full hold takes nothing. Neither flashes "No space": a
    /// full hold says so by its count, the flash is for a catch that does not fit the room left.
    /// </summary>
    [Theory]
    [InlineData(8, 2, true)]
    [InlineData(10, 1, false)]
    public void AHoldTakesWhatExactlyFillsItAndAFullOneDoesNotFlash(int filled, int weight, bool taken)
    {
        var (game, boat, school) = Started();
        using var _ = game;
        boat.SetMaxCapacity(10);
        Fill(game, boat, filled);
        var fish = PlaceFish(school, LayLoop(boat), weight);
        boat.CatchStep();
        Assert.Equal(!taken, fish.available);
        // The reservation counts weight and not fish: one fish of weight 2 reserves 2, and 8 + 2
        // fills the hold exactly. Either row ends at 10.
        Assert.Equal(taken ? weight : 0, boat.reservedCapacity);
        Assert.DoesNotContain(NO_SPACE, Controll.ui!.boatCapacity.Text);
        game.Seconds(0.12f);
        Assert.Equal(10, boat.capacity);
    }

    [Fact]
    public void CaughtFishAreCreditedOneEveryTenthOfASecond()
    {
        var (game, boat, school) = Started();
        using var _ = game;
        boat.SetMaxCapacity(20);
        var centre = LayLoop(boat);
        // The five fish spread from -0.3 to 0.3 across and 0 to 0.2 along, well inside the loop's
        // radius of 1, so one CatchStep takes them all.
        for (int i = 0; i < 5; i++) PlaceFish(school, centre + new Vector3((i - 2) * 0.15f, 0f, 0.05f * i), 1);
        boat.CatchStep();
        Assert.Equal(5, boat.reservedCapacity);
        var credited = new List<int>();
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            credited.Add(boat.capacity);
        }
        Assert.Equal(5, boat.capacity);
        // One more item lands every 0.1 s (6 frames at 60 fps).
        int[] firstFrameWith = Enumerable.Range(1, 5).Select(n => credited.FindIndex(c => c >= n)).ToArray();
        // Compares the gaps between landings, not the frame of the first one, and allows one frame
        // either side of 6 for rounding of the frame time. The check for 5 above guarantees that
        // FindIndex found every count.
        for (int n = 1; n < 5; n++) Assert.InRange(firstFrameWith[n] - firstFrameWith[n - 1], 5, 7);
    }

    /// <summary>
    /// The second orange fish joins the first one's entry, so orange, blue, orange is saved as
    /// orange 2, blue 1 and comes back as orange, orange, blue. The order between models survives,
    /// the interleaving doesn't.
    /// </summary>
    [Fact]
    public void TheHoldSavesOneEntryPerModelInFirstOrderAndRestoresGrouped()
    {
        var (game, boat, _) = Started();
        using var __ = game;
        var models = Controll.models!;
        foreach (var model in new[] { Model.ORANGE_FISH, Model.BLUE_FISH, Model.ORANGE_FISH })
            boat.AddCatchable(game.World.Instantiate(models.GetPrefab(model)).GetComponent<Catchable>()!);
        var settings = new Settings();
        boat.FillValues(settings);
        Assert.Equal(new[] { ((int)Model.ORANGE_FISH, 2), ((int)Model.BLUE_FISH, 1) }, settings.boatResources.Select(r => (r.id, r.count)));

        using var restored = new GameHarness();
        restored.Step(2);
        restored.Scene.Boat.SetValues(settings);
        Assert.Equal(new[] { Model.ORANGE_FISH, Model.ORANGE_FISH, Model.BLUE_FISH }, restored.Scene.Boat.cargo.Select(c => c.model));
        Assert.Equal(boat.capacity, restored.Scene.Boat.capacity);
    }

    /// <summary>
    /// The total and the count per model are kept separately, so both have to fall to 0 when the
    /// item leaves.
    /// </summary>
    [Fact]
    public void PoppingTheLastItemEmptiesEveryCounter()
    {
        var (game, boat, _) = Started();
        using var __ = game;
        Fill(game, boat, 1);
        boat.PopProductAt(0);
        Assert.False(boat.HasCargo());
        Assert.Equal(0, boat.capacity);
        Assert.All(boat.resources, count => Assert.Equal(0, count));
    }
}

public class BoatRestoreTests
{
    [Fact]
    public void ANewRopeSegmentsJointSitsAtTheEndOfTheRope()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        // Read before the segment is added, since the expected place depends on the old count:
        // with 4 pieces the new joint belongs at z = -0.5 × 4 - 0.6 = -2.6.
        int pieces = boat.ropeSegments;

        boat.AddRopeSegment();

        Assert.Equal(pieces + 1, boat.ropeSegments);
        Assert.Equal(new Vector3(0f, 0f, -0.5f * pieces - 0.6f), boat.waypoints!.joints[^1].Position);
    }

    [Fact]
    public void FishRestoredIntoTheHoldSellForWhatTheirSchoolPays()
    {
        using var game = new GameHarness(newGame: true);
        // Built but not started, so the record is read only at the first step; the price is changed as a
        // price variant would before that.
        var template = Controll.instance!.fishGenerators[0].fishTemplate;
        // The template's index in the models array serves as the saved id. In the record below
        // only double braces insert a value, so the JSON's single braces stay as they are.
        int model = Array.IndexOf(Controll.models!.models, template);
        game.Services.Preferences.SetString(Settings.Keys.SETTINGS, SavedGame.Complete($$"""{"tutorialPassed":true,"places":[{"progress":1}],"boatResources":[{"id":{{model}},"count":2}]}"""));
        Controll.instance.SchoolOf(template)!.SetPrice(37f);
        game.Step(2);

        Assert.Equal(2, game.Scene.Boat.cargo.Count);
        Assert.All(game.Scene.Boat.cargo, fish => Assert.Equal(37f, fish.price));
    }

    /// <summary>
    /// The jump from (60, 60) to the origin is about 85 units. Foam laid along it would add far
    /// more than the 5 particles allowed here for a single frame.
    /// </summary>
    [Fact]
    public void ResettingTheBoatLaysNoFoamAlongTheJump()
    {
        using var game = new GameHarness();
        game.Step(2);
        var boat = game.Scene.Boat;
        boat.SetStartPosition(new Vector3(60f, 0f, 60f));
        // Long enough for any foam to fade: the boat lies still.
        game.Seconds(2f);
        int before = boat.wake!.ParticleCount;

        Controll.instance!.ResetBoatPositionClicked();
        game.Step(1);

        Assert.Equal(Vector3.Zero, boat.Transform.Position with { Y = 0f });
        Assert.InRange(boat.wake.ParticleCount, 0, before + 5);
    }
}
