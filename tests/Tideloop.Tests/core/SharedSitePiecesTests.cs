/*
 * Exercises three small shared pieces: per-vessel routines at a hand-over zone, a flag that counts
 * its holders, and an effect pool. The zone and pool tests run in a headless world and advance it
 * by fixed frames, so waits and effect lifetimes pass without real time. The flag test needs no
 * world and records every change it reports.
 */
using System.Collections;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Core;

public class SharedSitePiecesTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    sealed class Zone : Component
    {
        public readonly HandOverRoutines routines = new();
        public bool hasBoat;
        public int handedOver;

        public void Enter(object vessel)
        {
            hasBoat = true;
            routines.Start(this, vessel, HandOver);
        }

        IEnumerator HandOver()
        {
            // The flag is read only when the routine wakes, so a boat that leaves and returns
            // within the 0.1 s wait finds its old routine still alive.
            while (hasBoat)
            {
                handedOver++;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void LeavingAndComingBackWithinTheWaitKeepsOneRoutinePerVessel()
    {
        var world = new World(WorldHost.Headless());
        var zone = world.Create("zone").AddComponent(new Zone());
        var boat = new object();
        var carrier = new object();
        zone.Enter(boat);
        world.Step(FRAME);
        // No step runs between lowering the flag and entering again, so the boat's first routine
        // never sees it as false.
        zone.hasBoat = false;
        zone.Enter(boat);
        zone.Enter(carrier);
        for (int i = 0; i < 60; i++) world.Step(FRAME);
        // One second at one item every 0.1 s for each of the two vessels: about 20, never the 30 a second boat routine gives.
        Assert.InRange(zone.handedOver, 19, 22);
        Assert.True(zone.routines.IsRunning(boat));
    }

    [Fact]
    public void CountedFlagStaysOnUntilTheLastHolderLetsGo()
    {
        var changes = new List<bool>();
        var flag = new CountedFlag(changes.Add);
        // A release with no holder must not push the count below zero, or the two holds that
        // follow would not balance the two releases. The surplus release at the end must likewise
        // report no further change.
        flag.Release();
        flag.Hold();
        flag.Hold();
        flag.Release();
        Assert.True(flag.IsOn);
        flag.Release();
        flag.Release();
        Assert.False(flag.IsOn);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void PoolReusesAnEffectOnceItHasPlayed()
    {
        var world = new World(WorldHost.Headless());
        // The burst lasts 0.2 s and its particles 0.2 s, so the effect is over well inside the 60
        // frames stepped below.
        var template = new Template("burst", root => root.AddComponent(new ParticleSystem { BurstCount = 4, Duration = 0.2f, Lifetime = new FloatRange(0.2f, 0.2f), PlayOnEnable = true }));
        var pool = world.Create("pool").AddComponent(new Pool { template = template });
        world.Step(FRAME);
        var first = pool.Get();
        var second = pool.Get();
        // The first effect is still playing, so the pool has to make a second one.
        Assert.NotSame(first, second);
        for (int i = 0; i < 60; i++) world.Step(FRAME);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(first, pool.Get());
        Assert.Equal(2, pool.objects.Count);
    }
}
