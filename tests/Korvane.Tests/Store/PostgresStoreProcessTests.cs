/*
 * Runs several store processes on one PostgreSQL database and checks that a write through one is
 * served by the others, that racing conditional writes lose nothing, and that a newer schema
 * version stops a store from starting. Each test takes a database of its own from the shared
 * PostgresServer and starts its stores through StoreProcess. ScalarAsync queries that database
 * directly, so the tests can compare what a store serves over HTTP with what the table really
 * holds.
 */
using System.Net;
using System.Text;
using Korvane.Services;
using Korvane.StoreBench;
using Npgsql;

namespace Korvane.Tests.Store;

/// <summary>Several store processes on one PostgreSQL database, as behind a reverse proxy.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresStoreProcessTests(PostgresServer postgres)
{
    /// <summary>
    /// Both the URL path and the key in korvane_documents, which is how ReadBodyAsync finds what
    /// was written over HTTP.
    /// </summary>
    private const string Path = "/GameDetails.json";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [PostgresFact]
    public async Task SixtyFourPlayersOverThreeStoresLoseNothingAndTheTableHoldsTheBestThree()
    {
        var database = await postgres.CreateDatabaseAsync();
        // All three start at once on an empty database, so they also compete to set up the schema.
        var stores = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => StoreProcess.StartListeningAsync("--postgres", database)));
        try
        {
            using var http = new HttpClient();
            var race = await MergeRace.RunAsync(http, [.. stores.Select(s => s.BaseUrl + Path)], players: 64, seed: 5, conditional: true);

            Assert.Equal(0, race.Unexpected);
            // Without a single conflict the equal results below would say nothing about concurrent
            // writes.
            Assert.True(race.Conflicts > 0, "the players never raced each other");
            var kept = GamData.Parse(Encoding.UTF8.GetString(await ReadBodyAsync(database)))!;
            Assert.Equal(race.Expected, kept.Places);
            // Every store serves what the database holds, whichever wrote it last.
            foreach (var store in stores) Assert.Equal(race.Expected, GamData.Parse(await SettledReadAsync(http, store.BaseUrl + Path, database))!.Places);
        }
        finally
        {
            // An array cannot be declared with await using, so the processes are stopped here,
            // even after a failed assertion.
            foreach (var store in stores) await store.DisposeAsync();
        }
    }

    [PostgresFact]
    public async Task AStoreThatCachedADocumentServesAnotherStoresWriteOfIt()
    {
        var database = await postgres.CreateDatabaseAsync();
        await using var first = await StoreProcess.StartListeningAsync("--postgres", database);
        await using var second = await StoreProcess.StartListeningAsync("--postgres", database);
        using var http = new HttpClient();
        using (var created = await http.PutAsync(first.BaseUrl + Path, new StringContent("""{"Highscore":1}"""))) Assert.Equal(HttpStatusCode.Created, created.StatusCode);
        // This read gives the second store the old version to cache; without it there would be
        // nothing stale to serve later.
        Assert.Equal("""{"Highscore":1}""", await http.GetStringAsync(second.BaseUrl + Path));

        using (var replaced = await http.PutAsync(first.BaseUrl + Path, new StringContent("""{"Highscore":2}"""))) Assert.Equal(HttpStatusCode.OK, replaced.StatusCode);
        Assert.Equal("""{"Highscore":2}""", await SettledReadAsync(http, second.BaseUrl + Path, database));
    }

    [PostgresFact]
    public async Task AStoreThatLosesItsListeningConnectionStillServesOtherStoresWrites()
    {
        var database = await postgres.CreateDatabaseAsync();
        await using var first = await StoreProcess.StartListeningAsync("--postgres", database);
        await using var second = await StoreProcess.StartListeningAsync("--postgres", database);
        using var http = new HttpClient();
        using (var created = await http.PutAsync(first.BaseUrl + Path, new StringContent("""{"Highscore":1}"""))) Assert.Equal(HttpStatusCode.Created, created.StatusCode);
        // Both stores must be up to date before the cut, so that the second holds the old version
        // when the announcement goes missing.
        Assert.Equal("""{"Highscore":1}""", await SettledReadAsync(http, second.BaseUrl + Path, database));

        // Cut both stores off from the announcements; a write made meanwhile is announced to nobody.
        var cut = await ScalarAsync<long>(database, $"SELECT COUNT(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE application_name = '{Korvane.Store.PostgresChangeFeed.ApplicationName}' AND datname = current_database();");
        // One listening connection per store makes two. Fewer would mean a store could still hear
        // the write. The database filter in the query spares the stores of other tests.
        Assert.Equal(2, cut);
        using (var replaced = await http.PutAsync(first.BaseUrl + Path, new StringContent("""{"Highscore":2}"""))) Assert.Equal(HttpStatusCode.OK, replaced.StatusCode);

        Assert.Equal("""{"Highscore":2}""", await SettledReadAsync(http, second.BaseUrl + Path, database));
    }

    [PostgresFact]
    public async Task TheSchemaIsVersionedAndANewerOneIsRefused()
    {
        var database = await postgres.CreateDatabaseAsync();
        await using (var store = await StoreProcess.StartListeningAsync("--postgres", database))
        {
            Assert.Equal(Korvane.Store.PostgresSchema.Current, await ScalarAsync<int>(database, "SELECT MAX(version) FROM korvane_schema;"));
        }

        // An INSERT returns no row, so the scalar is null; object can hold that, while a value
        // type such as int would throw in the cast.
        await ScalarAsync<object>(database, "INSERT INTO korvane_schema (version) VALUES (99);");
        // Start is used because StartListeningAsync throws when no address line comes.
        using var refused = StoreProcess.Start("--port", "0", "--postgres", database);
        // Standard error ends when the process does, so a store that wrongly keeps running fails
        // here with a timeout.
        var error = await refused.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await refused.WaitForExitAsync().WaitAsync(Patience);
        Assert.Equal(1, refused.ExitCode);
        // Only the start of the name is compared, since its number depends on how many databases
        // were made before.
        Assert.StartsWith("Korvane.Store: cannot use the database 'store", error, StringComparison.Ordinal);
        Assert.Contains("version 99", error, StringComparison.Ordinal);
        // The connection string holds a password, which is never printed.
        Assert.DoesNotContain(new NpgsqlConnectionStringBuilder(database).Password!, error, StringComparison.Ordinal);
    }

    // A store hears of another's write within moments; wait for that, boundedly, and return what it serves.
    private static async Task<string> SettledReadAsync(HttpClient http, string url, string database)
    {
        // The truth is read once, so no write may be under way during the polling. After the
        // deadline the last answer is returned rather than an exception thrown, and the caller's
        // assertion then shows the stale text.
        var truth = Encoding.UTF8.GetString(await ReadBodyAsync(database));
        var deadline = DateTimeOffset.UtcNow + Patience;
        string served;
        do
        {
            served = await http.GetStringAsync(url);
        }
        while (served != truth && DateTimeOffset.UtcNow < deadline);

        return served;
    }

    private static async Task<byte[]> ReadBodyAsync(string database) =>
        await ScalarAsync<byte[]>(database, $"SELECT body FROM korvane_documents WHERE path = '{Path}';");

    /// <summary>
    /// The cast unboxes, so T must be exactly the type Npgsql returns: long for COUNT, int for an
    /// integer column, byte[] for bytea.
    /// </summary>
    private static async Task<T> ScalarAsync<T>(string database, string sql)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        return (T)(await command.ExecuteScalarAsync())!;
    }
}
