namespace Korvane.Tests.Store;

/// <summary>A table of cases that needs a PostgreSQL server binary; skipped, saying why, where none is installed.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute() => Skip = PostgresServer.MissingReason;
}
