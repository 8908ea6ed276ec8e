using Microsoft.Data.Sqlite;

namespace Korvane.Store;

/// <summary>
/// The documents, one row each in a SQLite file in WAL mode: readers use pooled connections and
/// never wait for the writer, and all writes go through one <see cref="SqliteWriter"/>.
/// </summary>
public sealed class SqliteDocuments : IDocumentBackend
{
    private readonly string connectionString;
    private readonly SqliteWriter writer;

    /// <summary>Opens (or creates and upgrades) the database at <paramref name="databasePath"/>.</summary>
    public SqliteDocuments(string databasePath, int maxDocuments, long? maxDatabaseBytes, DocumentCache cache, TimeProvider clock)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();

        long? maxPages = null;
        using (var connection = Open())
        {
            using (var wal = connection.CreateCommand())
            {
                wal.CommandText = "PRAGMA journal_mode = WAL;";
                wal.ExecuteNonQuery();
            }

            SqliteSchema.Upgrade(connection);
            if (maxDatabaseBytes is { } bytes)
            {
                using var pageSize = connection.CreateCommand();
                pageSize.CommandText = "PRAGMA page_size;";
                maxPages = Math.Max(1, bytes / (long)pageSize.ExecuteScalar()!);
            }
        }

        writer = new SqliteWriter(connectionString, cache, clock, maxDocuments, maxPages);
    }

    /// <inheritdoc/>
    public async Task<StoredDocument?> ReadAsync(string path, CancellationToken cancellation)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT body, etag FROM documents WHERE path = $path;";
        command.Parameters.AddWithValue("$path", path);
        using var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        return reader.Read() ? new StoredDocument((byte[])reader[0], reader.GetString(1)) : null;
    }

    /// <inheritdoc/>
    public Task<PutResult> WriteAsync(StoredDocument document, string path, WritePrecondition precondition, CancellationToken cancellation) =>
        writer.WriteAsync(new QueuedWrite(path, document, precondition, cancellation));

    /// <summary>Closes every connection, which lets SQLite fold the WAL back into the file.</summary>
    public async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync().ConfigureAwait(false);
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
