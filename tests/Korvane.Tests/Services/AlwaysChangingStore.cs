using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Tests.Services;

/// <summary>A store whose table changes between every read and write: each GET gives a new tag, every conditional PUT fails with 412.</summary>
public sealed class AlwaysChangingStore : IDisposable
{
    private readonly HttpListener listener = new();
    private int version;

    public AlwaysChangingStore()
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

    public int Writes { get; private set; }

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
}
