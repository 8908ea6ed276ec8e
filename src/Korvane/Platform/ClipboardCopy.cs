using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>
/// Text on its way to the clipboard, on a worker; a routine waits on it and reads the outcome on the
/// main thread once <see cref="IsDone"/> is true. A copy that takes too long is abandoned by its caller.
/// </summary>
public sealed class ClipboardCopy : IPendingOperation, IDisposable
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly Lock gate = new();
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool done;
    private string error = "";

    private ClipboardCopy()
    {
    }

    /// <inheritdoc/>
    public bool IsDone => done;

    /// <summary>Completes when the outcome is known (for tests that wait on the worker).</summary>
    public Task Completion => finished.Task;

    /// <summary>True when the clipboard took the text.</summary>
    public bool Succeeded => done && Error.Length == 0;

    /// <summary>Why the copy failed; empty while running or after success.</summary>
    public string Error
    {
        get
        {
            lock (gate) return error;
        }
    }

    /// <summary>Starts copying; with no clipboard the copy is done at once and failed.</summary>
    public static ClipboardCopy Start(IClipboard? clipboard, string text)
    {
        var copy = new ClipboardCopy();
        if (clipboard is null)
        {
            copy.Finish("there is no clipboard");
            return copy;
        }

        _ = Task.Run(() => copy.Run(clipboard, text));
        return copy;
    }

    /// <summary>Gives up on a copy that has not finished: it counts as failed from now on.</summary>
    public void Abandon(string why)
    {
        if (done) return;
        // The outcome first: cancelling can run the worker's ending inline, which would record its own reason.
        Finish(why);
        cancellation.Cancel();
    }

    /// <summary>Releases the cancellation source; a copy still running is abandoned first.</summary>
    public void Dispose() => cancellation.Dispose();

    private async Task Run(IClipboard clipboard, string text)
    {
        try
        {
            await clipboard.SetTextAsync(text, cancellation.Token).ConfigureAwait(false);
            Finish("");
        }
        catch (Exception e)
        {
            // Whatever the platform throws, the game only reports it, on one line.
            var firstLine = e.Message.Split('\n', 2)[0].Trim();
            Finish(firstLine.Length > 0 ? firstLine : e.GetType().Name);
        }
    }

    // The first outcome stands: a copy abandoned for its time-out stays failed if it ends later.
    private void Finish(string why)
    {
        lock (gate)
        {
            if (done) return;
            error = why;
            done = true;
        }

        finished.TrySetResult();
    }
}
