using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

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
        var perAddress = new AddressConnectionLimit(options.MaxConnectionsPerAddress);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Bind, options.Port, listen => listen.Use(perAddress.Wrap));
            kestrel.AddServerHeader = false;
            // Kestrel counts a chunked body's framing too, and 1-byte chunks take six bytes each; the
            // document's own limit is checked on the decoded bytes.
            kestrel.Limits.MaxRequestBodySize = (options.MaxBodyBytes * 16L) + 4096;
            // One address is held to its own share; this only bounds the whole.
            kestrel.Limits.MaxConcurrentConnections = 8192;
            // A real client sends its few header lines at once and its small body in well under a second.
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(3));
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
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
        builder.Services.AddSingleton(services => OpenStore(options, services));

        var app = builder.Build();
        // Opened now, so a database that cannot be used fails at start and not at the first request.
        app.Services.GetRequiredService<DocumentStore>();
        if (options.LogRequests) RequestLog.Use(app);
        MessageFraming.Use(app);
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

    private static DocumentStore OpenStore(StoreOptions options, IServiceProvider services)
    {
        if (options.PostgresConnection is { } connection)
        {
            // Other processes write too: the cache serves only while their writes can be heard of.
            var shared = new DocumentCache(enabled: false);
            var logger = services.GetRequiredService<ILoggerFactory>().CreateLogger("Korvane.Store");
            var postgres = PostgresDocuments.OpenAsync(connection, options.MaxDocuments, shared, logger).GetAwaiter().GetResult();
            return new DocumentStore(postgres, shared);
        }

        // This process is the file's only writer, so what it wrote last is what the file holds.
        var cache = new DocumentCache(enabled: true);
        var path = options.DatabasePath ?? throw new InvalidOperationException("A store needs a SQLite file or a PostgreSQL connection.");
        return new DocumentStore(new SqliteDocuments(path, options.MaxDocuments, options.MaxDatabaseBytes, cache, services.GetRequiredService<TimeProvider>()), cache);
    }
}
