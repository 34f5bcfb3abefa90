using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

/// <summary>A boat's look: the point caught items fly to, the point the rope is tied to, and the upgrade caps it allows.</summary>
public sealed class Skin : Component
{
    public Transform storage = null!;
    public Transform trail = null!;
    /// <summary>Top levels of the boat's four upgrade tracks this skin allows.</summary>
    public int[] maxUpgradesLevels = Array.Empty<int>();
}
