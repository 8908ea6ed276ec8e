using Microsoft.Data.Sqlite;

namespace Korvane.Store;

/// <summary>The SQLite file's tables, upgraded one numbered step at a time (kept in PRAGMA user_version).</summary>
public static class SqliteSchema
{
    // Step N brings a file from version N to N + 1. A file made before versions were kept is at 0
    // and already has the table, hence IF NOT EXISTS.
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE IF NOT EXISTS documents (
            path TEXT NOT NULL PRIMARY KEY,
            body BLOB NOT NULL,
            etag TEXT NOT NULL,
            updated TEXT NOT NULL
        ) WITHOUT ROWID;
        """,
    ];

    /// <summary>The version this store writes.</summary>
    public static int Current => Steps.Length;

    /// <summary>Brings the file on <paramref name="connection"/> up to <see cref="Current"/>.</summary>
    public static void Upgrade(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        using var transaction = connection.BeginTransaction(deferred: false);
        var found = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"), System.Globalization.CultureInfo.InvariantCulture);
        if (found > Current) throw new SchemaTooNewException(found, Current);
        for (var version = found; version < Current; version++)
        {
            Scalar(connection, Steps[version]);
            Scalar(connection, $"PRAGMA user_version = {version + 1};");
        }

        transaction.Commit();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
