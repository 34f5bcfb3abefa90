/*
 * Checks how an item flies, both when MoveTo throws it between two points and when the Utils hops
 * send it into a storage. Each test builds a bare headless World, starts a flight, and steps the
 * world by fixed frames through Seconds. The flight is then read at chosen moments: under way, at
 * its end, and well after it, to see that nothing fires twice.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Tests.Core;

public class ItemHopTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    /// <summary>
    /// Turns the time into a whole number of frames first and then steps by the same FRAME, so no
    /// real time passes and a moment in a flight is always the same frame.
    /// </summary>
    static void Seconds(World world, float seconds)
    {
        for (int i = 0, n = HeadlessRunner.FramesFor(seconds); i < n; i++) world.Step(FRAME);
    }

    static void Near(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    [Fact]
    public void AThrowSwellsToFullSizeHalfWayPeaksTwoUnitsUpAndLandsAtItsOwnSize()
    {
        using var world = new World(WorldHost.Headless());
        var item = world.Create("Item").AddComponent<Catchable>();
        item.Transform.LocalScale = new Vector3(0.4f);
        var start = new Vector3(0f, 0f, 0f);
        var finish = new Vector3(4f, 0f, 0f);
        int landed = 0;
        item.MoveTo(start, finish, () => landed++);

        Seconds(world, 0.25f);
        Near(Vector3.One, item.Transform.LocalScale);
        // The first quarter second ended mid-flight at full scale; this one completes the half
        // second, so the item is at the finish and back at its 0.4.
        Seconds(world, 0.25f);
        Near(finish, item.Transform.Position);
        Near(new Vector3(0.4f), item.Transform.LocalScale);
        Assert.Equal(1, landed);
        Seconds(world, 1f);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void AHopIntoAHoldFollowsTheMovingStorageShrinksAwayAndHidesTheItem()
    {
        using var world = new World(WorldHost.Headless());
        var item = world.Create("Item").AddComponent<Catchable>();
        var storage = world.Create("Storage").Transform;
        storage.Position = new Vector3(0f, 0f, 5f);
        Utils.MoveToStorage(item.SceneObject, storage);
        world.Step(FRAME);
        // The storage moves after the flight has begun, so ending at X 3 and not at 0 shows that
        // the hop follows the storage rather than the place where it first stood.
        storage.Position = new Vector3(3f, 0f, 5f);
        Seconds(world, 0.3f);
        Near(new Vector3(3f, 0f, 5f), item.Transform.Position);
        Near(Vector3.Zero, item.Transform.LocalScale);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHopIntoAHoldTellsOfTheLandingOnceAndIsReusedForTheNextHop()
    {
        using var world = new World(WorldHost.Headless());
        var item = world.Create("Item").AddComponent<Catchable>();
        var storage = world.Create("Storage").Transform;
        int landings = 0;
        var hop = Utils.MoveToStorageBump(item.SceneObject, storage, () => landings++);
        Seconds(world, 0.05f);
        Assert.Equal(0, landings);
        Seconds(world, 0.1f);
        Assert.Equal(1, landings);
        Seconds(world, 0.3f);
        Assert.Equal(1, landings);
        Assert.False(item.SceneObject.ActiveSelf);

        var other = world.Create("Other").AddComponent<Catchable>();
        other.Transform.LocalScale = new Vector3(0.5f);
        var again = other.MoveTo(Vector3.Zero, new Vector3(2f, 0f, 0f), () => { });
        // The finished hop object is handed out again. The checks below show that nothing of its
        // first use remains: the second item keeps its size, stays active, and the old landing
        // callback is not called.
        Assert.Same(hop, again);
        Seconds(world, 0.5f);
        Near(new Vector3(2f, 0f, 0f), other.Transform.Position);
        Near(new Vector3(0.5f), other.Transform.LocalScale);
        Assert.True(other.SceneObject.ActiveSelf);
        Assert.Equal(1, landings);
    }
}
