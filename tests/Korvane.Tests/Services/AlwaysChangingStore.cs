using System.Net;
using System.Text;
using Korvane.Tests.Platform;

namespace Korvane.Tests.Services;

/// <summary>A store whose table changes between every read and write: each GET gives a new tag, every conditional PUT fails with 412.</summary>
public sealed class AlwaysChangingStore : IDisposable
{
    private readonly LoopbackServer server;
    private int version;

    public AlwaysChangingStore() => server = new LoopbackServer(AnswerAsync);

    public string BaseUrl => server.BaseUrl;

    public int Writes { get; private set; }

    public void Dispose() => server.Dispose();

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        if (context.Request.HttpMethod == "PUT")
        {
            Writes++;
            response.StatusCode = 412;
        }
        else
        {
            response.AddHeader("ETag", $"\"v{Interlocked.Increment(ref version)}\"");
            var body = Encoding.UTF8.GetBytes("{\"Highscore\":5}");
            response.ContentType = "application/json";
            await response.OutputStream.WriteAsync(body);
        }

        response.Close();
    }
}
