using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Korvane.Services;

namespace Korvane.StoreBench;

/// <summary>The measured runs against one server (the store, or the bare reference): GETs of the top-three document and conditional PUTs.</summary>
public sealed class StoreLoad(HttpClient http, string baseUrl, string label)
{
    /// <summary>The document every GET reads.</summary>
    public const string TopThreePath = "/GameDetails.json";

    /// <summary>Everyone reads the same document.</summary>
    public async Task<LatencyReport> GetsAsync(int clients, int total)
    {
        var url = baseUrl + TopThreePath;
        return await LoadRun.RunAsync($"GET {label}", clients, total, _ => async () =>
        {
            using var response = await http.GetAsync(url);
            await response.Content.ReadAsByteArrayAsync();
            return response.StatusCode == HttpStatusCode.OK;
        });
    }

    /// <summary>
    /// Each client replaces its own copy of the document with If-Match, carrying the tag of its last
    /// write, so every PUT should succeed and the store's write path is what is timed.
    /// </summary>
    public async Task<LatencyReport> ConditionalPutsAsync(int clients, int total)
    {
        var tags = new EntityTagHeaderValue?[clients];
        for (var client = 0; client < clients; client++)
        {
            using var seeded = await http.PutAsync(ClientUrl(client), Json(new GamData()));
            tags[client] = seeded.Headers.ETag;
        }

        return await LoadRun.RunAsync($"PUT If-Match {label}", clients, total, client =>
        {
            var score = 0;
            return async () =>
            {
                score++;
                var document = new GamData { Highscore = score, UserName = $"client{client}", Player1_Level = 3 };
                using var request = new HttpRequestMessage(HttpMethod.Put, ClientUrl(client)) { Content = Json(document) };
                if (tags[client] is { } tag) request.Headers.IfMatch.Add(tag);
                using var response = await http.SendAsync(request);
                tags[client] = response.Headers.ETag;
                return response.StatusCode == HttpStatusCode.OK;
            };
        });
    }

    /// <summary>Puts the reference document in place for the readers.</summary>
    public async Task SeedAsync()
    {
        using var response = await http.PutAsync(baseUrl + TopThreePath, new ByteArrayContent(BenchDocument.Bytes));
        response.EnsureSuccessStatusCode();
    }

    private static StringContent Json(GamData document) => new(document.ToJson(), Encoding.UTF8, "application/json");

    private string ClientUrl(int client) => $"{baseUrl}/bench/client{client}{TopThreePath}";
}
