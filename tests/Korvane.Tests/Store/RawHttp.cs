using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Tests.Store;

/// <summary>Sends a request exactly as written, which HttpClient will not do with "/../" or "%2e%2e" in the path.</summary>
public static class RawHttp
{
    /// <summary>Sends <paramref name="method"/> of <paramref name="target"/> (with a small JSON body for PUT) and returns the status code.</summary>
    public static async Task<int> SendAsync(string baseUrl, string method, string target)
    {
        var uri = new Uri(baseUrl);
        const string body = "{}";
        var head = method == "PUT" ? $"Content-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n{body}" : "\r\n";
        return await SendAsync(baseUrl, Encoding.Latin1.GetBytes($"{method} {target} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n{head}"));
    }

    /// <summary>Sends <paramref name="request"/> byte for byte and returns the status code of the answer.</summary>
    public static async Task<int> SendAsync(string baseUrl, byte[] request)
    {
        var uri = new Uri(baseUrl);
        using var client = new TcpClient();
        await client.ConnectAsync(uri.Host, uri.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(request);

        using var reader = new StreamReader(stream, Encoding.Latin1);
        var statusLine = await reader.ReadLineAsync() ?? "";
        return int.Parse(statusLine.Split(' ')[1], CultureInfo.InvariantCulture);
    }
}
