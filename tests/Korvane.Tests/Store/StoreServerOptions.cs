namespace Korvane.Tests.Store;

/// <summary>How a test store misbehaves, if at all. The default is the real store on a fresh database.</summary>
public sealed record StoreServerOptions
{
    /// <summary>Acts like a store that knows no entity tags: no ETag is sent and If-Match is ignored.</summary>
    public bool WithoutETags { get; init; }

    /// <summary>Waits this long before answering each request.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>When set, answers every request with 307 to this base URL followed by the request's target.</summary>
    public string? RedirectTo { get; init; }

    /// <summary>Largest document accepted.</summary>
    public int MaxBodyBytes { get; init; } = Korvane.Store.StoreOptions.DefaultMaxBodyBytes;

    /// <summary>Most documents kept.</summary>
    public int MaxDocuments { get; init; } = Korvane.Store.StoreOptions.DefaultMaxDocuments;

    /// <summary>When set, the documents live in this PostgreSQL database instead of a SQLite file.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>Caps the SQLite file, which then acts as a full disk.</summary>
    public long? MaxDatabaseBytes { get; init; }

    /// <summary>A database file to keep (for restarts); by default a temporary one is made and removed.</summary>
    public string? DatabasePath { get; init; }
}
