namespace Tideloop.Sea;

/// <summary>Anything that keeps items between their moves: the boat's hold, a school, and later stocks, traps and fields.</summary>
public interface IItemHolder
{
    /// <summary>The items held now. An item on its way from one holder to the next is in neither.</summary>
    IEnumerable<Catchable> HeldItems { get; }
}
