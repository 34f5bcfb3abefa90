/*
 * Checks how a ParticleSystem emits, ages and clears its particles, when it reports that it has
 * stopped, and that playing allocates nothing after warm-up. NewSystem makes a system in its own
 * headless world, Run steps that world by fixed frames, and the tests compare particle counts and
 * states with values worked out from the settings. Most tests step once before Play so that the
 * new component has started.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    /// <summary>
    /// The configure action runs after the short defaults are set, so a test can override them, and
    /// before the world's first step.
    /// </summary>
    static (World World, ParticleSystem System) NewSystem(Action<ParticleSystem>? configure = null)
    {
        var world = new World(WorldHost.Headless());
        var system = world.Create("Effect").AddComponent<ParticleSystem>();
        system.Lifetime = new FloatRange(0.5f, 1f);
        system.Duration = 0.2f;
        configure?.Invoke(system);
        return (world, system);
    }

    static void Run(World world, float seconds)
    {
        // Rounds up to whole frames, so at least the given time passes and up to one frame more.
        for (int i = 0, n = (int)MathF.Ceiling(seconds / FRAME); i < n; i++) world.Step(FRAME);
    }

    [Fact]
    public void BurstLivesItsLifetimeThenStopsAndReportsItOnce()
    {
        var (world, system) = NewSystem(s => s.BurstCount = 30);
        int stopped = 0;
        system.OnStopped += () => stopped++;
        world.Step(FRAME);

        system.Play();
        // Play releases the burst at once, before any step.
        Assert.Equal(30, system.ParticleCount);
        Assert.True(system.IsPlaying);
        // Shorter than the least lifetime of 0.5, so no particle may have died yet.
        Run(world, 0.45f);
        Assert.Equal(30, system.ParticleCount);
        Assert.Equal(0, stopped);

        // Now about 1.05 seconds have passed, more than the longest lifetime of 1.
        Run(world, 0.6f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Equal(1, stopped);

        Run(world, 1f);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void PlayingAgainReportsAgainWhenTheSecondBurstEnds()
    {
        var (world, system) = NewSystem(s => s.BurstCount = 5);
        int stopped = 0;
        system.OnStopped += () => stopped++;
        world.Step(FRAME);

        system.Play();
        // Lifetimes go up to 1 second, so part of the first burst is still alive here. The second
        // Play therefore continues a running system, and both bursts end in a single report.
        Run(world, 0.6f);
        system.Play();
        Run(world, 2f);

        Assert.Equal(1, stopped);
        Assert.False(system.IsPlaying);
        // The system had stopped by now, so this play is a new run with a report of its own.
        system.Play();
        Run(world, 2f);
        Assert.Equal(2, stopped);
    }

    [Fact]
    public void LoopingSystemBurstsEveryCycleUntilStopped()
    {
        var (world, system) = NewSystem(s =>
        {
            s.BurstCount = 4;
            s.Loop = true;
            s.Lifetime = 10f;
            s.Duration = 0.5f;
        });
        world.Step(FRAME);
        system.Play();

        // Bursts come at 0, 0.5 and 1 second, and the lifetime of 10 keeps all of them alive to be
        // counted.
        Run(world, 1.26f);
        Assert.Equal(4 * 3, system.ParticleCount);

        system.Stop();
        // Two more cycles would start in this second, so an unchanged count proves that Stop ended
        // emission.
        Run(world, 1f);
        Assert.Equal(4 * 3, system.ParticleCount);
        Assert.True(system.IsPlaying, "live particles finish their lives after Stop");
        Assert.False(system.IsEmitting);
    }

    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(20f, 1f, 20)]
    [InlineData(10f, 0.5f, 5)]
    public void RateEmitsThatManyPerSecondDuringTheCycle(float rate, float duration, int expected)
    {
        var (world, system) = NewSystem(s =>
        {
            s.BurstCount = 0;
            s.RatePerSecond = rate;
            s.Duration = duration;
            s.Lifetime = 10f;
        });
        world.Step(FRAME);
        system.Play();

        // Two seconds outlast each duration, so emission must end by itself: 10 per second for 0.5
        // seconds gives 5, not 20.
        Run(world, 2f);

        // One particle either way is allowed for the part of a frame at the end of the cycle.
        Assert.InRange(system.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void TrailEmitsPerUnitMovedAlongThePath()
    {
        var (world, system) = NewSystem(s =>
        {
            s.BurstCount = 0;
            s.RatePerUnit = 2f;
            s.Loop = true;
            s.Lifetime = 10f;
            s.StartSpeed = 0f;
        });
        world.Step(FRAME);
        system.Play();

        for (int i = 1; i <= 60; i++)
        {
            // The object covers 10 units in 60 steps. At 2 particles per unit that makes 20,
            // whatever the time taken.
            system.Transform.Position = new Vector3(0f, 0f, i * 10f / 60f);
            world.Step(FRAME);
        }

        Assert.InRange(system.ParticleCount, 19, 21);
        foreach (var p in system.Particles)
        {
            // With no start speed, Z still shows where on the path a particle was born.
            Assert.InRange(p.Position.Z, 0f, 10.001f);
            Assert.Equal(0f, p.Position.X, 4);
        }
    }

    [Fact]
    public void StopWithClearEndsAtOnceAndDeactivatingClearsSilently()
    {
        var (world, system) = NewSystem(s => s.BurstCount = 10);
        int stopped = 0;
        system.OnStopped += () => stopped++;
        world.Step(FRAME);

        system.Play();
        system.Stop(clear: true);
        // Clearing leaves nothing to wait for, so the report comes within the call, with no step.
        Assert.Equal(1, stopped);
        Assert.False(system.IsPlaying);

        system.Play();
        // There are live particles again, so this shows that deactivating removes them and takes
        // the system off the renderer's list without a second report.
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, stopped);
        Assert.DoesNotContain(system, world.Rendering.ParticleSystems);
    }

    [Fact]
    public void ParticlesFallShrinkAndFadeOverTheirLives()
    {
        var (world, system) = NewSystem(s =>
        {
            s.BurstCount = 8;
            s.Lifetime = 1f;
            s.StartSpeed = 0f;
            s.StartSize = 0.4f;
            s.EndSizeScale = 0.5f;
            s.StartColor = Color.White;
            s.EndColor = Color.White.WithAlpha(0f);
            s.Gravity = new Vector3(0f, -10f, 0f);
        });
        world.Step(FRAME);
        system.Play();

        Run(world, 0.5f);

        foreach (var p in system.Particles)
        {
            // Half a second of fall covers 0.5 * 10 * 0.5² = 1.25 units. The range leaves room for
            // the error of moving in whole frames.
            Assert.InRange(p.Position.Y, -1.4f, -1.1f);
            // Halfway through life the size scale is midway between 1 and 0.5, so 0.4 * 0.75 =
            // 0.3.
            Assert.Equal(0.3f, p.Size, 1);
            Assert.Equal(0.5f, p.Color.A, 1);
        }
    }

    [Fact]
    public void MeshEmissionBornsParticlesOnTheSurfaceWhereverTheObjectIs()
    {
        var (world, system) = NewSystem(s =>
        {
            // The limit is set along with the burst, so that it can't cut the 200 particles short.
            s.BurstCount = 200;
            s.MaxParticles = 200;
            s.Shape = EmissionShape.Mesh;
            s.EmissionMesh = Primitives.Plane(4f, 2f);
            s.DirectionSpread = 0f;
        });
        // Moves the 4 by 2 plane so that it covers X from 8 to 12 and Z from -1 to 1 at height 3.
        // Positions left in the object's own space would fall outside these ranges.
        system.Transform.Position = new Vector3(10f, 3f, 0f);
        world.Step(FRAME);

        system.Play();

        Assert.Equal(200, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            Assert.Equal(3f, p.Position.Y, 4);
            Assert.InRange(p.Position.X, 8f, 12f);
            Assert.InRange(p.Position.Z, -1f, 1f);
            Assert.True(p.Velocity.Y > 0f && MathF.Abs(p.Velocity.X) < 1e-4f, "flies along the face normal");
        }
        // The ranges above would also pass if all particles were born in one spot, so both ends of
        // the plane must have some.
        Assert.Contains(system.Particles.ToArray(), p => p.Position.X < 9f);
        Assert.Contains(system.Particles.ToArray(), p => p.Position.X > 11f);
    }

    [Fact]
    public void NoMoreThanMaxParticlesLiveAtOnce()
    {
        var (world, system) = NewSystem(s =>
        {
            s.MaxParticles = 16;
            s.BurstCount = 10;
            s.Lifetime = 10f;
        });
        world.Step(FRAME);

        // Two bursts of 10 and then 50 more ask for 70 in all; the count must stop at 16.
        system.Play();
        system.Play();
        system.Emit(50);
        Assert.Equal(16, system.ParticleCount);

        // The new limit is below the number alive, so after the next step the surplus must be
        // gone, not just new births refused.
        system.MaxParticles = 4;
        system.Emit(1);
        world.Step(FRAME);
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void SameSeedReplaysTheSameParticles()
    {
        // Each call builds a new world and system, so nothing but an equal starting seed can make
        // the two runs match.
        Vector3[] Positions()
        {
            var (world, system) = NewSystem(s => s.BurstCount = 5);
            world.Step(FRAME);
            system.Play();
            Run(world, 0.2f);
            return system.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Positions(), Positions());
    }

    [Fact]
    public void ASystemFirstPlayingLongAfterItStartedAllocatesNothing()
    {
        var (world, warm) = NewSystem(s => s.BurstCount = 10);
        world.Step(FRAME);
        // Plays one system through its whole life first, so that one-time costs of the shared code
        // fall before the measurement.
        warm.Play();
        Run(world, 1.2f);

        var late = world.Create("Late effect").AddComponent<ParticleSystem>();
        late.Lifetime = new FloatRange(0.5f, 1f);
        late.Duration = 0.2f;
        late.BurstCount = 10;
        // The second system idles for a second. Whatever it needs for playing has to be made by
        // the end of this, before its first Play.
        Run(world, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        late.Play();
        // Covers the emission time of 0.2 seconds but stays under the least lifetime of 0.5, so
        // all 10 particles are still there to count.
        Run(world, 0.3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, late.ParticleCount);
    }
}
