using Microsoft.Data.Sqlite;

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
        catch (SqliteException e)
        {
            await Console.Error.WriteLineAsync($"Korvane.Store: cannot use the database '{options.DatabasePath}': {e.Message}").ConfigureAwait(false);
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
}
