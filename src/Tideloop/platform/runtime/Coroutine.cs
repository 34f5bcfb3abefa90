using System.Collections;

namespace Tideloop.Platform.Runtime;

/// <summary>
/// A routine owned by a component, advanced once per frame in the coroutine phase (after per-frame work).
/// What a routine may yield:
/// <list type="bullet">
/// <item><c>null</c>: resume in the next frame;</item>
/// <item><see cref="WaitForSeconds"/>: resume once that many scaled seconds have passed;</item>
/// <item><see cref="WaitForSecondsRealtime"/>: the same in unscaled seconds;</item>
/// <item><see cref="WaitUntil"/>: resume in the first frame in which the condition holds;</item>
/// <item>another <see cref="IEnumerator"/> or a <see cref="Coroutine"/>: resume when it has finished;</item>
/// <item>any other <see cref="IYieldInstruction"/>, such as a tween: resume when it stops waiting.</item>
/// </list>
/// A routine stops when its owner's object is deactivated or destroyed, or through <see cref="Stop"/>.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    // The routine being stepped, and the ones waiting on it to finish. Most routines nest none: the stack
    // is made only when one does, so starting a routine makes just the routine and this handle.
    IEnumerator? top;
    Stack<IEnumerator>? outer;
    object? waiting;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        top = routine;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        top = null;
        outer?.Clear();
        waiting = null;
    }

    void IYieldInstruction.Begin(GameClock clock) { }
    bool IYieldInstruction.KeepWaiting(GameClock clock) => IsRunning;

    /// <summary>Advances the routine when what it waits for is over.</summary>
    internal void Advance(GameClock clock, bool firstStep)
    {
        if (!IsRunning) return;
        if (!firstStep && !WaitIsOver(clock)) return;
        waiting = null;
        while (top is not null && IsRunning)
        {
            var current = top;
            if (!current.MoveNext())
            {
                if (IsRunning) top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            // A routine may have stopped its own coroutine as it stepped.
            if (!IsRunning) return;
            switch (current.Current)
            {
                case IEnumerator nested:
                    (outer ??= new()).Push(current);
                    top = nested;
                    continue;
                case IYieldInstruction instruction:
                    instruction.Begin(clock);
                    if (!instruction.KeepWaiting(clock)) continue;
                    waiting = instruction;
                    return;
                default:
                    waiting = current.Current;
                    return;
            }
        }
        if (top is null) IsRunning = false;
    }

    bool WaitIsOver(GameClock clock) => waiting is not IYieldInstruction instruction || !instruction.KeepWaiting(clock);
}

/// <summary>Something a coroutine can wait for. <see cref="Begin"/> is called once when it is yielded.</summary>
public interface IYieldInstruction
{
    void Begin(GameClock clock);
    bool KeepWaiting(GameClock clock);
}

/// <summary>
/// Waits a number of scaled seconds, counted from the frame in which it is yielded; a routine may yield the
/// same one again, and it counts afresh, so a loop that pauses at every step makes it once.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IYieldInstruction
{
    float endTime;
    public void Begin(GameClock clock) => endTime = clock.Time + seconds;
    public bool KeepWaiting(GameClock clock) => clock.Time < endTime;
}

/// <summary>Waits a number of unscaled seconds: keeps counting while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IYieldInstruction
{
    float endTime;
    public void Begin(GameClock clock) => endTime = clock.UnscaledTime + seconds;
    public bool KeepWaiting(GameClock clock) => clock.UnscaledTime < endTime;
}

/// <summary>Waits until the condition holds; it is tested once per frame, the first time when yielded.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public void Begin(GameClock clock) { }
    public bool KeepWaiting(GameClock clock) => !condition();
}
