using System.Text.Json;

namespace Korvane.Platform;

/// <summary>
/// Every finished game, one JSON line each, appended to "history.jsonl" in the data folder (kept in
/// memory without one). The date comes from the host's wall clock; a line that cannot be read is skipped.
/// </summary>
public sealed class GameHistory(string? folder, ulong seed, Func<DateTimeOffset>? wallClock, Action<string> log)
{
    public const string FileName = "history.jsonl";

    private readonly List<GameRecord> inMemory = [];

    private string? Path => folder is null ? null : System.IO.Path.Combine(folder, FileName);

    /// <summary>Adds a finished game.</summary>
    public void Append(string mode, int score, int lines, double seconds)
    {
        var record = new GameRecord(mode, seed, score, lines, Math.Round(seconds, 1), wallClock?.Invoke());
        if (Path is not { } path)
        {
            inMemory.Add(record);
            return;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var writer = new StreamWriter(stream, leaveOpen: true)) writer.WriteLine(JsonSerializer.Serialize(record, GameRecordJson.Default.GameRecord));
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"History: could not add the game to {path} ({e.Message}).");
        }
    }

    /// <summary>Every finished game, oldest first.</summary>
    public List<GameRecord> ReadAll()
    {
        if (Path is not { } path) return [.. inMemory];
        var games = new List<GameRecord>();
        try
        {
            if (!File.Exists(path)) return games;
            foreach (var line in File.ReadLines(path))
            {
                if (Parse(line) is { } game) games.Add(game);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"History: could not read {path} ({e.Message}).");
        }

        return games;
    }

    private static GameRecord? Parse(string line)
    {
        try
        {
            return JsonSerializer.Deserialize(line, GameRecordJson.Default.GameRecord);
        }
        catch (JsonException)
        {
            // A line cut short by a crash, or edited by hand: the others still count.
            return null;
        }
    }
}
