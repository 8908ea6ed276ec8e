using System.Net;
using Microsoft.Extensions.Logging;

namespace Korvane.Store;

/// <summary>How one store runs: where it listens, where it keeps its documents, what it accepts.</summary>
public sealed record StoreOptions
{
    /// <summary>Largest document accepted by default, in bytes.</summary>
    public const int DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>Most documents kept by default.</summary>
    public const int DefaultMaxDocuments = 1000;

    /// <summary>Most connections one client address may hold open by default.</summary>
    public const int DefaultMaxConnectionsPerAddress = 64;

    /// <summary>The address to listen on; loopback unless the host means to share it.</summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    /// <summary>The TCP port; 0 takes any free one.</summary>
    public int Port { get; init; }

    /// <summary>The SQLite file holding the documents (created when missing); unused when <see cref="PostgresConnection"/> is set.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>An Npgsql connection string: the documents live in that PostgreSQL database, shared with other stores.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>Largest size the SQLite file may grow to; past it a write answers 507 as on a full disk. Null: the disk's room.</summary>
    public long? MaxDatabaseBytes { get; init; }

    /// <summary>Largest PUT body accepted; a larger one is answered 413.</summary>
    public int MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>Most documents kept; a PUT that would add one more is answered 507.</summary>
    public int MaxDocuments { get; init; } = DefaultMaxDocuments;

    /// <summary>Most connections one client address may hold; more are closed at once.</summary>
    public int MaxConnectionsPerAddress { get; init; } = DefaultMaxConnectionsPerAddress;

    /// <summary>Lowest level written to the console, or null for no log at all.</summary>
    public LogLevel? ConsoleLogLevel { get; init; }

    /// <summary>One log line per request (errors are logged either way).</summary>
    public bool LogRequests { get; init; }
}
