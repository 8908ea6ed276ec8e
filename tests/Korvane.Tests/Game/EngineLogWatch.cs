using Korvane.Engine;

namespace Korvane.Tests.Game;

/// <summary>
/// Collects the "Warning:" and "Error:" lines that the scenarios' worlds write, so the check after
/// each test sees them even when a test clears the log to compare it.
/// </summary>
public static class EngineLogWatch
{
    private static readonly List<string> Seen = [];

    /// <summary>Starts watching a world's log, including what it wrote while the world was built.</summary>
    public static void Watch(EngineLog log)
    {
        foreach (var line in log.Lines) Note(line);
        var previous = log.Sink;
        log.Sink = line =>
        {
            previous?.Invoke(line);
            Note(line);
        };
    }

    /// <summary>True for the lines a scenario must not write unless it says it expects them.</summary>
    public static bool IsProblem(string line) =>
        line.StartsWith("Warning:", StringComparison.Ordinal) || line.StartsWith("Error:", StringComparison.Ordinal);

    private static void Note(string line)
    {
        if (!IsProblem(line)) return;
        lock (Seen) Seen.Add(line);
    }

    /// <summary>The lines seen since the last call, which forgets them.</summary>
    public static List<string> Take()
    {
        lock (Seen)
        {
            var taken = Seen.ToList();
            Seen.Clear();
            return taken;
        }
    }
}
