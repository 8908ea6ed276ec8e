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
        var tooLong = new RequestBody(null, new BodyRefusal(StatusCodes.Status413PayloadTooLarge, $"A document holds at most {limit} bytes."));
        if (request.ContentLength > limit) return tooLong;

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > limit) return tooLong;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server's own transport limit caught it first.
            return tooLong;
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

        return new RequestBody(buffer.ToArray(), null);
    }
}
