/*
 * Checks how tweens change a value over time: start, delay, looping, easing, rounding and
 * completion. Each test builds its own headless world and, in most cases, gives the tween lambdas
 * that read and write a local, so the local shows what was written last. Time moves in two ways:
 * Steps runs whole world frames, which also covers delay, callbacks and removal, while Goto puts
 * one tween at a chosen second without stepping the world. The frame counts and expected values go
 * with a frame of a sixtieth of a second.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Tests.Platform.Tweens;

public class ValueTweenTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    static World NewWorld() => new(WorldHost.Headless());

    static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(FRAME);
    }

    [Fact]
    public void DelayWaitsBeforeTheStartValueIsReadThenPlaysAndEnds()
    {
        var world = NewWorld();
        float x = 3f;
        int completions = 0;
        var tween = world.Tweens.To(() => x, v => x = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Fifteen frames are 0.25 s, half the delay, so nothing may have been written yet.
        // Changing the local to 2 afterwards proves that the start value is read when the delay
        // ends, not when the tween is made.
        Steps(world, 15);
        Assert.Equal(3f, x);
        x = 2f;
        // Sixty frames make 1 s, of which 0.5 s was delay, so the tween is halfway: 2 + (10 - 2) ×
        // 0.5 = 6.
        Steps(world, 45);
        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(6f, x, 3);
        Assert.True(tween.IsPlaying);

        // The tween is due to end at 1.5 s, which is frame 90; the 91st frame leaves room for
        // rounding in the summed frame times. The end value is compared without tolerance, so the
        // last write must be the target itself.
        Steps(world, 31);
        Assert.Equal(10f, x);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void TweenMadeBeforeTheTweenPhaseGetsThisFramesTimeOneMadeInsideItWaitsAFrame()
    {
        var world = NewWorld();
        float x = 0f, y = 0f;
        ValueTween<float>? second = null;
        // A duration of 0.01 s is shorter than a frame, so the first tween ends within the first
        // step and its callback makes the second one while tweens are being updated.
        var first = world.Tweens.To(() => x, v => x = v, 1f, 0.01f)
            .OnComplete(() => second = world.Tweens.To(() => y, v => y = v, 1f, 1f));

        world.Step(FRAME);
        Assert.True(first.IsComplete);
        Assert.NotNull(second);
        Assert.Equal(0f, second.Elapsed);
        world.Step(FRAME);
        Assert.Equal(FRAME, second.Elapsed, 5);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 2.5f, false)]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, false)]
    [InlineData(LoopType.Restart, 3, 2.75f, 7.5f, false)]
    [InlineData(LoopType.Restart, 3, 5f, 10f, true)]
    [InlineData(LoopType.Yoyo, 2, 0.25f, 2.5f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, false)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f, true)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f, true)]
    [InlineData(LoopType.Yoyo, -1, 2.25f, 2.5f, false)]
    [InlineData(LoopType.Yoyo, -1, 3.25f, 7.5f, false)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f, false)]
    [InlineData(LoopType.Incremental, 3, 2.25f, 22.5f, false)]
    [InlineData(LoopType.Incremental, 3, 9f, 30f, true)]
    [InlineData(LoopType.Incremental, -1, 10.5f, 105f, false)]
    public void LoopsAtChosenMoments(LoopType type, int loops, float elapsed, float expected, bool complete)
    {
        var world = NewWorld();
        float x = 0f;
        var tween = world.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        // One loop lasts 1 s. Restart at 1.25 s is a quarter into the second loop, giving 2.5;
        // Yoyo at 1.25 s is a quarter of the way back, giving 7.5; Incremental at 1.5 s adds half
        // a loop to a finished one, giving 15. Times past the last loop stop at its end, while -1
        // loops never complete.
        tween.Goto(elapsed);

        Assert.Equal(expected, x, 3);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnTheWayBack()
    {
        var world = NewWorld();
        float x = 0f;
        var tween = world.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        tween.Goto(0.25f);
        float forward = x;
        // At 1.75 s the way back has a quarter of its distance in time left, so the value must
        // again be 0.25² = 0.0625. Easing the return afresh would give 1 - 0.75² = 0.4375 instead.
        tween.Goto(1.75f);

        Assert.Equal(0.0625f, forward, 4);
        Assert.Equal(forward, x, 4);
    }

    [Theory]
    [InlineData(0, 10, 0.25f, 3)]
    [InlineData(0, 10, 0.04f, 0)]
    [InlineData(10, 0, 0.25f, 8)]
    [InlineData(0, 123456789, 0.5f, 61728395)]
    public void IntTweensRoundEachValue(int from, int to, float elapsed, int expected)
    {
        var world = NewWorld();
        int value = from;
        var tween = world.Tweens.To(() => value, v => value = v, to, 1f).SetEase(Ease.Linear);

        // Halves round away from zero here: 2.5 gives 3, where rounding to even would give 2. The
        // large case needs more than float precision, since floats near 61,728,395 are 4 apart.
        tween.Goto(elapsed);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void VectorAndColourTweensMoveEveryComponentWithTheDefaultEase()
    {
        var world = NewWorld();
        var v2 = new Vector2(0f, 4f);
        var v3 = new Vector3(1f, 2f, 3f);
        var colour = new Color(0.2f, 0.4f, 0.6f, 0f);
        // No ease is set, and the default one has covered 0.75 of the way at half time: 0 to 4
        // gives 3, and red 0.2 to 1 gives 0.8.
        world.Tweens.To(() => v2, v => v2 = v, new Vector2(4f, 0f), 1f).Goto(0.5f);
        world.Tweens.To(() => v3, v => v3 = v, new Vector3(5f, 2f, -1f), 1f).Goto(0.5f);
        world.Tweens.To(() => colour, v => colour = v, Color.White, 1f).Goto(0.5f);

        Assert.Equal(new Vector2(3f, 1f), v2);
        Assert.Equal(new Vector3(4f, 2f, 0f), v3);
        Assert.Equal(0.8f, colour.R, 4);
        Assert.Equal(0.85f, colour.G, 4);
        Assert.Equal(0.9f, colour.B, 4);
        Assert.Equal(0.75f, colour.A, 4);
    }

    [Fact]
    public void PlainValueTweenHandsEachFramesValueToItsCallback()
    {
        var world = NewWorld();
        var seen = new List<float>();
        world.Tweens.Value(5f, 15f, 0.1f, seen.Add).SetEase(Ease.Linear);

        // The tween fills six frames of the eight; the other two must not call back again. The
        // first value already includes one frame of progress, so the start value 5 itself is never
        // handed over.
        Steps(world, 8);

        Assert.Equal(6, seen.Count);
        Assert.Equal(5f + 10f * FRAME / 0.1f, seen[0], 3);
        Assert.Equal(15f, seen[^1]);
    }

    [Fact]
    public void ZeroDurationEndsOnItsFirstFrameWhateverItsLoops()
    {
        var world = NewWorld();
        float x = 0f;
        var tween = world.Tweens.To(() => x, v => x = v, 2f, 0f).SetLoops(-1, LoopType.Yoyo);

        world.Step(FRAME);

        Assert.Equal(2f, x);
        Assert.False(tween.IsActive);
    }
}
