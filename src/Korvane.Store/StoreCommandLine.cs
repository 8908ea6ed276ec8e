/*
 * Turns command-line arguments into a StoreOptions and hands it to a callback, whose result
 * becomes the exit code. RunAsync declares the options, parses once, and invokes the root action
 * only when parsing left no errors. The parsers and the database validator report bad input by
 * adding errors to the parse result instead of throwing, so several bad flags can be reported in
 * one run. No state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Korvane.Store;

/// <summary>The store's flags: <c>--port N --db FILE</c>, and optionally <c>--bind ADDRESS</c>, <c>--max-body BYTES</c> and <c>--max-documents N</c>.</summary>
public static class StoreCommandLine
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options (or prints help, or one line per bad flag).</summary>
    public static async Task<int> RunAsync(string[] args, Func<StoreOptions, Task<int>> run, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        // The cast to int loses nothing, because ParseWhole returns only values within the given
        // bounds, here 0 to 65535.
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
            Required = true,
        };
        db.Validators.Add(ValidateDatabase);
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

        var root = new RootCommand("Korvane store: keeps JSON documents for the game (GET and PUT of /<path>.json).") { port, db, bind, maxBody, maxDocuments };
        // This only registers the action; it runs in InvokeAsync, after the error check. That
        // order is what lets the null-forgiving operators on the required --db and the defaulted
        // --bind hold.
        root.SetAction((result, _) => run(new StoreOptions
        {
            Port = result.GetValue(port),
            DatabasePath = result.GetValue(db)!,
            Bind = result.GetValue(bind)!,
            MaxBodyBytes = result.GetValue(maxBody),
            MaxDocuments = result.GetValue(maxDocuments),
            ConsoleLogLevel = LogLevel.Information,
        }));

        var parsed = root.Parse(args);
        // Leaving here keeps the placeholder values that the parsers return after an error from
        // ever reaching run.
        if (parsed.Errors.Count > 0)
        {
            error ??= Console.Error;
            foreach (var e in parsed.Errors) await error.WriteLineAsync($"Korvane.Store: {e.Message}").ConfigureAwait(false);
            return UsageError;
        }

        return await parsed.InvokeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Shared by the numeric flags. A failed parse adds an error and still returns min, since a
    /// custom parser must return something; for --port 70000 that is 0, which is never used.
    /// </summary>
    private static long ParseWhole(ArgumentResult result, string flag, long min, long max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None admits digits only, so "-1", "+5", "1,000" and " 80" fail here.
        // Parsing as long lets a number just past the int range reach the range test instead of
        // overflowing.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{flag} takes a whole number from {min} to {max}; got '{text}'."));
        return min;
    }

    private static IPAddress ParseAddress(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only literal addresses pass, IPv6 included; a host name such as "localhost" is refused,
        // as no lookup is made.
        if (IPAddress.TryParse(text, out var address)) return address;
        result.AddError($"--bind takes an IP address such as 127.0.0.1 or 0.0.0.0; got '{text}'.");
        return IPAddress.Loopback;
    }

    private static void ValidateDatabase(OptionResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text) || Directory.Exists(text))
        {
            result.AddError($"--db takes a file path; got '{text}'.");
            return;
        }

        // The full path is taken first so that a bare name such as "store.db" resolves to the
        // current directory, not to an empty folder name.
        var folder = Path.GetDirectoryName(Path.GetFullPath(text));
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) result.AddError($"--db names a file in a folder that does not exist: '{folder}'.");
    }
}
