using System.Globalization;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Korvane.Store;

/// <summary>
/// The one connection that writes. Writers queue; whatever has queued while a transaction commits
/// goes into the next one together (group commit), each write still tested against the document as
/// the writes before it in the same transaction left it.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    private const int LargestGroup = 256;
    private const int SqliteFull = 13;

    private readonly Channel<QueuedWrite> queue = Channel.CreateUnbounded<QueuedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly SqliteConnection connection;
    private readonly SqliteCommand readTag;
    private readonly SqliteCommand count;
    private readonly SqliteCommand upsert;
    private readonly DocumentCache cache;
    private readonly TimeProvider clock;
    private readonly int maxDocuments;
    private readonly Task running;

    /// <summary>Opens the writing connection on <paramref name="connectionString"/>; <paramref name="maxPages"/> caps the file (null: the disk's room).</summary>
    public SqliteWriter(string connectionString, DocumentCache cache, TimeProvider clock, int maxDocuments, long? maxPages)
    {
        this.cache = cache;
        this.clock = clock;
        this.maxDocuments = maxDocuments;
        connection = new SqliteConnection(connectionString);
        connection.Open();
        // In WAL mode NORMAL keeps the file consistent and skips an fsync per commit.
        Execute("PRAGMA synchronous = NORMAL;");
        if (maxPages is { } pages) Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {pages};"));
        readTag = Prepare("SELECT etag FROM documents WHERE path = $path;", "$path");
        count = Prepare("SELECT COUNT(*) FROM documents;");
        upsert = Prepare(
            """
            INSERT INTO documents (path, body, etag, updated) VALUES ($path, $body, $etag, $updated)
            ON CONFLICT (path) DO UPDATE SET body = excluded.body, etag = excluded.etag, updated = excluded.updated;
            """,
            "$path", "$body", "$etag", "$updated");
        running = Task.Run(RunAsync);
    }

    /// <summary>Queues one write and waits for its outcome.</summary>
    public Task<PutResult> WriteAsync(QueuedWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        ObjectDisposedException.ThrowIf(!queue.Writer.TryWrite(write), this);
        return write.Done.Task;
    }

    /// <summary>Finishes what is queued and closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await running.ConfigureAwait(false);
        readTag.Dispose();
        count.Dispose();
        upsert.Dispose();
        await connection.DisposeAsync().ConfigureAwait(false);
    }

    private async Task RunAsync()
    {
        var group = new List<QueuedWrite>(LargestGroup);
        while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            group.Clear();
            while (group.Count < LargestGroup && queue.Reader.TryRead(out var write))
            {
                if (write.Cancellation.IsCancellationRequested) write.Done.TrySetCanceled(write.Cancellation);
                else group.Add(write);
            }

            if (group.Count > 0) CommitGroup(group);
        }
    }

    private void CommitGroup(List<QueuedWrite> group)
    {
        PutResult[] results;
        try
        {
            results = Commit(group);
        }
        catch (SqliteException)
        {
            // One write failed the whole transaction: give each its own, so only that one fails.
            foreach (var write in group) CommitAlone(write);
            return;
        }

        for (var i = 0; i < group.Count; i++) Answer(group[i], results[i]);
    }

    private void CommitAlone(QueuedWrite write)
    {
        try
        {
            Answer(write, Commit([write])[0]);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteFull)
        {
            write.Done.TrySetResult(new PutResult(PutOutcome.DiskFull, null));
        }
        catch (SqliteException e)
        {
            write.Done.TrySetException(e);
        }
    }

    private void Answer(QueuedWrite write, PutResult result)
    {
        if (result.ETag is not null) cache.Written(write.Path, write.Document);
        write.Done.TrySetResult(result);
    }

    private PutResult[] Commit(List<QueuedWrite> group)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        var results = new PutResult[group.Count];
        for (var i = 0; i < group.Count; i++) results[i] = Apply(group[i], transaction);
        transaction.Commit();
        return results;
    }

    private PutResult Apply(QueuedWrite write, SqliteTransaction transaction)
    {
        readTag.Transaction = transaction;
        readTag.Parameters[0].Value = write.Path;
        var current = readTag.ExecuteScalar() as string;
        if (!write.Precondition.Allows(current)) return new PutResult(PutOutcome.PreconditionFailed, null);
        count.Transaction = transaction;
        if (current is null && (long)count.ExecuteScalar()! >= maxDocuments) return new PutResult(PutOutcome.StoreFull, null);

        upsert.Transaction = transaction;
        upsert.Parameters[0].Value = write.Path;
        upsert.Parameters[1].Value = write.Document.Body;
        upsert.Parameters[2].Value = write.Document.ETag;
        upsert.Parameters[3].Value = clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
        upsert.ExecuteNonQuery();
        return new PutResult(current is null ? PutOutcome.Created : PutOutcome.Replaced, write.Document.ETag);
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
