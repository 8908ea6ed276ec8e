using System.Text;
using System.Text.Json;

namespace Korvane.Services;

/// <summary>
/// The shared top-three document: three places of score, name, diamonds and level. A missing key
/// reads 0 or "" and other keys are ignored, but a key of the wrong type or a number that is negative
/// or out of range is damage: such a document is no table. Written with all twelve keys in their
/// fixed order.
/// </summary>
public sealed class GamData
{
    // Each place's keys in the document, first to third.
    private static readonly (string Score, string Name, string Diamond, string Level)[] Keys =
    [
        (nameof(Highscore), nameof(UserName), nameof(Player1_Diamond), nameof(Player1_Level)),
        (nameof(second_Highscore), nameof(second_UserName), nameof(Player2_Diamond), nameof(Player2_Level)),
        (nameof(third_Highscore), nameof(third_UserName), nameof(Player3_Diamond), nameof(Player3_Level)),
    ];

    public int Highscore { get; set; }
    public int second_Highscore { get; set; }
    public int third_Highscore { get; set; }
    public string UserName { get; set; } = "";
    public string second_UserName { get; set; } = "";
    public string third_UserName { get; set; } = "";
    public int Player1_Diamond { get; set; }
    public int Player2_Diamond { get; set; }
    public int Player3_Diamond { get; set; }
    public int Player1_Level { get; set; }
    public int Player2_Level { get; set; }
    public int Player3_Level { get; set; }

    /// <summary>The three places, first to third.</summary>
    public IReadOnlyList<TableEntry> Places =>
    [
        new(Highscore, UserName, Player1_Diamond, Player1_Level),
        new(second_Highscore, second_UserName, Player2_Diamond, Player2_Level),
        new(third_Highscore, third_UserName, Player3_Diamond, Player3_Level),
    ];

    /// <summary>Reads a document; null when the text is not a JSON object or any of its places is damaged.</summary>
    public static GamData? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var table = new GamData();
            for (var i = 0; i < Keys.Length; i++)
            {
                var key = Keys[i];
                if (Count(root, key.Score) is not { } score || Text(root, key.Name) is not { } name || Count(root, key.Diamond) is not { } diamond || Count(root, key.Level) is not { } level) return null;
                table.SetPlace(i + 1, new TableEntry(score, name, diamond, level));
            }

            return table;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Slots an entry in where its score beats a place; every comparison is strict, so a tie changes
    /// nothing. Entries are not matched by name. Returns whether the table changed.
    /// </summary>
    public bool Slot(TableEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var s = entry.Score;
        if (Highscore < s)
        {
            SetPlace(3, Places[1]);
            SetPlace(2, Places[0]);
            SetPlace(1, entry);
        }
        else if (second_Highscore < s && s < Highscore)
        {
            SetPlace(3, Places[1]);
            SetPlace(2, entry);
        }
        else if (third_Highscore < s && s < second_Highscore)
        {
            SetPlace(3, entry);
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>The JSON text with all twelve keys in order: the three scores, then the names, the diamonds and the levels.</summary>
    public string ToJson()
    {
        var places = Places;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            for (var i = 0; i < Keys.Length; i++) writer.WriteNumber(Keys[i].Score, places[i].Score);
            for (var i = 0; i < Keys.Length; i++) writer.WriteString(Keys[i].Name, places[i].Name);
            for (var i = 0; i < Keys.Length; i++) writer.WriteNumber(Keys[i].Diamond, places[i].Diamond);
            for (var i = 0; i < Keys.Length; i++) writer.WriteNumber(Keys[i].Level, places[i].Level);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void SetPlace(int place, TableEntry entry)
    {
        switch (place)
        {
            case 1:
                (Highscore, UserName, Player1_Diamond, Player1_Level) = (entry.Score, entry.Name, entry.Diamond, entry.Level);
                break;
            case 2:
                (second_Highscore, second_UserName, Player2_Diamond, Player2_Level) = (entry.Score, entry.Name, entry.Diamond, entry.Level);
                break;
            default:
                (third_Highscore, third_UserName, Player3_Diamond, Player3_Level) = (entry.Score, entry.Name, entry.Diamond, entry.Level);
                break;
        }
    }

    // A whole number from 0 up; 0 when the key is missing, null when it holds anything else.
    private static int? Count(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= 0 ? number : null;
    }

    // A text; "" when the key is missing, null when it holds anything else.
    private static string? Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return "";
        return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
    }
}
