using System.Text.Json;

namespace Korvane.Platform;

/// <summary>
/// A leaderboard kept on this machine: each player's best score, best first, a tie going to whoever
/// reached it first. It is kept as a small JSON array, so a damaged copy only loses the board.
/// </summary>
public sealed class LocalLeaderboard
{
    /// <summary>Players kept; a board this long drops its lowest entry for a better one.</summary>
    public const int Capacity = 100;

    private readonly List<LeaderboardEntry> entries = [];

    /// <summary>The entries, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries => entries;

    /// <summary>Records a score; returns whether the board changed (a first or better score that fits).</summary>
    public bool Record(string name, long score)
    {
        var at = entries.FindIndex(e => e.Name == name);
        if (at >= 0)
        {
            if (entries[at].Score >= score) return false;
            entries.RemoveAt(at);
        }
        else if (entries.Count >= Capacity)
        {
            if (entries[^1].Score >= score) return false;
            entries.RemoveAt(entries.Count - 1);
        }

        // After every entry at least as good: an equal score reached earlier keeps its place.
        var place = entries.FindIndex(e => e.Score < score);
        entries.Insert(place < 0 ? entries.Count : place, new LeaderboardEntry(name, score));
        return true;
    }

    /// <summary>The board as JSON text.</summary>
    public string ToJson() => JsonSerializer.Serialize(entries.Select(e => new Row(e.Name, e.Score)).ToArray(), LeaderboardJson.Default.RowArray);

    /// <summary>A board read from JSON text; anything unreadable gives an empty board and a reason.</summary>
    public static LocalLeaderboard FromJson(string json, out string? problem)
    {
        var board = new LocalLeaderboard();
        problem = null;
        if (string.IsNullOrEmpty(json)) return board;
        try
        {
            foreach (var row in JsonSerializer.Deserialize(json, LeaderboardJson.Default.RowArray) ?? [])
            {
                if (row is { Name: { Length: > 0 } name }) board.Record(name, row.Score);
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        return board;
    }

    internal sealed record Row(string? Name, long Score);
}
