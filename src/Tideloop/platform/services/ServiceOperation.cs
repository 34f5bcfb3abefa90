using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Services;

/// <summary>A request to an outside service that finishes later; a coroutine can yield it to wait for the outcome.</summary>
public sealed class ServiceOperation : IYieldInstruction
{
    public bool IsDone { get; private set; }

    /// <summary>Why the operation failed, or null; meaningful once <see cref="IsDone"/>.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Ends the operation; only the first call counts.</summary>
    internal void Complete(string? error)
    {
        if (IsDone) return;
        IsDone = true;
        Error = error;
    }

    void IYieldInstruction.Begin(GameClock clock) { }
    bool IYieldInstruction.KeepWaiting(GameClock clock) => !IsDone;
}
