using System.Net;
using Korvane.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvane.StoreBench;

/// <summary>The framework's floor: a minimal API on Kestrel that answers one fixed JSON with its ETag.</summary>
public static class BareEndpoint
{
    /// <summary>Starts it on a free loopback port.</summary>
    public static async Task<WebApplication> StartAsync(string path)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var body = BenchDocument.Bytes;
        var etag = EntityTags.Of(body);
        app.MapGet(path, context =>
        {
            context.Response.Headers.ETag = etag;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength = body.Length;
            return context.Response.Body.WriteAsync(body, 0, body.Length);
        });
        await app.StartAsync();
        return app;
    }
}
