using System.Collections;
using Tideloop.Platform.Runtime;

namespace Tideloop.Economy;

/// <summary>
/// At most one hand-over routine per vessel at a zone. A vessel that leaves and comes back while its routine
/// still sits in its 0.1 s wait finds that routine alive (it re-reads the vessel's presence after the wait),
/// so a second one would hand items over at double rate.
/// </summary>
public sealed class HandOverRoutines
{
    readonly Dictionary<object, Coroutine> running = new();

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/> unless one for <paramref name="vessel"/> still runs.</summary>
    public void Start(Component owner, object vessel, Func<IEnumerator> routine)
    {
        if (running.TryGetValue(vessel, out var current) && current.IsRunning) return;
        running[vessel] = owner.StartCoroutine(routine());
    }

    public bool IsRunning(object vessel) => running.TryGetValue(vessel, out var current) && current.IsRunning;
}
