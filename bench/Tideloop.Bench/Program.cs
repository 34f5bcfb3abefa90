using System.Diagnostics;
using System.Numerics;
using Tideloop.Bench;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

// Measures one runtime frame of a busy scene: 500 objects with per-frame work, 50 running tweens, and 20
// trigger volumes with 20 bodies moving through them.
const int MOVERS = 500;
const int TWEENS = 50;
const int TRIGGERS = 20;
const int TRIGGERS_PER_ROW = 5;
const int WARM_UP_FRAMES = 300;
// Tiered compilation swaps in optimised code only after a delay, so warming up by frame count alone
// would measure a mix of both.
const double WARM_UP_SECONDS = 1.5;
const int MEASURED_FRAMES = 2000;
const double TARGET_MICROSECONDS = 100;
const long TARGET_BYTES = 0;

using var world = new World(WorldHost.Headless());
var counters = new List<BenchTriggerCounter>();
world.Build(() =>
{
    var root = world.Create("Movers");
    for (int i = 0; i < MOVERS; i++)
        world.Create($"Mover {i}", root.Transform).AddComponent(new BenchMover { Phase = i * 0.01f });

    // Endless there-and-back tweens, half pulsing a scale and half bobbing a position, out of step.
    for (int i = 0; i < TWEENS; i++)
    {
        var target = world.Create($"Tween {i}").Transform;
        target.Position = new Vector3(i, 0f, -5f);
        var tween = i % 2 == 0
            ? target.TweenScale(1.2f, 0.5f + i * 0.01f)
            : target.TweenMove(target.Position + Vector3.UnitY, 0.7f + i * 0.01f);
        tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // Rows of fixed trigger volumes (boxes and balls) with as many bodies shuttling through them.
    for (int i = 0; i < TRIGGERS; i++)
    {
        int row = i / TRIGGERS_PER_ROW, column = i % TRIGGERS_PER_ROW;
        var trigger = world.Create($"Trigger {i}");
        trigger.Transform.Position = new Vector3(-16f + column * 8f, 0f, row * 10f);
        Collider volume = i % 2 == 0 ? new BoxCollider { Size = new Vector3(3f, 2f, 3f) } : new SphereCollider { Radius = 1.5f };
        volume.IsTrigger = true;
        trigger.AddComponent(volume);
        counters.Add(trigger.AddComponent<BenchTriggerCounter>());

        var body = world.Create($"Body {i}");
        body.Transform.Position = new Vector3(-BenchShuttle.LIMIT + i * 2f, 0f, row * 10f);
        body.AddComponent<Rigidbody>();
        body.AddComponent(new SphereCollider { Radius = 0.6f });
        body.AddComponent(new BenchShuttle { Speed = 4f + column });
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
Console.WriteLine($"  {world.Tweens.Count} tweens running, {counters.Sum(c => c.Enters)} trigger entries so far");
bool met = median <= TARGET_MICROSECONDS && bytesPerFrame <= TARGET_BYTES;
Console.WriteLine(met ? "targets met" : "targets missed");
return met ? 0 : 1;
