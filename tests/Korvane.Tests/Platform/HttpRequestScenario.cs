/*
 * Sends HttpRequest calls to a loopback server and checks answers, errors, redirects, limits and
 * how a routine waits for a request. AnswerAsync picks the reply by path, so each path stands for
 * one server behaviour. Failures are expected as values on the finished request and not as
 * exceptions, which is why the tests await Completion and then read Succeeded and Error.
 */
using System.Collections;
using System.Net;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class HttpRequestScenario : IDisposable
{
    private readonly LoopbackServer server;
    private readonly string baseUrl;

    public HttpRequestScenario()
    {
        server = new LoopbackServer(AnswerAsync);
        baseUrl = server.BaseUrl + "/";
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task ARoutineResumesWithTheAnswerOnTheMainThread()
    {
        var world = new World();
        var host = new TestHost(world);
        var waiter = world.CreateObject("Waiter").AddComponent<Waiter>();
        var request = HttpRequest.Get(baseUrl + "GameDetails.json");
        waiter.StartRoutine(waiter.Wait(request));
        await request.Completion;
        // The request is already complete here, yet the routine has not moved on: it resumes only
        // when the host runs a frame.
        Assert.Null(waiter.Seen);
        host.Frame();
        Assert.Equal("{\"ok\":true}", waiter.Seen);
        Assert.True(request.Succeeded);
    }

    [Fact]
    public async Task APutSendsItsBodyAndAMissingDocumentIsAnError()
    {
        var put = HttpRequest.Put(baseUrl + "echo", "{\"score\":5}");
        var missing = HttpRequest.Get(baseUrl + "missing");
        await Task.WhenAll(put.Completion, missing.Completion);
        // The echo path returns the method and the body it received, so the text proves that both
        // were sent.
        Assert.Equal("PUT {\"score\":5}", put.Text);
        Assert.False(missing.Succeeded);
        Assert.Equal(404, missing.StatusCode);
        Assert.Equal("HTTP 404", missing.Error);
    }

    [Fact]
    public async Task ARedirectToAFileFailsWithItsReasonInsteadOfThrowing()
    {
        var request = HttpRequest.Get(baseUrl + "to-file");
        await request.Completion;
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        // The server redirects to a file address; the request has to end with a reason and an
        // empty text, and awaiting Completion must not throw.
        Assert.NotEqual("", request.Error);
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    public void OnlyWebAddressesAreAsked(string url)
    {
        // The address is refused before anything is sent, so the request is done as soon as Get
        // returns and needs no await.
        var request = HttpRequest.Get(url);
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.StartsWith("Refused address", request.Error);
    }

    [Fact]
    public async Task TheAnswersEntityTagIsReadAndAConditionalPutSendsItsTag()
    {
        // The server copies the If-Match header into its body, so Text shows the tag that was
        // sent, "v0", while ETag shows the one the answer carried, "v1".
        var put = HttpRequest.Put(baseUrl + "tagged", "{}", WriteCondition.Matching("\"v0\""));
        await put.Completion;
        Assert.Equal("\"v1\"", put.ETag);
        Assert.Equal("\"v0\"", put.Text);
    }

    /// <summary>
    /// The loop path redirects to itself until the limit of 3 is passed. The found path leads a GET
    /// to the details document, but a PUT is refused there. The big path sends 100,000 bytes
    /// against a limit of 64 * 1024 = 65,536.
    /// </summary>
    [Theory]
    [InlineData("loop", false, "More than 3 redirects.")]
    [InlineData("found", false, "")]
    [InlineData("found", true, "Refused a redirect that would turn the PUT into a GET (302).")]
    [InlineData("big", false, "The answer is larger than 65536 bytes.")]
    public async Task RedirectsAreFollowedAFewTimesAndABodyIsCutOffAtItsLimitEvenWithoutALength(string path, bool put, string error)
    {
        var limits = HttpLimits.Default with { MaxBodyBytes = 64 * 1024 };
        var request = put ? HttpRequest.Put(baseUrl + path, "{}", limits: limits) : HttpRequest.Get(baseUrl + path, limits);
        await request.Completion;
        Assert.Equal(error, request.Error);
        Assert.Equal(error.Length == 0, request.Succeeded);
        if (request.Succeeded) Assert.Equal("{\"ok\":true}", request.Text);
    }

    private static async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        if (path is "/loop" or "/found" or "/to-file")
        {
            // A 307 asks the client to keep its method, while clients commonly turn a PUT into a
            // GET on a 302; the refused PUT case relies on that.
            context.Response.StatusCode = path == "/to-file" ? 307 : 302;
            context.Response.RedirectLocation = path switch
            {
                "/loop" => "/loop",
                "/found" => "/GameDetails.json",
                _ => "file:///etc/passwd",
            };
            context.Response.Close();
            return;
        }

        // Headers have to be set before the body is written, since they go out with its first
        // bytes.
        if (path == "/tagged") context.Response.AddHeader("ETag", "\"v1\"");
        // Sent in pieces, so no length is announced up front.
        if (path == "/big") context.Response.SendChunked = true;
        var body = path switch
        {
            "/GameDetails.json" => "{\"ok\":true}",
            "/echo" => context.Request.HttpMethod + " " + await new StreamReader(context.Request.InputStream).ReadToEndAsync(),
            "/tagged" => context.Request.Headers["If-Match"] ?? "",
            "/big" => new string('x', 100_000),
            _ => null,
        };
        // A path without a body, such as /missing, becomes a 404 with empty content.
        context.Response.StatusCode = body is null ? 404 : 200;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body ?? "");
        context.Response.ContentType = "application/json";
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private sealed class Waiter : Component
    {
        public string? Seen;

        public IEnumerator Wait(HttpRequest request)
        {
            // Yielding the request itself makes the engine hold the routine until it is done, so
            // Text is final on the next line.
            yield return request;
            Seen = request.Text;
        }
    }
}
