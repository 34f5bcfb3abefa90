/*
 * Tests the seaweed field: how its cells are laid out, how plants grow, how the boat's net cuts
 * them, what they weigh in the hold and how the field comes back from a save. Most tests open a
 * field through the fixture, set the size of the hold, put the boat over six plants and then read
 * the hold and the cells under the net. Weight is the central rule: of every three seaweeds only
 * the first takes up space, and those still in flight count as well. All fields share one static
 * net, which must follow the boat until it has left the last of them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Sites.SeaweedFixture;

namespace Tideloop.Tests.Sites;

/// <summary>
/// The waiting times rest on the growth of a restored or replanted cell, half after ten seconds and
/// full after twenty, while a field just paid for grows much faster.
/// </summary>
public class SeaweedFieldTests
{
    /// <summary>
    /// Cells are numbered along x first, then row by row along z. Four columns give x -2, -1, 1 and
    /// 2, leaving 0 free as the lane, while three rows are centred on z 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, new[] { -2f, -1f, 1f, 2f }, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(2, 3, new[] { -1f, 1f, -1f, 1f, -1f, 1f }, new[] { -1f, -1f, 0f, 0f, 1f, 1f })]
    public void CellsLeaveAFreeLaneAlongTheMiddleAndCentreTheRows(int columns, int rows, float[] xs, float[] zs)
    {
        var offsets = Enumerable.Range(0, columns * rows).Select(i => SeaweedField.CellOffset(i, columns, rows, Vector3.One, 1f)).ToArray();
        Assert.Equal(xs, offsets.Select(o => o.X));
        Assert.Equal(zs, offsets.Select(o => o.Z));
    }

    /// <summary>Restored open, every cell is planted small in the first frame; half after 10 s, full after 20 s.</summary>
    [Theory]
    [InlineData(0.1f, SeaweedSize.MIN, 0.3f)]
    [InlineData(9.9f, SeaweedSize.MIN, 0.3f)]
    [InlineData(10.5f, SeaweedSize.HALF, 0.6f)]
    [InlineData(19.9f, SeaweedSize.HALF, 0.6f)]
    [InlineData(20.5f, SeaweedSize.FULL, 1f)]
    public void PlantsGrowSmallHalfAndFullOnTheirTimers(float seconds, SeaweedSize size, float scale)
    {
        using var game = Open("seaweed-1");
        var field = Field(game);
        Assert.All(field.seaweeds, cell => Assert.NotNull(cell.seaweed));
        game.Seconds(seconds);
        Assert.All(field.seaweeds, cell =>
        {
            Assert.Equal(size, cell.Size);
            Assert.Equal(scale, cell.seaweed!.Transform.LocalScale.X, 3);
        });
        // Plants of any size count as held items, so the number equals the number of cells from
        // the start.
        Assert.Equal(field.count, field.HeldItems.Count());
    }

    [Fact]
    public void PayingPlantsEveryCellAtOnceFullAboutFiveSecondsLaterAndOpensSeaweedForSale()
    {
        // Half paid and still locked: the school gives the only hook, so the field's own hook can
        // be told apart below.
        var record = new SaveBuilder().Open("school-orange").Progress("seaweed-1", 0.5f).Json;
        using var game = Start(record);
        var field = Field(game);
        field.SceneObject.SetActive(true);
        int hooks = game.Scene.Controller.hooks;
        // Runs the callback for a finished payment directly, without sailing the boat into the pay
        // zone.
        field.decrementor!.actionComplete!();
        Assert.All(field.seaweeds, cell => Assert.Equal(SeaweedSize.MIN, cell.Size));
        game.Seconds(1f);
        // After one second the plants are already half grown, where a restored field would need
        // ten.
        Assert.All(field.seaweeds, cell => Assert.Equal(SeaweedSize.HALF, cell.Size));
        Assert.Equal(hooks + 1, game.Scene.Controller.hooks);
        Assert.Contains(CatchableType.SEAWEED, game.Scene.Controller.unlockedCatchablesSet);
        game.Seconds(5f);
        Assert.All(field.seaweeds, cell => Assert.Equal(SeaweedSize.FULL, cell.Size));
    }

    /// <summary>
    /// The first of each three seaweed aboard or on its way keeps its weight, the two after it weigh nothing,
    /// however the flights and the cuts fall in time.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 0, 0, 1, 0, 0 })]
    [InlineData(1, new[] { 0, 0, 1, 0, 0, 1 })]
    [InlineData(2, new[] { 0, 1, 0, 0, 1, 0 })]
    public void EveryThirdSeaweedCarriesTheWeight(int already, int[] weights)
    {
        using var game = Open("seaweed-1");
        var field = Field(game);
        var boat = game.Scene.Boat;
        // Makes the hold large enough that space never decides what is taken, only the weights.
        boat.SetMaxCapacity(100);
        AddSeaweed(game, already);
        MowSixPlants(game, field, 1.5f);
        Assert.Equal(weights, SeaweedWeights(boat).Skip(already));
        // Seaweed put aboard beforehand weighs one apiece, so the hold is filled by those plus the
        // weights of the new ones.
        Assert.Equal(already + weights.Sum(), boat.capacity);
    }

    /// <summary>Two fields on one spot cut a plant each in the same frame: the second must count the first, still in flight.</summary>
    [Fact]
    public void PlantsCutInTheSameFrameCountEachOtherWhileTheyFly()
    {
        using var game = OpenOverlapping(Vector3.Zero);
        var field = Field(game);
        var boat = game.Scene.Boat;
        boat.SetMaxCapacity(100);
        MowSixPlants(game, field, 1.5f);
        // Twelve plants from two fields form one unbroken sequence. If each field counted only
        // what had landed, plants cut together would take the same place in it and more than four
        // would weigh something.
        Assert.Equal([1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0], SeaweedWeights(boat));
        Assert.Equal(4, boat.capacity);
    }

    [Fact]
    public void APlantLeftForAFullHoldKeepsItsWeightAndTheCountGoesOnWhenRoomIsMade()
    {
        using var game = Open("seaweed-1");
        var field = Field(game);
        var boat = game.Scene.Boat;
        boat.SetMaxCapacity(3);
        FillWithFish(game, 2);
        MowSixPlants(game, field, 1.5f);
        // Two fish leave space for one. The first seaweed fills it, the next two weigh nothing and
        // still fit, and the fourth would weigh one again and has to wait.
        Assert.Equal([1, 0, 0], SeaweedWeights(boat));
        var waiting = UnderNet(field, SeaweedSize.FULL);
        Assert.Equal(3, waiting.Count);
        // All three waiting plants weigh one, although two of them will be weightless once taken:
        // the weight is settled on taking, not on a failed try.
        Assert.All(waiting, plant => Assert.Equal(1, plant.weight));

        // A single extra place is enough for all three, because only the first of them needs it.
        boat.SetMaxCapacity(4);
        game.Seconds(1f);
        Assert.Equal([1, 0, 0, 1, 0, 0], SeaweedWeights(boat));
        Assert.Equal(4, boat.capacity);
    }

    /// <summary>An overfull hold takes not even a weightless seaweed: the plant must not stay weightless for good.</summary>
    [Fact]
    public void APlantMissedByAnOverfullHoldIsWeighedAgainWhenItIsTaken()
    {
        using var game = Open("seaweed-1");
        var field = Field(game);
        var boat = game.Scene.Boat;
        AddSeaweed(game, 1);
        FillWithFish(game, 5);
        // One seaweed and five fish make six, so lowering the limit to five afterwards leaves the
        // hold overfull.
        boat.SetMaxCapacity(5);
        MowSixPlants(game, field, 1f);
        Assert.Equal(1, boat.GetResourceCount(CatchableType.SEAWEED));
        var missed = UnderNet(field, SeaweedSize.FULL);
        Assert.Equal(6, missed.Count);
        // With one seaweed aboard the next two would weigh nothing. They were not taken, so that
        // zero must not stay on them.
        Assert.All(missed, plant => Assert.Equal(1, plant.weight));

        // Removes the seaweed, which was loaded first. None is left aboard, so the count starts
        // again and the next plant taken must weigh one.
        boat.PopProductAt(0);
        boat.SetMaxCapacity(20);
        game.Seconds(1.5f);
        Assert.Equal([1, 0, 0, 1, 0, 0], SeaweedWeights(boat));
    }

    [Fact]
    public void ACutCellIsReplantedSmallInTheNextFrameAndWaitsUntilFullAgain()
    {
        using var game = Open("seaweed-1");
        var field = Field(game);
        var boat = game.Scene.Boat;
        boat.SetMaxCapacity(100);
        MowSixPlants(game, field, 1.5f);
        int taken = boat.GetResourceCount(CatchableType.SEAWEED);
        Assert.Equal(6, taken);
        var under = UnderNet(field, SeaweedSize.MIN);
        Assert.Equal(6, under.Count);
        Assert.All(under, plant => Assert.Equal(0.3f, plant.Transform.LocalScale.X, 3));
        // About 16.5 seconds after the cut the new plants are only half grown, and the net above
        // them must leave them alone.
        game.Seconds(15f);
        Assert.Equal(taken, boat.GetResourceCount(CatchableType.SEAWEED));
        game.Seconds(6f);
        // Past twenty seconds they are full again, and the boat, which has not moved, gets a
        // second harvest of six.
        Assert.Equal(2 * taken, boat.GetResourceCount(CatchableType.SEAWEED));
    }

    /// <summary>Fields side by side overlap by a few units; the boat crosses from one into the other and out.</summary>
    [Fact]
    public void TwoOverlappingFieldsKeepTheBoatSlowAndTheNetHungUntilTheLastIsLeft()
    {
        using var game = OpenOverlapping(new Vector3(6f, 0f, 0f));
        var first = Field(game);
        var boat = game.Scene.Boat;
        var net = SeaweedField.seaweedNet!;
        (float x, int involved)[] route = [(-4f, 1), (3f, 2), (10f, 1), (30f, 0), (3f, 2), (-4f, 1), (-30f, 0)];
        foreach (var (x, involved) in route)
        {
            PutBoat(game, first, new Vector3(x, 0f, 0f));
            // Gives the triggers a few frames to notice that the boat was moved.
            game.Step(3);
            Assert.Equal(involved, net.involved);
            Assert.Equal(involved > 0, boat.doubleSpeed);
            Assert.Equal(involved > 0, net.SceneObject.ActiveSelf);
            Assert.Equal(involved > 0, boat.Transform == net.Transform.Parent);
            Assert.All(boat.waypoints!.ropes, rope => Assert.Equal(involved == 0, rope.ActiveSelf));
        }
    }

    /// <summary>
    /// A field saves nothing but being open: numbers beside that build nothing, and an entry out of its
    /// range leaves the field locked without costing the other sites.
    /// </summary>
    [Theory]
    [InlineData("{\"progress\":1,\"upgrades\":[2147483647],\"resources\":[{\"id\":21,\"count\":2000000000}]}", true)]
    [InlineData("{\"progress\":0.5,\"upgrades\":[-1,9],\"resources\":[]}", false)]
    [InlineData("{\"progress\":7,\"upgrades\":[],\"resources\":[]}", false)]
    [InlineData("{\"progress\":-3,\"upgrades\":[],\"resources\":[{\"id\":21,\"count\":-5}]}", false)]
    public void ARestoredFieldKeepsItsSavedStateWithinItsRanges(string entry, bool open)
    {
        var save = new SaveBuilder().Open("school-orange");
        var record = JsonNode.Parse(save.Json)!;
        // Replaces only this field's entry in an otherwise valid record, so any damage to the
        // other sites comes from that entry.
        record["places"]![save.PlaceIndex("seaweed-1")] = JsonNode.Parse(entry);
        using var game = Start(record.ToJsonString());
        var field = Field(game);
        game.Step(2);
        Assert.Equal(open, field.Enabled);
        Assert.Equal(open, field.seaweedTrigger.Enabled);
        // A locked field may keep a valid part payment of 0.5, but 7 or -3 must not come back as
        // progress outside the range.
        if (open) Assert.Equal(1f, field.GetUnlockProgress());
        else Assert.InRange(field.GetUnlockProgress(), 0f, 0.5f);
        // Searches the whole world, so plants built from the saved upgrade or resource numbers
        // would show up here.
        Assert.Equal(open ? field.count : 0, game.World.FindAll<Seaweed>().Count);
        // The school's hook is there in every case, which shows that a bad entry does not cost the
        // other sites their state.
        Assert.Equal(open ? 2 : 1, game.Scene.Controller.hooks);
        Assert.Equal(open, game.Scene.Controller.unlockedCatchablesSet.Contains(CatchableType.SEAWEED));
    }

    [Fact]
    public void TheNetHangsAndTheBoatSlowsOnlyWhileItIsInTheField()
    {
        using var game = Open("seaweed-1");
        var field = Field(game);
        var boat = game.Scene.Boat;
        PutBoat(game, field, OVER_SIX_PLANTS);
        game.Step(3);
        var net = SeaweedField.seaweedNet!;
        Assert.True(boat.doubleSpeed);
        Assert.Same(boat.Transform, net.Transform.Parent);
        Assert.True(net.SceneObject.ActiveSelf);
        Assert.All(boat.waypoints!.ropes, rope => Assert.False(rope.ActiveSelf));

        PutBoat(game, field, new Vector3(0f, 0f, -20f));
        game.Step(3);
        Assert.False(boat.doubleSpeed);
        // The net is detached as well as hidden, so it does not travel on with the boat.
        Assert.Null(net.Transform.Parent);
        Assert.False(net.SceneObject.ActiveSelf);
        Assert.All(boat.waypoints!.ropes, rope => Assert.True(rope.ActiveSelf));
    }
}
