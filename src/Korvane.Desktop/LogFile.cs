using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// korvane.log in the data folder. Emptied at every start so it never grows without bound; each
/// line is flushed at once because log lines are rare and a crash should not eat the last ones.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly Lock gate = new();
    private readonly StreamWriter? writer;

    private LogFile(string path, StreamWriter? writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>Where the log goes.</summary>
    public string Path { get; }

    /// <summary>Opens (and empties) the log; when the folder is not writable the game runs without one.</summary>
    public static LogFile Open(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Korvane: cannot write the log file {path}: {e.Message}");
            return new LogFile(path, null);
        }
    }

    /// <summary>Appends one line with the wall-clock time in front.</summary>
    public void Write(string line)
    {
        if (writer is null) return;
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            try
            {
                writer.Write(stamp);
                writer.Write(' ');
                writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the in-memory log still has the line.
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
