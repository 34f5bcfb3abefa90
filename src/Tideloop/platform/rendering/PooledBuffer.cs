using System.Buffers;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// A list of plain values whose storage is rented from the shared array pool, and handed back each time it
/// grows and when <see cref="Release"/> empties it: one mesh builder after another reuses the same buffers
/// instead of leaving every size it grew through behind.
/// Large scenery is built on the thread pool beside the start-up, and what those lists left behind (many of
/// them large enough for the large-object heap) had set off the full collections that paused the start.
/// </summary>
sealed class PooledBuffer<T> where T : unmanaged
{
    const int FIRST_CAPACITY = 64;

    T[] items = [];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public void Add(T value)
    {
        if (Count == items.Length) Grow(Count + 1);
        items[Count++] = value;
    }

    /// <summary>Makes room for <paramref name="more"/> values beyond those held, growing at most once.</summary>
    public void Reserve(int more)
    {
        if (Count + more > items.Length) Grow(Count + more);
    }

    /// <summary>A copy of the values held, exactly as long as <see cref="Count"/>.</summary>
    public T[] ToArray() => items.AsSpan(0, Count).ToArray();

    /// <summary>Empties the list and hands its storage back to the pool; the list may be filled again.</summary>
    public void Release()
    {
        if (items.Length > 0) ArrayPool<T>.Shared.Return(items);
        items = [];
        Count = 0;
    }

    void Grow(int needed)
    {
        var larger = ArrayPool<T>.Shared.Rent(Math.Max(needed, Math.Max(FIRST_CAPACITY, items.Length * 2)));
        items.AsSpan(0, Count).CopyTo(larger);
        if (items.Length > 0) ArrayPool<T>.Shared.Return(items);
        items = larger;
    }
}
