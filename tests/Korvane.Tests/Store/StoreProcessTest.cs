/*
 * Runs the built store as a separate process and judges it by what an operator sees: standard
 * output, standard error, the exit code and the files left behind. Start launches it with both
 * streams redirected. One test follows a whole life from the printed address to a termination
 * signal; the others cover starts that fail, with code 2 for bad arguments and 1 for a database or
 * port that cannot be used.
 */
using System.Diagnostics;
using System.Net;

namespace Korvane.Tests.Store;

/// <summary>The store as a friend would run it: its own process, its address on standard output, stopped by a signal.</summary>
public sealed class StoreProcessTest
{
    /// <summary>
    /// Limits the waits on the child process, so a store that hangs fails the test instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly string StoreAssembly = Path.Combine(AppContext.BaseDirectory, "Korvane.Store.dll");

    [Fact]
    public async Task ItPrintsItsAddressServesAndStopsCleanlyOnATerminationSignal()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-store-process-").FullName;
        try
        {
            var database = Path.Combine(folder, "store.db");
            // Port 0 lets the system pick a free port, so the printed line is the only way to
            // learn the address.
            using var store = Start("--port", "0", "--db", database);
            var firstLine = await store.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            Assert.Matches(@"^Listening on http://127\.0\.0\.1:\d+$", firstLine);
            var baseUrl = firstLine!["Listening on ".Length..];

            using var http = new HttpClient();
            Assert.Equal("ok", await http.GetStringAsync(baseUrl + "/health"));
            using var put = await http.PutAsync(baseUrl + "/GameDetails.json", new StringContent("{\"Highscore\":3}"));
            Assert.Equal(HttpStatusCode.Created, put.StatusCode);

            // Process.Kill would end the store at once on Unix, with no chance to shut down. This
            // needs a kill command on the machine.
            using (var kill = Process.Start("kill", ["-TERM", store.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
            await store.WaitForExitAsync().WaitAsync(Patience);

            Assert.Equal(0, store.ExitCode);
            // The address was already read, so an empty rest means it was the only line; request
            // logging belongs on standard error.
            Assert.Equal("", await store.StandardOutput.ReadToEndAsync());
            Assert.Contains("PUT /GameDetails.json -> 201", await store.StandardError.ReadToEndAsync(), StringComparison.Ordinal);
            // A write-ahead log left behind would mean that the database was not closed properly.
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
        // Reads until the process closes the stream. A store that went on to listen would keep it
        // open and run into the timeout.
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
        using var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        try
        {
            var database = Path.Combine(folder, "store.db");
            // Must come before the port is read: the listener asked for port 0 and has a real
            // number only once started.
            taken.Start();
            // The listener runs in both cases, but only "port taken" passes its port on. The other
            // gets 0, so the garbage file is its sole problem.
            var port = problem == "port taken" ? ((IPEndPoint)taken.LocalEndpoint).Port : 0;
            if (problem == "garbage database") await File.WriteAllTextAsync(database, new string('x', 4096));

            using var store = Start("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--db", database);
            var error = await store.StandardError.ReadToEndAsync().WaitAsync(Patience);
            await store.WaitForExitAsync().WaitAsync(Patience);

            Assert.Equal(1, store.ExitCode);
            Assert.StartsWith(expected, error, StringComparison.Ordinal);
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            taken.Stop();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process Start(params string[] args)
    {
        // Starts the assembly with the executable running the tests, which therefore has to be the
        // dotnet host. Passing arguments as a list avoids any quoting of paths.
        var info = new ProcessStartInfo(Environment.ProcessPath!, [StoreAssembly, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(info)!;
    }
}
