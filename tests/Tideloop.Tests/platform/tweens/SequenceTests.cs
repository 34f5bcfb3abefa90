/*
 * Tests sequences, which place tweens, pauses and callbacks on one timeline and move them
 * together. Tests either jump with Goto or step a headless world at a fixed frame time, then
 * compare the driven variables, the frames in which callbacks ran or the sequence's state. Several
 * share the Timeline helper, whose steps overlap and drive one variable twice. A sequence must be
 * assembled before it first runs, since later changes throw.
 */
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Tests.Platform.Tweens;

public class SequenceTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    static World NewWorld() => new(WorldHost.Headless());

    static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(FRAME);
    }

    sealed class Values
    {
        public float X, Y = -5f, Z;
    }

    /// <summary>x: 0→1 [0, 0.2], wait to 0.3, x→3 [0.3, 0.5]; y: −5→1 [0.3, 0.7] joined; z: 0→1 [0.05, 0.15] inserted.</summary>
    static Sequence Timeline(World world, Values v) => world.Tweens.Sequence()
        .Append(world.Tweens.To(() => v.X, x => v.X = x, 1f, 0.2f).SetEase(Ease.Linear))
        .AppendInterval(0.1f)
        .Append(world.Tweens.To(() => v.X, x => v.X = x, 3f, 0.2f).SetEase(Ease.Linear))
        .Join(world.Tweens.To(() => v.Y, y => v.Y = y, 1f, 0.4f).SetEase(Ease.Linear))
        .Insert(0.05f, world.Tweens.To(() => v.Z, z => v.Z = z, 1f, 0.1f).SetEase(Ease.Linear));

    /// <summary>
    /// At 0.4 s the second x tween is halfway from 1 to 3, giving 2, and y has done a quarter of
    /// its way from −5 to 1, giving −3.5. The total of 0.7 s comes from the joined y tween, which
    /// starts at 0.3 with the second x tween and outlasts it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, -5f, 0.5f)]
    [InlineData(0.25f, 1f, -5f, 1f)]
    [InlineData(0.4f, 2f, -3.5f, 1f)]
    [InlineData(0.6f, 3f, -0.5f, 1f)]
    [InlineData(0.7f, 3f, 1f, 1f)]
    public void StepsStartWhenTheTimelineReachesThem(float time, float x, float y, float z)
    {
        var world = NewWorld();
        var v = new Values();
        var sequence = Timeline(world, v);

        sequence.Goto(time);

        Assert.Equal(0.7f, sequence.Duration, 5);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
    }

    [Theory]
    [InlineData(1, LoopType.Restart)]
    [InlineData(2, LoopType.Restart)]
    [InlineData(3, LoopType.Yoyo)]
    [InlineData(-1, LoopType.Restart)]
    public void PlayingFrameByFrameMatchesJumpingStraightThere(int loops, LoopType type)
    {
        var playedWorld = NewWorld();
        var jumpedWorld = NewWorld();
        var played = new Values();
        var playing = Timeline(playedWorld, played).SetLoops(loops, type);

        // 150 frames are 2.5 s, past the end of the longest finite case, three passes of 0.7 s, so
        // values after completion are compared too.
        for (int frame = 0; frame < 150; frame++)
        {
            playedWorld.Step(FRAME);
            if (frame % 7 != 3) continue;
            // A fresh timeline jumps in one call to the Elapsed of the played one, which keeps
            // rounding in the summed frame times out of the comparison. It must give the same
            // values as many small steps, whatever loop boundaries lie between.
            var fresh = new Values();
            var reference = Timeline(jumpedWorld, fresh).SetLoops(loops, type);
            reference.Goto(playing.Elapsed);
            Assert.Equal(fresh.X, played.X, 4);
            Assert.Equal(fresh.Y, played.Y, 4);
            Assert.Equal(fresh.Z, played.Z, 4);
            reference.Kill();
        }
    }

    /// <summary>
    /// One pass lasts 1.5 s: a second of waiting, then −1 to 1 in half a second. At 1.75 s the
    /// second pass is 0.25 s into its wait, so strip must be back on −1 instead of staying at 1; at
    /// 2.75 s it is halfway through the move again, at 0.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0f)]
    [InlineData(1.75f, -1f)]
    [InlineData(2.75f, 0f)]
    public void RestartLoopsPutTweensBackOnTheirStartValues(float time, float expected)
    {
        var world = NewWorld();
        float strip = -1f;
        var shine = world.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(world.Tweens.To(() => strip, x => strip = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);

        shine.Goto(time);

        Assert.Equal(expected, strip, 4);
    }

    /// <summary>
    /// A pass takes 1 s, so 1.25 s is position 0.75 on the way back: b has returned to 0.5 while a
    /// is still 1. At 1.75 s the position is 0.25, with b at 0 and a at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1f, 0.5f)]
    [InlineData(1.75f, 0.5f, 0f)]
    [InlineData(2f, 0f, 0f)]
    public void YoyoSequencePlaysItsStepsBackwards(float time, float x, float y)
    {
        var world = NewWorld();
        float a = 0f, b = 0f;
        var sequence = world.Tweens.Sequence()
            .Append(world.Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(world.Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        sequence.Goto(time);

        Assert.Equal(x, a, 4);
        Assert.Equal(y, b, 4);
        Assert.Equal(time >= 2f, sequence.IsComplete);
    }

    /// <summary>
    /// The second Restart pass begins at 0.26 s, so its middle callback is due at 0.385 s, in frame
    /// 24, and its end at 0.52 s, in frame 32. In the Yoyo row the backward pass runs no callbacks,
    /// though completion still waits for frame 32. InsertCallback leaves the end of the timeline
    /// alone, so the last callback stays at 0.26 s.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, new long[] { 1 }, new long[] { 8 }, new long[] { 16 }, 16)]
    [InlineData(2, LoopType.Restart, new long[] { 1, 16 }, new long[] { 8, 24 }, new long[] { 16, 32 }, 32)]
    [InlineData(2, LoopType.Yoyo, new long[] { 1 }, new long[] { 8 }, new long[] { 16 }, 32)]
    public void CallbacksRunOnceInTheFrameTheTimelineReachesThem(int loops, LoopType type, long[] atStart, long[] inside, long[] atEnd, long completedAt)
    {
        var world = NewWorld();
        var start = new List<long>();
        var middle = new List<long>();
        var end = new List<long>();
        var completions = new List<long>();
        // 0.125 s falls in frame 8 and 0.26 s in frame 16, clear of frame edges; frame 16 also begins the second pass.
        world.Tweens.Sequence()
            .AppendCallback(() => start.Add(world.Clock.FrameCount))
            .AppendInterval(0.26f)
            .InsertCallback(0.125f, () => middle.Add(world.Clock.FrameCount))
            .AppendCallback(() => end.Add(world.Clock.FrameCount))
            .SetLoops(loops, type)
            .OnComplete(() => completions.Add(world.Clock.FrameCount));

        Steps(world, 60);

        Assert.Equal(atStart, start);
        Assert.Equal(inside, middle);
        Assert.Equal(atEnd, end);
        Assert.Equal(new[] { completedAt }, completions);
    }

    [Fact]
    public void NestedTweensMoveOnlyWithTheirSequence()
    {
        var world = NewWorld();
        var v = new Values();
        var inner = world.Tweens.To(() => v.X, x => v.X = x, 1f, 1f);
        var sequence = world.Tweens.Sequence().Append(inner);
        sequence.Pause();

        // The paused sequence holds its inner tween still, and Count is 1 because a nested tween
        // isn't counted beside its sequence. The inner tween can't be restarted on its own or
        // given to a second sequence, and it dies with its owner.
        Steps(world, 10);

        Assert.Equal(0f, v.X);
        Assert.Equal(1, world.Tweens.Count);
        Assert.Throws<InvalidOperationException>(() => inner.Restart());
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(inner));
        sequence.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void ASequenceCannotChangeOnceStarted()
    {
        var world = NewWorld();
        var sequence = world.Tweens.Sequence().AppendInterval(1f);
        world.Step(FRAME);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(world.Tweens.To(() => 0f, _ => { }, 1f, 1f)));
        // This new sequence hasn't started, so the refusal is due to the endless tween: without an
        // end it has no length to place later steps after.
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(world.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
    }

    [Fact]
    public void KillWithCompletionFinishesEveryStepAndRunsTheCallbacksLeft()
    {
        var world = NewWorld();
        var v = new Values();
        int endCallbacks = 0, completions = 0;
        var sequence = Timeline(world, v).AppendCallback(() => endCallbacks++).OnComplete(() => completions++);
        // Three frames are 0.05 s, so the second x tween and y haven't begun when the kill comes.
        // They must still land on their end values, and the steps after the kill show that no
        // callback runs twice.
        Steps(world, 3);

        sequence.Kill(complete: true);
        Steps(world, 3);

        Assert.Equal((3f, 1f, 1f), (v.X, v.Y, v.Z));
        Assert.Equal(1, endCallbacks);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RestartPutsTheEarliestStartValueBackAndPlaysAgain()
    {
        var world = NewWorld();
        var v = new Values();
        // Without this the sequence would be killed on completion, and a killed tween ignores
        // Restart.
        var sequence = Timeline(world, v).SetAutoKill(false);
        Steps(world, 50);
        Assert.True(sequence.IsComplete);

        sequence.Restart();

        // Two tweens drive x, starting from 0 and from 1. Restart must leave the start of the
        // earlier one, 0, and does so at once, before any step.
        Assert.Equal((0f, -5f, 0f), (v.X, v.Y, v.Z));
        Steps(world, 50);
        Assert.Equal((3f, 1f, 1f), (v.X, v.Y, v.Z));
    }

    [Fact]
    public void NestedTweenOfADestroyedObjectIsSkippedQuietly()
    {
        var world = NewWorld();
        var coin = world.Create("coin");
        bool done = false;
        var sequence = world.Tweens.Sequence()
            .Append(coin.Transform.TweenScale(2f, 0.2f))
            .AppendCallback(() => done = true);
        // The coin goes before the first step, so its scale tween never gets to run. The sequence
        // still passes over that 0.2 s, reaches the callback and ends within the 20 frames.
        world.Destroy(coin);

        Steps(world, 20);

        Assert.True(done);
        Assert.False(sequence.IsActive);
    }
}
