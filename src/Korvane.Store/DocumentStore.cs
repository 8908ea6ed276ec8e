namespace Korvane.Store;

/// <summary>The documents as the endpoints see them: the back end, with reads served from memory where it can.</summary>
public sealed class DocumentStore(IDocumentBackend backend, DocumentCache cache) : IAsyncDisposable
{
    /// <summary>A document already in memory, or null (then call <see cref="GetAsync"/>).</summary>
    public StoredDocument? Cached(string path) => cache.Find(path);

    /// <summary>The document at <paramref name="path"/>, or null when there is none.</summary>
    public async Task<StoredDocument?> GetAsync(string path, CancellationToken cancellation)
    {
        if (cache.Find(path) is { } cached) return cached;
        var started = cache.Generation;
        var document = await backend.ReadAsync(path, cancellation).ConfigureAwait(false);
        // Absent documents are not kept, so requests for made-up paths cannot fill memory.
        if (document is not null) cache.Fill(path, document, started);
        return document;
    }

    /// <summary>Replaces the whole document at <paramref name="path"/> when <paramref name="precondition"/> allows it.</summary>
    public async Task<PutResult> PutAsync(string path, byte[] body, WritePrecondition precondition, CancellationToken cancellation)
    {
        var result = await backend.WriteAsync(new StoredDocument(body, EntityTags.Of(body)), path, precondition, cancellation).ConfigureAwait(false);
        // A refusal means this process may have served an old copy: read afresh next time.
        if (result.Outcome == PutOutcome.PreconditionFailed) cache.Invalidate(path);
        return result;
    }

    /// <inheritdoc/>
    public ValueTask DisposeAsync() => backend.DisposeAsync();
}
