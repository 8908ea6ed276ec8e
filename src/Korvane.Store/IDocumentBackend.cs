namespace Korvane.Store;

/// <summary>Where the documents are kept: a SQLite file or a PostgreSQL database.</summary>
public interface IDocumentBackend : IAsyncDisposable
{
    /// <summary>The document at <paramref name="path"/> as kept now, or null when there is none.</summary>
    Task<StoredDocument?> ReadAsync(string path, CancellationToken cancellation);

    /// <summary>
    /// Replaces the whole document when <paramref name="precondition"/> holds against the kept one,
    /// testing and writing as one step so that concurrent writers never lose an update.
    /// </summary>
    Task<PutResult> WriteAsync(StoredDocument document, string path, WritePrecondition precondition, CancellationToken cancellation);
}
