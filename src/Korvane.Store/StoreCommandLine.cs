/*
 * Turns the raw argument array into a StoreOptions record and hands it to the caller's delegate,
 * whose result becomes the exit code. Parsers and validators attached to the flags run while the
 * arguments are parsed, and they record errors on the parse result instead of throwing. RunAsync
 * then checks that error list before invoking anything, so the delegate sees only values that
 * passed the checks. Whether the database or port can really be used is left to StoreHost, which
 * opens them.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Korvane.Store;

/// <summary>
/// The store's flags: <c>--port N</c> and one of <c>--db FILE</c> or <c>--postgres CONNECTION_STRING</c>,
/// and optionally <c>--bind ADDRESS</c>, <c>--max-body BYTES</c>, <c>--max-documents N</c>,
/// <c>--max-connections-per-address N</c>, <c>--max-db-mb N</c> and <c>--log-requests</c>.
/// </summary>
public static class StoreCommandLine
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options (or prints help, or one line per bad flag).</summary>
    public static async Task<int> RunAsync(string[] args, Func<StoreOptions, Task<int>> run, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        // ParseWhole returns only values inside the range it is given, so casting its long to int
        // loses nothing as long as the upper bound fits an int. The same holds for the other
        // numeric flags.
        var port = new Option<int>("--port")
        {
            Description = "TCP port to listen on, 0 for any free one (the address is printed on standard output)",
            HelpName = "N",
            Required = true,
            CustomParser = static result => (int)ParseWhole(result, "--port", 0, 65535),
        };
        var db = new Option<string>("--db")
        {
            Description = "SQLite file that keeps the documents (created when missing)",
            HelpName = "FILE",
        };
        db.Validators.Add(ValidateDatabase);
        var postgres = new Option<string>("--postgres")
        {
            Description = "Npgsql connection string of a PostgreSQL database that keeps the documents, shared by any number of stores",
            HelpName = "CONNECTION_STRING",
        };
        postgres.Validators.Add(ValidatePostgres);
        // Without the flag the store listens on loopback, so only the same machine can reach it.
        var bind = new Option<IPAddress>("--bind")
        {
            Description = "Address to listen on (0.0.0.0 listens on every interface)",
            HelpName = "ADDRESS",
            DefaultValueFactory = static _ => IPAddress.Loopback,
            CustomParser = ParseAddress,
        };
        var maxBody = new Option<int>("--max-body")
        {
            Description = "Largest document accepted, in bytes",
            HelpName = "BYTES",
            DefaultValueFactory = static _ => StoreOptions.DefaultMaxBodyBytes,
            CustomParser = static result => (int)ParseWhole(result, "--max-body", 2, 16 * 1024 * 1024),
        };

        var maxDocuments = new Option<int>("--max-documents")
        {
            Description = "Most documents kept; a PUT that would add one more is refused",
            HelpName = "N",
            DefaultValueFactory = static _ => StoreOptions.DefaultMaxDocuments,
            CustomParser = static result => (int)ParseWhole(result, "--max-documents", 1, 1_000_000),
        };

        var perAddress = new Option<int>("--max-connections-per-address")
        {
            Description = "Most connections one client address may hold open; raise it behind a reverse proxy, which comes from one address",
            HelpName = "N",
            DefaultValueFactory = static _ => StoreOptions.DefaultMaxConnectionsPerAddress,
            CustomParser = static result => (int)ParseWhole(result, "--max-connections-per-address", 1, 8192),
        };

        // Nullable and without a default, so that leaving the flag out stays distinct from any
        // number.
        var maxDatabase = new Option<int?>("--max-db-mb")
        {
            Description = "Largest size of the SQLite file in MiB; past it writes answer 507 as on a full disk",
            HelpName = "N",
            CustomParser = static result => (int)ParseWhole(result, "--max-db-mb", 1, 1_000_000),
        };

        var logRequests = new Option<bool>("--log-requests") { Description = "Log one line per request on standard error (errors are logged either way)" };

        var root = new RootCommand("Korvane store: keeps JSON documents for the game (GET and PUT of /<path>.json).")
        {
            port, db, postgres, bind, maxBody, maxDocuments, perAddress, maxDatabase, logRequests,
        };
        root.Validators.Add(result =>
        {
            // GetResult is null for a flag that was not given. Neither flag makes 0 and both make
            // 2, so one test rejects both cases with the same message.
            var chosen = (result.GetResult(db) is not null ? 1 : 0) + (result.GetResult(postgres) is not null ? 1 : 0);
            if (chosen != 1) result.AddError("Give either --db FILE (SQLite) or --postgres CONNECTION_STRING, one of the two.");
        });
        // Runs only from InvokeAsync below. A missing --max-db-mb stays null through the
        // multiplication, meaning no cap, while 512 becomes 536870912 bytes. The long factors
        // matter because the largest accepted value, 1000000 MiB, is far beyond an int.
        root.SetAction((result, _) => run(new StoreOptions
        {
            Port = result.GetValue(port),
            DatabasePath = result.GetValue(db),
            PostgresConnection = result.GetValue(postgres),
            Bind = result.GetValue(bind)!,
            MaxBodyBytes = result.GetValue(maxBody),
            MaxDocuments = result.GetValue(maxDocuments),
            MaxConnectionsPerAddress = result.GetValue(perAddress),
            MaxDatabaseBytes = result.GetValue(maxDatabase) * 1024L * 1024L,
            ConsoleLogLevel = LogLevel.Information,
            LogRequests = result.GetValue(logRequests),
        }));

        var parsed = root.Parse(args);
        // Must come before InvokeAsync, which would report the errors in its own way and with its
        // own exit code. Returning 2 here keeps a bad command line apart from
        // StoreHost.StartFailure, which is 1.
        if (parsed.Errors.Count > 0)
        {
            error ??= Console.Error;
            foreach (var e in parsed.Errors) await error.WriteLineAsync($"Korvane.Store: {e.Message}").ConfigureAwait(false);
            return UsageError;
        }

        return await parsed.InvokeAsync().ConfigureAwait(false);
    }

    private static long ParseWhole(ArgumentResult result, string flag, long min, long max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None admits digits only, so '-1', '+5', ' 80' and '1,000' all fail, as does
        // a number too large for a long. For --port, '65536' parses but exceeds the maximum and
        // gets the same message.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{flag} takes a whole number from {min} to {max}; got '{text}'."));
        // Only fills the return value: the error just added makes RunAsync stop before the options
        // are built.
        return min;
    }

    private static IPAddress ParseAddress(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // IPv6 text such as '::1' passes as well; host names do not, since nothing is looked up.
        if (IPAddress.TryParse(text, out var address)) return address;
        result.AddError($"--bind takes an IP address such as 127.0.0.1 or 0.0.0.0; got '{text}'.");
        return IPAddress.Loopback;
    }

    private static void ValidatePostgres(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        try
        {
            // Built only to see whether the text parses; no connection is opened. An unknown
            // keyword throws ArgumentException.
            _ = new Npgsql.NpgsqlConnectionStringBuilder(text);
        }
        catch (ArgumentException)
        {
            // Not echoed: the string may hold a password.
            result.AddError("--postgres takes an Npgsql connection string such as 'Host=127.0.0.1;Database=korvane;Username=korvane'.");
        }
    }

    private static void ValidateDatabase(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The file itself may be missing, but an existing folder is refused. Returning early also
        // keeps empty text away from GetFullPath, which throws on it.
        if (string.IsNullOrWhiteSpace(text) || Directory.Exists(text))
        {
            result.AddError($"--db takes a file path; got '{text}'.");
            return;
        }

        // SQLite creates a missing file but not a missing folder. GetFullPath comes first so that
        // a bare 'store.db' is checked against the current directory; run from /srv,
        // 'data/store.db' needs /srv/data to exist.
        var folder = Path.GetDirectoryName(Path.GetFullPath(text));
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) result.AddError($"--db names a file in a folder that does not exist: '{folder}'.");
    }
}
