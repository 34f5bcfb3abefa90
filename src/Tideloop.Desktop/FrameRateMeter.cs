using System.Diagnostics;

namespace Tideloop.Desktop;

/// <summary>
/// Frames drawn per second in the window, how a frame's time splits between the game step, building the
/// picture and presenting it, the steadiness of the frame time, the processor time a frame takes on all
/// of the process's threads (a software rasterizer's included; unlike the frame rate, it hardly moves
/// with the rest of the machine's load), and the memory a frame allocates. The
/// first <see cref="WARM_UP_FRAMES"/> frames (the loading screen, shaders compiling, first uploads) are
/// left out when the run is long enough to spare them. The frames around each finished save are watched
/// too, so a long frame the save caused can be told from one the rest of the machine caused.
/// </summary>
sealed class FrameRateMeter
{
    const int WARM_UP_FRAMES = 120;
    const double MIN_WARM_UP_SECONDS = 2.0;
    const int SETTLE_WINDOW = 60;
    const double SETTLED_CHANGE = 0.1;
    // Frame lengths kept for the median and the longest: a run past this many frames keeps counting
    // frames and time but no longer records lengths, so measuring never allocates.
    const int MAX_RECORDED_FRAMES = 1 << 17;
    // A save is written on the store's own thread and counted when the file is in place, a frame or two
    // after the frame that asked for it: frames this far either side of the count's change are the save's.
    const int SAVE_REACH = 5;
    const int MAX_SAVES = 64;

    readonly bool warmsUp;
    readonly int longestWarmUp;
    readonly long[] frameTicks;
    readonly long[] window = new long[SETTLE_WINDOW];
    readonly int[] saveFrames = new int[MAX_SAVES];
    int saves, lastSaveCount = -1;
    int frames, recorded, warmUp, inWindow;
    bool measuring;
    long firstFrameStart, lastWindowMedian;
    long measuredFrom, stepTicks, drawTicks, stepStart, drawStart, previousDrawStart;
    long bytesAtWarmUp;
    TimeSpan processorAtWarmUp;
    int collectionsAtWarmUp;

    public FrameRateMeter(int? frameLimit)
    {
        warmsUp = frameLimit is null || frameLimit > WARM_UP_FRAMES * 2;
        longestWarmUp = Math.Max(WARM_UP_FRAMES, (frameLimit ?? int.MaxValue) / 4);
        frameTicks = new long[Math.Min(frameLimit ?? MAX_RECORDED_FRAMES, MAX_RECORDED_FRAMES)];
    }

    /// <summary>Call as the frame starts drawing: frames are timed from one start to the next.</summary>
    public void BeginDrawing()
    {
        drawStart = Stopwatch.GetTimestamp();
        if (frames == 0) firstFrameStart = drawStart;
        if (measuring)
        {
            if (recorded < frameTicks.Length) frameTicks[recorded++] = drawStart - previousDrawStart;
        }
        else if (!warmsUp || (frames > 0 && Settled(drawStart - previousDrawStart)))
        {
            measuring = true;
            warmUp = frames;
            measuredFrom = drawStart;
            // Reading the processor time makes objects of its own: it is read before the count starts.
            processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
            collectionsAtWarmUp = GC.CollectionCount(0);
            bytesAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
        previousDrawStart = drawStart;
    }

    /// <summary>Takes the last warm-up frame's length; true once the warm-up is over.</summary>
    bool Settled(long lastFrame)
    {
        if (frames >= longestWarmUp) return true;
        window[inWindow++] = lastFrame;
        if (inWindow < SETTLE_WINDOW) return false;
        inWindow = 0;
        window.AsSpan().Sort();
        long median = window[SETTLE_WINDOW / 2], previous = lastWindowMedian;
        lastWindowMedian = median;
        bool longEnough = frames >= WARM_UP_FRAMES && (double)(drawStart - firstFrameStart) / Stopwatch.Frequency >= MIN_WARM_UP_SECONDS;
        return longEnough && previous > 0 && Math.Abs(median - previous) <= SETTLED_CHANGE * previous;
    }

    /// <summary>Call when the picture is built, before it is presented.</summary>
    public void EndDrawing()
    {
        frames++;
        if (measuring) drawTicks += Stopwatch.GetTimestamp() - drawStart;
    }

    public void BeginStep() => stepStart = Stopwatch.GetTimestamp();

    /// <summary>Call once a frame with the store's count of finished saves: a change marks the frame as a save's.</summary>
    public void SavesFinished(int count)
    {
        if (lastSaveCount >= 0 && count != lastSaveCount && measuring && saves < MAX_SAVES) saveFrames[saves++] = recorded;
        lastSaveCount = count;
    }

    /// <summary>
    /// The longest of the frames within <paramref name="reach"/> frames of any of <paramref name="marks"/>
    /// (indices into <paramref name="lengths"/>, in any order); 0 with no marks.
    /// </summary>
    public static long LongestNear(ReadOnlySpan<long> lengths, ReadOnlySpan<int> marks, int reach)
    {
        long longest = 0;
        foreach (int mark in marks)
        {
            int from = Math.Max(0, mark - reach), to = Math.Min(lengths.Length - 1, mark + reach);
            for (int i = from; i <= to; i++) longest = Math.Max(longest, lengths[i]);
        }
        return longest;
    }

    public void EndStep()
    {
        if (measuring) stepTicks += Stopwatch.GetTimestamp() - stepStart;
    }

    public string Report(int width, int height)
    {
        int measured = frames - warmUp;
        if (!measuring || measured <= 0) return "no frame was drawn to measure";
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtWarmUp;
        int collections = GC.CollectionCount(0) - collectionsAtWarmUp;
        double processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp).TotalMilliseconds;
        double seconds = (double)(Stopwatch.GetTimestamp() - measuredFrom) / Stopwatch.Frequency;
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        var lengths = frameTicks.AsSpan(0, recorded);
        double nearSaves = LongestNear(lengths, saveFrames.AsSpan(0, saves), SAVE_REACH) * msPerTick;
        lengths.Sort();
        double median = recorded > 0 ? lengths[recorded / 2] * msPerTick : 0;
        double longest = recorded > 0 ? lengths[^1] * msPerTick : 0;
        int overTwice = 0;
        foreach (long t in lengths)
            if (t * msPerTick > 2 * median) overTwice++;
        return $"drawn {measured} frames at {measured / seconds:0} frames per second ({width}x{height}) after {warmUp} frames of warm-up: " +
            $"{stepTicks * msPerTick / measured:0.00} ms a frame in the game step, {drawTicks * msPerTick / measured:0.00} ms building the picture, the rest presenting it; " +
            $"frame time median {median:0.00} ms, longest {longest:0.00} ms, {overTwice} frames over twice the median; " +
            $"the longest frame within {SAVE_REACH} of a finished save {nearSaves:0.00} ms ({saves} in the run); " +
            $"{bytes / measured} B allocated a frame, {collections} garbage collections; " +
            $"{processorMs / measured:0.0} ms of processor time a frame, all threads";
    }
}
