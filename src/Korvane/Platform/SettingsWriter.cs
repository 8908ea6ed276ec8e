namespace Korvane.Platform;

/// <summary>
/// Writes settings snapshots to disk on a worker, one at a time and always the newest waiting one, so a
/// later snapshot is never overtaken by an earlier one and the frame never waits on the disk.
/// </summary>
internal sealed class SettingsWriter(string path)
{
    private readonly object gate = new();
    private SettingsSnapshot? waiting;
    private bool running;
    private volatile bool retryWanted;
    private volatile SaveStatus status = SaveStatus.Working;
    private volatile string lastError = "";

    /// <summary>How the last write went; safe to read from the main thread.</summary>
    public SaveStatus Status => status;

    /// <summary>The full error of the last failed write, for the log.</summary>
    public string LastError => lastError;

    /// <summary>Whether something handed over has not reached the disk yet.</summary>
    public bool HasUnwritten
    {
        get
        {
            lock (gate) return running || waiting is not null || retryWanted;
        }
    }

    /// <summary>Queues <paramref name="snapshot"/>, replacing any older one that has not started.</summary>
    public void Submit(SettingsSnapshot snapshot)
    {
        lock (gate)
        {
            waiting = snapshot;
            retryWanted = false;
            if (running) return;
            running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>True once after a write failed with nothing newer waiting: the caller should submit again later.</summary>
    public bool TakeRetry()
    {
        if (!retryWanted) return false;
        lock (gate)
        {
            var wanted = retryWanted && waiting is null && !running;
            if (wanted) retryWanted = false;
            return wanted;
        }
    }

    /// <summary>Blocks until everything handed over has been written or has failed (the shutdown save waits here).</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            SettingsSnapshot next;
            lock (gate)
            {
                if (waiting is null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                next = waiting;
                waiting = null;
            }

            var failed = Write(next);
            lock (gate)
            {
                if (failed is null)
                {
                    status = SaveStatus.Working;
                }
                else
                {
                    lastError = failed.Message.ReplaceLineEndings(" ");
                    if (status.CanSave || status.Reason != SaveFailure.Reason(failed)) status = SaveStatus.Failing(SaveFailure.Reason(failed));
                    retryWanted = waiting is null;
                }
            }
        }
    }

    private Exception? Write(SettingsSnapshot snapshot)
    {
        var temp = path + SettingsStore.TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Whatever a killed save (or anything else) left at the temp name goes first.
            if (File.Exists(temp)) File.Delete(temp);
            DurableFile.Replace(path, temp, stream => SettingsFileFormat.Write(stream, snapshot.Ints, snapshot.Strings));
            return null;
        }
        catch (Exception ex)
        {
            // A worker has no one above it to catch: every failure becomes the status the player sees.
            TryDelete(temp);
            return ex;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The next save deletes it first.
        }
    }
}
