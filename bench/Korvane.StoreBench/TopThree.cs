using System.Text.Json;

namespace Korvane.StoreBench;

/// <summary>The top-three document as the game keeps it: three places of score, name, diamonds and level.</summary>
public sealed record TopThree
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null };

    public int Highscore { get; init; }
    public int second_Highscore { get; init; }
    public int third_Highscore { get; init; }
    public string UserName { get; init; } = "";
    public string second_UserName { get; init; } = "";
    public string third_UserName { get; init; } = "";
    public int Player1_Diamond { get; init; }
    public int Player2_Diamond { get; init; }
    public int Player3_Diamond { get; init; }
    public int Player1_Level { get; init; }
    public int Player2_Level { get; init; }
    public int Player3_Level { get; init; }

    /// <summary>The three places, best first.</summary>
    public IReadOnlyList<Place> Places =>
    [
        new(Highscore, UserName, Player1_Diamond, Player1_Level),
        new(second_Highscore, second_UserName, Player2_Diamond, Player2_Level),
        new(third_Highscore, third_UserName, Player3_Diamond, Player3_Level),
    ];

    public static TopThree Parse(string json) => JsonSerializer.Deserialize<TopThree>(json, Json) ?? new TopThree();

    public static TopThree Of(IReadOnlyList<Place> places) => new()
    {
        Highscore = places[0].Score,
        UserName = places[0].Name,
        Player1_Diamond = places[0].Diamonds,
        Player1_Level = places[0].Level,
        second_Highscore = places[1].Score,
        second_UserName = places[1].Name,
        Player2_Diamond = places[1].Diamonds,
        Player2_Level = places[1].Level,
        third_Highscore = places[2].Score,
        third_UserName = places[2].Name,
        Player3_Diamond = places[2].Diamonds,
        Player3_Level = places[2].Level,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Slots an entry in where it strictly beats a place, moving the lower places down; null when
    /// it beats none (or equals one), so nothing needs writing.
    /// </summary>
    public TopThree? Merge(Place entry)
    {
        var s = entry.Score;
        int? at = Highscore < s ? 0
            : second_Highscore < s && s < Highscore ? 1
            : third_Highscore < s && s < second_Highscore ? 2
            : null;
        if (at is not { } index) return null;

        var places = Places.ToList();
        places.Insert(index, entry);
        return Of(places);
    }
}
