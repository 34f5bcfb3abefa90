using System.Diagnostics;
using System.Runtime;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>
/// Times world frames once the code they run has settled: the median and 95th percentile, the bytes
/// allocated per frame, and how long the warm-up took.
/// </summary>
readonly record struct FrameTimer(double MedianMicroseconds, double P95Microseconds, long BytesPerFrame, double WarmUpSeconds)
{
    public const int MEASURED_FRAMES = 2000;
    // Tiered compilation swaps in optimised code in bursts, for as long as new code keeps running, and a
    // scene's start-up runs for a while; a late game's frame time also swings with what its sites are
    // doing, so the frame time itself cannot say when it is warm. The compiler can: the warm-up goes on
    // until no method has been compiled for a while.
    const double QUIET_SECONDS = 1.5;
    const double MIN_WARM_UP_SECONDS = 1.5;
    const double MAX_WARM_UP_SECONDS = 60;
    const int CHECK_EVERY_FRAMES = 100;

    public static FrameTimer Measure(World world, Action? beforeEachFrame = null)
    {
        var warmUp = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        double quietSince = 0;
        var batch = new long[CHECK_EVERY_FRAMES];
        while (warmUp.Elapsed.TotalSeconds < MAX_WARM_UP_SECONDS)
        {
            Time(world, beforeEachFrame, batch);
            double now = warmUp.Elapsed.TotalSeconds;
            long count = JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                quietSince = now;
            }
            if (now >= MIN_WARM_UP_SECONDS && now - quietSince >= QUIET_SECONDS) break;
        }
        double warmUpSeconds = warmUp.Elapsed.TotalSeconds;
        var ticks = new long[MEASURED_FRAMES];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        Time(world, beforeEachFrame, ticks);
        long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MEASURED_FRAMES;
        Array.Sort(ticks);
        return new FrameTimer(ToMicroseconds(ticks[MEASURED_FRAMES / 2]), ToMicroseconds(ticks[MEASURED_FRAMES * 95 / 100]), bytesPerFrame, warmUpSeconds);
    }

    /// <summary>Prints the figures against the targets; true when both are met.</summary>
    public bool Report(double targetMicroseconds, long targetBytes)
    {
        Console.WriteLine($"  median {MedianMicroseconds:0.0} us (target <= {targetMicroseconds} us), 95th percentile {P95Microseconds:0.0} us, after {WarmUpSeconds:0.0} s of warm-up");
        Console.WriteLine($"  allocated {BytesPerFrame} B per frame (target {targetBytes} B)");
        bool met = MedianMicroseconds <= targetMicroseconds && BytesPerFrame <= targetBytes;
        Console.WriteLine(met ? "  targets met" : "  targets missed");
        return met;
    }

    static void Time(World world, Action? beforeEachFrame, long[] ticks)
    {
        for (int i = 0; i < ticks.Length; i++)
        {
            beforeEachFrame?.Invoke();
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessRunner.FRAME_TIME);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
    }

    static double ToMicroseconds(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
}
