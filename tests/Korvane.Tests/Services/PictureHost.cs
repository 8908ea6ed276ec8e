using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Korvane.Tests.Services;

/// <summary>A loopback web server for what the store does not hold: pictures, and bodies that are not JSON documents.</summary>
public sealed class PictureHost : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, (string Type, byte[] Body)> files = new(StringComparer.Ordinal);

    public PictureHost()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = ServeAsync();
    }

    public string BaseUrl { get; }

    /// <summary>Serves the bytes at a path (such as "/main.png") and returns the full address.</summary>
    public string Serve(string path, byte[] body, string type = "image/png")
    {
        files[path] = (type, body);
        return BaseUrl + path;
    }

    public void Dispose() => listener.Close();

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            var found = files.TryGetValue(context.Request.Url!.AbsolutePath, out var file);
            context.Response.StatusCode = found ? 200 : 404;
            context.Response.ContentType = found ? file.Type : "text/plain";
            var body = found ? file.Body : [];
            try
            {
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // The game gave up on the answer; nothing to do.
            }
        }
    }
}
