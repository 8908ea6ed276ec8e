using Microsoft.AspNetCore.Http;

namespace Korvane.Store;

/// <summary>Reads a request body up to a limit, whether or not the client announced its length.</summary>
public static class BoundedBody
{
    private const string Malformed = "The request body is malformed or too slow.";

    /// <summary>The body's bytes, or why it was refused: too long (413), badly framed (400) or too slow (408).</summary>
    public static async Task<RequestBody> ReadAsync(HttpRequest request, int limit, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.ContentLength > limit) return TooLong(limit);

        try
        {
            if (request.ContentLength is { } announced) return await ReadAnnouncedAsync(request.Body, (int)announced, cancellation).ConfigureAwait(false);

            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > limit) return TooLong(limit);
                buffer.Write(chunk, 0, read);
            }

            return new RequestBody(buffer.ToArray(), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server's own transport limit caught it first.
            return TooLong(limit);
        }
        catch (BadHttpRequestException e)
        {
            return new RequestBody(null, new BodyRefusal(e.StatusCode, Malformed));
        }
        catch (IOException e) when (e.InnerException is OverflowException)
        {
            // Kestrel's word for a chunk size too long to be a number.
            return new RequestBody(null, new BodyRefusal(StatusCodes.Status400BadRequest, Malformed));
        }
    }

    private static RequestBody TooLong(int limit) =>
        new(null, new BodyRefusal(StatusCodes.Status413PayloadTooLarge, $"A document holds at most {limit} bytes."));

    // The length is known and within the limit: read straight into a buffer of that size.
    private static async Task<RequestBody> ReadAnnouncedAsync(Stream body, int length, CancellationToken cancellation)
    {
        var bytes = new byte[length];
        await body.ReadExactlyAsync(bytes, cancellation).ConfigureAwait(false);
        return new RequestBody(bytes, null);
    }
}
