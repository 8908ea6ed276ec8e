using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>
/// Slow file or picture work run off the frame, which a routine waits on. Its result is read on the
/// main thread once <see cref="IsDone"/> is true; a failure ends up in <see cref="Error"/>, never thrown.
/// </summary>
public sealed class BackgroundJob<T> : IPendingOperation
{
    private volatile bool done;

    private BackgroundJob()
    {
    }

    /// <inheritdoc/>
    public bool IsDone => done;

    /// <summary>What the work returned; default on failure.</summary>
    public T? Result { get; private set; }

    /// <summary>What went wrong, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>True when the work finished without an error.</summary>
    public bool Succeeded => done && Error.Length == 0;

    /// <summary>Finishes with the work; lets tests await it instead of polling the clock.</summary>
    internal Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts the work on the thread pool. It reports a refusal by throwing <see cref="InvalidDataException"/>;
    /// that and file errors become <see cref="Error"/>.
    /// </summary>
    public static BackgroundJob<T> Run(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var job = new BackgroundJob<T>();
        job.Completion = Task.Run(() => job.Execute(work));
        return job;
    }

    /// <summary>A job that is already done with this result.</summary>
    public static BackgroundJob<T> Done(T result)
    {
        var job = new BackgroundJob<T> { Result = result };
        job.done = true;
        return job;
    }

    private void Execute(Func<T> work)
    {
        try
        {
            Result = work();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Error = e.Message;
        }
        finally
        {
            done = true;
        }
    }
}
