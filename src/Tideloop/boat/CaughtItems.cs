namespace Tideloop.Sea;

/// <summary>What one frame's loops caught: each item once, in the order it was found, so catches replay the same way.</summary>
public sealed class CaughtItems
{
    readonly HashSet<Catchable> members = new();
    readonly List<Catchable> order = new();

    public int Count => order.Count;
    public Catchable this[int index] => order[index];

    /// <summary>False when the item was already caught this frame.</summary>
    public bool Add(Catchable item)
    {
        if (!members.Add(item)) return false;
        order.Add(item);
        return true;
    }

    public bool Contains(Catchable item) => members.Contains(item);

    public void Clear()
    {
        members.Clear();
        order.Clear();
    }
}
