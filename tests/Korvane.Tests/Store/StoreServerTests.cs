/*
 * Tests the StoreServer helper itself, since other tests rely on its recording, holding, delaying,
 * redirecting and tag stripping. Each test starts its own server with the option under test and
 * compares what a client receives with what the server recorded or stored. The last two cover its
 * end: disposal while a request is held, and a restart on a database file that is kept.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Korvane.Tests.Store;

public sealed class StoreServerTests
{
    /// <summary>
    /// Hides System.IO.Path in this class, which is why the restart test writes that name in full.
    /// </summary>
    private const string Path = "/GameDetails.json";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task ItRecordsRequestsAndHoldsAnswersUntilReleased()
    {
        await using var server = await StoreServer.StartAsync();
        using var http = new HttpClient();
        // Has to precede the request: each request picks up the current hold as it arrives, so a
        // later call would not stop it.
        server.HoldAnswers();

        using var request = new HttpRequestMessage(HttpMethod.Put, server.BaseUrl + Path) { Content = new StringContent("{\"a\":1}", Encoding.UTF8, "application/json") };
        request.Headers.TryAddWithoutValidation("If-Match", "\"x\"");
        request.Headers.TryAddWithoutValidation("If-None-Match", "*");
        var put = http.SendAsync(request);
        // Returns once the request is recorded, which happens before the wait for release. The
        // check that follows therefore sees a request that has arrived but is still unanswered.
        await server.WaitForRequestsAsync(1, Patience);
        Assert.False(put.IsCompleted);

        server.ReleaseAnswers();
        using var answer = await put.WaitAsync(Patience);
        // No document exists, so If-Match cannot hold. The 412 comes from the real store and shows
        // that the released request went on to it.
        Assert.Equal(HttpStatusCode.PreconditionFailed, answer.StatusCode);
        // Records compare by value, so this checks method, target, body and both headers at once.
        Assert.Equal([new SeenRequest("PUT", Path, "\"x\"", "{\"a\":1}", "*")], server.Requests);
    }

    [Fact]
    public async Task WithoutETagsItSendsNoTagAndIgnoresIfMatch()
    {
        await using var server = await StoreServer.StartAsync(new StoreServerOptions { WithoutETags = true });
        using var http = new HttpClient();
        await server.SeedAsync(Path, "{\"Highscore\":1}");

        using var read = await http.GetAsync(server.BaseUrl + Path);
        Assert.Null(read.Headers.ETag);

        using var request = new HttpRequestMessage(HttpMethod.Put, server.BaseUrl + Path) { Content = new StringContent("{\"Highscore\":2}") };
        // This tag matches nothing and would bring a 412 if it reached the store. The server
        // removes the header first, so the write goes through.
        request.Headers.IfMatch.Add(new EntityTagHeaderValue("\"stale\""));
        using var write = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, write.StatusCode);
        Assert.Null(write.Headers.ETag);
        Assert.Equal("{\"Highscore\":2}", server.Read(Path));
    }

    [Fact]
    public async Task WithRedirectToItSendsEveryRequestElsewhere()
    {
        await using var target = await StoreServer.StartAsync();
        // The extra slash checks that the server trims it; otherwise the location would contain
        // "//GameDetails.json".
        await using var server = await StoreServer.StartAsync(new StoreServerOptions { RedirectTo = target.BaseUrl + "/" });
        await target.SeedAsync(Path, "{\"there\":true}");

        // Redirects are switched off to see the 307 itself; the default client further down
        // follows it.
        using var raw = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });
        using var redirect = await raw.GetAsync(server.BaseUrl + Path);
        Assert.Equal(HttpStatusCode.TemporaryRedirect, redirect.StatusCode);
        Assert.Equal(new Uri(target.BaseUrl + Path), redirect.Headers.Location);

        using var following = new HttpClient();
        Assert.Equal("{\"there\":true}", await following.GetStringAsync(server.BaseUrl + Path));
        // The redirecting server has a database of its own, which must stay untouched.
        Assert.Null(server.Read(Path));
    }

    [Fact]
    public async Task WithDelayEveryAnswerComesLate()
    {
        var delay = TimeSpan.FromMilliseconds(300);
        await using var server = await StoreServer.StartAsync(new StoreServerOptions { Delay = delay });
        using var http = new HttpClient();
        // Taken before the request is sent, so the measured time covers the whole wait. The lower
        // bound works out at 300 * 0.8 = 240 ms.
        var started = Stopwatch.GetTimestamp();
        using var answer = await http.GetAsync(server.BaseUrl + "/health");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // Timers may fire a tick early; a store that did not wait at all answers in a few milliseconds.
        Assert.True(Stopwatch.GetElapsedTime(started) >= delay * 0.8);
    }

    [Fact]
    public async Task DisposingAnswersNothingMoreAndDoesNotWaitForHeldRequests()
    {
        // Not declared with await using, because disposal is the step under test and is called by
        // hand below.
        var server = await StoreServer.StartAsync();
        using var http = new HttpClient();
        server.HoldAnswers();
        var held = http.GetAsync(server.BaseUrl + Path);
        await server.WaitForRequestsAsync(1, Patience);

        // Disposal cancels held requests before it releases the answers, so the connection is
        // aborted and the client gets an exception, not a late response. The time limit catches a
        // shutdown that waits for the held request.
        await server.DisposeAsync().AsTask().WaitAsync(Patience);
        await Assert.ThrowsAsync<HttpRequestException>(() => held.WaitAsync(Patience));
        Assert.False(File.Exists(server.DatabasePath));
    }

    [Fact]
    public async Task DocumentsOutliveARestartOnTheSameFile()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-store-restart-").FullName;
        try
        {
            // With a path given, the server makes no temporary folder and deletes nothing on
            // disposal, so the file survives and the test cleans up.
            var options = new StoreServerOptions { DatabasePath = System.IO.Path.Combine(folder, "kept.db") };
            using var http = new HttpClient();
            EntityTagHeaderValue? written;
            // The block ends the first server before the log is checked and before the second one
            // opens the same file.
            await using (var first = await StoreServer.StartAsync(options))
            {
                using var put = await http.PutAsync(first.BaseUrl + Path, new StringContent("{\"Highscore\":77}"));
                written = put.Headers.ETag;
            }

            // Nothing is left in the write-ahead log: the file alone holds the data.
            Assert.False(File.Exists(options.DatabasePath + "-wal"));

            await using var second = await StoreServer.StartAsync(options);
            using var read = await http.GetAsync(second.BaseUrl + Path);
            Assert.Equal("{\"Highscore\":77}", await read.Content.ReadAsStringAsync());
            // An equal tag means that clients can go on using the tags they held before a restart.
            Assert.Equal(written, read.Headers.ETag);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
