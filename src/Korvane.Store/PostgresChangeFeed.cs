using Npgsql;

namespace Korvane.Store;

/// <summary>
/// Listens on <see cref="PostgresSchema.ChangeChannel"/> and drops each announced document from
/// this process's cache. While the listening connection is down nothing can be heard, so the cache
/// is off and every read goes to the database until listening again.
/// </summary>
public sealed partial class PostgresChangeFeed : IAsyncDisposable
{
    // A silent connection is tested this often, so a dead one is noticed.
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(1);

    /// <summary>The listening connection's name in pg_stat_activity.</summary>
    public const string ApplicationName = "korvane-store listener";

    private readonly string connectionString;
    private readonly DocumentCache cache;
    private readonly ILogger logger;
    private readonly CancellationTokenSource stopping = new();
    private Task running = Task.CompletedTask;

    private PostgresChangeFeed(string connectionString, DocumentCache cache, ILogger logger)
    {
        this.connectionString = connectionString;
        this.cache = cache;
        this.logger = logger;
    }

    /// <summary>Starts listening in the background, on a connection of its own outside the pool.</summary>
    public static PostgresChangeFeed Start(NpgsqlConnectionStringBuilder connection, DocumentCache cache, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var own = new NpgsqlConnectionStringBuilder(connection.ConnectionString) { ApplicationName = ApplicationName, Pooling = false };
        var feed = new PostgresChangeFeed(own.ConnectionString, cache, logger);
        feed.running = Task.Run(feed.RunAsync);
        return feed;
    }

    /// <inheritdoc/>
    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync().ConfigureAwait(false);
        await running.ConfigureAwait(false);
        stopping.Dispose();
    }

    private async Task RunAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await ListenAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException)
            {
                cache.Disable();
                ListeningLost(logger, e.Message);
            }

            try
            {
                await Task.Delay(Retry, stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task ListenAsync(CancellationToken cancellation)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync(cancellation).ConfigureAwait(false);
        connection.Notification += (_, e) => cache.Invalidate(e.Payload);
        await PostgresCommands.ScalarAsync(connection, $"LISTEN {PostgresSchema.ChangeChannel};", cancellation).ConfigureAwait(false);
        // Whatever was written while nobody listened is unknown: start from nothing.
        cache.Enable();
        try
        {
            while (true)
            {
                if (!await connection.WaitAsync(Quiet, cancellation).ConfigureAwait(false))
                {
                    await PostgresCommands.ScalarAsync(connection, "SELECT 1;", cancellation).ConfigureAwait(false);
                }
            }
        }
        finally
        {
            cache.Disable();
        }
    }

    [LoggerMessage(EventId = 10, Level = LogLevel.Warning, Message = "Not hearing other stores' writes ({Reason}); reading every document from the database until listening again")]
    private static partial void ListeningLost(ILogger logger, string reason);
}
