/*
 * Checks how a countdown's seconds become text and how the component runs down. Format is a pure
 * conversion that reuses its last string, and the component stops writing to its label once it has
 * reached zero.
 */
using Tideloop.Platform.Ui;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class TimerTextTests
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 reads 59s. Minutes don't roll over into hours:
    /// 3725 = 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(125f, "2m 05s")]
    [InlineData(0f, "0m 00s")]
    [InlineData(0.5f, "0m 00s")]
    [InlineData(59.9f, "0m 59s")]
    [InlineData(60f, "1m 00s")]
    [InlineData(3725f, "62m 05s")]
    public void ReadsMinutesAndTwoDigitSeconds(float seconds, string expected) => Assert.Equal(expected, TimerText.Format(seconds));

    [Fact]
    public void FramesOfTheSameSecondGetTheSameTextWithoutAllocating()
    {
        // This call makes the string for second 42 outside the measured span. 42.1 then has to
        // return that same object, while 41.9 is a new second with new text.
        string first = TimerText.Format(42.9f);
        TimerText.Format(42.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = TimerText.Format(42.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.Equal("0m 41s", TimerText.Format(41.9f));
    }

    [Fact]
    public void CountdownStopsAtZero()
    {
        using var hud = new HudFixture();
        var obj = hud.World.Create("Timer", hud.Ui.canvas.Transform);
        var timer = obj.AddComponent<TimerText>();
        timer.timerText = hud.World.Create("Text", obj.Transform).AddComponent<Label>();
        timer.Show(0.5f);
        // Sixty frames run well past the 0.5 s, so the time has to be held at exactly 0 and not go
        // negative.
        hud.Step(60);
        Assert.Equal(0f, timer.time);
        Assert.Equal("0m 00s", timer.timerText.Text);

        // The marker text would be overwritten if the finished timer still wrote to its label.
        timer.timerText.Text = "untouched";
        hud.Step(10);
        Assert.Equal("untouched", timer.timerText.Text);
    }
}
