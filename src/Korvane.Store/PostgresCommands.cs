using Npgsql;

namespace Korvane.Store;

/// <summary>Runs one statement with positional parameters ($1, $2, ...).</summary>
public static class PostgresCommands
{
    /// <summary>The first column of the first row, or null.</summary>
    public static async Task<object?> ScalarAsync(NpgsqlConnection connection, string sql, CancellationToken cancellation, params object[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        await using var command = new NpgsqlCommand(sql, connection);
        foreach (var value in values) command.Parameters.Add(new NpgsqlParameter { Value = value });
        return await command.ExecuteScalarAsync(cancellation).ConfigureAwait(false);
    }
}
