using Npgsql;

namespace Korvane.Store;

/// <summary>
/// The documents in a PostgreSQL table that any number of store processes share. Each write tests
/// its precondition on the row it has locked and commits in the same transaction, and announces
/// the path on <see cref="PostgresSchema.ChangeChannel"/> so the other processes drop their copy.
/// </summary>
public sealed class PostgresDocuments : IDocumentBackend
{
    private readonly NpgsqlDataSource dataSource;
    private readonly PostgresChangeFeed changes;
    private readonly DocumentCache cache;
    private readonly int maxDocuments;

    private PostgresDocuments(NpgsqlDataSource dataSource, PostgresChangeFeed changes, DocumentCache cache, int maxDocuments)
    {
        this.dataSource = dataSource;
        this.changes = changes;
        this.cache = cache;
        this.maxDocuments = maxDocuments;
    }

    /// <summary>Connects, creates or upgrades the tables, and starts listening for other processes' writes.</summary>
    public static async Task<PostgresDocuments> OpenAsync(string connectionString, int maxDocuments, DocumentCache cache, ILogger logger)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The same few statements run all day: let Npgsql prepare them on each connection.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 8;
        var dataSource = NpgsqlDataSource.Create(builder);
        try
        {
            await PostgresSchema.UpgradeAsync(dataSource, CancellationToken.None).ConfigureAwait(false);
        }
        catch
        {
            await dataSource.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return new PostgresDocuments(dataSource, PostgresChangeFeed.Start(builder, cache, logger), cache, maxDocuments);
    }

    /// <inheritdoc/>
    public async Task<StoredDocument?> ReadAsync(string path, CancellationToken cancellation)
    {
        await using var command = dataSource.CreateCommand("SELECT body, etag FROM korvane_documents WHERE path = $1;");
        command.Parameters.Add(new NpgsqlParameter { Value = path });
        await using var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        return await reader.ReadAsync(cancellation).ConfigureAwait(false) ? new StoredDocument((byte[])reader[0], reader.GetString(1)) : null;
    }

    /// <inheritdoc/>
    public async Task<PutResult> WriteAsync(StoredDocument document, string path, WritePrecondition precondition, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(precondition);
        try
        {
            // A new row can appear between the locking read and the insert; then look again.
            while (true)
            {
                if (await TryWriteAsync(document, path, precondition, cancellation).ConfigureAwait(false) is { } result) return result;
            }
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.DiskFull)
        {
            return new PutResult(PutOutcome.DiskFull, null);
        }
    }

    /// <inheritdoc/>
    public async ValueTask DisposeAsync()
    {
        await changes.DisposeAsync().ConfigureAwait(false);
        await dataSource.DisposeAsync().ConfigureAwait(false);
    }

    private async Task<PutResult?> TryWriteAsync(StoredDocument document, string path, WritePrecondition precondition, CancellationToken cancellation)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        var current = await PostgresCommands.ScalarAsync(connection, "SELECT etag FROM korvane_documents WHERE path = $1 FOR UPDATE;", cancellation, path).ConfigureAwait(false) as string;
        if (!precondition.Allows(current)) return new PutResult(PutOutcome.PreconditionFailed, null);

        if (current is null)
        {
            // New documents are counted one at a time across every process.
            await PostgresCommands.ScalarAsync(connection, "SELECT pg_advisory_xact_lock($1);", cancellation, PostgresSchema.LockKey).ConfigureAwait(false);
            if ((long)(await PostgresCommands.ScalarAsync(connection, "SELECT COUNT(*) FROM korvane_documents;", cancellation).ConfigureAwait(false))! >= maxDocuments)
            {
                return new PutResult(PutOutcome.StoreFull, null);
            }

            var inserted = await PostgresCommands.ScalarAsync(
                connection,
                "INSERT INTO korvane_documents (path, body, etag, updated) VALUES ($1, $2, $3, now()) ON CONFLICT (path) DO NOTHING RETURNING 1;",
                cancellation,
                path,
                document.Body,
                document.ETag).ConfigureAwait(false);
            if (inserted is null) return null;
        }
        else
        {
            await PostgresCommands.ScalarAsync(connection, "UPDATE korvane_documents SET body = $2, etag = $3, updated = now() WHERE path = $1;", cancellation, path, document.Body, document.ETag).ConfigureAwait(false);
        }

        await PostgresCommands.ScalarAsync(connection, "SELECT pg_notify($1, $2);", cancellation, PostgresSchema.ChangeChannel, path).ConfigureAwait(false);
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        // At once, not when the announcement comes back, so a client reads its own write.
        cache.Invalidate(path);
        return new PutResult(current is null ? PutOutcome.Created : PutOutcome.Replaced, document.ETag);
    }
}
