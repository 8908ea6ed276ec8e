using Korvane.Engine;

namespace Korvane.TestKit;

/// <summary>
/// Collects the "Warning:" and "Error:" lines that the scenarios' worlds write, so the check after
/// each test sees them even when a test clears the log to compare it.
/// </summary>
public static class EngineLogWatch
{
    // One list per scenario's flow of execution, so scenarios running side by side each see their own worlds' lines.
    private static readonly AsyncLocal<List<string>?> Current = new();

    /// <summary>Starts watching a world's log, including what it wrote while the world was built.</summary>
    public static void Watch(EngineLog log)
    {
        var seen = Seen;
        foreach (var line in log.Lines) Note(seen, line);
        var previous = log.Sink;
        log.Sink = line =>
        {
            previous?.Invoke(line);
            Note(seen, line);
        };
    }

    /// <summary>True for the lines a scenario must not write unless it says it expects them.</summary>
    public static bool IsProblem(string line) =>
        line.StartsWith("Warning:", StringComparison.Ordinal) || line.StartsWith("Error:", StringComparison.Ordinal);

    private static List<string> Seen => Current.Value ??= [];

    private static void Note(List<string> seen, string line)
    {
        if (!IsProblem(line)) return;
        lock (seen) seen.Add(line);
    }

    /// <summary>The lines this flow's worlds wrote since the last call, which forgets them.</summary>
    public static List<string> Take()
    {
        var seen = Seen;
        lock (seen)
        {
            var taken = seen.ToList();
            seen.Clear();
            return taken;
        }
    }
}
