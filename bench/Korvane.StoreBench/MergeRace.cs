using System.Net;
using System.Text;
using Korvane.Services;

namespace Korvane.StoreBench;

/// <summary>
/// Many players finish at the same moment and each submits a score with read-merge-write. With
/// If-Match a write made on a stale read is refused and retried, so no place can be lost.
/// </summary>
public static class MergeRace
{
    private const int MostAttempts = 10_000;

    /// <summary>Runs the race on <paramref name="documentUrl"/>, which starts as an empty table.</summary>
    public static Task<RaceOutcome> RunAsync(HttpClient http, string documentUrl, int players, int seed, bool conditional) =>
        RunAsync(http, [documentUrl], players, seed, conditional);

    /// <summary>
    /// Runs the race on one document served by several stores (player i uses
    /// <paramref name="documentUrls"/>[i mod n]); the table starts empty and is read back through the first.
    /// </summary>
    public static async Task<RaceOutcome> RunAsync(HttpClient http, IReadOnlyList<string> documentUrls, int players, int seed, bool conditional)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(documentUrls);
        using (var reset = await http.PutAsync(documentUrls[0], new StringContent(new GamData().ToJson(), Encoding.UTF8, "application/json"))) reset.EnsureSuccessStatusCode();
        var scores = Enumerable.Range(1, players).Select(i => i * 7).ToArray();
        new Random(seed).Shuffle(scores);
        var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var writes = 0;
        var conflicts = 0;
        var unexpected = 0;

        var runners = scores.Select((score, i) => Task.Run(async () =>
        {
            var documentUrl = documentUrls[i % documentUrls.Count];
            await go.Task;
            for (var attempt = 0; attempt < MostAttempts; attempt++)
            {
                using var read = await http.GetAsync(documentUrl);
                if (read.StatusCode != HttpStatusCode.OK)
                {
                    Interlocked.Increment(ref unexpected);
                    return;
                }

                var table = GamData.Parse(await read.Content.ReadAsStringAsync()) ?? new GamData();
                if (!table.Slot(Entry(score, i))) return;

                using var write = new HttpRequestMessage(HttpMethod.Put, documentUrl) { Content = new StringContent(table.ToJson(), Encoding.UTF8, "application/json") };
                if (conditional && read.Headers.ETag is { } tag) write.Headers.IfMatch.Add(tag);
                using var written = await http.SendAsync(write);
                Interlocked.Increment(ref writes);
                if (written.IsSuccessStatusCode) return;
                if (written.StatusCode != HttpStatusCode.PreconditionFailed)
                {
                    Interlocked.Increment(ref unexpected);
                    return;
                }

                Interlocked.Increment(ref conflicts);
            }

            Interlocked.Increment(ref unexpected);
        })).ToArray();

        go.SetResult();
        await Task.WhenAll(runners);

        var final = (GamData.Parse(await http.GetStringAsync(documentUrls[0])) ?? new GamData()).Places;
        var expected = scores.Select(Entry).OrderByDescending(e => e.Score).Take(3).ToList();
        return new RaceOutcome(final, expected, writes, conflicts, unexpected);
    }

    private static TableEntry Entry(int score, int player) => new(score, $"player{player}", Diamond: player, Level: 1 + (player % 9));
}
