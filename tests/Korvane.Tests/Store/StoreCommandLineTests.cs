/*
 * Checks how StoreCommandLine.RunAsync turns arguments into StoreOptions or refuses them. The
 * callback given to it takes the place of running a store: it records the options and returns an
 * exit code, so nothing listens and no database is opened. Bad arguments must leave the callback
 * uncalled and write prefixed lines to the error writer; good ones must reach it already converted
 * to numbers, addresses and byte counts.
 */
using System.Net;
using Korvane.Store;

namespace Korvane.Tests.Store;

public sealed class StoreCommandLineTests
{
    /// <summary>
    /// Only the folder has to exist for --db to accept this path; no test here creates the file.
    /// </summary>
    private static readonly string Database = Path.Combine(Path.GetTempPath(), "korvane-flags.db");

    /// <summary>
    /// Attribute arguments must be constants, so each row packs its arguments into one string split
    /// at the bars, and F marks where the database path goes: "--port|x|--db|F" becomes four
    /// arguments. The second value has to appear in at least one error line. The first two rows
    /// each leave out a required option and expect its name.
    /// </summary>
    [Theory]
    [InlineData("--db|F", "--port")]
    [InlineData("--port|80", "--db")]
    [InlineData("--port|x|--db|F", "--port takes a whole number from 0 to 65535; got 'x'.")]
    [InlineData("--port|65536|--db|F", "--port takes a whole number")]
    [InlineData("--port|-1|--db|F", "--port")]
    [InlineData("--port|80|--db|/no/such/folder/x.db", "--db names a file in a folder that does not exist")]
    [InlineData("--port|80|--db|/tmp", "--db takes a file path; got '/tmp'.")]
    [InlineData("--port|80|--db|F|--bind|nowhere", "--bind takes an IP address")]
    [InlineData("--port|80|--db|F|--max-body|1", "--max-body takes a whole number from 2")]
    [InlineData("--port|80|--db|F|--max-documents|0", "--max-documents takes a whole number from 1")]
    [InlineData("--port|80|--db|F|--colour", "--colour")]
    [InlineData("--port|80|--db|F|--postgres|Host=h", "Give either --db FILE (SQLite) or --postgres CONNECTION_STRING, one of the two.")]
    [InlineData("--port|80|--postgres|Host=h;Pasword=secret", "--postgres takes an Npgsql connection string")]
    [InlineData("--port|80|--db|F|--max-connections-per-address|0", "--max-connections-per-address takes a whole number from 1")]
    [InlineData("--port|80|--db|F|--max-db-mb|0", "--max-db-mb takes a whole number from 1")]
    public async Task ABadCommandLineIsRefusedWithOneLinePerProblemAndExitCodeTwo(string joined, string expected)
    {
        var args = joined.Split('|').Select(a => a == "F" ? Database : a).ToArray();
        // Shows whether the callback ran, which a bad command line must prevent.
        var ran = false;
        using var error = new StringWriter();

        var code = await StoreCommandLine.RunAsync(args, _ => { ran = true; return Task.FromResult(0); }, error);

        Assert.Equal(StoreCommandLine.UsageError, code);
        Assert.False(ran);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Matters for the row with the misspelt Pasword key: the refusal must not repeat the
        // connection string, which may hold a password.
        Assert.DoesNotContain("secret", error.ToString(), StringComparison.Ordinal);
        // Assert.All passes on an empty list; the Contains after it is what demands at least one
        // line.
        Assert.All(lines, line => Assert.StartsWith("Korvane.Store: ", line));
        Assert.Contains(lines, line => line.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AGoodCommandLineRunsTheStoreWithItsValues()
    {
        StoreOptions? seen = null;
        var code = await StoreCommandLine.RunAsync(
            ["--port", "8123", "--db", Database, "--bind", "0.0.0.0", "--max-body", "1000", "--max-documents", "5", "--max-connections-per-address", "500", "--max-db-mb", "3", "--log-requests"],
            options => { seen = options; return Task.FromResult(7); });

        // The callback's own exit code has to come back unchanged; 7 cannot be mistaken for
        // success or for the usage error.
        Assert.Equal(7, code);
        Assert.NotNull(seen);
        Assert.Equal(8123, seen.Port);
        Assert.Equal(Database, seen.DatabasePath);
        Assert.Equal(IPAddress.Any, seen.Bind);
        Assert.Equal(1000, seen.MaxBodyBytes);
        Assert.Equal(5, seen.MaxDocuments);
        Assert.Equal(500, seen.MaxConnectionsPerAddress);
        // The flag counts units of 1024 * 1024 bytes, so 3 becomes 3,145,728. The L keeps the
        // product a long.
        Assert.Equal(3L * 1024 * 1024, seen.MaxDatabaseBytes);
        Assert.True(seen.LogRequests);
        Assert.Null(seen.PostgresConnection);
    }

    [Fact]
    public async Task PostgresTakesTheConnectionStringInPlaceOfTheFile()
    {
        StoreOptions? seen = null;
        await StoreCommandLine.RunAsync(["--port", "0", "--postgres", "Host=db.lan;Database=korvane"], options => { seen = options; return Task.FromResult(0); });
        Assert.Equal("Host=db.lan;Database=korvane", seen!.PostgresConnection);
        // Just one of the two storage settings is filled in, the reverse of the --db test above.
        Assert.Null(seen.DatabasePath);
    }

    [Fact]
    public async Task LeftOutOptionsTakeTheirDefaults()
    {
        StoreOptions? seen = null;
        await StoreCommandLine.RunAsync(["--port", "0", "--db", Database], options => { seen = options; return Task.FromResult(0); });
        Assert.Equal(IPAddress.Loopback, seen!.Bind);
        Assert.Equal(StoreOptions.DefaultMaxBodyBytes, seen.MaxBodyBytes);
        Assert.Equal(StoreOptions.DefaultMaxDocuments, seen.MaxDocuments);
        Assert.Equal(StoreOptions.DefaultMaxConnectionsPerAddress, seen.MaxConnectionsPerAddress);
        // Unlike the other limits, this one has no default number and stays null.
        Assert.Null(seen.MaxDatabaseBytes);
        Assert.False(seen.LogRequests);
    }
}
