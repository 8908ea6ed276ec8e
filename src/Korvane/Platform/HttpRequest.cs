using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Korvane.Engine;

namespace Korvane.Platform;

/// <summary>
/// An HTTP GET or PUT that a routine waits on. The transfer runs in the background; its result is
/// only read by the game on the main thread once <see cref="IsDone"/> is true. Time and body size
/// are bounded, redirects are followed only within the same scheme, and a failure is reported
/// through <see cref="Error"/>, never thrown.
/// </summary>
public sealed class HttpRequest : IPendingOperation
{
    // Redirects are followed here, not by the handler, so none can move to another scheme.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private readonly HttpLimits limits;
    private volatile bool done;
    private Task completion = Task.CompletedTask;

    private HttpRequest(Uri url, HttpLimits limits)
    {
        Url = url;
        this.limits = limits;
    }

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

    /// <summary>The answer's entity tag as sent (quotes included), or null when the server gave none.</summary>
    public string? ETag { get; private set; }

    /// <summary>What went wrong, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Finishes with the request; lets tests await it instead of polling the clock.</summary>
    internal Task Completion => completion;

    /// <summary>Starts a GET. Only http and https addresses are asked; anything else fails at once.</summary>
    public static HttpRequest Get(string url, HttpLimits? limits = null) => Start(url, null, WriteCondition.None, limits);

    /// <summary>Starts a PUT of a JSON body, written only when the condition holds on the server (412 otherwise).</summary>
    public static HttpRequest Put(string url, string json, WriteCondition? condition = null, HttpLimits? limits = null) =>
        Start(url, json, condition ?? WriteCondition.None, limits);

    private static HttpRequest Start(string url, string? json, WriteCondition condition, HttpLimits? limits)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
        {
            var refused = new HttpRequest(new Uri("about:blank"), HttpLimits.Default) { Error = $"Refused address '{url}'." };
            refused.done = true;
            return refused;
        }

        var request = new HttpRequest(uri, limits ?? HttpLimits.Default);
        request.completion = request.RunAsync(json, condition);
        return request;
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private async Task RunAsync(string? json, WriteCondition condition)
    {
        using var deadline = new CancellationTokenSource(limits.Timeout);
        try
        {
            var url = Url;
            for (var redirects = 0; ; redirects++)
            {
                using var message = Message(url, json, condition);
                using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (RedirectTarget(response, url, json is not null) is not { } next)
                {
                    await ReadAsync(response, deadline.Token).ConfigureAwait(false);
                    return;
                }

                if (next.Scheme != Url.Scheme) throw new HttpRequestException($"Refused a redirect from {Url.Scheme} to '{next}'.");
                if (redirects == limits.MaxRedirects) throw new HttpRequestException($"More than {limits.MaxRedirects} redirects.");
                url = next;
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            Error = string.Create(CultureInfo.InvariantCulture, $"No answer within {limits.Timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            Error = e.Message;
        }
        finally
        {
            if (Error.Length > 0) Succeeded = false;
            done = true;
        }
    }

    private static HttpRequestMessage Message(Uri url, string? json, WriteCondition condition)
    {
        var message = new HttpRequestMessage(json is null ? HttpMethod.Get : HttpMethod.Put, url);
        if (json is not null) message.Content = new StringContent(json, new MediaTypeHeaderValue("application/json"));
        if (condition.IsConditional) message.Headers.TryAddWithoutValidation(condition.Header, condition.Value);
        return message;
    }

    // Where a redirect points, or null for an answer to read. A PUT follows only the redirects that keep its method and body.
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from, bool isPut)
    {
        var keepsMethod = response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
        var changesToGet = response.StatusCode is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther;
        if (!keepsMethod && !changesToGet) return null;
        if (response.Headers.Location is not { } location) return null;
        if (isPut && !keepsMethod) throw new HttpRequestException($"Refused a redirect that would turn the PUT into a GET ({(int)response.StatusCode}).");
        return location.IsAbsoluteUri ? location : new Uri(from, location);
    }

    private async Task ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        StatusCode = (int)response.StatusCode;
        ETag = response.Headers.ETag?.ToString();
        Bytes = await ReadBoundedAsync(response.Content, cancel).ConfigureAwait(false);
        var mediaType = response.Content.Headers.ContentType?.MediaType ?? "";
        if (!mediaType.StartsWith("image/", StringComparison.Ordinal)) Text = System.Text.Encoding.UTF8.GetString(Bytes);
        Succeeded = response.IsSuccessStatusCode;
        if (!Succeeded) Error = $"HTTP {StatusCode}";
    }

    private async Task<byte[]> ReadBoundedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > limits.MaxBodyBytes) throw TooLarge();
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > limits.MaxBodyBytes) throw TooLarge();
            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private HttpRequestException TooLarge() => new($"The answer is larger than {limits.MaxBodyBytes} bytes.");
}
