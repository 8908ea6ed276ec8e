using System.Net.Http.Headers;
using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>
/// An HTTP GET or PUT that a routine waits on. The transfer runs in the background; its result is
/// only read by the game on the main thread once <see cref="IsDone"/> is true. Time and body size
/// are bounded, and a failure is reported through <see cref="Error"/>, never thrown.
/// </summary>
public sealed class HttpRequest : IPendingOperation
{
    /// <summary>Longest a request may take.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>Largest body accepted, in bytes.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = Timeout, MaxResponseContentBufferSize = MaxBodyBytes };

    private volatile bool done;
    private Task completion = Task.CompletedTask;

    private HttpRequest(Uri url) => Url = url;

    /// <summary>The address asked.</summary>
    public Uri Url { get; }

    /// <inheritdoc/>
    public bool IsDone => done;

    /// <summary>True when the server answered with a success status.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body as text (empty for a picture or on failure).</summary>
    public string Text { get; private set; } = "";

    /// <summary>The body's bytes.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>What went wrong, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Finishes with the request; lets tests await it instead of polling the clock.</summary>
    internal Task Completion => completion;

    /// <summary>Starts a GET. Only http and https addresses are asked; anything else fails at once.</summary>
    public static HttpRequest Get(string url) => Start(url, null);

    /// <summary>Starts a PUT of a JSON body.</summary>
    public static HttpRequest Put(string url, string json) => Start(url, json);

    private static HttpRequest Start(string url, string? json)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            var refused = new HttpRequest(new Uri("about:blank")) { Error = $"Refused address '{url}'." };
            refused.done = true;
            return refused;
        }

        var request = new HttpRequest(uri);
        request.completion = request.RunAsync(json);
        return request;
    }

    private async Task RunAsync(string? json)
    {
        try
        {
            using var message = new HttpRequestMessage(json is null ? HttpMethod.Get : HttpMethod.Put, Url);
            if (json is not null) message.Content = new StringContent(json, new MediaTypeHeaderValue("application/json"));
            using var response = await Client.SendAsync(message).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            Bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            var mediaType = response.Content.Headers.ContentType?.MediaType ?? "";
            if (!mediaType.StartsWith("image/", StringComparison.Ordinal)) Text = System.Text.Encoding.UTF8.GetString(Bytes);
            Succeeded = response.IsSuccessStatusCode;
            if (!Succeeded) Error = $"HTTP {StatusCode}";
        }
        // A redirect to an address that is not one (file:, a bad host) surfaces as a format error.
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            Error = e.Message;
        }
        finally
        {
            done = true;
        }
    }
}
