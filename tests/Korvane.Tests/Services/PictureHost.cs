using System.Collections.Concurrent;
using System.Net;
using Korvane.Tests.Platform;

namespace Korvane.Tests.Services;

/// <summary>A loopback web server for what the store does not hold: pictures, and bodies that are not JSON documents.</summary>
public sealed class PictureHost : IDisposable
{
    private readonly LoopbackServer server;
    private readonly ConcurrentDictionary<string, (string Type, byte[] Body)> files = new(StringComparer.Ordinal);

    public PictureHost() => server = new LoopbackServer(AnswerAsync);

    public string BaseUrl => server.BaseUrl;

    /// <summary>Serves the bytes at a path (such as "/main.png") and returns the full address.</summary>
    public string Serve(string path, byte[] body, string type = "image/png")
    {
        files[path] = (type, body);
        return BaseUrl + path;
    }

    public void Dispose() => server.Dispose();

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var found = files.TryGetValue(context.Request.Url!.AbsolutePath, out var file);
        context.Response.StatusCode = found ? 200 : 404;
        context.Response.ContentType = found ? file.Type : "text/plain";
        await context.Response.OutputStream.WriteAsync(found ? file.Body : []);
        context.Response.Close();
    }
}
