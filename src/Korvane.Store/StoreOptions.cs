using System.Net;
using Microsoft.Extensions.Logging;

namespace Korvane.Store;

/// <summary>How one store runs: where it listens, where it keeps its documents, what it accepts.</summary>
public sealed record StoreOptions
{
    /// <summary>Largest document accepted by default, in bytes.</summary>
    public const int DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>The address to listen on; loopback unless the host means to share it.</summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    /// <summary>The TCP port; 0 takes any free one.</summary>
    public int Port { get; init; }

    /// <summary>The SQLite file holding the documents (created when missing).</summary>
    public required string DatabasePath { get; init; }

    /// <summary>Largest PUT body accepted; a larger one is answered 413.</summary>
    public int MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>Most documents kept by default.</summary>
    public const int DefaultMaxDocuments = 1000;

    /// <summary>Most documents kept; a PUT that would add one more is answered 507.</summary>
    public int MaxDocuments { get; init; } = DefaultMaxDocuments;

    /// <summary>Lowest level written to the console, or null for no log at all.</summary>
    public LogLevel? ConsoleLogLevel { get; init; }
}
