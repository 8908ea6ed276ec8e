/*
 * Starts the store's program as a child process and checks what its operator sees: the address on
 * standard output, messages on standard error, and exit code 0 after SIGTERM, 1 when it cannot
 * start and 2 for a bad flag. Start hands over to StoreProcess.Start, which redirects both
 * streams. Tests that need the address read the first output line; tests that expect a refusal
 * read standard error to its end and then wait for the exit. Databases live in temporary folders
 * that are deleted in a finally block.
 */
using System.Diagnostics;
using System.Net;

namespace Korvane.Tests.Store;

/// <summary>The store as a friend would run it: its own process, its address on standard output, stopped by a signal.</summary>
public sealed class StoreProcessTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task ItPrintsItsAddressServesAndStopsCleanlyOnATerminationSignal()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-store-process-").FullName;
        try
        {
            var database = Path.Combine(folder, "store.db");
            // Port 0 lets the system choose, so the address can be learnt only from the first line
            // printed.
            using var store = Start("--port", "0", "--db", database, "--log-requests");
            var firstLine = await store.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            // Also fails on null, which is what a process that ended without printing gives.
            Assert.Matches(@"^Listening on http://127\.0\.0\.1:\d+$", firstLine);
            var baseUrl = firstLine!["Listening on ".Length..];

            using var http = new HttpClient();
            Assert.Equal("ok", await http.GetStringAsync(baseUrl + "/health"));
            using var put = await http.PutAsync(baseUrl + "/GameDetails.json", new StringContent("{\"Highscore\":3}"));
            Assert.Equal(HttpStatusCode.Created, put.StatusCode);

            // Stopping comes before the reads below, because ReadToEndAsync finishes only when the
            // process closes its streams.
            await StoreProcess.StopAsync(store);

            Assert.Equal(0, store.ExitCode);
            // The first line is already consumed, so this shows that the address is all it ever
            // prints there.
            Assert.Equal("", await store.StandardOutput.ReadToEndAsync());
            Assert.Contains("PUT /GameDetails.json -> 201", await store.StandardError.ReadToEndAsync(), StringComparison.Ordinal);
            // SQLite removes its write-ahead file when the last connection closes in good order;
            // one left behind would mean the database was not closed.
            Assert.False(File.Exists(database + "-wal"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task ABadFlagEndsItWithExitCodeTwoBeforeAnythingListens()
    {
        using var store = Start("--port", "http", "--db", "x.db");
        // If the store started listening after all, its standard error would stay open and this
        // would time out.
        var error = await store.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await store.WaitForExitAsync().WaitAsync(Patience);
        Assert.Equal(2, store.ExitCode);
        Assert.Equal("Korvane.Store: --port takes a whole number from 0 to 65535; got 'http'.\n", error);
    }

    [Theory]
    [InlineData("garbage database", "Korvane.Store: cannot use the database")]
    [InlineData("port taken", "Korvane.Store: cannot listen on 127.0.0.1:")]
    public async Task AStoreThatCannotStartSaysWhyInOneLineAndExitsWithOne(string problem, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("korvane-store-broken-").FullName;
        // Declared outside the try so that the finally block can stop it.
        using var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        try
        {
            var database = Path.Combine(folder, "store.db");
            taken.Start();
            // The listener runs in both cases, but only "port taken" uses its port. The other case
            // passes 0, so that the bad database is the only thing wrong.
            var port = problem == "port taken" ? ((IPEndPoint)taken.LocalEndpoint).Port : 0;
            // A file of 4096 x characters lacks the header that SQLite expects at the start of a
            // database.
            if (problem == "garbage database") await File.WriteAllTextAsync(database, new string('x', 4096));

            using var store = Start("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--db", database);
            var error = await store.StandardError.ReadToEndAsync().WaitAsync(Patience);
            await store.WaitForExitAsync().WaitAsync(Patience);

            Assert.Equal(1, store.ExitCode);
            Assert.StartsWith(expected, error, StringComparison.Ordinal);
            // A stack trace or a second message would add lines and fail here.
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            taken.Stop();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task ByDefaultItLogsNoRequestsButStillLogsAFullDisk()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-store-quiet-").FullName;
        try
        {
            using var store = Start("--port", "0", "--db", Path.Combine(folder, "store.db"), "--max-db-mb", "1");
            var baseUrl = (await store.StandardOutput.ReadLineAsync().WaitAsync(Patience))!["Listening on ".Length..];
            using var http = new HttpClient();
            var big = "\"" + new string('a', 60_000) + "\"";
            var statuses = new List<HttpStatusCode>();
            // The limit of 1 is 1,048,576 bytes and each body has 60,002, so at most 17 fit and
            // the refusal comes well before the cap of 40.
            for (var i = 0; i < 40 && !statuses.Contains(HttpStatusCode.InsufficientStorage); i++)
            {
                using var put = await http.PutAsync($"{baseUrl}/big/d{i}.json", new StringContent(big));
                statuses.Add(put.StatusCode);
            }

            await StoreProcess.StopAsync(store);
            var error = await store.StandardError.ReadToEndAsync();
            // Shows that the loop ended on a full database and not at its cap; otherwise the log
            // line expected below would have had no cause.
            Assert.Contains(HttpStatusCode.InsufficientStorage, statuses);
            // The first test finds request lines starting this way when --log-requests is given;
            // here the flag is left out.
            Assert.DoesNotContain("PUT /", error, StringComparison.Ordinal);
            // The document's number is left off, since it depends on how many fitted.
            Assert.Contains("The database is full: /big/d", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process Start(params string[] args) => StoreProcess.Start(args);
}
