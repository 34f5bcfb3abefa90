using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

/// <summary>One requirement of a docked ship: <see cref="need"/> items of <see cref="type"/>, <see cref="has"/> delivered so far.</summary>
public sealed class ShipmentResource(CatchableType type, int need, int has)
{
    public CatchableType type = type;
    public int need = need;
    public int has = has;

    public bool IsMet => has >= need;
}
