using Tideloop.Platform.Runtime;

namespace Tideloop.Progress;

/// <summary>A barrier between locations that the reveal of its hook count removes.</summary>
public sealed class Gate : Component
{
    /// <summary>The hook count that removes the gate.</summary>
    public int hooks;
}
