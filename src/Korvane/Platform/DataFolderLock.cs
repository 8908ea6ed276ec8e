namespace Korvane.Platform;

/// <summary>
/// An OS lock on <c>korvane.lock</c> in the data folder, held for the whole run, so a second run on the
/// same folder cannot quietly overwrite the first one's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name.</summary>
    public const string FileName = "korvane.lock";

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream, string problem)
    {
        Folder = folder;
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>The locked folder.</summary>
    public string Folder { get; }

    /// <summary>Whether the lock is held (false when the folder would not take a lock file at all).</summary>
    public bool IsHeld => stream is not null;

    /// <summary>Why the lock could not be taken, or empty.</summary>
    public string Problem { get; }

    /// <summary>
    /// Takes the lock. Throws <see cref="DataFolderInUseException"/> when another run holds it. A folder
    /// that will not take a lock file (unwritable, say) gives an unheld lock: nothing can be saved there
    /// anyway, and the settings store says so.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows; either ends with the process.
            // Read and write access also keeps a FIFO left in its place from blocking the open.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new DataFolderLock(folder, stream, "");
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, null, ex.Message);
        }
    }

    /// <summary>Releases the lock; safe to call twice.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    // EWOULDBLOCK on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
