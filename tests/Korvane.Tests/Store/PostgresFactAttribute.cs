namespace Korvane.Tests.Store;

/// <summary>A test that needs a PostgreSQL server binary; skipped, saying why, where none is installed.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() => Skip = PostgresServer.MissingReason;
}
