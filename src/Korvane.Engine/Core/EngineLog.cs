namespace Korvane.Engine;

/// <summary>The engine log: fixed texts the game writes, kept for tests and passed on to an optional sink.</summary>
public sealed class EngineLog
{
    private readonly Queue<string> recent = new();

    /// <summary>How many recent lines are kept in memory.</summary>
    public int Capacity { get; set; } = 4096;

    /// <summary>Receives every line as it is written (the desktop writes them to a file).</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => recent;

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        if (recent.Count >= Capacity) recent.Dequeue();
        recent.Enqueue(line);
        Sink?.Invoke(line);
    }

    /// <summary>Writes an "Error:" line saying what threw, then the exception with its stack, one indented line each.</summary>
    public void WriteError(string source, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Write($"Error: {source} threw {error.GetType().Name}: {error.Message}");
        foreach (var line in error.ToString().Split('\n')) Write("  " + line.TrimEnd('\r'));
    }

    /// <summary>Forgets the kept lines.</summary>
    public void Clear() => recent.Clear();
}
