/*
 * Replays a script against a running store over HTTP and stops at the first answer that differs.
 * Two pieces of state carry over between steps: the latest entity tag, which fills in the "last"
 * placeholder, and the body and tag of the latest successful write to each path, which later reads
 * must return.
 */
using System.Text;

namespace Korvane.Tests.Store;

/// <summary>Sends a case's requests in order and checks each answer, its tag and what a read gives back.</summary>
public static class ConformanceRun
{
    private const string Stale = "\"0123456789abcdef0123456789abcdef\"";

    public static async Task RunAsync(string baseUrl, IReadOnlyList<ConformanceStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        using var http = new HttpClient();
        string? lastTag = null;
        var written = new Dictionary<string, (string Body, string Tag)>();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            using var request = new HttpRequestMessage(new HttpMethod(step.Method), baseUrl + step.Path);
            if (step.Body is not null) request.Content = new StringContent(step.Body, Encoding.UTF8, "application/json");
            // Added without validation because HttpClient would otherwise reject a malformed tag
            // such as "unquoted" before the store could answer 400.
            if (step.IfMatch is { } ifMatch) request.Headers.TryAddWithoutValidation("If-Match", Tag(ifMatch, lastTag));
            if (step.IfNoneMatch is { } ifNoneMatch) request.Headers.TryAddWithoutValidation("If-None-Match", Tag(ifNoneMatch, lastTag));
            using var response = await http.SendAsync(request);

            var where = $"step {i + 1}: {step.Method} {step.Path}";
            Assert.True((int)response.StatusCode == step.Expected, $"{where} answered {(int)response.StatusCode}, expected {step.Expected}");
            var tag = response.Headers.ETag;
            // Refusals such as 412 leave lastTag alone, so "last" still names the document's tag
            // after a failed write.
            if (step.Expected is 200 or 201 or 304 && step.Path != "/health")
            {
                Assert.True(tag is { IsWeak: false }, $"{where} has no strong ETag");
                lastTag = tag.Tag;
            }

            if (step.Method == "PUT" && step.Expected is 200 or 201) written[step.Path] = (step.Body!, tag!.Tag);
            // Reads of paths this run has not written, such as the health check, are judged by
            // status alone.
            if (step.Method == "GET" && step.Expected == 200 && written.TryGetValue(step.Path, out var kept))
            {
                // Compared as text, so a store that reformats the JSON fails even if its meaning
                // is unchanged.
                Assert.Equal(kept.Body, await response.Content.ReadAsStringAsync());
                Assert.Equal(kept.Tag, tag!.Tag);
            }
        }
    }

    private static string Tag(string placeholder, string? last) => placeholder switch
    {
        "last" => last ?? throw new InvalidOperationException("No tag to send yet."),
        "stale" => Stale,
        _ => placeholder,
    };
}
