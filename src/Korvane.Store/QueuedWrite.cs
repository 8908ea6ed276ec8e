namespace Korvane.Store;

/// <summary>One PUT waiting for the SQLite writer, answered through <see cref="Done"/>.</summary>
public sealed record QueuedWrite(string Path, StoredDocument Document, WritePrecondition Precondition, CancellationToken Cancellation)
{
    /// <summary>Completes once the write is committed or refused.</summary>
    public TaskCompletionSource<PutResult> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
