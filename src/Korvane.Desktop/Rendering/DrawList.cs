namespace Korvane.Desktop.Rendering;

/// <summary>
/// A reusable list of things to draw, sorted by sorting order and then by creation order. It grows
/// to the busiest frame and then allocates nothing: the two keys are packed into one long, which
/// Array.Sort orders without a comparer object (a struct comparer through the span sort still boxes
/// and allocates a delegate per call). The packed keys are unique, so the unstable sort gives the
/// stable order.
/// </summary>
internal sealed class DrawList<T>
    where T : class
{
    private long[] keys = new long[64];
    private T[] items = new T[64];

    /// <summary>Items added since the last clear.</summary>
    public int Count { get; private set; }

    /// <summary>The item at a position (after sorting, in draw order).</summary>
    public T this[int index] => items[index];

    /// <summary>Forgets the items but keeps the storage; drops references so destroyed objects can be collected.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Adds an item with its sorting order and its position in creation order (not negative).</summary>
    public void Add(int order, int creationIndex, T item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }

        keys[Count] = ((long)order << 32) | (uint)creationIndex;
        items[Count] = item;
        Count++;
    }

    /// <summary>Puts the items in draw order.</summary>
    public void Sort() => Array.Sort(keys, items, 0, Count);
}
