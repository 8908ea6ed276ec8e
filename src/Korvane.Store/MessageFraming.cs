namespace Korvane.Store;

/// <summary>
/// Refuses a request that announces its body both by length and as chunked: a proxy in front may
/// read it one way and this store the other, and the rest of the bytes would pass for a second
/// request that the proxy never saw.
/// </summary>
public static class MessageFraming
{
    /// <summary>Adds the check in front of the routes.</summary>
    public static void Use(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Use((context, next) =>
        {
            var headers = context.Request.Headers;
            // Kestrel goes by the chunks and moves the length to X-Content-Length; either name counts.
            if (headers.ContainsKey("Transfer-Encoding") && (headers.ContainsKey("Content-Length") || headers.ContainsKey("X-Content-Length")))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                // The connection cannot be trusted to be where the client thinks it is.
                context.Response.Headers.Connection = "close";
                return context.Response.WriteAsync("A request gives either Content-Length or Transfer-Encoding, not both.");
            }

            return next(context);
        });
    }
}
