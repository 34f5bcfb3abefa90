/*
 * Builds one headless world holding the whole load, then hands it to FrameTimer, which steps it
 * until compilation goes quiet and times the frames after that. The load has to keep running
 * through a warm-up of unfixed length, so movers circle, tweens loop and bodies turn back at their
 * limits. Run returns whether the median time and the bytes per frame both met their targets.
 */
using System.Numerics;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Bench;

/// <summary>One runtime frame of a busy scene: 500 objects with per-frame work, 50 running tweens, and 20 trigger volumes with 20 bodies moving through them.</summary>
static class RuntimeBench
{
    const int MOVERS = 500;
    const int TWEENS = 50;
    const int TRIGGERS = 20;
    const int TRIGGERS_PER_ROW = 5;
    const double TARGET_MICROSECONDS = 100;
    /// <summary>
    /// The average is a whole-number division, so fewer than 2000 bytes over the 2000 measured
    /// frames still count as 0.
    /// </summary>
    const long TARGET_BYTES = 0;

    public static bool Run()
    {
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
                // Set before the tween is made, since the bobbing end point is taken from it:
                // tween 3 goes from (3, 0, -5) to (3, 1, -5).
                target.Position = new Vector3(i, 0f, -5f);
                var tween = i % 2 == 0
                    ? target.TweenScale(1.2f, 0.5f + i * 0.01f)
                    : target.TweenMove(target.Position + Vector3.UnitY, 0.7f + i * 0.01f);
                tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }

            // Rows of fixed trigger volumes (boxes and balls) with as many bodies shuttling through them.
            for (int i = 0; i < TRIGGERS; i++)
            {
                // Trigger 7 gets row 1, column 2, so it sits at x 0, z 10, and body 7 shares that
                // z and crosses the whole row.
                int row = i / TRIGGERS_PER_ROW, column = i % TRIGGERS_PER_ROW;
                var trigger = world.Create($"Trigger {i}");
                trigger.Transform.Position = new Vector3(-16f + column * 8f, 0f, row * 10f);
                Collider volume = i % 2 == 0 ? new BoxCollider { Size = new Vector3(3f, 2f, 3f) } : new SphereCollider { Radius = 1.5f };
                volume.IsTrigger = true;
                trigger.AddComponent(volume);
                counters.Add(trigger.AddComponent<BenchTriggerCounter>());

                var body = world.Create($"Body {i}");
                body.Transform.Position = new Vector3(-BenchShuttle.LIMIT + i * 2f, 0f, row * 10f);
                // BenchShuttle reads this Rigidbody in Start and in each physics step without a
                // null check.
                body.AddComponent<Rigidbody>();
                body.AddComponent(new SphereCollider { Radius = 0.6f });
                body.AddComponent(new BenchShuttle { Speed = 4f + column });
            }
        });

        var result = FrameTimer.Measure(world);
        Console.WriteLine($"frame with {MOVERS} objects, {TWEENS} tweens, {TRIGGERS} triggers over {FrameTimer.MEASURED_FRAMES} frames:");
        bool met = result.Report(TARGET_MICROSECONDS, TARGET_BYTES);
        // Entries include those from the warm-up, so the sum varies with its length and is not
        // judged.
        Console.WriteLine($"  {world.Tweens.Count} tweens running, {counters.Sum(c => c.Enters)} trigger entries so far");
        return met;
    }
}
