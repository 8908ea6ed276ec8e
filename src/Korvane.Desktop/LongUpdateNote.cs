using System.Globalization;
using System.Runtime;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Under the verbose log, an update longer than a few milliseconds is written down with the code the
/// main thread compiled meanwhile, so a hitch tells at once whether it was first-time code.
/// </summary>
internal sealed class LongUpdateNote
{
    private const double LongMs = 8;

    private long methodsBefore;
    private TimeSpan compilingBefore;
    private bool watching;

    /// <summary>Marks the start of an update; without the verbose log nothing is measured.</summary>
    public void Begin(EngineLog log)
    {
        watching = log.Verbose;
        if (!watching) return;
        methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>Writes a debug line when the update that began last took long.</summary>
    public void End(EngineLog log, double stepMs)
    {
        if (stepMs <= LongMs || !watching) return;
        var methods = JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore;
        var compiling = (JitInfo.GetCompilationTime(currentThread: true) - compilingBefore).TotalMilliseconds;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Desktop: update {stepMs:0.0} ms, of which {compiling:0.0} ms compiling {methods} methods"));
    }
}
