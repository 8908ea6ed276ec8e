using System.Globalization;
using System.Net;
using Korvane.Services;
using Korvane.Store;
using Korvane.StoreBench;
using Microsoft.AspNetCore.Builder;

// Load on the store: by default an in-process store on a temporary database (or, with --postgres,
// on a PostgreSQL database on this machine), or --url of one already running on this machine. It sends a fixed number of requests and stops by itself. Beside
// the store, in the same run and with the same client, it measures two floors: a bare endpoint of
// the framework (GET) and the store's upsert straight on SQLite (PUT), and prints the ratios.
var quick = args.Contains("--quick");
var urlIndex = Array.IndexOf(args, "--url");
// The trailing slash goes because the paths appended later begin with one.
var external = urlIndex >= 0 && urlIndex + 1 < args.Length ? args[urlIndex + 1].TrimEnd('/') : null;
if (external is not null && !IsLoopback(external))
{
    Console.Error.WriteLine($"Korvane.StoreBench: --url must be a loopback address such as http://127.0.0.1:8080; got '{external}'.");
    return 2;
}

var postgresIndex = Array.IndexOf(args, "--postgres");
var postgres = postgresIndex >= 0 && postgresIndex + 1 < args.Length ? args[postgresIndex + 1] : null;
if (postgres is not null && !new Npgsql.NpgsqlConnectionStringBuilder(postgres).Host!.Split(',').All(IsLoopbackHost))
{
    Console.Error.WriteLine("Korvane.StoreBench: --postgres must name a server on this machine (Host=127.0.0.1).");
    return 2;
}

var plan = quick ? BenchPlan.Quick : BenchPlan.Full;
string? folder = null;
WebApplication? store = null;
var baseUrl = external;
if (baseUrl is null)
{
    folder = Directory.CreateTempSubdirectory("korvane-storebench-").FullName;
    // Every bench client comes from one address: lift the per-address share for this run.
    store = StoreApp.Create(new StoreOptions { DatabasePath = Path.Combine(folder, "bench.db"), PostgresConnection = postgres, MaxConnectionsPerAddress = 1024 });
    await store.StartAsync();
    baseUrl = StoreApp.Address(store);
}

var bare = await BareEndpoint.StartAsync(StoreLoad.TopThreePath);
using var raw = new RawSqliteUpsert(Path.Combine(folder ??= Directory.CreateTempSubdirectory("korvane-storebench-").FullName, "raw.db"));
try
{
    using var http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) });
    var load = new StoreLoad(http, baseUrl, "store");
    var floor = new StoreLoad(http, StoreApp.Address(bare), "bare");
    await load.SeedAsync();
    await load.GetsAsync(8, plan.WarmUp);
    await floor.GetsAsync(8, plan.WarmUp);
    await load.ConditionalPutsAsync(8, plan.WarmUp / 4);
    await raw.LoadAsync(8, plan.WarmUp / 4);

    Console.WriteLine($"Store load ({(quick ? "quick" : "full")}) on {baseUrl}{(postgres is null ? "" : " (PostgreSQL)")}, {Environment.ProcessorCount} cores");
    Console.WriteLine(LatencyReport.Header);
    var unexpected = 0;
    var ratios = new List<string>();
    foreach (var clients in BenchPlan.ClientCounts)
    {
        // Taking turns over a few rounds and keeping each one's best leaves the order and the
        // other work on the machine out of the ratio as far as one run can.
        var rounds = new List<LatencyReport[]>();
        for (var round = 0; round < BenchPlan.Rounds; round++)
        {
            rounds.Add(
            [
                await floor.GetsAsync(clients, plan.GetsPerRun),
                await load.GetsAsync(clients, plan.GetsPerRun),
                await raw.LoadAsync(clients, plan.PutsPerRun),
                await load.ConditionalPutsAsync(clients, plan.PutsPerRun),
            ]);
        }

        var reports = Enumerable.Range(0, 4).Select(i => rounds.Select(r => r[i]).MaxBy(r => r.RequestsPerSecond)!).ToArray();
        foreach (var report in reports)
        {
            Console.WriteLine(report.Row());
            unexpected += report.Unexpected;
        }

        ratios.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"{clients,2} clients: GET {reports[1].RequestsPerSecond / reports[0].RequestsPerSecond:0.00}x the bare endpoint (target 0.9), conditional PUT {reports[3].RequestsPerSecond / reports[2].RequestsPerSecond:0.00}x the raw SQLite upsert (target 0.8)"));
    }

    Console.WriteLine();
    foreach (var ratio in ratios) Console.WriteLine(ratio);

    var race = await MergeRace.RunAsync(http, $"{baseUrl}/bench/race/GameDetails.json", plan.Players, seed: 9, conditional: true);
    Console.WriteLine();
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{plan.Players} players submitting at once with read-merge-write and If-Match: {race.Writes} PUTs, {race.Conflicts} refused with 412 and retried; top three {Describe(race.Final)} (expected {Describe(race.Expected)}): {(race.NothingLost ? "nothing lost" : "ENTRIES LOST")}"));

    if (!quick)
    {
        // The same race with blind writes, to show what the tag check is for.
        var blind = await MergeRace.RunAsync(http, $"{baseUrl}/bench/race-blind/GameDetails.json", plan.Players, seed: 9, conditional: false);
        Console.WriteLine($"The same without If-Match: top three {Describe(blind.Final)}: {(blind.NothingLost ? "nothing lost this time" : "entries lost")}");
    }

    return race.NothingLost && unexpected == 0 ? 0 : 1;
}
finally
{
    await bare.DisposeAsync();
    if (store is not null) await store.DisposeAsync();
    if (folder is not null) Directory.Delete(folder, recursive: true);
}

static string Describe(IReadOnlyList<TableEntry> places) => string.Join(", ", places.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Score} {(p.Name.Length > 0 ? p.Name : "(nobody)")}")));

static bool IsLoopback(string url) =>
    Uri.TryCreate(url, UriKind.Absolute, out var uri) && IsLoopbackHost(uri.Host);

static bool IsLoopbackHost(string host) =>
    host == "localhost" || host.StartsWith('/') || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
