/*
 * Starts a throw-away PostgreSQL cluster and hands out databases in it. InitializeAsync has to
 * finish first: it sets the password and port that ConnectionString reads, runs initdb, launches
 * postgres and waits until Heard sees the ready line in its output. CreateDatabaseAsync can then
 * be called by any test. DisposeAsync stops the process before it deletes the folder under it.
 * Where the binaries are missing and not required, setup returns early with an empty folder name
 * and no process, a state that DisposeAsync accepts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Npgsql;

namespace Korvane.Tests.Store;

/// <summary>
/// A real PostgreSQL server for the tests: a fresh cluster made by initdb in a temporary folder,
/// run by an unprivileged user on a free loopback port with a password made up for this run, and
/// stopped and removed at the end. One is shared by the tests of the "PostgreSQL" collection.
/// </summary>
public sealed class PostgresServer : IAsyncLifetime
{
    private const string User = "korvane";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Asynchronous continuations keep InitializeAsync from resuming inside TrySetResult, on the
    /// thread that is delivering the server's output.
    /// </summary>
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Both output handlers append to this while a failing start may read it, so it is used only
    /// under a lock on itself.
    /// </summary>
    private readonly System.Text.StringBuilder log = new();
    private string folder = "";
    private string password = "";
    private int port;
    private int databases;
    private Process? server;

    /// <summary>The folder with initdb and postgres, the newest installed, or null when there is none.</summary>
    public static string? BinaryFolder { get; } = FindBinaries();

    /// <summary>Why the PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string? MissingReason => BinaryFolder is null && Environment.GetEnvironmentVariable("KORVANE_REQUIRE_POSTGRES") != "1"
        ? "no PostgreSQL server binary (initdb and postgres under /usr/lib/postgresql/*/bin): install Debian's postgresql package"
        : null;

    /// <inheritdoc/>
    public async Task InitializeAsync()
    {
        // With KORVANE_REQUIRE_POSTGRES=1 MissingReason is null even without binaries, so the next
        // line throws: a machine that must have PostgreSQL fails instead of skipping.
        if (MissingReason is not null) return;
        var binaries = BinaryFolder ?? throw new InvalidOperationException("KORVANE_REQUIRE_POSTGRES=1 but no PostgreSQL server binary is installed.");
        folder = Directory.CreateTempSubdirectory("korvane-pg-").FullName;
        password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var passwordFile = Path.Combine(folder, "password");
        await File.WriteAllTextAsync(passwordFile, password);
        var data = Path.Combine(folder, "data");
        // PostgreSQL refuses to run as root; then the cluster belongs to its own system user.
        var runAs = Environment.UserName == "root" ? UnprivilegedUser() : null;
        // Has to come after the password file is written and before initdb runs: the temporary
        // folder is open to its owner only, so the other user could neither read the file nor
        // create the cluster.
        if (runAs is not null) await RunAsync("chown", "-R", runAs, folder);

        await RunAsync(AsUser(runAs, Path.Combine(binaries, "initdb"), "-D", data, "-U", User, "--auth=scram-sha-256", "--pwfile=" + passwordFile, "--no-sync", "-E", "UTF8", "--locale=C"));
        File.Delete(passwordFile);

        port = FreePort();
        var start = AsUser(
            runAs,
            Path.Combine(binaries, "postgres"),
            "-D", data, "-k", folder, "-h", "127.0.0.1", "-p", port.ToString(CultureInfo.InvariantCulture),
            // A throw-away cluster: durability buys nothing here.
            "-c", "fsync=off", "-c", "synchronous_commit=off", "-c", "full_page_writes=off",
            "-c", "max_connections=200", "-c", "shared_buffers=32MB", "-c", "dynamic_shared_memory_type=mmap");
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        server = Process.Start(start)!;
        // The handlers are attached before reading begins, or the ready line could pass unheard.
        // Both streams are drained, since a full pipe would block the server.
        server.ErrorDataReceived += (_, e) => Heard(e.Data);
        server.OutputDataReceived += (_, e) => Heard(e.Data);
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var exited = server.WaitForExitAsync();
        // WhenAny yields whichever task ended first, so getting the exit task means postgres quit
        // before it was ready. If neither ends within Patience, WaitAsync throws a
        // TimeoutException.
        if (await Task.WhenAny(ready.Task, exited).WaitAsync(Patience) == exited)
        {
            throw new InvalidOperationException("PostgreSQL did not start:\n" + Log);
        }
    }

    /// <summary>A connection string for a new, empty database of its own.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        // The atomic increment gives concurrent callers different names: store1, store2 and so on.
        var name = "store" + Interlocked.Increment(ref databases).ToString(CultureInfo.InvariantCulture);
        // CREATE DATABASE needs a connection to a database that already exists; initdb always
        // makes one called postgres.
        await using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            await connection.OpenAsync();
            // The name is made here from a counter, never from input.
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name};", connection);
            await create.ExecuteNonQueryAsync();
        }

        return ConnectionString(name);
    }

    /// <inheritdoc/>
    public async Task DisposeAsync()
    {
        // Null when setup was skipped or failed before the launch.
        if (server is not null)
        {
            // SIGINT is PostgreSQL's fast shutdown.
            if (!server.HasExited) await RunAsync("kill", "-INT", server.Id.ToString(CultureInfo.InvariantCulture));
            // The folder can go only once the server has stopped writing to it.
            await server.WaitForExitAsync().WaitAsync(Patience);
            server.Dispose();
        }

        // Pooled connections outlive the objects that opened them, and those to this server are
        // dead by now.
        NpgsqlConnection.ClearAllPools();
        // The name stays empty when setup returned early, and Directory.Delete throws on an empty
        // path.
        if (folder.Length > 0) Directory.Delete(folder, recursive: true);
    }

    private string Log
    {
        get
        {
            lock (log) return log.ToString();
        }
    }

    private string ConnectionString(string database) => new NpgsqlConnectionStringBuilder
    {
        Host = "127.0.0.1",
        Port = port,
        Database = database,
        Username = User,
        Password = password,
        Pooling = true,
    }.ToString();

    /// <summary>
    /// A null line marks the end of a stream. The ready message can be matched in English because
    /// the cluster was made with --locale=C.
    /// </summary>
    private void Heard(string? line)
    {
        if (line is null) return;
        lock (log) log.AppendLine(line);
        if (line.Contains("database system is ready to accept connections", StringComparison.Ordinal)) ready.TrySetResult();
    }

    /// <summary>
    /// setpriv switches user and then executes the program in its own place, so the process id
    /// stays that of postgres and the SIGINT in DisposeAsync reaches it.
    /// </summary>
    private static ProcessStartInfo AsUser(string? user, string program, params string[] args) =>
        user is null
            ? new ProcessStartInfo(program, args)
            : new ProcessStartInfo("setpriv", ["--reuid=" + user, "--regid=" + user, "--init-groups", "--", program, .. args]);

    private static async Task RunAsync(string program, params string[] args) => await RunAsync(new ProcessStartInfo(program, args));

    /// <summary>
    /// Both reads start before the wait, because a child that fills an unread pipe never exits. A
    /// non-zero exit code throws with everything the program printed.
    /// </summary>
    private static async Task RunAsync(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(Patience);
        if (process.ExitCode != 0) throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} failed:\n{await output}{await error}");
    }

    /// <summary>
    /// The colon ends the name field of a passwd line, so a user called postgres2 does not match.
    /// </summary>
    private static string UnprivilegedUser() =>
        File.ReadLines("/etc/passwd").Any(line => line.StartsWith("postgres:", StringComparison.Ordinal)) ? "postgres" : "nobody";

    /// <summary>
    /// Port 0 makes the system pick an unused port. It is read while the listener is open; disposal
    /// then frees it for postgres to bind.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Versions are compared as numbers, since as text "9" would beat "16". A folder name that is
    /// no whole number, such as "9.6", counts as 0 and comes last.
    /// </summary>
    private static string? FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root)
            .Select(version => Path.Combine(version, "bin"))
            .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "postgres")))
            .OrderByDescending(bin => int.TryParse(Path.GetFileName(Path.GetDirectoryName(bin)), out var major) ? major : 0)
            .FirstOrDefault();
    }
}
