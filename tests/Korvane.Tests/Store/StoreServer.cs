using System.Net;
using System.Text;
using Korvane.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Korvane.Tests.Store;

/// <summary>
/// The real store on a real loopback socket inside the test process, on a free port and a
/// temporary database. It records the requests it gets, can hold its answers until released, and
/// can play a store without entity tags, a slow one or one that redirects.
/// </summary>
public sealed class StoreServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly StoreServerOptions options;
    private readonly string? temporaryFolder;
    private readonly List<SeenRequest> seen = [];
    private readonly List<(int Count, TaskCompletionSource Arrived)> waiters = [];
    private readonly CancellationTokenSource stopping = new();
    private TaskCompletionSource answers = Released();

    private StoreServer(StoreServerOptions options, string databasePath, string? temporaryFolder)
    {
        this.options = options;
        this.temporaryFolder = temporaryFolder;
        DatabasePath = databasePath;
        app = StoreApp.Create(
            new StoreOptions
            {
                Bind = IPAddress.Loopback,
                Port = 0,
                DatabasePath = databasePath,
                PostgresConnection = options.PostgresConnection,
                MaxDatabaseBytes = options.MaxDatabaseBytes,
                MaxBodyBytes = options.MaxBodyBytes,
                MaxDocuments = options.MaxDocuments,
            },
            front => front.Use(FrontAsync));
    }

    /// <summary>The store's address without a trailing slash, such as "http://127.0.0.1:5123".</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>The database file.</summary>
    public string DatabasePath { get; }

    /// <summary>Every request so far, in arrival order.</summary>
    public IReadOnlyList<SeenRequest> Requests
    {
        get
        {
            lock (seen) return [.. seen];
        }
    }

    /// <summary>Starts a store; dispose it at the end of the test.</summary>
    public static async Task<StoreServer> StartAsync(StoreServerOptions? options = null)
    {
        options ??= new StoreServerOptions();
        string? folder = null;
        var databasePath = options.DatabasePath;
        if (databasePath is null)
        {
            folder = Directory.CreateTempSubdirectory("korvane-store-").FullName;
            databasePath = Path.Combine(folder, "store.db");
        }

        var server = new StoreServer(options, databasePath, folder);
        await server.app.StartAsync();
        server.BaseUrl = StoreApp.Address(server.app);
        return server;
    }

    /// <summary>Writes a document straight into the store (no request is recorded) and returns its entity tag.</summary>
    public async Task<string> SeedAsync(string path, string json)
    {
        var result = await Documents.PutAsync(path, Encoding.UTF8.GetBytes(json), WritePrecondition.None, CancellationToken.None);
        return result.ETag!;
    }

    /// <summary>The stored text of a document, or null when there is none.</summary>
    public string? Read(string path) =>
        Documents.GetAsync(path, CancellationToken.None).GetAwaiter().GetResult() is { } document ? Encoding.UTF8.GetString(document.Body) : null;

    /// <summary>From now on requests are recorded but not answered until <see cref="ReleaseAnswers"/>.</summary>
    public void HoldAnswers()
    {
        lock (seen)
        {
            if (answers.Task.IsCompleted) answers = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    /// <summary>Answers every held request and stops holding.</summary>
    public void ReleaseAnswers()
    {
        lock (seen) answers.TrySetResult();
    }

    /// <summary>Completes once at least <paramref name="count"/> requests have arrived (fails after <paramref name="timeout"/>).</summary>
    public Task WaitForRequestsAsync(int count, TimeSpan timeout)
    {
        TaskCompletionSource arrived = new(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (seen)
        {
            if (seen.Count >= count) return Task.CompletedTask;
            waiters.Add((count, arrived));
        }

        return arrived.Task.WaitAsync(timeout);
    }

    /// <inheritdoc/>
    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        ReleaseAnswers();
        await app.StopAsync();
        await app.DisposeAsync();
        stopping.Dispose();
        if (temporaryFolder is not null) Directory.Delete(temporaryFolder, recursive: true);
    }

    private DocumentStore Documents => app.Services.GetRequiredService<DocumentStore>();

    private static TaskCompletionSource Released()
    {
        var released = new TaskCompletionSource();
        released.SetResult();
        return released;
    }

    private async Task FrontAsync(HttpContext context, RequestDelegate next)
    {
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        Task held;
        lock (seen) held = answers.Task;
        await RecordAsync(context, target);

        try
        {
            await held.WaitAsync(stopping.Token);
            if (options.Delay > TimeSpan.Zero) await Task.Delay(options.Delay, stopping.Token);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return;
        }

        if (options.RedirectTo is { } redirect)
        {
            context.Response.StatusCode = StatusCodes.Status307TemporaryRedirect;
            context.Response.Headers.Location = redirect.TrimEnd('/') + target;
            return;
        }

        if (options.WithoutETags)
        {
            context.Request.Headers.Remove("If-Match");
            context.Request.Headers.Remove("If-None-Match");
            context.Response.OnStarting(() =>
            {
                context.Response.Headers.Remove("ETag");
                return Task.CompletedTask;
            });
        }

        await next(context);
    }

    private async Task RecordAsync(HttpContext context, string target)
    {
        string? body = null;
        if (context.Request.ContentLength is { } length and > 0 && length <= options.MaxBodyBytes)
        {
            context.Request.EnableBuffering();
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8, leaveOpen: true);
            body = await reader.ReadToEndAsync();
            context.Request.Body.Position = 0;
        }

        var headers = context.Request.Headers;
        var request = new SeenRequest(context.Request.Method, target, headers.IfMatch.FirstOrDefault(), body, headers.IfNoneMatch.FirstOrDefault());
        lock (seen)
        {
            seen.Add(request);
            foreach (var waiter in waiters.Where(w => seen.Count >= w.Count).ToList())
            {
                waiters.Remove(waiter);
                waiter.Arrived.TrySetResult();
            }
        }
    }
}
