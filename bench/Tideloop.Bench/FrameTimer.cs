using System.Diagnostics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>Times world frames after a warm-up: the median and 95th percentile, and the bytes allocated per frame.</summary>
readonly record struct FrameTimer(double MedianMicroseconds, double P95Microseconds, long BytesPerFrame)
{
    public const int MEASURED_FRAMES = 2000;
    const int WARM_UP_FRAMES = 300;
    // Tiered compilation swaps in optimised code only after a delay, so warming up by frame count alone
    // would measure a mix of both.
    const double WARM_UP_SECONDS = 1.5;

    public static FrameTimer Measure(World world, Action? beforeEachFrame = null)
    {
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; i < WARM_UP_FRAMES || warmUp.Elapsed.TotalSeconds < WARM_UP_SECONDS; i++)
        {
            beforeEachFrame?.Invoke();
            world.Step(HeadlessRunner.FRAME_TIME);
        }
        var ticks = new long[MEASURED_FRAMES];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MEASURED_FRAMES; i++)
        {
            beforeEachFrame?.Invoke();
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessRunner.FRAME_TIME);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MEASURED_FRAMES;
        Array.Sort(ticks);
        return new FrameTimer(ToMicroseconds(ticks[MEASURED_FRAMES / 2]), ToMicroseconds(ticks[MEASURED_FRAMES * 95 / 100]), bytesPerFrame);
    }

    /// <summary>Prints the figures against the targets; true when both are met.</summary>
    public bool Report(double targetMicroseconds, long targetBytes)
    {
        Console.WriteLine($"  median {MedianMicroseconds:0.0} us (target <= {targetMicroseconds} us), 95th percentile {P95Microseconds:0.0} us");
        Console.WriteLine($"  allocated {BytesPerFrame} B per frame (target {targetBytes} B)");
        bool met = MedianMicroseconds <= targetMicroseconds && BytesPerFrame <= targetBytes;
        Console.WriteLine(met ? "  targets met" : "  targets missed");
        return met;
    }

    static double ToMicroseconds(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
}
