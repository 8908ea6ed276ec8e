using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Korvane.Store;

/// <summary>
/// The one connection that writes. Writers queue; the first to find the connection free commits
/// what has queued in one transaction (group commit) on its own thread, so a lone writer pays no
/// hand-over, and whatever queued meanwhile goes into the next. Each write is still tested against
/// the document as the writes before it in the same transaction left it.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    private const int LargestGroup = 256;
    private const int SqliteFull = 13;

    private readonly ConcurrentQueue<QueuedWrite> queue = new();
    private readonly SemaphoreSlim connectionFree = new(1, 1);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand readTag;
    private readonly SqliteCommand count;
    private readonly SqliteCommand upsert;
    private readonly DocumentCache cache;
    private readonly TimeProvider clock;
    private readonly int maxDocuments;
    private bool disposed;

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
    }

    /// <summary>Queues one write and waits for its outcome (committing it, and others, if the connection is free).</summary>
    public Task<PutResult> WriteAsync(QueuedWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        ObjectDisposedException.ThrowIf(Volatile.Read(ref disposed), this);
        queue.Enqueue(write);
        Drain(write);
        return write.Done.Task;
    }

    /// <summary>Waits for the write in progress and closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        await connectionFree.WaitAsync().ConfigureAwait(false);
        Volatile.Write(ref disposed, true);
        readTag.Dispose();
        count.Dispose();
        upsert.Dispose();
        await connection.DisposeAsync().ConfigureAwait(false);
        // A writer that raced the close now finds it closed instead of waiting for ever.
        connectionFree.Release();
    }

    // The queue is checked again after each release, so a write queued while another thread held
    // the connection is never left behind. Once its own write is answered a request stops
    // committing for others and hands what is left to a pool thread.
    private void Drain(QueuedWrite? own)
    {
        while (!queue.IsEmpty && connectionFree.Wait(0))
        {
            try
            {
                ObjectDisposedException.ThrowIf(disposed, this);
                CommitQueued();
            }
            finally
            {
                connectionFree.Release();
            }

            if (own is not null && own.Done.Task.IsCompleted && !queue.IsEmpty)
            {
                _ = Task.Run(() => Drain(null));
                return;
            }
        }
    }

    private void CommitQueued()
    {
        var group = new List<QueuedWrite>();
        while (group.Count < LargestGroup && queue.TryDequeue(out var write))
        {
            if (write.Cancellation.IsCancellationRequested) write.Done.TrySetCanceled(write.Cancellation);
            else group.Add(write);
        }

        if (group.Count == 0) return;
        try
        {
            CommitGroup(group);
        }
        catch (Exception e)
        {
            // Whatever went wrong, no writer in the group is left waiting.
            foreach (var write in group) write.Done.TrySetException(e);
            throw;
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
