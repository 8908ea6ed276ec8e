/*
 * Checks the table of the three best scores: how Slot places a new entry, what Parse accepts and
 * what ToJson writes. Table builds a table from scores and names, and the tests compare its Places
 * with the expected entries. Parse answers damaged text with null, and a written table must read
 * back the same.
 */
using System.Text.Json;
using Korvane.Services;

namespace Korvane.Tests.Services;

public sealed class GamDataTest
{
    /// <summary>
    /// The order matters: it is compared with the properties of the written document in sequence,
    /// so moving a key in the output fails the test.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Highscore", "second_Highscore", "third_Highscore", "UserName", "second_UserName", "third_UserName",
        "Player1_Diamond", "Player2_Diamond", "Player3_Diamond", "Player1_Level", "Player2_Level", "Player3_Level",
    ];

    /// <summary>
    /// A score of 400 beats 300, so it takes second place, 300 moves to third and 100 drops out. A
    /// tie with any place leaves the table unchanged: 300 is not put third although it beats 100.
    /// </summary>
    public static TheoryData<int[], int, bool, string[]> Merges => new()
    {
        // Places as score/name, the player's score, whether the table changes, and the places after.
        { [500, 300, 100], 400, true, ["500 A", "400 Me", "300 B"] },
        { [500, 300, 100], 600, true, ["600 Me", "500 A", "300 B"] },
        { [500, 300, 100], 200, true, ["500 A", "300 B", "200 Me"] },
        { [500, 300, 100], 500, false, ["500 A", "300 B", "100 C"] },
        { [500, 300, 100], 300, false, ["500 A", "300 B", "100 C"] },
        { [500, 300, 100], 100, false, ["500 A", "300 B", "100 C"] },
        { [500, 300, 100], 50, false, ["500 A", "300 B", "100 C"] },
        { [0, 0, 0], 10, true, ["10 Me", "0 ", "0 "] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void AScoreTakesThePlaceItStrictlyBeatsAndTheOthersMoveDown(int[] scores, int score, bool changes, string[] after)
    {
        // A first score of 0 marks the row for an unfilled table, whose names are empty, as its
        // expected places show.
        var table = Table(scores, scores[0] == 0 ? ["", "", ""] : ["A", "B", "C"]);

        Assert.Equal(changes, table.Slot(new TableEntry(score, "Me", 7, 3)));
        Assert.Equal(after, table.Places.Select(p => $"{p.Score} {p.Name}"));
    }

    [Fact]
    public void EachPlaceCarriesItsDiamondsAndLevelAndAPlayerWhoBeatsThemselvesHoldsTwoPlaces()
    {
        var table = Table([500, 300, 100], ["Me", "B", "C"]);
        table.Player1_Diamond = 12;
        table.Player1_Level = 4;
        table.Player2_Diamond = 5;
        table.Player2_Level = 2;

        // The player's older entry is not replaced. It moves down to second with its own 12
        // diamonds and level 4, B follows with 5 and 2, and C drops out.
        Assert.True(table.Slot(new TableEntry(700, "Me", 20, 6)));
        Assert.Equal(
            [new TableEntry(700, "Me", 20, 6), new TableEntry(500, "Me", 12, 4), new TableEntry(300, "B", 5, 2)],
            table.Places);
    }

    [Fact]
    public void MissingKeysReadAsZeroOrEmptyAndOtherKeysAreIgnored()
    {
        var table = GamData.Parse("""{"Highscore": 50, "UserName": "Ana", "Extra": {"x": 1}}""")!;

        Assert.Equal([new TableEntry(50, "Ana", 0, 0), new TableEntry(0, "", 0, 0), new TableEntry(0, "", 0, 0)], table.Places);
        // Unknown keys are not carried along, so reading a table and writing it again drops them.
        Assert.DoesNotContain("Extra", table.ToJson(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first rows are not JSON, are cut short or are no object. The rest spoil a single value
    /// with a wrong type, a fraction, null, a negative number, or a number one past the largest int
    /// or long. One bad value rejects the whole table.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"Highscore\": 5")]
    [InlineData("""{"second_Highscore": "many"}""")]
    [InlineData("""{"third_UserName": 9}""")]
    [InlineData("""{"Player1_Level": 2.5}""")]
    [InlineData("""{"UserName": null}""")]
    [InlineData("""{"Highscore": -1}""")]
    [InlineData("""{"Player2_Diamond": 2147483648}""")]
    [InlineData("""{"Highscore": 9223372036854775808}""")]
    public void ABodyThatIsNotAJsonObjectOrHoldsADamagedPlaceIsNoTable(string body) => Assert.Null(GamData.Parse(body));

    [Fact]
    public void TheWrittenDocumentHoldsAllTwelveKeysInOrderAndReadsBackTheSame()
    {
        // Quotes and an accented letter in the names show that escaping and encoding survive the
        // way out and back.
        var table = Table([900, 800, 700], ["Ana", "Bo \"the\" best", "Céline"]);
        table.Player3_Diamond = 31;
        table.Player2_Level = 12;

        var json = table.ToJson();
        using var document = JsonDocument.Parse(json);
        Assert.Equal(Keys, document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(table.Places, GamData.Parse(json)!.Places);
    }

    /// <summary>
    /// Diamonds and levels are left at 0, and tests that need them set them afterwards.
    /// </summary>
    private static GamData Table(int[] scores, string[] names) => new()
    {
        Highscore = scores[0],
        second_Highscore = scores[1],
        third_Highscore = scores[2],
        UserName = names[0],
        second_UserName = names[1],
        third_UserName = names[2],
    };
}
