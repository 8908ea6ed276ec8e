using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Korvane.Store;

/// <summary>Builds the store's web application on Kestrel, for the command line and for tests alike.</summary>
public static class StoreApp
{
    /// <summary>
    /// A store ready to start. <paramref name="front"/> may add steps that run before the
    /// documents are served (tests use it to slow down, redirect or strip answers).
    /// </summary>
    public static WebApplication Create(StoreOptions options, Action<WebApplication>? front = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Bind, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes + 1L;
            kestrel.Limits.MaxConcurrentConnections = 1024;
        });

        builder.Logging.ClearProviders();
        if (options.ConsoleLogLevel is { } level)
        {
            // Everything goes to standard error: standard output carries only the address line.
            builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
            builder.Logging.Services.Configure<Microsoft.Extensions.Logging.Console.ConsoleLoggerOptions>(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
            builder.Logging.SetMinimumLevel(level);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            // A failed start is told in one line by the caller, not as a stack trace.
            builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        }

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(services => new DocumentStore(options.DatabasePath, options.MaxDocuments, services.GetRequiredService<TimeProvider>()));

        var app = builder.Build();
        // Opened now, so a database that cannot be used fails at start and not at the first request.
        app.Services.GetRequiredService<DocumentStore>();
        RequestLog.Use(app);
        front?.Invoke(app);
        DocumentEndpoints.Map(app);
        return app;
    }

    /// <summary>The address a started store listens on, such as "http://127.0.0.1:5123".</summary>
    public static string Address(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var addresses = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
        return addresses.First();
    }
}
