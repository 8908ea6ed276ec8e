using System.Data.Common;
using System.Net.Sockets;

namespace Korvane.Store;

/// <summary>Runs a store until Ctrl+C or SIGTERM, after printing the one address line scripts wait for.</summary>
public static class StoreHost
{
    /// <summary>Exit code when the store cannot start (database or port unusable).</summary>
    public const int StartFailure = 1;

    /// <summary>Starts, announces "Listening on ADDRESS", serves, and stops cleanly.</summary>
    public static async Task<int> RunAsync(StoreOptions options)
    {
        WebApplication app;
        try
        {
            app = StoreApp.Create(options);
        }
        catch (Exception e) when (e is DbException or SchemaTooNewException or SocketException or TimeoutException)
        {
            await Console.Error.WriteLineAsync($"Korvane.Store: cannot use the database {DatabaseName(options)}: {e.Message}").ConfigureAwait(false);
            return StartFailure;
        }

        await using (app.ConfigureAwait(false))
        {
            try
            {
                await app.StartAsync().ConfigureAwait(false);
            }
            catch (IOException e)
            {
                await Console.Error.WriteLineAsync($"Korvane.Store: cannot listen on {options.Bind}:{options.Port}: {e.Message}").ConfigureAwait(false);
                return StartFailure;
            }

            await Console.Out.WriteLineAsync($"Listening on {StoreApp.Address(app)}").ConfigureAwait(false);
            await Console.Out.FlushAsync().ConfigureAwait(false);
            await app.WaitForShutdownAsync().ConfigureAwait(false);
        }

        return 0;
    }

    // Never the whole connection string: it may hold a password.
    private static string DatabaseName(StoreOptions options)
    {
        if (options.PostgresConnection is null) return $"'{options.DatabasePath}'";
        var postgres = new Npgsql.NpgsqlConnectionStringBuilder(options.PostgresConnection);
        return $"'{postgres.Database}' on {postgres.Host}:{postgres.Port}";
    }
}
