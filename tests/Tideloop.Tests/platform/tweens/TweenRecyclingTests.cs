/*
 * Tests the reuse of tween objects marked with SetRecyclable. Such a tween is handed out again
 * once the tween phase of World.Step has dropped it, so the tests step until tweens are over and
 * then compare instances. After that an old reference points to a tween with a new life, so
 * callers must not go on using it.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Tests.Platform.Tweens;

public class TweenRecyclingTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(FRAME);
    }

    [Fact]
    public void ARecycledTweenComesBackFreshWithNothingOfItsLastLife()
    {
        using var world = new World(WorldHost.Headless());
        var first = world.Create("first").Transform;
        var second = world.Create("second").Transform;
        int completions = 0;
        var pop = first.TweenScale(2f, 0.1f).SetEase(Ease.Linear).SetDelay(0.05f).SetLoops(2, LoopType.Yoyo).SetId("pop").SetRecyclable();
        pop.OnComplete(() => completions++);
        // A delay of 0.05 s and two loops of 0.1 s take 15 frames, so the tween has ended and been
        // dropped well before the 30th.
        Steps(world, 30);
        Assert.Equal(1, completions);

        var next = second.TweenScale(3f, 0.5f);
        Assert.Same(pop, next);
        Assert.Same(second, next.Target);
        Assert.Null(next.Id);
        // These are the defaults of a new tween; being recyclable is itself not carried over and
        // must be asked for again.
        Assert.Equal((0f, 1, Ease.OutQuad, false), (next.Delay, next.Loops, next.Ease, next.IsRecyclable));
        Assert.Equal(0f, next.Elapsed);
        Steps(world, 30);
        Assert.Equal(new Vector3(3f), second.LocalScale);
        // The yoyo left the first object at scale one. A leftover target or callback would show
        // here or in the completion count.
        Assert.Equal(Vector3.One, first.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OnlyRecyclableTweensDroppedByTheTweenPhaseAreHandedOutAgain()
    {
        using var world = new World(WorldHost.Headless());
        var t = world.Create("t").Transform;
        var plain = t.TweenScale(2f, 0.1f);
        var looping = t.TweenMove(Vector3.One, 0.1f).SetLoops(-1).SetRecyclable();
        var killedNow = t.TweenScale(2f, 0.1f).SetRecyclable();
        killedNow.Kill();
        // Killed, but still among the phase's tweens until its end: never handed out while it may be looked at.
        Assert.NotSame(killedNow, t.TweenScale(2f, 0.1f));
        var inSequence = t.TweenScale(2f, 0.1f).SetRecyclable();
        world.Tweens.Sequence().Append(inSequence);
        Steps(world, 30);

        // One tween is expected back, but three are requested so that others wrongly kept for
        // reuse would come out too. The looping tween is marked recyclable but hasn't ended, so it
        // must not be given away.
        var made = new[] { t.TweenScale(1f, 0.1f), t.TweenScale(1f, 0.1f), t.TweenScale(1f, 0.1f) };
        Assert.Contains(killedNow, made);
        Assert.DoesNotContain(plain, made);
        Assert.DoesNotContain(looping, made);
        Assert.DoesNotContain(inSequence, made);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void AWarmRecyclableTweenAllocatesNothing()
    {
        using var world = new World(WorldHost.Headless());
        var t = world.Create("t").Transform;
        // The warm-up rounds let first-use allocations happen and leave a finished tween ready for
        // reuse. Five steps cover the 3 frames that 0.05 s takes.
        for (int round = 0; round < 3; round++)
        {
            t.TweenScale(2f, 0.05f).SetEase(Ease.OutBack).SetRecyclable();
            Steps(world, 5);
        }
        // The measured span includes creation, settings and the world steps, so an allocation on
        // this thread in any of them fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.TweenScale(2f, 0.05f).SetEase(Ease.OutBack).SetRecyclable();
        Steps(world, 5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
