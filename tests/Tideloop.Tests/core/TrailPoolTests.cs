/*
 * Checks how a pool lends trail effects to items and takes them back, using catchable items in a
 * headless world. A lent trail hangs under the item's transform, so it follows the item's
 * position, its active state and its destruction. The tests look trails up through the item's
 * children, not through the pool. The order matters throughout: a trail has to be taken back
 * before its item is destroyed if it is to be used again.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Tests.Core;

public class TrailPoolTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    static Catchable Item(World world, string name, Vector3 at)
    {
        var item = world.Create(name).AddComponent<Catchable>();
        item.Transform.Position = at;
        return item;
    }

    /// <summary>
    /// Fails when the item has no trail or more than one, so each lookup is also a check on the
    /// count.
    /// </summary>
    static ParticleSystem TrailOf(Catchable item) => Assert.Single(TrailsOf(item));

    static List<ParticleSystem> TrailsOf(Catchable item)
    {
        var found = new List<ParticleSystem>();
        // Inactive children are included because a trail under a hidden item is inactive too.
        item.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void ATrailTakenBackFromASoldItemPlaysUnderTheNextItemAsAFreshOne()
    {
        using var world = new World(WorldHost.Headless());
        var pool = new TrailPool(ItemTemplates.Trail);
        var sold = Item(world, "Sold", new Vector3(10f, 0f, 0f));
        pool.Lend(sold.Transform);
        var trail = TrailOf(sold);
        // Moves the item 4 units over 20 frames, to X 14, so the trail has particles that the
        // take-back must clear.
        for (int i = 0; i < 20; i++)
        {
            sold.Transform.Position += new Vector3(0.2f, 0f, 0f);
            world.Step(FRAME);
        }
        Assert.True(trail.ParticleCount > 0);

        // Must come before the destroy: the trail is still a child of the item here and would be
        // destroyed with it.
        pool.TakeBack(sold.Transform);
        world.Destroy(sold.SceneObject);
        world.Step(FRAME);
        Assert.False(trail.SceneObject.IsDestroyed);
        Assert.False(trail.SceneObject.ActiveSelf);
        Assert.Null(trail.Transform.Parent);
        Assert.Equal(0, trail.ParticleCount);

        var next = Item(world, "Next", new Vector3(-5f, 0f, 3f));
        pool.Lend(next.Transform);
        Assert.Same(trail, TrailOf(next));
        Assert.True(trail.IsActiveAndEnabled && trail.IsEmitting);
        Assert.Equal(next.Transform.Position, trail.Transform.Position);
        // Nothing drawn from where the sold item was: the trail starts at the new item.
        next.Transform.Position += new Vector3(0.5f, 0f, 0f);
        world.Step(FRAME);
        // The new item went from X -5 to -4.5, so the range leaves some room around it, while a
        // particle left from the sold item would lie at X 10 or more.
        Assert.All(trail.Particles.ToArray(), p => Assert.InRange(p.Position.X, -6f, -3.5f));
    }

    [Fact]
    public void ATrailLentToAHiddenItemWaitsForItAndEachLendingIsATrailOfItsOwn()
    {
        using var world = new World(WorldHost.Headless());
        var pool = new TrailPool(ItemTemplates.Trail);
        var first = Item(world, "First", Vector3.Zero);
        pool.Lend(first.Transform);
        // Lending twice to one item adds a second trail instead of reusing the first, and a single
        // take-back removes both.
        pool.Lend(first.Transform);
        Assert.Equal(2, TrailsOf(first).Count);
        pool.TakeBack(first.Transform);
        Assert.Empty(TrailsOf(first));

        var hidden = Item(world, "In the hold", Vector3.Zero);
        // Hidden before the lending, so the trail has to start by itself when the item is shown
        // again, with no further call to the pool.
        hidden.SceneObject.SetActive(false);
        pool.Lend(hidden.Transform);
        var trail = TrailOf(hidden);
        Assert.False(trail.IsActiveAndEnabled);
        hidden.SceneObject.SetActive(true);
        Assert.True(trail.IsActiveAndEnabled && trail.IsEmitting);

        // An item destroyed without being taken back takes its trail with it; the pool lends only trails it holds.
        var third = Item(world, "Third", Vector3.Zero);
        pool.Lend(third.Transform);
        var kept = TrailOf(third);
        world.Destroy(hidden.SceneObject);
        world.Step(FRAME);
        Assert.True(trail.SceneObject.IsDestroyed);
        var fourth = Item(world, "Fourth", Vector3.Zero);
        pool.Lend(fourth.Transform);
        // The first check catches a pool that hands out a destroyed trail, the second one that
        // lends a trail still in use under the third item.
        Assert.NotSame(trail, TrailOf(fourth));
        Assert.NotSame(kept, TrailOf(fourth));
    }
}
