using System.Globalization;
using System.Text;
using Korvane.Services;
using Korvane.Store;
using Microsoft.Data.Sqlite;

namespace Korvane.StoreBench;

/// <summary>
/// The storage's floor: the store's upsert on one connection with the store's pragmas, each in its
/// own transaction, no HTTP. Clients take turns on the connection, as they must on one file.
/// </summary>
public sealed class RawSqliteUpsert : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    /// <summary>
    /// A single permit: its holder owns the connection and the command's parameter values.
    /// </summary>
    private readonly SemaphoreSlim turn = new(1, 1);

    public RawSqliteUpsert(string databasePath)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = """
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = NORMAL;
                CREATE TABLE IF NOT EXISTS documents (path TEXT NOT NULL PRIMARY KEY, body BLOB NOT NULL, etag TEXT NOT NULL, updated TEXT NOT NULL) WITHOUT ROWID;
                """;
            setup.ExecuteNonQuery();
        }

        upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO documents (path, body, etag, updated) VALUES ($path, $body, $etag, $updated)
            ON CONFLICT (path) DO UPDATE SET body = excluded.body, etag = excluded.etag, updated = excluded.updated;
            """;
        // The order here fixes the indexes UpsertAsync writes to: 0 path, 1 body, 2 etag, 3
        // updated.
        foreach (var name in new[] { "$path", "$body", "$etag", "$updated" }) upsert.Parameters.Add(new SqliteParameter { ParameterName = name });
        upsert.Prepare();
    }

    /// <summary>The same writes as the store's conditional PUT run: each client its own document, a new score each time.</summary>
    public Task<LatencyReport> LoadAsync(int clients, int total) =>
        LoadRun.RunAsync("raw SQLite upsert", clients, total, client =>
        {
            // Captured separately for each client, so its writes carry scores 1, 2, 3 and so on,
            // and the body changes each time.
            var score = 0;
            var path = $"/bench/client{client}/GameDetails.json";
            return async () =>
            {
                score++;
                var body = Encoding.UTF8.GetBytes(new GamData { Highscore = score, UserName = $"client{client}", Player1_Level = 3 }.ToJson());
                await UpsertAsync(path, body, EntityTags.Of(body), DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture));
                return true;
            };
        });

    private async Task UpsertAsync(string path, byte[] body, string etag, string updated)
    {
        // Awaited outside the try, so the finally releases only a turn that was really taken.
        await turn.WaitAsync();
        try
        {
            upsert.Parameters[0].Value = path;
            upsert.Parameters[1].Value = body;
            upsert.Parameters[2].Value = etag;
            upsert.Parameters[3].Value = updated;
            upsert.ExecuteNonQuery();
        }
        finally
        {
            turn.Release();
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
        turn.Dispose();
    }
}
