using System.Diagnostics;
using Microsoft.AspNetCore.Http.Features;

namespace Korvane.Store;

/// <summary>One log line per request: method, path, status and time taken.</summary>
public static partial class RequestLog
{
    private const int LongestPathShown = 120;

    /// <summary>Adds the logging step in front of everything else.</summary>
    public static void Use(WebApplication app)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Korvane.Store.Requests");
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            await next(context).ConfigureAwait(false);
            var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var level = context.Request.Path == "/health" ? LogLevel.Debug : LogLevel.Information;
            if (!logger.IsEnabled(level)) return;
            // As sent, so a refused "/%2e%2e/x.json" shows as such.
            var path = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
            if (path.Length > LongestPathShown) path = path[..LongestPathShown] + "...";
            Served(logger, level, context.Request.Method, path, context.Response.StatusCode, milliseconds);
        });
    }

    [LoggerMessage(EventId = 1, Message = "{Method} {Path} -> {Status} in {Milliseconds:0.0} ms")]
    private static partial void Served(ILogger logger, LogLevel level, string method, string path, int status, double milliseconds);
}
