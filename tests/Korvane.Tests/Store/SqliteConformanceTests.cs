/*
 * Holds a store started without a PostgreSQL connection to the same conformance table, with a
 * server of its own for each case.
 */
namespace Korvane.Tests.Store;

public sealed class SqliteConformanceTests
{
    [Theory]
    [MemberData(nameof(ConformanceCases.Names), MemberType = typeof(ConformanceCases))]
    public async Task TheSqliteStoreAnswersTheConformanceTable(string name)
    {
        await using var server = await StoreServer.StartAsync(new StoreServerOptions { MaxDocuments = ConformanceCases.MaxDocuments });
        await ConformanceRun.RunAsync(server.BaseUrl, ConformanceCases.Cases[name]);
    }
}
