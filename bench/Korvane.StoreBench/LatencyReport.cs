/*
 * Turns the raw timings of one load run into throughput and percentiles, and formats them as a
 * table row to print under the header.
 */
using System.Globalization;

namespace Korvane.StoreBench;

/// <summary>What one load run measured.</summary>
public sealed record LatencyReport(string Name, int Clients, int Requests, double Seconds, double P50Milliseconds, double P99Milliseconds, int Unexpected)
{
    /// <summary>
    /// Divides by the wall time of the whole run, not by summed latencies, so overlapping clients
    /// raise it.
    /// </summary>
    public double RequestsPerSecond => Requests / Seconds;

    public static LatencyReport From(string name, int clients, double seconds, double[] milliseconds, int unexpected)
    {
        // Sorts the caller's array in place, so request order is lost; Percentile needs ascending
        // values.
        Array.Sort(milliseconds);
        // With 10 timings, 0.50 gives rank 5 (index 4) and 0.99 rounds 9.9 up to rank 10, the
        // slowest.
        return new LatencyReport(name, clients, milliseconds.Length, seconds, Percentile(milliseconds, 0.50), Percentile(milliseconds, 0.99), unexpected);
    }

    public string Row() => string.Create(
        CultureInfo.InvariantCulture,
        $"| {Name,-20} | {Clients,7} | {Requests,8} | {RequestsPerSecond,9:0} | {P50Milliseconds,8:0.00} | {P99Milliseconds,8:0.00} | {Unexpected,10} |");

    public const string Header = """
        | request              | clients | requests |   req/s   | p50 (ms) | p99 (ms) | unexpected |
        |----------------------|---------|----------|-----------|----------|----------|------------|
        """;

    // Nearest-rank percentile of sorted values.
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
