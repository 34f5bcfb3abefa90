using System.Diagnostics;

namespace Tideloop.Desktop;

/// <summary>
/// Frames drawn per second in the window, how a frame's time splits between the game step, building the
/// picture and presenting it, the steadiness of the frame time, the processor time a frame takes on all
/// of the process's threads (a software rasterizer's included; unlike the frame rate, it hardly moves
/// with the rest of the machine's load), and the memory a frame allocates. The
/// first <see cref="WARM_UP_FRAMES"/> frames (the loading screen, shaders compiling, first uploads) are
/// left out when the run is long enough to spare them.
/// </summary>
sealed class FrameRateMeter
{
    const int WARM_UP_FRAMES = 120;
    // Frame lengths kept for the median and the longest: a run past this many frames keeps counting
    // frames and time but no longer records lengths, so measuring never allocates.
    const int MAX_RECORDED_FRAMES = 1 << 17;

    readonly int warmUp;
    readonly long[] frameTicks;
    int frames, recorded;
    long measuredFrom, stepTicks, drawTicks, stepStart, drawStart, previousDrawStart;
    long bytesAtWarmUp;
    TimeSpan processorAtWarmUp;
    int collectionsAtWarmUp;

    public FrameRateMeter(int? frameLimit)
    {
        warmUp = frameLimit > WARM_UP_FRAMES * 2 ? WARM_UP_FRAMES : 0;
        frameTicks = new long[Math.Min(frameLimit ?? MAX_RECORDED_FRAMES, MAX_RECORDED_FRAMES)];
    }

    /// <summary>Call as the frame starts drawing: frames are timed from one start to the next.</summary>
    public void BeginDrawing()
    {
        drawStart = Stopwatch.GetTimestamp();
        if (frames == warmUp)
        {
            measuredFrom = drawStart;
            bytesAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtWarmUp = GC.CollectionCount(0);
            processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (frames > warmUp && recorded < frameTicks.Length)
        {
            frameTicks[recorded++] = drawStart - previousDrawStart;
        }
        previousDrawStart = drawStart;
    }

    /// <summary>Call when the picture is built, before it is presented.</summary>
    public void EndDrawing()
    {
        frames++;
        if (frames > warmUp) drawTicks += Stopwatch.GetTimestamp() - drawStart;
    }

    public void BeginStep() => stepStart = Stopwatch.GetTimestamp();

    public void EndStep()
    {
        if (frames > warmUp) stepTicks += Stopwatch.GetTimestamp() - stepStart;
    }

    public string Report(int width, int height)
    {
        int measured = frames - warmUp;
        if (measured <= 0) return "no frame was drawn to measure";
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtWarmUp;
        int collections = GC.CollectionCount(0) - collectionsAtWarmUp;
        double processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp).TotalMilliseconds;
        double seconds = (double)(Stopwatch.GetTimestamp() - measuredFrom) / Stopwatch.Frequency;
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        var lengths = frameTicks.AsSpan(0, recorded);
        lengths.Sort();
        double median = recorded > 0 ? lengths[recorded / 2] * msPerTick : 0;
        double longest = recorded > 0 ? lengths[^1] * msPerTick : 0;
        int overTwice = 0;
        foreach (long t in lengths)
            if (t * msPerTick > 2 * median) overTwice++;
        return $"drawn {measured} frames at {measured / seconds:0} frames per second ({width}x{height}): " +
            $"{stepTicks * msPerTick / measured:0.00} ms a frame in the game step, {drawTicks * msPerTick / measured:0.00} ms building the picture, the rest presenting it; " +
            $"frame time median {median:0.00} ms, longest {longest:0.00} ms, {overTwice} frames over twice the median; " +
            $"{bytes / measured} B allocated a frame, {collections} garbage collections; " +
            $"{processorMs / measured:0.0} ms of processor time a frame, all threads";
    }
}
