using System.Diagnostics;
using System.Numerics;
using Tideloop.Bench;
using Tideloop.Platform.Runtime;

// Measures one runtime frame of a busy scene: 500 objects with per-frame work, 50 tweens, 20 triggers.
const int MOVERS = 500;
const int TWEENS = 50;
const int TRIGGERS = 20;
const int WARM_UP_FRAMES = 300;
// Tiered compilation swaps in optimised code only after a delay, so warming up by frame count alone
// would measure a mix of both.
const double WARM_UP_SECONDS = 1.5;
const int MEASURED_FRAMES = 2000;
const double TARGET_MICROSECONDS = 100;
const long TARGET_BYTES = 0;

using var world = new World(WorldHost.Headless());
world.Build(() =>
{
    var root = world.Create("Movers");
    for (int i = 0; i < MOVERS; i++)
        world.Create($"Mover {i}", root.Transform).AddComponent(new BenchMover { Phase = i * 0.01f });

    // Tweens: replace the stand-ins with 50 real looping tweens once the tween library is in.
    for (int i = 0; i < TWEENS; i++) world.Create($"Tween {i}").AddComponent<TweenStandIn>();

    // Triggers: replace the stand-ins with 20 real trigger volumes and a moving body once physics is in.
    var body = world.Create("Body");
    body.AddComponent(new BenchMover());
    for (int i = 0; i < TRIGGERS; i++)
    {
        var trigger = world.Create($"Trigger {i}");
        trigger.Transform.Position = new Vector3(MathF.Cos(i) * 5f, 0f, MathF.Sin(i) * 5f);
        trigger.AddComponent(new TriggerStandIn { Body = body.Transform });
    }
});

var warmUp = Stopwatch.StartNew();
for (int i = 0; i < WARM_UP_FRAMES || warmUp.Elapsed.TotalSeconds < WARM_UP_SECONDS; i++) world.Step(HeadlessRunner.FRAME_TIME);

var ticks = new long[MEASURED_FRAMES];
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < MEASURED_FRAMES; i++)
{
    long start = Stopwatch.GetTimestamp();
    world.Step(HeadlessRunner.FRAME_TIME);
    ticks[i] = Stopwatch.GetTimestamp() - start;
}
long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MEASURED_FRAMES;

Array.Sort(ticks);
double ToMicroseconds(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
double median = ToMicroseconds(ticks[MEASURED_FRAMES / 2]);
double p95 = ToMicroseconds(ticks[MEASURED_FRAMES * 95 / 100]);

Console.WriteLine($"frame with {MOVERS} objects, {TWEENS} tweens, {TRIGGERS} triggers over {MEASURED_FRAMES} frames:");
Console.WriteLine($"  median {median:0.0} us (target <= {TARGET_MICROSECONDS} us), 95th percentile {p95:0.0} us");
Console.WriteLine($"  allocated {bytesPerFrame} B per frame (target {TARGET_BYTES} B)");
bool met = median <= TARGET_MICROSECONDS && bytesPerFrame <= TARGET_BYTES;
Console.WriteLine(met ? "targets met" : "targets missed");
return met ? 0 : 1;
