using System.Diagnostics;

namespace Korvane.StoreBench;

/// <summary>Sends a fixed number of requests from a number of clients at once and times each one.</summary>
public static class LoadRun
{
    /// <summary>
    /// Runs <paramref name="total"/> requests shared by <paramref name="clients"/> clients; each client
    /// gets its own step from <paramref name="stepFor"/> (its index in, "answer as expected" out).
    /// </summary>
    public static async Task<LatencyReport> RunAsync(string name, int clients, int total, Func<int, Func<Task<bool>>> stepFor)
    {
        var milliseconds = new double[total];
        var issued = -1;
        var unexpected = 0;
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var step = stepFor(client);
            int index;
            while ((index = Interlocked.Increment(ref issued)) < total)
            {
                var sent = Stopwatch.GetTimestamp();
                if (!await step()) Interlocked.Increment(ref unexpected);
                milliseconds[index] = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
            }
        })));

        return LatencyReport.From(name, clients, Stopwatch.GetElapsedTime(started).TotalSeconds, milliseconds, unexpected);
    }
}
