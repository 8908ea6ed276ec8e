/*
 * Checks what opening the game-over panel does with a finished game's score: the local best list,
 * the exchange with the shared table, and the card that shows it. Activating the panel sets this
 * off, so mode, score, preferences and store address must be in place before SetActive.
 * Requests.SettleAsync then lets the exchange finish before labels or stored data are read.
 * Clicking the TopThree button opens the card and exchanges once more, which needs a second
 * settle.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Sound;
using Korvane.Tests.Store;

namespace Korvane.Tests.Services;

public sealed class TopThreePanelScenario
{
    private static SoundManager SoundManager => RunState.Get<SoundManager>();
    /// <summary>
    /// Looked up afresh at each use, so it turns null once the component has been destroyed.
    /// </summary>
    private static Highscore? Highscore => RunState.Find<Highscore>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// Built anew for each test case and before its body, so preferences set in a test come after
    /// whatever the driver's start has stored.
    /// </summary>
    private readonly PlayDriver play = new PlayDriver().NoChanceBombs().UntilDealt();

    private SceneObject TopThreeCard => play.GameoverPanel.Transform.Find("TopThreePanel")!.SceneObject;

    /// <summary>
    /// The game-over panel and the table panel each have a child named Card. This row sits in the
    /// first; the table's texts are reached through TopThreeCard and its own Card.
    /// </summary>
    private SceneObject TopThreeRow => play.GameoverPanel.Transform.Find("Card")!.Find("TopThreeRow")!.SceneObject;

    [Theory]
    // Second and third best before, the game's score, and both after.
    [InlineData(300, 100, 400, 400, 300)]
    [InlineData(300, 100, 200, 300, 200)]
    [InlineData(300, 100, 300, 300, 300)]
    [InlineData(300, 100, 100, 300, 100)]
    [InlineData(0, 0, 25, 25, 0)]
    public void AnEndlessGameGoesIntoTheLocalBestListAndAScoreBeatingTheSecondMovesItDown(int second, int third, int score, int secondAfter, int thirdAfter)
    {
        // 500 is above every score tried, so first place stays out of play and only the second and
        // third can change.
        Prefs.SetInt("Highscore", 500);
        Prefs.SetInt("Highscore2", second);
        Prefs.SetInt("Highscore3", third);
        RunState.SetScore(score);

        play.GameoverPanel.SetActive(true);

        // With 300 and 100 stored, 400 moves the 300 down to third, and 200 replaces only the 100.
        // A 300 ties with second and goes into third, giving 300 twice, while 100 ties with third
        // and changes nothing.
        Assert.Equal((secondAfter, thirdAfter), (Prefs.GetInt("Highscore2"), Prefs.GetInt("Highscore3")));
        Assert.True(TopThreeRow.ActiveSelf);
    }

    [Fact]
    public void ALevelGameLeavesTheListAndTheTableAloneAndOffersNoTable()
    {
        Prefs.SetInt("Highscore2", 300);
        Calculation.Basic = false;
        // In an endless game 400 would have displaced the stored 300, so the unchanged value shows
        // that the mode made the difference.
        RunState.SetScore(400);

        play.GameoverPanel.SetActive(true);

        Assert.Equal(300, Prefs.GetInt("Highscore2"));
        Assert.False(TopThreeRow.ActiveSelf);
        // The exchange logs a line with this prefix even when it is skipped or offline, so finding
        // none means it was not started at all.
        Assert.DoesNotContain(play.World.Log.Lines, l => l.StartsWith("Top three:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameOverSoundPlaysOnceWhetherOrNotSoundIsOff(bool muted)
    {
        SoundManager.mute = muted;

        play.GameoverPanel.SetActive(true);

        // One play is expected in both cases: muting does not keep the sound from being started
        // and counted.
        Assert.Equal(1, play.Played("Oversound"));
    }

    [Fact]
    public void WithNoTablePanelLiveTheExchangeIsSkippedAndSaysSo()
    {
        // Removes only the component; the panel object stays, so it can still be opened without a
        // table to exchange with.
        play.World.Destroy(play.GameoverPanel.GetComponent<Highscore>());
        play.Host.Frame();
        Assert.Null(Highscore);

        play.GameoverPanel.SetActive(true);

        Assert.Contains("Top three: no table panel is live, so the exchange is skipped.", play.World.Log.Lines);
    }

    [Theory]
    // A new player's first game ends at this score against an empty table; what the table holds
    // after the game-over panel and the card exchanged it, and the player's own row.
    [InlineData(0, "", "0")]
    [InlineData(47, "47 Me", "47")]
    [InlineData(300, "300 Me", "300")]
    public async Task ANewPlayersFirstGamePublishesOnlyItsOwnScoreNeverTheFirstRunBest(int score, string table, string ownRow)
    {
        await using var store = await StoreServer.StartAsync();
        play.World.Services.Set(ScoreTableSettings.At(store.BaseUrl));
        Prefs.SetString(SettingsKeys.UserName, "Me");
        // A new player already has a best of 100 without having played. An exchange falling back
        // on it would publish 100 for a game of 0, and the own row would show 100 instead of 47
        // after a game of 47.
        Assert.Equal(100, Prefs.GetInt(SettingsKeys.Highscore));
        RunState.SetScore(score);
        play.Host.Advance(1.5f);

        play.GameoverPanel.SetActive(true);
        await Requests.SettleAsync((play.World, play.Host));
        play.Host.Click(TopThreeRow.Transform.Find("TopThree")!.SceneObject.GetComponent<UIButton>()!);
        await Requests.SettleAsync((play.World, play.Host));

        // A store never written to gives an empty list, and unheld places are left out by their
        // zero score, so the case with score 0 compares equal to an empty text either way.
        var stored = store.Read("/GameDetails.json") is { } json ? GamData.Parse(json)!.Places.Where(p => p.Score != 0).Select(p => $"{p.Score} {p.Name}") : [];
        Assert.Equal(table, string.Join(", ", stored));
        Assert.Equal(ownRow, TopThreeCard.Transform.Find("Card")!.Find("You")!.Find("Score")!.SceneObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public async Task AnEndlessGameOverPutsTheScoreInTheSharedTableAndTheCardShowsItBesideThePlayersRow()
    {
        await using var store = await StoreServer.StartAsync();
        await store.SeedAsync("/GameDetails.json", """{"Highscore":900,"UserName":"Ana","second_Highscore":500,"second_UserName":"Bo","Player2_Diamond":3,"Player2_Level":8}""");
        play.World.Services.Set(ScoreTableSettings.At(store.BaseUrl));
        // The best equals the game's score. The card's second exchange, which uses the best,
        // therefore ties with the 700 already stored and writes nothing.
        TableRig.Player("Max", best: 700, diamonds: 12, level: 4);
        RunState.SetScore(700);

        play.GameoverPanel.SetActive(true);
        await Requests.SettleAsync((play.World, play.Host));
        // The exchange has finished by now, yet the card stays closed until the player asks for
        // it.
        Assert.False(TopThreeCard.ActiveSelf);
        play.Host.Click(TopThreeRow.Transform.Find("TopThree")!.SceneObject.GetComponent<UIButton>()!);
        await Requests.SettleAsync((play.World, play.Host));

        Assert.True(TopThreeCard.ActiveSelf);
        var texts = TopThreeCard.Transform.Find("Card")!;
        string Row(string row) => string.Join(" ", new[] { "Name", "Score", "Diamond", "Level" }.Select(l => texts.Find(row)!.Find(l)!.SceneObject.GetComponent<UIText>()!.Text));
        Assert.Equal(["900 Ana", "700 Max", "500 Bo"], GamData.Parse(store.Read("/GameDetails.json")!)!.Places.Select(p => $"{p.Score} {p.Name}"));
        Assert.Equal(["Ana 900 0 0", "Max 700 12 4", "Bo 500 3 8", "Max 700 12 4"], new[] { Row("Place1"), Row("Place2"), Row("Place3"), Row("You") });
        // Opening the card exchanged the stored best again: a tie, so one write in all.
        Assert.Equal(["GET", "PUT", "GET"], store.Requests.Select(r => r.Method));
    }

    [Fact]
    public void EachHeadingStandsOverItsColumnAndNamesStartClearOfTheRankBadge()
    {
        var card = TopThreeCard.Transform.Find("Card")!;
        UIElement Part(params string[] path) => path.Aggregate(card, (t, n) => t.Find(n)!).SceneObject.GetComponent<UIElement>()!;
        // Positions are centres, so an element at 10 with width 4 spans 8 to 12. They are local to
        // the parent: comparing a text inside a row with a heading on the card holds only while
        // the row itself has no horizontal offset.
        static (float Left, float Right) Box(UIElement e) => (e.Transform.LocalPosition.X - e.Size.X / 2f, e.Transform.LocalPosition.X + e.Size.X / 2f);

        // Scores line up with their heading on the right edge and names on the left, so the widths
        // of heading and column may differ.
        Assert.Equal(Box(Part("Place1", "Score")).Right, Box(Part("ScoreHeading")).Right);
        Assert.Equal(Box(Part("Place1", "Name")).Left, Box(Part("NameHeading")).Left);
        foreach (var row in new[] { "Place1", "Place2", "Place3" })
        {
            Assert.True(Box(Part(row, "Name")).Left >= Box(Part(row, "Medal")).Right + 8f, $"the name of {row} touches its badge");
        }
    }

    [Fact]
    public async Task PlacesNobodyHoldsReadAsEmptyNotAsZeros()
    {
        await using var store = await StoreServer.StartAsync();
        await store.SeedAsync("/GameDetails.json", """{"Highscore":900,"UserName":"Ana"}""");
        play.World.Services.Set(ScoreTableSettings.At(store.BaseUrl));
        TableRig.Player("Max", best: 50, diamonds: 1, level: 1);
        // A game of 0 leaves the stored best of 50 to be exchanged, which puts Max second.
        RunState.SetScore(0);

        play.GameoverPanel.SetActive(true);
        await Requests.SettleAsync((play.World, play.Host));
        // The card is never opened here; the exchange at game over has already filled its texts.
        var texts = TopThreeCard.Transform.Find("Card")!;
        string Row(string row) => string.Join("|", new[] { "Name", "Score", "Diamond", "Level" }.Select(l => texts.Find(row)!.Find(l)!.SceneObject.GetComponent<UIText>()!.Text));

        // A held place shows missing diamonds and level as 0, but a place without a score shows a
        // dash and three empty texts.
        Assert.Equal(["Ana|900|0|0", "Max|50|1|1", "-|||"], new[] { Row("Place1"), Row("Place2"), Row("Place3") });
    }
}
