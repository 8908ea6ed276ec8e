/*
 * Checks how BestScores keeps the three best scores in the settings store and tells scores a game
 * reached from those merely stored. The tests follow the order of a real game: NewGame, then Raise
 * for each counted point above the best, then Record at the end. Changed is counted to see whether
 * listeners were told.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class BestScoresTest
{
    [Theory]
    // The list before, the games played in turn, and the list after. A game counts its score up
    // through the best, then records it at its end; "300x2" is a game of 300 doubled after its end,
    // "60+90" a game revived at 60 that ends at 90.
    [InlineData("100 0 0", "125", "125 0 0")]
    [InlineData("100 0 0", "47", "100 47 0")]
    [InlineData("100 0 0", "47 80 125", "125 80 47")]
    [InlineData("100 0 0", "47 80 60 125", "125 80 60")]
    [InlineData("100 0 0", "125 130", "130 125 0")]
    [InlineData("100 0 0", "125 125", "125 125 0")]
    [InlineData("500 300 100", "400", "500 400 300")]
    [InlineData("500 300 100", "200", "500 300 200")]
    [InlineData("500 300 100", "100", "500 300 100")]
    [InlineData("500 300 100", "900", "900 500 300")]
    [InlineData("500 300 100", "300x2", "600 500 300")]
    [InlineData("500 300 100", "400x2", "800 500 300")]
    [InlineData("500 300 100", "450+600", "600 500 300")]
    [InlineData("500 0 0", "10", "500 10 0")]
    public void EachGameEntersTheListOnceAndANewBestMovesTheOthersDown(string before, string games, string after)
    {
        var store = SettingsStore.InMemory();
        var (first, second, third) = Three(before);
        store.SetInt(SettingsKeys.Highscore, first);
        store.SetInt(SettingsKeys.Highscore2, second);
        store.SetInt(SettingsKeys.Highscore3, third);
        var scores = new BestScores(store);
        var told = 0;
        scores.Changed += () => told++;

        foreach (var game in games.Split(' '))
        {
            // Starts a new entry; without it, a later game's score would be taken for the previous
            // game's.
            scores.NewGame();
            var doubled = game.EndsWith("x2", StringComparison.Ordinal);
            var parts = game.Replace("x2", "", StringComparison.Ordinal).Split('+').Select(int.Parse).ToArray();
            var counted = 0;
            foreach (var part in parts) counted = CountUp(scores, counted, part);
            // Recorded once, after all parts: "450+600" enters only 600 and leaves no 450 behind.
            scores.Record(counted);
            // Raising after Record must move the game's own entry: with 500 300 100, "300x2" first
            // enters 300, and passing 500 then lifts that entry to 600, giving 600 500 300.
            if (doubled) CountUp(scores, counted, counted * 2);
        }

        Assert.Equal(Three(after), (scores.First, scores.Second, scores.Third));
        // Only whether Changed came is checked, as a climbing best may raise it many times in one
        // game.
        Assert.Equal(before != after, told > 0);
    }

    [Fact]
    public void OnlyScoresAGameReachedAreShownToOthers()
    {
        var store = SettingsStore.InMemory();
        SettingsKeys.ApplyFirstRunValues(store);
        var scores = new BestScores(store);
        // The first-run best of 100 was stored without a game, so nothing counts as reached yet.
        Assert.Equal(0, scores.Reached);

        scores.NewGame();
        scores.Record(47);
        Assert.Equal((100, 47), (scores.First, scores.Reached));
        Assert.Equal((47, 0, 0), scores.ReachedPlaces);

        scores.NewGame();
        // No Record follows: passing 100 is enough to make 140 both the best and a reached score,
        // ahead of the 47.
        CountUp(scores, 0, 140);
        Assert.Equal((140, 140), (scores.First, scores.Reached));
        Assert.Equal((140, 47, 0), scores.ReachedPlaces);
    }

    // The score counter raises the best at each point of the count that passes it.
    private static int CountUp(BestScores scores, int from, int to)
    {
        // Starts one above the points already counted; from 0 to 125 with a best of 100, Raise is
        // called for 101 to 125.
        for (var shown = from + 1; shown <= to; shown++)
        {
            if (scores.First < shown) scores.Raise(shown);
        }

        return to;
    }

    private static (int, int, int) Three(string list)
    {
        var values = list.Split(' ').Select(int.Parse).ToArray();
        return (values[0], values[1], values[2]);
    }

    [Theory]
    [InlineData(100, 99, false)]
    [InlineData(100, 100, false)]
    [InlineData(100, 101, true)]
    public void OnlyAHigherScoreRaisesTheBest(int best, int score, bool raised)
    {
        var store = SettingsStore.InMemory();
        // The plain name is used instead of the key constant, which also pins the name the best is
        // stored under.
        store.SetInt("Highscore", best);
        var scores = new BestScores(store);
        var told = 0;
        scores.Changed += () => told++;

        Assert.Equal(raised, scores.Raise(score));
        Assert.Equal(raised ? score : best, store.GetInt("Highscore"));
        Assert.Equal(raised ? 1 : 0, told);
    }
}
