using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>
/// The engine log: fixed texts the game writes, kept for tests and passed on to an optional sink.
/// Information, warnings ("Warning: ...") and errors ("Error: ...") are always kept; debug lines, the
/// game's own traces of each press, drag and deal, only while <see cref="Verbose"/> is on.
/// </summary>
public sealed class EngineLog
{
    // Past this many different faults, new ones are all reported in full.
    private const int MaxCountedFaults = 256;

    private readonly Queue<string> recent = new();
    private readonly Dictionary<string, int> faults = [];

    /// <summary>How many recent lines are kept in memory.</summary>
    public int Capacity { get; set; } = 4096;

    /// <summary>Receives every line as it is written (the desktop writes them to a file).</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>Keeps debug lines too; off by default, so the log holds what matters.</summary>
    public bool Verbose { get; set; }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => recent;

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        if (recent.Count >= Capacity) recent.Dequeue();
        recent.Enqueue(line);
        Sink?.Invoke(line);
    }

    /// <summary>Writes a debug line, kept only while <see cref="Verbose"/> is on.</summary>
    public void Debug(string line)
    {
        if (Verbose) Write(line);
    }

    /// <summary>Writes a formatted debug line; while <see cref="Verbose"/> is off its text is never built.</summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref DebugLineHandler line)
    {
        if (line.IsKept) Write(line.ToStringAndClear());
    }

    /// <summary>
    /// Writes an "Error:" line saying what threw, then the exception with its stack, one indented line
    /// each. The same fault again (same source, type and throwing method) gets only a short line, at
    /// its 2nd, 4th, 8th ... time, so a component that fails every frame cannot flood the log.
    /// </summary>
    public void WriteError(string source, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var heading = $"Error: {source} threw {error.GetType().Name}: {error.Message}";
        var times = CountFault($"{source}|{error.GetType().FullName}|{error.TargetSite}");
        if (times > 1)
        {
            if (BitOperations.IsPow2(times)) Write($"{heading} (again: {times} times so far)");
            return;
        }

        Write(heading);
        foreach (var line in error.ToString().Split('\n')) Write("  " + line.TrimEnd('\r'));
    }

    private int CountFault(string key)
    {
        if (faults.TryGetValue(key, out var times)) return faults[key] = times + 1;
        if (faults.Count < MaxCountedFaults) faults[key] = 1;
        return 1;
    }

    /// <summary>Forgets the kept lines.</summary>
    public void Clear() => recent.Clear();
}
