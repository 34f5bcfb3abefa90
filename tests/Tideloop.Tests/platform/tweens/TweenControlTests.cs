/*
 * Tests what callers can do to a running tween: pause, restart, kill, delay, loop, wait for it in
 * a coroutine or attach callbacks. Most tests create tweens through world.Tweens, advance a
 * headless world by fixed frames and check both the driven value and the flags IsActive, IsPlaying
 * and IsComplete. A step runs coroutines before tweens, which decides the frame in which a waiting
 * routine notices an end. Tweens are killed on completion unless SetAutoKill(false) keeps them.
 */
using System.Collections;
using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Tests.Platform.Tweens;

public class TweenControlTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    static World NewWorld() => new(WorldHost.Headless());

    static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(FRAME);
    }

    [Fact]
    public void PauseFreezesTheTweenAndPlayResumesWhereItStopped()
    {
        var world = NewWorld();
        float x = 0f;
        var tween = world.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Steps(world, 10);
        float paused = x;

        tween.Pause();
        // Pauses don't stack: one Play undoes both. The final value counts the 20 frames played
        // and none of the 10 frozen ones.
        tween.Pause();
        Steps(world, 10);
        Assert.Equal(paused, x);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Steps(world, 10);
        Assert.Equal(20 * FRAME, x, 4);
    }

    /// <summary>
    /// The last row kills a tween that is still in its 5 s delay and was never advanced; completing
    /// it skips the delay and goes straight to 10. The first row leaves x at 5, where it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, false, 5f)]
    [InlineData(0f, 0.5f, true, 10f)]
    [InlineData(5f, 0f, true, 10f)]
    public void KillStopsForGoodAndOnlyCompletesWhenAsked(float delay, float elapsed, bool complete, float expected)
    {
        var world = NewWorld();
        float x = 0f;
        int completions = 0;
        var tween = world.Tweens.To(() => x, v => x = v, 10f, 1f).SetDelay(delay).SetEase(Ease.Linear).OnComplete(() => completions++);
        if (elapsed > 0f) tween.Goto(elapsed);

        tween.Kill(complete);
        // A second kill must do nothing, or the completion count would reach 2.
        tween.Kill(complete);
        Steps(world, 5);

        Assert.Equal(expected, x, 4);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// An endless tween has no final end, so completion uses the end of the current loop. Restart
    /// at 2.25 ends on 10, Yoyo at 1.25 is on its way back and ends on 0, and Incremental at 2.25
    /// is in its third loop and ends on 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0f)]
    [InlineData(LoopType.Incremental, 2.25f, 30f)]
    public void KillingAnEndlessTweenWithCompletionEndsTheLoopItIsIn(LoopType type, float elapsed, float expected)
    {
        var world = NewWorld();
        float x = 0f;
        bool completed = false;
        var tween = world.Tweens.To(() => x, v => x = v, 10f, 1f).SetLoops(-1, type).OnComplete(() => completed = true);
        tween.Goto(elapsed);

        tween.Kill(complete: true);

        Assert.Equal(expected, x, 4);
        Assert.True(completed);
    }

    [Fact]
    public void KeptTweenSurvivesCompletionAndRestartsFromTheStartItFirstRead()
    {
        var world = NewWorld();
        float scale = 1f;
        int completions = 0;
        var pulse = world.Tweens.To(() => scale, v => scale = v, 1.2f, 0.1f)
            .SetLoops(2, LoopType.Yoyo).SetAutoKill(false).OnComplete(() => completions++);
        // Paused before its first frame, the tween leaves scale alone until Restart, which also
        // sets it playing again.
        pulse.Pause();
        Steps(world, 5);
        Assert.Equal(1f, scale);

        pulse.Restart();
        // Two loops of 0.1 s take 12 frames; the thirteenth is a margin for rounding.
        Steps(world, 13);
        Assert.True(pulse.IsComplete);
        Assert.True(pulse.IsActive);
        Assert.Equal(1f, scale, 4);
        Assert.Equal(1, world.Tweens.Count);

        pulse.Restart();
        Steps(world, 3);
        Assert.True(scale > 1f);
        // A write from outside must not become the new start. Restart puts back the 1 read in the
        // first run, and the run it cuts short doesn't count as completed, hence 2 completions in
        // the end.
        scale = 5f;
        pulse.Restart();
        Assert.Equal(1f, scale);
        Steps(world, 13);
        Assert.Equal(1f, scale, 4);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void RestartAfterAutoKillIsIgnored()
    {
        var world = NewWorld();
        float x = 0f;
        var tween = world.Tweens.To(() => x, v => x = v, 1f, 0.05f);
        Steps(world, 4);
        // The 0.05 s tween is over after 3 frames and has been killed. A value written now would
        // be overwritten if Restart revived it.
        x = 7f;

        tween.Restart();
        Steps(world, 4);

        Assert.False(tween.IsActive);
        Assert.Equal(7f, x);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensAndDelaysButNotUnscaledOnes()
    {
        var world = NewWorld();
        float scaled = 0f, unscaled = 0f, delayedUnscaled = 0f;
        world.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        world.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        world.Tweens.To(() => delayedUnscaled, v => delayedUnscaled = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.1f).SetUnscaled();
        // Set after the tweens are made, so the scale is applied as the frames run. 30 frames are
        // 0.5 s of unscaled time, and the delayed tween spends 0.1 s of it waiting, which leaves
        // 0.4.
        world.Clock.TimeScale = 0f;

        Steps(world, 30);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Assert.Equal(0.4f, delayedUnscaled, 3);
    }

    sealed class Waiter : Component
    {
        public readonly List<long> ResumedAt = new();
        public IEnumerator WaitFor(Tween tween)
        {
            // Yielding the tween suspends the routine until the tween has completed or been
            // killed; the frame number is then recorded.
            yield return tween;
            ResumedAt.Add(World.Clock.FrameCount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CoroutineYieldingATweenResumesTheFrameAfterItCompletesOrIsKilled(bool kill)
    {
        var world = NewWorld();
        var waiter = world.Create("waiter").AddComponent<Waiter>();
        float x = 0f;
        // 0.125 s ends in frame 8; coroutines run before tweens, so the routine sees it in frame 9.
        var tween = world.Tweens.To(() => x, v => x = v, 1f, 0.125f);
        waiter.StartCoroutine(waiter.WaitFor(tween));
        // The kill lands in frame 3 and the waiter goes on in frame 4, so a wait can't hang on a
        // tween that never completes.
        if (kill) waiter.StartCoroutine(KillAtFrame(world, tween, 3));

        Steps(world, 12);

        Assert.Equal(new long[] { kill ? 4 : 9 }, waiter.ResumedAt);
    }

    static IEnumerator KillAtFrame(World world, Tween tween, long frame)
    {
        while (world.Clock.FrameCount < frame) yield return null;
        tween.Kill();
    }

    [Fact]
    public void KillWithIdStopsOnlyTweensCarryingThatId()
    {
        var world = NewWorld();
        var boat = world.Create("boat");
        var pop = boat.Transform.TweenScale(2f, 1f).SetId(boat);
        var drift = boat.Transform.TweenMove(Vector3.One, 1f);
        Steps(world, 3);

        Assert.Equal(1, world.Tweens.KillWithId(boat));

        Assert.False(pop.IsActive);
        Assert.True(drift.IsActive);
        // Finds nothing because TweenMove and TweenScale have the Transform as their target, not
        // the object. The boat served above as an id, which is matched separately from the target.
        Assert.Equal(0, world.Tweens.Kill(boat));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillByTargetStopsOnlyThatTargetsTweens(bool complete)
    {
        var world = NewWorld();
        var boat = world.Create("boat").Transform;
        var gull = world.Create("gull").Transform;
        float fill = 0f;
        int completions = 0;
        var move = boat.TweenMove(new Vector3(4f, 0f, 0f), 1f).OnComplete(() => completions++);
        var value = world.Tweens.To(() => fill, v => fill = v, 1f, 1f).SetTarget(boat).OnComplete(() => completions++);
        var other = gull.TweenScale(2f, 1f);
        // This nested tween has the same target, yet Kill by target neither counts nor stops it,
        // since it belongs to its sequence. That is why 2 is expected and the sequence stays
        // active.
        var sequence = world.Tweens.Sequence().Append(boat.TweenLocalMove(Vector3.One, 1f));
        Steps(world, 3);

        int killed = world.Tweens.Kill(boat, complete);

        Assert.Equal(2, killed);
        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        Assert.True(other.IsActive);
        Assert.True(sequence.IsActive);
        Assert.Equal(complete ? 2 : 0, completions);
        Assert.Equal(complete ? 1f : fill, fill);
        // Read before any further step, because the surviving sequence also moves the boat and
        // would change its position.
        if (complete) Assert.Equal(new Vector3(4f, 0f, 0f), boat.Position);
    }

    [Fact]
    public void TweensOfADestroyedObjectAreKilledWithoutCompleting()
    {
        var world = NewWorld();
        var fish = world.Create("fish");
        bool completed = false;
        var move = fish.Transform.TweenMove(new Vector3(0f, 5f, 0f), 1f).OnComplete(() => completed = true);
        // Neither being paused nor being kept after completion protects a tween once its object is
        // gone. The tween below targets the object itself instead of its Transform and is dropped
        // as well.
        var kept = fish.Transform.TweenScale(1.2f, 0.1f).SetAutoKill(false);
        kept.Pause();
        var byObject = world.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(fish);
        Steps(world, 2);

        world.Destroy(fish);
        Steps(world, 2);

        Assert.False(move.IsActive);
        Assert.False(kept.IsActive);
        Assert.False(byObject.IsActive);
        Assert.False(completed);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void CallbacksMayKillAndMakeTweensDuringTheTweenPhase()
    {
        var world = NewWorld();
        float a = 0f, b = 0f, c = 0f;
        ValueTween<float>? made = null;
        // Declared ahead of the first tween because that tween's callback captures it; it is
        // assigned before the step that runs the callback.
        ValueTween<float> victim = null!;
        world.Tweens.To(() => a, v => a = v, 1f, 0.01f).OnComplete(() =>
        {
            victim.Kill();
            made = world.Tweens.To(() => c, v => c = v, 1f, 1f);
        });
        victim = world.Tweens.To(() => b, v => b = v, 1f, 1f);
        var selfKilling = world.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        // Attached in a separate statement, as the lambda needs the variable to be assigned
        // already.
        selfKilling.OnUpdate(() => selfKilling.Kill());

        // The 0.01 s tween completes within this frame, so its callback kills one tween and adds
        // another while the phase is under way. Afterwards the added tween is the one left, and it
        // must have advanced.
        world.Step(FRAME);
        float bAfterKill = b;
        Steps(world, 3);

        Assert.False(victim.IsActive);
        Assert.Equal(bAfterKill, b);
        Assert.False(selfKilling.IsActive);
        Assert.NotNull(made);
        Assert.True(c > 0f);
        Assert.Equal(1, world.Tweens.Count);
    }

    [Fact]
    public void InvalidSettingsAreRefused()
    {
        var world = NewWorld();
        var tween = world.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        // Zero loops is refused, while −1 is the accepted value for endless. A sequence takes
        // Restart and Yoyo but not Incremental.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Tweens.To(() => 0f, _ => { }, 1f, -1f));
        Assert.Throws<ArgumentException>(() => world.Tweens.Sequence().SetLoops(2, LoopType.Incremental));
    }

    [Fact]
    public void ACompletionWithAStateRunsOnceAfterThePlainOnesAndATweenHoldsOnlyOne()
    {
        var world = NewWorld();
        float x = 0f;
        var order = new List<string>();
        // The callback with a state is registered first but must run last. 30 frames go well
        // beyond the 0.1 s duration, so a repeated call would show up in the list.
        var tween = world.Tweens.To(() => x, v => x = v, 1f, 0.1f)
            .OnComplete(state => order.Add((string)state), "with state")
            .OnComplete(() => order.Add("plain"));
        // The refused second state leaves the tween intact: it plays on and reports the first
        // state.
        Assert.Throws<InvalidOperationException>(() => tween.OnComplete(_ => { }, "second"));
        Steps(world, 30);
        Assert.Equal(["plain", "with state"], order);
    }
}
