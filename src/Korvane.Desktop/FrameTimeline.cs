using System.Globalization;
using System.Text;

namespace Korvane.Desktop;

/// <summary>
/// The length of every frame, to find hitches: the first second is start-up, so the figures after it
/// are the ones a player feels. Lengths are kept for the first ten seconds; hitches are counted over
/// the whole run, and the first few are kept with their time and the work of the frame before them.
/// </summary>
internal sealed class FrameTimeline
{
    private const double StartUpMs = 1000;
    private const double SpanMs = 10_000;
    private const double HitchMs = 20;
    private const int HitchesKept = 12;

    private readonly List<double> afterStartUp = new(4096);
    private readonly (DateTime When, double AtMs, double Ms, FrameWork Before)[] kept = new (DateTime, double, double, FrameWork)[HitchesKept];
    private double elapsedMs;
    private double worstInStartUp;
    private double worstAfterStartUp;
    private int framesAfterStartUp;
    private int hitches;
    private FrameWork last;

    /// <summary>Frames longer than 20 ms after the first second, over the whole run.</summary>
    public int Hitches => hitches;

    /// <summary>Notes where the frame just done went: a long frame that follows is put down to it.</summary>
    public void Worked(FrameWork work) => last = work;

    /// <summary>Records the next frame's length.</summary>
    public void Add(double frameMs)
    {
        elapsedMs += frameMs;
        if (elapsedMs <= StartUpMs)
        {
            worstInStartUp = Math.Max(worstInStartUp, frameMs);
            return;
        }

        framesAfterStartUp++;
        worstAfterStartUp = Math.Max(worstAfterStartUp, frameMs);
        if (elapsedMs <= SpanMs) afterStartUp.Add(frameMs);
        if (frameMs <= HitchMs) return;
        if (hitches < HitchesKept) kept[hitches] = (DateTime.Now, elapsedMs, frameMs, last);
        hitches++;
    }

    /// <summary>One line for the log: the first ten seconds.</summary>
    public string Summary()
    {
        if (afterStartUp.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"Frame lengths: worst in the first second {worstInStartUp:0.0} ms");
        var sorted = afterStartUp.Order().ToArray();
        var over = sorted.Count(ms => ms > HitchMs);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frame lengths from 1 s to {Math.Min(elapsedMs, SpanMs) / 1000:0.0} s over {sorted.Length} frames: " +
            $"p50 {Percentile(sorted, 0.50):0.0} ms, p99 {Percentile(sorted, 0.99):0.0} ms, max {sorted[^1]:0.0} ms, " +
            $"{over} over {HitchMs:0} ms; worst in the first second {worstInStartUp:0.0} ms");
    }

    /// <summary>One line for the log: every frame after the first second, and when the long ones came.</summary>
    public string WholeRun()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"Frames over {HitchMs:0} ms after the first second, whole run: {hitches} of {framesAfterStartUp} ");
        line.Append(CultureInfo.InvariantCulture, $"in {Math.Max(0, elapsedMs - StartUpMs) / 1000:0.0} s, the longest {worstAfterStartUp:0.0} ms");
        for (var i = 0; i < Math.Min(hitches, HitchesKept); i++)
        {
            var (when, atMs, ms, before) = kept[i];
            line.Append(i == 0 ? ": " : "; ");
            line.Append(CultureInfo.InvariantCulture, $"{ms:0.0} ms at {when:HH:mm:ss.fff} ({atMs / 1000:0.0} s; the frame before: {before})");
        }

        if (hitches > HitchesKept) line.Append(CultureInfo.InvariantCulture, $"; {hitches - HitchesKept} more");
        return line.ToString();
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
