/*
 * Exercises the store's HTTP behaviour: reading, replacing, conditional writes, size limits, JSON
 * checks, path rules and the document limit. Tests send requests to a StoreServer over a real
 * socket, then often look past HTTP with server.Read to see what was really stored. SeedAsync puts
 * a document in place without a request. HttpClient serves ordinary requests, and RawHttp those
 * whose target must arrive exactly as written.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Korvane.Tests.Store;

public sealed class StoreDocumentTests : IAsyncLifetime
{
    /// <summary>
    /// Hides System.IO.Path inside this class, so file paths here would need the full name.
    /// </summary>
    private const string Path = "/GameDetails.json";
    private readonly HttpClient http = new();
    /// <summary>
    /// Set by InitializeAsync before the test body runs. xUnit creates a new instance for each test
    /// case, so each one begins with an empty database and may reuse the same document path.
    /// </summary>
    private StoreServer server = null!;

    public async Task InitializeAsync() => server = await StoreServer.StartAsync();

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task AWholeDocumentGoesInAndComesBackWithAStableTagThatChangesOnWrite()
    {
        using var created = await PutAsync(Path, """{"Highscore":500,"UserName":"Ana"}""");
        Assert.Equal(HttpStatusCode.Created, created.StatusCode);
        var firstTag = created.Headers.ETag;
        Assert.NotNull(firstTag);
        // A weak tag would be useless for If-Match, which compares strongly; the "weak" case
        // further down is refused for that reason.
        Assert.False(firstTag.IsWeak);

        using var read = await http.GetAsync(server.BaseUrl + Path);
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        Assert.Equal("application/json", read.Content.Headers.ContentType?.MediaType);
        Assert.Equal("""{"Highscore":500,"UserName":"Ana"}""", await read.Content.ReadAsStringAsync());
        Assert.Equal(firstTag, read.Headers.ETag);
        using var again = await http.GetAsync(server.BaseUrl + Path);
        Assert.Equal(firstTag, again.Headers.ETag);

        // Whole-document replace: the old key is gone.
        using var replaced = await PutAsync(Path, """{"Highscore":600}""");
        Assert.Equal(HttpStatusCode.OK, replaced.StatusCode);
        // The tag must move with the content, or a writer holding the old one could overwrite this
        // change unnoticed.
        Assert.NotEqual(firstTag, replaced.Headers.ETag);
        Assert.Equal("""{"Highscore":600}""", await http.GetStringAsync(server.BaseUrl + Path));
        using var afterWrite = await http.GetAsync(server.BaseUrl + Path);
        Assert.Equal(replaced.Headers.ETag, afterWrite.Headers.ETag);
    }

    [Fact]
    public async Task AnAbsentDocumentIsNotFound()
    {
        using var response = await http.GetAsync(server.BaseUrl + Path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// A present document accepts its current tag or "*" in If-Match, while an absent one matches
    /// nothing, not even "*". If-None-Match with "*" is the reverse and means create only. A
    /// malformed tag gets 400 rather than 412.
    /// </summary>
    [Theory]
    [InlineData(true, "If-Match", "current", HttpStatusCode.OK)]
    [InlineData(true, "If-Match", "stale", HttpStatusCode.PreconditionFailed)]
    [InlineData(true, "If-Match", "weak", HttpStatusCode.PreconditionFailed)]
    [InlineData(true, "If-Match", "*", HttpStatusCode.OK)]
    [InlineData(false, "If-Match", "stale", HttpStatusCode.PreconditionFailed)]
    [InlineData(false, "If-Match", "*", HttpStatusCode.PreconditionFailed)]
    [InlineData(true, "If-None-Match", "*", HttpStatusCode.PreconditionFailed)]
    [InlineData(false, "If-None-Match", "*", HttpStatusCode.Created)]
    [InlineData(true, "If-Match", "unquoted", HttpStatusCode.BadRequest)]
    public async Task AConditionalPutWritesOnlyWhenItsConditionHolds(bool present, string header, string tag, HttpStatusCode expected)
    {
        // Stays null for an absent document. The "current" and "weak" cases depend on it, so they
        // must have present set to true.
        var current = present ? await server.SeedAsync(Path, """{"Highscore":1}""") : null;
        var before = server.Read(Path);
        // Turns the case's word into a header value: a current tag "abc" (with its quotes) gives
        // W/"abc" for "weak", "stale" is well formed but matches nothing, and "*" passes through
        // as it is.
        var value = tag switch
        {
            "current" => current!,
            "stale" => "\"0123456789abcdef0123456789abcdef\"",
            "weak" => "W/" + current,
            "unquoted" => "abc",
            _ => tag,
        };

        using var request = new HttpRequestMessage(HttpMethod.Put, server.BaseUrl + Path) { Content = Json("""{"Highscore":2}""") };
        // The validating Add would throw on the unquoted abc before anything was sent.
        request.Headers.TryAddWithoutValidation(header, value);
        using var response = await http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
        var wrote = expected is HttpStatusCode.OK or HttpStatusCode.Created;
        // A refused write must leave the earlier state as it was: the seeded text, or null when
        // there was no document, so a 412 may not create one either.
        Assert.Equal(wrote ? """{"Highscore":2}""" : before, server.Read(Path));
        Assert.Equal(wrote, response.Headers.ETag is not null);
    }

    [Fact]
    public async Task OfManyWritersHoldingTheSameTagExactlyOneWins()
    {
        var tag = await server.SeedAsync(Path, """{"Highscore":0}""");
        // WhenAll starts all 32 requests before waiting for any, so they compete. The first write
        // to land changes the tag, which leaves the other 31 with an outdated one: 1 OK and 31
        // refusals. A store that checked the tag and wrote in two separate steps could let several
        // through.
        var answers = await Task.WhenAll(Enumerable.Range(1, 32).Select(async i =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, server.BaseUrl + Path) { Content = Json($$"""{"Highscore":{{i}}}""") };
            request.Headers.IfMatch.Add(EntityTagHeaderValue.Parse(tag));
            using var response = await http.SendAsync(request);
            return response.StatusCode;
        }));

        Assert.Single(answers, s => s == HttpStatusCode.OK);
        Assert.Equal(31, answers.Count(s => s == HttpStatusCode.PreconditionFailed));
    }

    [Fact]
    public async Task AGetWithTheCurrentTagIsNotModified()
    {
        var tag = await server.SeedAsync(Path, "{}");
        using var request = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + Path);
        request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Parse(tag));
        using var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotModified, response.StatusCode);
        // The 304 has no document to show, but must still name the tag it matched.
        Assert.Equal(tag, response.Headers.ETag?.ToString());
    }

    [Theory]
    [InlineData(0, true, HttpStatusCode.Created)]
    [InlineData(1, true, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(1, false, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(100_000, true, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(100_000, false, HttpStatusCode.RequestEntityTooLarge)]
    public async Task ABodyOverTheLimitIsRefusedWhetherOrNotItsLengthIsAnnounced(int overLimit, bool announced, HttpStatusCode expected)
    {
        // A JSON string exactly filling the default limit, plus what the case adds.
        var json = "\"" + new string('a', Korvane.Store.StoreOptions.DefaultMaxBodyBytes - 2 + overLimit) + "\"";
        // The two quotes plus limit - 2 + overLimit letters, one byte each in UTF-8, make limit +
        // overLimit bytes. So 0 just fits and 1 is the smallest excess. An unannounced body can
        // only be found too long while it is being read, hence both forms.
        HttpContent content = announced ? Json(json) : new StreamContent(new UnannouncedStream(Encoding.UTF8.GetBytes(json)));
        using var response = await http.PutAsync(server.BaseUrl + Path, content);
        Assert.Equal(expected, response.StatusCode);
        // Refusal must not leave a cut-off document behind.
        Assert.Equal(expected == HttpStatusCode.Created, server.Read(Path) is not null);
    }

    [Theory]
    [InlineData("{bad")]
    [InlineData("")]
    [InlineData("{} {}")]
    [InlineData("[1,")]
    [InlineData("nul")]
    [InlineData("{'a':1}")]
    [InlineData("\uFEFF{}")]
    public async Task ABodyThatIsNotJsonIsRefused(string body)
    {
        using var response = await PutAsync(Path, body);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Null(server.Read(Path));
    }

    [Fact]
    public async Task ABodyThatIsNotUtf8IsRefused()
    {
        // 0xFF and 0xFE never occur in UTF-8. The quotes around them make the body look like a
        // JSON string, so the encoding is the only thing wrong.
        using var content = new ByteArrayContent([(byte)'"', 0xFF, 0xFE, (byte)'"']);
        using var response = await http.PutAsync(server.BaseUrl + Path, content);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// The spaces around "x" matter: they would be lost if the store parsed the value and wrote it
    /// out again instead of keeping the bytes.
    /// </summary>
    [Theory]
    [InlineData("42")]
    [InlineData("[]")]
    [InlineData(" \"x\" ")]
    [InlineData("{\"nested\":{\"a\":[1,2,{\"b\":null}]}}")]
    public async Task AnyOneJsonValueIsKeptByteForByte(string body)
    {
        using var response = await PutAsync("/Other/Data_1.json", body);
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        Assert.Equal(body, server.Read("/Other/Data_1.json"));
    }

    /// <summary>
    /// The last case has eight segments, the deepest path accepted here; the nine-segment
    /// /a/b/c/d/e/f/g/h/i.json is among the refused paths below.
    /// </summary>
    [Theory]
    [InlineData("/GameDetails.json?print=silent", "/GameDetails.json")]
    [InlineData("/friends-2/v1.2/Ads_test.json", "/friends-2/v1.2/Ads_test.json")]
    [InlineData("/a/b/c/d/e/f/g/h.json", "/a/b/c/d/e/f/g/h.json")]
    public async Task APlainPathNamesItsDocumentAndTheQueryIsIgnored(string target, string stored)
    {
        Assert.Equal(201, await RawHttp.SendAsync(server.BaseUrl, "PUT", target));
        // RawHttp sends {} as the body of each PUT, so that is the text to expect. Reading under
        // the stored name proves that the query did not become part of it.
        Assert.Equal("{}", server.Read(stored));
        Assert.Equal(200, await RawHttp.SendAsync(server.BaseUrl, "GET", target));
    }

    [Theory]
    [InlineData("/../x.json")]
    [InlineData("/a/../x.json")]
    [InlineData("/%2e%2e/x.json")]
    [InlineData("/a/%2E%2E/x.json")]
    [InlineData("/%2fx.json")]
    [InlineData("/x%2ejson")]
    [InlineData("/./x.json")]
    [InlineData("/.json")]
    [InlineData("/.x.json")]
    [InlineData("//x.json")]
    [InlineData("/x.json/")]
    [InlineData("/x.JSON")]
    [InlineData("/x")]
    [InlineData("/health.txt")]
    [InlineData("/a b.json")]
    [InlineData("/a\u0001b.json")]
    [InlineData("/a\u007fb.json")]
    [InlineData("/a/b/c/d/e/f/g/h/i.json")]
    [InlineData("http://elsewhere/x.json")]
    public async Task APathThatNamesNoPlainDocumentIsRefused(string target)
    {
        var put = await RawHttp.SendAsync(server.BaseUrl, "PUT", target);
        var get = await RawHttp.SendAsync(server.BaseUrl, "GET", target);
        // Either code counts as a refusal, so the test does not depend on whether the web server
        // or the store turns the target away.
        Assert.Contains(put, new[] { 400, 404 });
        Assert.Contains(get, new[] { 400, 404 });
        // Several targets would end up here if they were tidied instead of refused: /a/../x.json,
        // /%2e%2e/x.json and //x.json all reduce to /x.json.
        Assert.Null(server.Read("/x.json"));
    }

    [Fact]
    public async Task AVeryLongPathIsRefusedAndTheLongestAllowedIsKept()
    {
        // The slash and ".json" take 6 characters, so MaxLength - 6 letters give exactly
        // MaxLength, and one letter more is the first length refused.
        var longest = "/" + new string('a', Korvane.Store.DocumentPath.MaxLength - 6) + ".json";
        var tooLong = "/" + new string('a', Korvane.Store.DocumentPath.MaxLength - 5) + ".json";
        var huge = "/" + new string('a', 20_000) + ".json";
        Assert.Equal(201, await RawHttp.SendAsync(server.BaseUrl, "PUT", longest));
        Assert.Equal(404, await RawHttp.SendAsync(server.BaseUrl, "PUT", tooLong));
        // At 20,006 characters the web server's own limits on the request line may answer before
        // the store does, so 414 and 431 are accepted too.
        Assert.Contains(await RawHttp.SendAsync(server.BaseUrl, "PUT", huge), new[] { 404, 414, 431 });
    }

    [Fact]
    public async Task AFullStoreStillReplacesButAddsNothing()
    {
        // Needs a server of its own, since the shared one runs with the default limit. With room
        // for two documents, the third new name gets 507, while writing /a.json again adds no
        // document and succeeds.
        await using var small = await StoreServer.StartAsync(new StoreServerOptions { MaxDocuments = 2 });
        Assert.Equal(201, await RawHttp.SendAsync(small.BaseUrl, "PUT", "/a.json"));
        Assert.Equal(201, await RawHttp.SendAsync(small.BaseUrl, "PUT", "/b.json"));
        Assert.Equal(507, await RawHttp.SendAsync(small.BaseUrl, "PUT", "/c.json"));
        Assert.Equal(200, await RawHttp.SendAsync(small.BaseUrl, "PUT", "/a.json"));
        Assert.Null(small.Read("/c.json"));
    }

    [Fact]
    public async Task TheHealthProbeAnswersOk()
    {
        using var response = await http.GetAsync(server.BaseUrl + "/health");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("ok", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task OtherMethodsAreNotAllowed()
    {
        // Path and body would both be fine for a PUT, so only the method can cause the refusal.
        using var response = await http.PostAsync(server.BaseUrl + Path, Json("{}"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    /// <summary>
    /// StringContent knows its length and so announces it, and it adds no byte order mark of its
    /// own.
    /// </summary>
    private static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

    /// <summary>
    /// The caller owns the response and disposes it.
    /// </summary>
    private Task<HttpResponseMessage> PutAsync(string path, string json) => http.PutAsync(server.BaseUrl + path, Json(json));
}
