/*
 * Runs each named conformance case as its own test against a store server that keeps its documents
 * in PostgreSQL.
 */
namespace Korvane.Tests.Store;

[Collection(PostgresCollection.Name)]
public sealed class PostgresConformanceTests(PostgresServer postgres)
{
    [PostgresTheory]
    [MemberData(nameof(ConformanceCases.Names), MemberType = typeof(ConformanceCases))]
    public async Task ThePostgresStoreAnswersTheConformanceTable(string name)
    {
        // A new database per case, so documents left by one cannot count towards another's
        // MaxDocuments.
        var database = await postgres.CreateDatabaseAsync();
        await using var server = await StoreServer.StartAsync(new StoreServerOptions { MaxDocuments = ConformanceCases.MaxDocuments, PostgresConnection = database });
        await ConformanceRun.RunAsync(server.BaseUrl, ConformanceCases.Cases[name]);
    }
}
