using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

/// <summary>
/// A boat's look: the point caught items fly to, the point the rope is tied to, and the upgrade caps it
/// allows. A skin of the shop is also sold: its scene object's name is its name in analytics, and the boat
/// wears a fresh copy built from its <see cref="template"/>.
/// </summary>
public sealed class Skin : Component
{
    public Transform storage = null!;
    public Transform trail = null!;
    /// <summary>Top levels of the boat's four upgrade tracks this skin allows.</summary>
    public int[] maxUpgradesLevels = Array.Empty<int>();
    /// <summary>Coins before any sale.</summary>
    public float price;
    public bool isBought;
    /// <summary>Builds this look; absent for the boat's own first look, which no one copies.</summary>
    public Template? template;
}
