using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class LocalLeaderboardTest
{
    [Theory]
    // Each player keeps only their best; a lower report changes nothing.
    [InlineData("ada:5 ada:12 ada:3", "ada:12", "True True False")]
    // Best first, and an equal score stays behind the one who reached it first.
    [InlineData("ada:7 bo:9 cy:7 di:1", "bo:9 ada:7 cy:7 di:1", "True True True True")]
    // A player who improves moves up past the ones they now beat, and behind an equal score already there.
    [InlineData("ada:4 bo:8 cy:6 ada:8", "bo:8 ada:8 cy:6", "True True True True")]
    [InlineData("ada:0 ada:0", "ada:0", "True False")]
    public void EachPlayerKeepsTheirBestAndTheBoardIsBestFirst(string reports, string expected, string changed)
    {
        var board = new LocalLeaderboard();
        var answers = reports.Split(' ').Select(r => r.Split(':')).Select(r => board.Record(r[0], long.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();

        Assert.Equal(expected, string.Join(' ', board.Entries.Select(e => $"{e.Name}:{e.Score}")));
        Assert.Equal(changed, string.Join(' ', answers));
    }

    [Fact]
    public void AFullBoardTakesOnlyAScoreBetterThanItsLastAndDropsTheLast()
    {
        var board = new LocalLeaderboard();
        for (var i = 0; i < LocalLeaderboard.Capacity; i++) board.Record("p" + i, 10 + i);

        Assert.False(board.Record("late", 10));
        Assert.True(board.Record("late", 11));

        Assert.Equal(LocalLeaderboard.Capacity, board.Entries.Count);
        Assert.DoesNotContain(board.Entries, e => e.Name == "p0");
        Assert.Equal(new LeaderboardEntry("late", 11), board.Entries[^1]);
    }

    [Fact]
    public void TheBoardSurvivesItsJsonAndADamagedCopyStartsEmptyWithAReason()
    {
        var board = new LocalLeaderboard();
        board.Record("ada", 12);
        board.Record("bo \"the\" 2nd", 30);

        var back = LocalLeaderboard.FromJson(board.ToJson(), out var problem);
        Assert.Null(problem);
        Assert.Equal(board.Entries, back.Entries);

        foreach (var damaged in new[] { "[{\"name\":\"ada\",", "{\"name\":1}", "[{\"name\":\"ada\",\"score\":\"many\"}]" })
        {
            Assert.Empty(LocalLeaderboard.FromJson(damaged, out problem).Entries);
            Assert.NotNull(problem);
        }

        // Rows without a name are skipped; the rest still read.
        Assert.Equal([new LeaderboardEntry("ada", 3)], LocalLeaderboard.FromJson("[{\"score\":9},{\"name\":\"ada\",\"score\":3}]", out problem).Entries);
    }
}
