/*
 * Maps the HTTP routes of the document store and turns each store result into a status code. A GET
 * is answered from memory when the cache holds the document, and otherwise goes through path
 * checking and a backend read; both ways end in the same sender, which handles revalidation by
 * entity tag. A PUT passes its checks in a fixed order (path, precondition headers, body size,
 * JSON) before the store sees it. Both verbs take their key from the raw request target.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Korvane.Store;

/// <summary>GET and PUT of whole documents, plus the health probe.</summary>
public static class DocumentEndpoints
{
    private const string JsonType = "application/json";

    /// <summary>Adds the routes to <paramref name="app"/>.</summary>
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // Resolved once here and captured by the handlers, so these services must be registered
        // before the call; a missing one throws at mapping time.
        var store = app.Services.GetRequiredService<DocumentStore>();
        var options = app.Services.GetRequiredService<StoreOptions>();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Korvane.Store");
        app.MapGet("/health", () => Results.Text("ok"));
        app.MapGet("/", LeaderboardPage.Serve);
        // The catch-all also matches "/" and "/health", but routing prefers the literal routes
        // above for GET.
        app.MapGet("/{**path}", (RequestDelegate)(context => GetAsync(context, store)));
        // The cast to Delegate makes the framework execute the returned IResult. As a
        // RequestDelegate the lambda would still compile, but its result would be dropped.
        app.MapPut("/{**path}", (Delegate)((HttpContext context) => PutAsync(context, store, options, logger)));
    }

    private static Task GetAsync(HttpContext context, DocumentStore store)
    {
        var target = RawTarget(context);
        // Only checked paths are ever cached, so finding the target there is as good as checking it.
        var query = target.IndexOf('?', StringComparison.Ordinal);
        // "/GameDetails.json?x=1" is looked up as "/GameDetails.json".
        var cached = store.Cached(query < 0 ? target : target[..query]);
        return cached is not null ? SendAsync(context, cached) : ReadAndSendAsync(context, store, target);
    }

    private static async Task ReadAndSendAsync(HttpContext context, DocumentStore store, string target)
    {
        // A target that is no valid document path skips the store and gets the same 404 as an
        // absent document.
        var document = DocumentPath.FromRawTarget(target) is { } path ? await store.GetAsync(path, context.RequestAborted).ConfigureAwait(false) : null;
        if (document is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        await SendAsync(context, document).ConfigureAwait(false);
    }

    private static Task SendAsync(HttpContext context, StoredDocument document)
    {
        var response = context.Response;
        // Set before the match test so that a 304 carries them too; "no-cache" lets clients keep a
        // copy but makes them revalidate it.
        response.Headers.ETag = document.ETag;
        response.Headers.CacheControl = "no-cache";
        if (Matches(context.Request.Headers.IfNoneMatch, document.ETag))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }

        response.ContentType = JsonType;
        response.ContentLength = document.Body.Length;
        return response.Body.WriteAsync(document.Body, 0, document.Body.Length);
    }

    private static bool Matches(StringValues ifNoneMatch, string etag)
    {
        if (ifNoneMatch.Count == 0) return false;
        var current = new EntityTagHeaderValue(etag);
        // Weak comparison lets W/"ab" match "ab". A header that does not parse counts as no match,
        // so the full body is sent.
        return EntityTagHeaderValue.TryParseList(ifNoneMatch, out var known)
            && known.Any(t => t.Equals(EntityTagHeaderValue.Any) || t.Compare(current, useStrongComparison: false));
    }

    private static async Task<IResult> PutAsync(HttpContext context, DocumentStore store, StoreOptions options, ILogger logger)
    {
        if (DocumentPath.FromRawTarget(RawTarget(context)) is not { } path) return Results.NotFound();
        if (WritePrecondition.FromHeaders(context.Request.Headers) is not { } precondition)
        {
            return Results.Text("If-Match and If-None-Match take quoted entity tags or *.", statusCode: StatusCodes.Status400BadRequest);
        }

        var body = await BoundedBody.ReadAsync(context.Request, options.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false);
        if (body.Refusal is { } refusal) return Results.Text(refusal.Message, statusCode: refusal.Status);
        // Bytes is non-null here because the body reader returns either bytes or a refusal.
        if (JsonBody.Problem(body.Bytes!) is { } problem) return Results.Text(problem, statusCode: StatusCodes.Status400BadRequest);

        var result = await store.PutAsync(path, body.Bytes!, precondition, context.RequestAborted).ConfigureAwait(false);
        switch (result.Outcome)
        {
            case PutOutcome.PreconditionFailed:
                return Results.StatusCode(StatusCodes.Status412PreconditionFailed);
            case PutOutcome.StoreFull:
                return Results.Text($"The store holds at most {options.MaxDocuments} documents.", statusCode: StatusCodes.Status507InsufficientStorage);
            case PutOutcome.DiskFull:
                StoreLog.DiskFull(logger, path);
                return Results.Text("The store's disk is full.", statusCode: StatusCodes.Status507InsufficientStorage);
            // Any outcome not named above is answered as a success, so a new kind of refusal needs
            // its own case.
            default:
                context.Response.Headers.ETag = result.ETag;
                return result.Outcome == PutOutcome.Created ? Results.Created(path, null) : Results.Ok();
        }
    }

    // The target as sent, not the decoded path: "%2e%2e" and friends never become a key.
    private static string RawTarget(HttpContext context) => context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
}
