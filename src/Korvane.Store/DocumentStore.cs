using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Korvane.Store;

/// <summary>
/// The documents, one row each in a SQLite file in WAL mode: readers never wait for the writer, and
/// every write (with its precondition test) runs in one immediate transaction.
/// </summary>
public sealed class DocumentStore : IDisposable
{
    private readonly string connectionString;
    private readonly TimeProvider clock;
    private readonly int maxDocuments;

    // Writers queue here rather than spin on SQLite's busy lock; the transaction still guards
    // against any other process that opens the same file.
    private readonly SemaphoreSlim writeGate = new(1, 1);

    /// <summary>Opens (or creates) the database at <paramref name="databasePath"/>, which will hold at most <paramref name="maxDocuments"/> documents.</summary>
    public DocumentStore(string databasePath, int maxDocuments, TimeProvider clock)
    {
        this.clock = clock;
        this.maxDocuments = maxDocuments;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();

        using var connection = Open();
        Execute(connection, "PRAGMA journal_mode = WAL;");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS documents (
                path TEXT NOT NULL PRIMARY KEY,
                body BLOB NOT NULL,
                etag TEXT NOT NULL,
                updated TEXT NOT NULL
            ) WITHOUT ROWID;
            """);
    }

    /// <summary>The document at <paramref name="path"/>, or null when there is none.</summary>
    public StoredDocument? Get(string path)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT body, etag FROM documents WHERE path = $path;";
        command.Parameters.AddWithValue("$path", path);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredDocument((byte[])reader[0], reader.GetString(1)) : null;
    }

    /// <summary>Replaces the whole document at <paramref name="path"/> when <paramref name="precondition"/> allows it.</summary>
    public async Task<PutResult> PutAsync(string path, byte[] body, WritePrecondition precondition, CancellationToken cancellation)
    {
        await writeGate.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            using var connection = Open();
            // In WAL mode NORMAL keeps the file consistent and skips an fsync per write.
            Execute(connection, "PRAGMA synchronous = NORMAL;");
            using var transaction = connection.BeginTransaction(deferred: false);
            var current = CurrentTag(connection, path);
            if (!precondition.Allows(current)) return new PutResult(PutOutcome.PreconditionFailed, null);
            if (current is null && Count(connection) >= maxDocuments) return new PutResult(PutOutcome.StoreFull, null);

            var etag = EntityTags.Of(body);
            using var write = connection.CreateCommand();
            write.CommandText = """
                INSERT INTO documents (path, body, etag, updated) VALUES ($path, $body, $etag, $updated)
                ON CONFLICT (path) DO UPDATE SET body = excluded.body, etag = excluded.etag, updated = excluded.updated;
                """;
            write.Parameters.AddWithValue("$path", path);
            write.Parameters.AddWithValue("$body", body);
            write.Parameters.AddWithValue("$etag", etag);
            write.Parameters.AddWithValue("$updated", clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            write.ExecuteNonQuery();
            transaction.Commit();
            return new PutResult(current is null ? PutOutcome.Created : PutOutcome.Replaced, etag);
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>Closes the pooled connections, which lets SQLite fold the WAL back into the file.</summary>
    public void Dispose()
    {
        using (var connection = new SqliteConnection(connectionString)) SqliteConnection.ClearPool(connection);
        writeGate.Dispose();
    }

    private static string? CurrentTag(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT etag FROM documents WHERE path = $path;";
        command.Parameters.AddWithValue("$path", path);
        return command.ExecuteScalar() as string;
    }

    private static long Count(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM documents;";
        return (long)command.ExecuteScalar()!;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
