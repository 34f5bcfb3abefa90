using Tideloop.Bot.Errands;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bot;

/// <summary>
/// Picks the bot's next errand: the one worth most now. The running errand keeps going until its routine
/// ends or another is worth strictly more; ties go to the running one, then to the one listed first.
/// </summary>
public sealed class Planner
{
    readonly Component owner;
    readonly Hands hands;
    readonly IReadOnlyList<Errand> errands;
    Coroutine? routine;

    /// <param name="owner">Runs the errands' routines as its coroutines.</param>
    public Planner(Component owner, Hands hands, IReadOnlyList<Errand> errands)
    {
        this.owner = owner;
        this.hands = hands;
        this.errands = errands;
    }

    /// <summary>The errand whose routine runs; none while there is nothing worth doing.</summary>
    public Errand? Current { get; private set; }

    /// <summary>The errand worth most now; none when every errand says not now.</summary>
    public Errand? Choose()
    {
        Errand? best = null;
        float bestWorth = Errand.NOT_NOW;
        if (Current is not null && Current.Worth() is float running && running > bestWorth)
        {
            best = Current;
            bestWorth = running;
        }
        // By index: a foreach over the interface would allocate an enumerator every frame.
        for (int i = 0; i < errands.Count; i++)
        {
            var errand = errands[i];
            if (errand == Current) continue;
            float worth = errand.Worth();
            if (worth <= bestWorth) continue;
            best = errand;
            bestWorth = worth;
        }
        return best;
    }

    /// <summary>Once a frame: starts the errand worth most, stopping the running one if it is another.</summary>
    public void Step()
    {
        if (Current is not null && routine is not { IsRunning: true }) Stop();
        var next = Choose();
        if (next == Current) return;
        Stop();
        if (next is null) return;
        Current = next;
        next.Running = true;
        hands.Forget();
        routine = owner.StartCoroutine(next.Run());
    }

    /// <summary>Stops the running errand where it stands and lifts the finger.</summary>
    public void Stop()
    {
        routine?.Stop();
        routine = null;
        if (Current is not null) Current.Running = false;
        Current = null;
        hands.Release();
    }
}
