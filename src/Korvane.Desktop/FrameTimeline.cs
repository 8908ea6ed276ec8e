using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// The length of every frame in the first seconds of a run, to find hitches: the first second is
/// start-up, so the figures after it are the ones a player feels.
/// </summary>
internal sealed class FrameTimeline
{
    private const double StartUpMs = 1000;
    private const double SpanMs = 10_000;
    private const double HitchMs = 20;

    private readonly List<double> afterStartUp = new(4096);
    private double elapsedMs;
    private double worstInStartUp;

    /// <summary>Records the next frame's length.</summary>
    public void Add(double frameMs)
    {
        elapsedMs += frameMs;
        if (elapsedMs <= StartUpMs) worstInStartUp = Math.Max(worstInStartUp, frameMs);
        else if (elapsedMs <= SpanMs) afterStartUp.Add(frameMs);
    }

    /// <summary>One line for the log.</summary>
    public string Summary()
    {
        if (afterStartUp.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"Frame lengths: worst in the first second {worstInStartUp:0.0} ms");
        var sorted = afterStartUp.Order().ToArray();
        var hitches = sorted.Count(ms => ms > HitchMs);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frame lengths from 1 s to {Math.Min(elapsedMs, SpanMs) / 1000:0.0} s over {sorted.Length} frames: " +
            $"p50 {Percentile(sorted, 0.50):0.0} ms, p99 {Percentile(sorted, 0.99):0.0} ms, max {sorted[^1]:0.0} ms, " +
            $"{hitches} over {HitchMs:0} ms; worst in the first second {worstInStartUp:0.0} ms");
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
