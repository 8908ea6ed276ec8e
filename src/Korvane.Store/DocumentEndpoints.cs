/*
 * Serves whole JSON documents over HTTP. Both handlers take their key from the raw request target
 * and answer 404 when it names no document. A GET reads the store and sends 304 or the body; a PUT
 * passes precondition parsing, a bounded read and a JSON check before the store writes, so a
 * request refused on the way changes nothing.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace Korvane.Store;

/// <summary>GET and PUT of whole documents, plus the health probe.</summary>
public static class DocumentEndpoints
{
    private const string JsonType = "application/json";

    /// <summary>Adds the routes to <paramref name="app"/>.</summary>
    public static void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.Text("ok"));
        // The literal /health route outranks this catch-all, so the probe never reaches the store.
        app.MapGet("/{**path}", Get);
        app.MapPut("/{**path}", PutAsync);
    }

    private static IResult Get(HttpContext context, DocumentStore store)
    {
        if (DocumentKey(context) is not { } path || store.Get(path) is not { } document) return Results.NotFound();

        var headers = context.Response.Headers;
        // Set before the 304 branch so that answer carries the tag too; no-cache lets a cache keep
        // its copy but makes it revalidate.
        headers.ETag = document.ETag;
        headers.CacheControl = "no-cache";
        var known = context.Request.GetTypedHeaders().IfNoneMatch;
        // Weak comparison ignores the W/ prefix, so W/"ab" matches a stored "ab"; without the
        // header the list is empty and the body is sent.
        if (known.Any(t => t.Equals(EntityTagHeaderValue.Any) || t.Compare(new EntityTagHeaderValue(document.ETag), useStrongComparison: false)))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }

        return Results.Bytes(document.Body, JsonType);
    }

    private static async Task<IResult> PutAsync(HttpContext context, DocumentStore store, StoreOptions options)
    {
        if (DocumentKey(context) is not { } path) return Results.NotFound();
        // Null means unusable headers (400); a well-formed condition is tested later, inside the
        // store's write transaction (412).
        if (WritePrecondition.FromHeaders(context.Request.Headers) is not { } precondition)
        {
            return Results.Text("If-Match and If-None-Match take quoted entity tags or *.", statusCode: StatusCodes.Status400BadRequest);
        }

        var body = await ReadBodyAsync(context.Request, options.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false);
        if (body is null)
        {
            return Results.Text($"A document holds at most {options.MaxBodyBytes} bytes.", statusCode: StatusCodes.Status413PayloadTooLarge);
        }

        if (!JsonBody.IsValid(body)) return Results.Text("The body is not one JSON value in UTF-8.", statusCode: StatusCodes.Status400BadRequest);

        var result = await store.PutAsync(path, body, precondition, context.RequestAborted).ConfigureAwait(false);
        if (result.Outcome == PutOutcome.PreconditionFailed) return Results.StatusCode(StatusCodes.Status412PreconditionFailed);
        if (result.Outcome == PutOutcome.StoreFull)
        {
            return Results.Text($"The store holds at most {options.MaxDocuments} documents.", statusCode: StatusCodes.Status507InsufficientStorage);
        }

        // Both outcomes without a tag have returned by here.
        context.Response.Headers.ETag = result.ETag;
        return result.Outcome == PutOutcome.Created ? Results.Created(path, null) : Results.Ok();
    }

    /// <summary>
    /// Null means too long, whether BoundedBody counted past the limit or the server threw 413;
    /// other exceptions pass through.
    /// </summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request, int limit, CancellationToken cancellation)
    {
        try
        {
            return await BoundedBody.ReadAsync(request, limit, cancellation).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server's own transport limit caught it first.
            return null;
        }
    }

    // The target as sent, not the decoded path: "%2e%2e" and friends never become a key.
    private static string? DocumentKey(HttpContext context) =>
        context.Features.Get<IHttpRequestFeature>() is { } request ? DocumentPath.FromRawTarget(request.RawTarget) : null;
}
