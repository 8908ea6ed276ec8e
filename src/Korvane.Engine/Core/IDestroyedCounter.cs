namespace Korvane.Engine;

/// <summary>A list of the world's that is told of each destruction of one of its entries.</summary>
internal interface IDestroyedCounter
{
    /// <summary>Adds an entry of the list's kind.</summary>
    void Add(object item);

    /// <summary>One of the entries has just been destroyed.</summary>
    void CountDestroyed();
}
