using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// korvane.log in the data folder. Each start moves the last run's log to korvane.previous.log, so the
/// log of a run that crashed survives the next start, and then begins an empty one, so neither grows
/// without bound. Each line is flushed at once because log lines are rare and a crash should not eat
/// the last ones. Writing never throws: a full disk or a vanished folder only stops the file.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>The log's name in the data folder.</summary>
    public const string FileName = "korvane.log";

    /// <summary>Where the previous run's log is kept.</summary>
    public const string PreviousFileName = "korvane.previous.log";

    private readonly Lock gate = new();
    private StreamWriter? writer;

    private LogFile(string path, StreamWriter? writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>Where the log goes.</summary>
    public string Path { get; }

    /// <summary>Keeps the previous log and starts a new one in <paramref name="folder"/>; when that fails the game runs without one.</summary>
    public static LogFile Open(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // Only a regular file with lines in it is worth keeping. Anything else of length 0 goes: an empty
            // log holds nothing, and a FIFO or a device in its place would block the open or swallow the lines.
            var old = new FileInfo(path);
            if (old.Exists && old.Length > 0) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            else if (old.Exists) File.Delete(path);
            return Over(path, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Korvane: cannot write the log file {path}: {e.Message}");
            return new LogFile(path, null);
        }
    }

    /// <summary>A log writing to <paramref name="stream"/> (tests hand in one that fails).</summary>
    internal static LogFile Over(string path, Stream stream) => new(path, new StreamWriter(stream) { AutoFlush = true });

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting => writer is not null;

    /// <summary>Appends one line with the wall-clock time in front.</summary>
    public void Write(string line)
    {
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.Write(stamp);
                writer.Write(' ');
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                // A full disk must not take the game down; the in-memory log still has the line.
                Console.Error.WriteLine($"Korvane: stopped writing the log file {Path}: {e.Message}");
                Close();
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (gate) Close();
    }

    // What a failed write left in the writer's buffer would fail again on the way out; drop it.
    private void Close()
    {
        var closing = writer;
        writer = null;
        if (closing is null) return;
        try
        {
            closing.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            try
            {
                closing.BaseStream.Dispose();
            }
            catch (Exception again) when (again is IOException or ObjectDisposedException or NotSupportedException)
            {
                // The file is gone with whatever it could not take.
            }
        }
    }
}
