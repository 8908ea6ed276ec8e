namespace Korvane.Platform;

/// <summary>
/// One game in progress kept on disk as text: replaced atomically (temp file, flush, rename, folder
/// flush) off the frame, read once, set aside when damaged. Without a folder it is kept in memory.
/// </summary>
public sealed class SavedGameFile(string? path)
{
    private readonly object gate = new();
    private Task writing = Task.CompletedTask;
    private string? inMemory;
    private string? problem;

    /// <summary>Where the file lives, or null when it is kept in memory.</summary>
    public string? Path => path;

    /// <summary>The kept text, or null when there is none (or it could not be read, with the reason in <paramref name="failure"/>).</summary>
    public string? Read(out string failure)
    {
        failure = "";
        WaitForWrites();
        if (path is null) return inMemory;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Starts replacing the kept text on another thread; writes run one after another, in order.</summary>
    public void Write(string text)
    {
        if (path is null)
        {
            inMemory = text;
            return;
        }

        lock (gate) writing = writing.ContinueWith(_ => Replace(text), TaskScheduler.Default);
    }

    /// <summary>Forgets the kept text (a game that ended, or a new one chosen instead).</summary>
    public void Delete()
    {
        if (path is null)
        {
            inMemory = null;
            return;
        }

        lock (gate) writing = writing.ContinueWith(_ => Remove(), TaskScheduler.Default);
    }

    /// <summary>Moves a damaged file aside (as <c>NAME.damaged-N</c>) so that it never blocks a start; returns the copy's path.</summary>
    public string? SetAside(out string failure)
    {
        failure = "";
        WaitForWrites();
        if (path is null)
        {
            inMemory = null;
            return null;
        }

        return DamagedCopies.SetAside(path, null, out failure);
    }

    /// <summary>What the last failed write met, once (the log belongs to the main thread, so the writer only notes it).</summary>
    public string? TakeProblem() => Interlocked.Exchange(ref problem, null);

    /// <summary>Returns once every started write has reached the disk.</summary>
    public void WaitForWrites()
    {
        Task pending;
        lock (gate) pending = writing;
        pending.GetAwaiter().GetResult();
    }

    private void Replace(string text)
    {
        var temp = path + ".tmp";
        try
        {
            File.Delete(temp);
            DurableFile.Replace(path!, temp, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.Write(text);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not write {path} ({e.Message})";
        }
    }

    private void Remove()
    {
        try
        {
            File.Delete(path!);
            DurableFile.FlushFolder(System.IO.Path.GetDirectoryName(path!)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not remove {path} ({e.Message})";
        }
    }
}
