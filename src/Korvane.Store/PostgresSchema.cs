using Npgsql;

namespace Korvane.Store;

/// <summary>
/// The PostgreSQL tables, upgraded one numbered step at a time (kept in korvane_schema). Stores
/// starting together take turns on an advisory lock, so each step runs once.
/// </summary>
public static class PostgresSchema
{
    /// <summary>The channel on which every write names the document it changed.</summary>
    public const string ChangeChannel = "korvane_documents";

    // Any fixed number: the one lock that upgrades and new documents are counted under.
    internal const long LockKey = 0x4B6F7276616E65;

    // Step N brings a database from version N to N + 1.
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE korvane_documents (
            path text PRIMARY KEY,
            body bytea NOT NULL,
            etag text NOT NULL,
            updated timestamptz NOT NULL
        );
        """,
    ];

    /// <summary>The version this store writes.</summary>
    public static int Current => Steps.Length;

    /// <summary>Brings the database behind <paramref name="dataSource"/> up to <see cref="Current"/>.</summary>
    public static async Task UpgradeAsync(NpgsqlDataSource dataSource, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        await using var connection = await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        await PostgresCommands.ScalarAsync(connection, "SELECT pg_advisory_xact_lock($1);", cancellation, LockKey).ConfigureAwait(false);
        await PostgresCommands.ScalarAsync(connection, "CREATE TABLE IF NOT EXISTS korvane_schema (version integer NOT NULL);", cancellation).ConfigureAwait(false);
        var found = await PostgresCommands.ScalarAsync(connection, "SELECT COALESCE(MAX(version), 0) FROM korvane_schema;", cancellation).ConfigureAwait(false) is int version ? version : 0;
        if (found > Current) throw new SchemaTooNewException(found, Current);
        for (var step = found; step < Current; step++)
        {
            await PostgresCommands.ScalarAsync(connection, Steps[step], cancellation).ConfigureAwait(false);
            await PostgresCommands.ScalarAsync(connection, "INSERT INTO korvane_schema (version) VALUES ($1);", cancellation, step + 1).ConfigureAwait(false);
        }

        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
    }
}
