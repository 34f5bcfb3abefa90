using System.Diagnostics;

namespace Tideloop.Desktop;

/// <summary>
/// Frames drawn per second in the window, and how a frame's time splits between the game step,
/// building the picture and presenting it. The first <see cref="WARM_UP_FRAMES"/> frames (the loading
/// screen, shaders compiling, first uploads) are left out when the run is long enough to spare them.
/// </summary>
sealed class FrameRateMeter
{
    const int WARM_UP_FRAMES = 120;

    readonly int warmUp;
    int frames;
    long measuredFrom, stepTicks, drawTicks, stepStart, drawStart;

    public FrameRateMeter(int? frameLimit) => warmUp = frameLimit > WARM_UP_FRAMES * 2 ? WARM_UP_FRAMES : 0;

    public void BeginStep()
    {
        stepStart = Stopwatch.GetTimestamp();
        if (frames == warmUp) measuredFrom = stepStart;
    }

    public void BeginDrawing() => drawStart = Stopwatch.GetTimestamp();

    /// <summary>Call when the picture is built, before it is presented.</summary>
    public void EndDrawing()
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        if (frames <= warmUp) return;
        stepTicks += drawStart - stepStart;
        drawTicks += now - drawStart;
    }

    public string Report(int width, int height)
    {
        int measured = frames - warmUp;
        if (measured <= 0) return "no frame was drawn to measure";
        double seconds = (double)(Stopwatch.GetTimestamp() - measuredFrom) / Stopwatch.Frequency;
        double msPerTick = 1000.0 / Stopwatch.Frequency / measured;
        return $"drawn {measured} frames at {measured / seconds:0} frames per second ({width}x{height}): " +
            $"{stepTicks * msPerTick:0.00} ms a frame in the game step, {drawTicks * msPerTick:0.00} ms building the picture, the rest presenting it";
    }
}
