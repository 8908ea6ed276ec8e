using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>
/// The world's objects or components of one kind, in creation order. Destructions are counted as
/// they take effect, so taking the destroyed ones out walks back from the end only as far as the
/// earliest of them: the short-lived ones (previews, sparks) are the newest.
/// </summary>
internal sealed class LiveList<T>(Func<T, bool> isDestroyed) : IDestroyedCounter
    where T : class
{
    private int destroyed;

    public List<T> Items { get; } = [];

    public void Add(object item) => Items.Add((T)item);

    public void CountDestroyed() => destroyed++;

    /// <summary>Takes the destroyed entries out, keeping the order of the others.</summary>
    public void Compact()
    {
        if (destroyed == 0) return;
        var items = CollectionsMarshal.AsSpan(Items);
        var first = items.Length;
        for (var seen = 0; seen < destroyed && first > 0;)
        {
            if (isDestroyed(items[--first])) seen++;
        }

        var kept = first;
        for (var i = first; i < items.Length; i++)
        {
            if (!isDestroyed(items[i])) items[kept++] = items[i];
        }

        Items.RemoveRange(kept, items.Length - kept);
        destroyed = 0;
    }
}
