using System.Collections;

namespace Tideloop.Platform.Runtime;

/// <summary>The running coroutines of a world, in start order.</summary>
public sealed class CoroutineScheduler
{
    readonly List<Coroutine> running = new();
    readonly GameClock clock;

    internal CoroutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroying)
        {
            coroutine.Stop();
            return coroutine;
        }
        running.Add(coroutine);
        coroutine.Advance(clock, firstStep: true);
        return coroutine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in running)
            if (c.Owner == owner) c.Stop();
    }

    /// <summary>Advances every routine that was running when the phase began; finished ones are dropped.</summary>
    internal void AdvanceAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++) running[i].Advance(clock, firstStep: false);
        running.RemoveAll(static c => !c.IsRunning);
    }
}
