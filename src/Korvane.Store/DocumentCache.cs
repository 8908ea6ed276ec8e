using System.Collections.Concurrent;

namespace Korvane.Store;

/// <summary>
/// The documents last read or written, served without touching the database. A read fills an
/// entry only if no write or invalidation happened since it started, so a slow read can never put
/// back a document that a newer write replaced.
/// </summary>
public sealed class DocumentCache
{
    private readonly ConcurrentDictionary<string, StoredDocument> documents = new(StringComparer.Ordinal);
    private readonly Lock changing = new();
    private long generation;
    private bool enabled;

    /// <summary>A cache that starts serving at once (true) or only after <see cref="Enable"/>.</summary>
    public DocumentCache(bool enabled) => this.enabled = enabled;

    /// <summary>The cached document, or null when it must be read from the database.</summary>
    public StoredDocument? Find(string path) => documents.TryGetValue(path, out var document) ? document : null;

    /// <summary>Taken before a database read and handed back to <see cref="Fill"/>.</summary>
    public long Generation => Volatile.Read(ref generation);

    /// <summary>Keeps what a read found, unless anything changed since <paramref name="readStarted"/>.</summary>
    public void Fill(string path, StoredDocument document, long readStarted)
    {
        lock (changing)
        {
            if (enabled && generation == readStarted) documents[path] = document;
        }
    }

    /// <summary>Keeps a document just committed by this process, in commit order.</summary>
    public void Written(string path, StoredDocument document)
    {
        lock (changing)
        {
            generation++;
            if (enabled) documents[path] = document;
        }
    }

    /// <summary>Forgets one document, which someone else may have changed.</summary>
    public void Invalidate(string path)
    {
        lock (changing)
        {
            generation++;
            documents.TryRemove(path, out _);
        }
    }

    /// <summary>Stops serving and forgets everything, for as long as changes elsewhere cannot be heard of.</summary>
    public void Disable() => SetEnabled(false);

    /// <summary>Serves again, from nothing.</summary>
    public void Enable() => SetEnabled(true);

    private void SetEnabled(bool value)
    {
        lock (changing)
        {
            generation++;
            enabled = value;
            documents.Clear();
        }
    }
}
