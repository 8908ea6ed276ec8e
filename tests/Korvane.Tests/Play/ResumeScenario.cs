/*
 * Plays games through PlayDriver against save folders on disk and checks what a second world over
 * the same folder makes of the kept file. Start builds a world and waits for the deal, Play makes
 * moves by a fixed rule, and Signature writes the state as text by which two runs can be compared.
 * Since the moves follow from board and tray alone, equal state at the split must lead to equal
 * state at the end. The other tests cover a damaged file, a finished game, the menu's prompt, lost
 * focus and a forced new game.
 */
using System.Globalization;
using System.Text;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Shell;
using Korvane.Tests.Game;

namespace Korvane.Tests.Play;

/// <summary>A game kept at a landing and taken up in a fresh world goes on exactly as if it had never stopped.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class ResumeScenario : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each row of a theory gets its own root
    /// and can reuse folder names such as "whole" and "kept" without meeting another row's saves.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "korvane-resume-" + Guid.NewGuid().ToString("N"));

    public ResumeScenario() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// A row gives the mode, the seed and the pieces to place before and after the split. Play may
    /// stop short of these counts when nothing fits, but then it does so in both runs alike.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Endless, 1UL, 7, 12)]
    [InlineData(PlayMode.Endless, 5UL, 3, 15)]
    [InlineData(PlayMode.Levels, 2UL, 4, 8)]
    [InlineData(PlayMode.Levels, 7UL, 2, 8)]
    public void AKeptGameGoesOnAsTheUninterruptedOne(PlayMode mode, ulong seed, int before, int after)
    {
        // The reference run goes through both stretches in one world. In the first row its state
        // is taken after 7 pieces and again after 12 more, and the interrupted run has to match
        // both.
        var whole = Start(mode, seed, Folder("whole"));
        Play(whole, before);
        var atSplit = Signature(whole);
        Play(whole, after);
        var atEnd = Signature(whole);

        var folder = Folder("kept");
        var first = Start(mode, seed, folder);
        Play(first, before);
        // The file is looked for straight after Shutdown with no wait in between, so the save must
        // be on disk by the time Shutdown returns.
        KorvaneGame.Shutdown(first.World);
        Assert.True(File.Exists(Path.Combine(folder, mode == PlayMode.Endless ? SavedGames.EndlessFile : SavedGames.LevelsFile)));

        // Another seed: what is dealt from now on must come from the kept random state alone.
        var resumed = new PlayDriver(new GameOptions(seed + 1000, folder) { StartInPlay = mode });
        resumed.Host.Advance(1.5f);
        var level = mode == PlayMode.Levels ? "a level 1" : "an endless";
        Assert.Contains($"Resumed {level} game at score {resumed.Calculation.score.ToString(CultureInfo.InvariantCulture)}", resumed.World.Log.Lines);
        // Comparing at the split as well as at the end tells two failures apart: a mismatch here
        // means the state came back wrong, while one only at the end means something that steers
        // later play was not kept.
        Assert.Equal(atSplit, Signature(resumed));
        Play(resumed, after);
        Assert.Equal(atEnd, Signature(resumed));
        KorvaneGame.Shutdown(resumed.World);
    }

    [Fact]
    public void ADamagedFileIsSetAsideAndANewGameStarts()
    {
        var folder = Folder("damaged");
        // The text breaks off right after the Score key, as a write cut short would leave it, so
        // it cannot be parsed and must not be taken for a game with score 0.
        File.WriteAllText(Path.Combine(folder, SavedGames.EndlessFile), "{\"Version\":1,\"Endless\":true,\"Score\":");
        var play = Start(PlayMode.Endless, 3, folder);
        Assert.All(play.Slots, s => Assert.NotEmpty(s.currentBlock));
        Assert.Equal(0, play.Calculation.score);
        // The damaged file is renamed rather than deleted, and the first one set aside in a folder
        // gets the number 1.
        Assert.True(File.Exists(Path.Combine(folder, SavedGames.EndlessFile + ".damaged-1")));
        Assert.Contains(play.World.Log.Lines, l => l.Contains("is damaged; set aside", StringComparison.Ordinal));
        KorvaneGame.Shutdown(play.World);
    }

    /// <summary>The game also goes into the history, which the STATS screen charts.</summary>
    [Fact]
    public void AGameThatEndedLeavesNothingToContinue()
    {
        var folder = Folder("ended");
        var play = Start(PlayMode.Endless, 4, folder);
        Play(play, 3);
        var file = Path.Combine(folder, SavedGames.EndlessFile);
        // Saves are written in the background while play goes on, so pending writes have to finish
        // before the file can be expected to exist.
        play.World.Services.Get<SavedGames>().WaitForWrites();
        Assert.True(File.Exists(file));
        // The bot carries on from the position after three pieces until the game ends. Its score
        // is read before Shutdown, because the history record is later compared with it.
        var game = new Bot(play, 4).Play(200_000);
        Assert.True(game.Finished, game.Problem);
        var score = play.Calculation.score;
        play.Host.Frame();
        KorvaneGame.Shutdown(play.World);
        Assert.False(File.Exists(file));

        // Only this world is given a wall clock. That is why the record of the first game has no
        // date below, while the one appended here carries the fixed time.
        var later = new PlayDriver(new GameOptions(9, folder) { WallClock = () => new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero) });
        var history = later.World.Services.Get<GameHistory>();
        history.Append("level 3", 40, 2, 61.26);
        // Half a record at the end of the file stands for an append that was cut off. ReadAll has
        // to pass over it and still return the two whole records before it.
        File.AppendAllText(Path.Combine(folder, GameHistory.FileName), "{\"mode\":\"endl");
        var games = history.ReadAll();
        Assert.Equal(2, games.Count);
        Assert.Equal(("endless", 4UL, score), (games[0].Mode, games[0].Seed, games[0].Score));
        Assert.True(games[0].Lines > 0 && games[0].Seconds > 0, $"{games[0]}");
        Assert.Null(games[0].Date);
        // The seed 9 is not an argument of Append but comes from this world's options, and 61.26
        // seconds are kept to one decimal as 61.3.
        Assert.Equal(new GameRecord("level 3", 9, 40, 2, 61.3, new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero)), games[1]);

        var stats = later.World.Services.Get<Menu>().StatsPanel!;
        stats.SetActive(true);
        var panel = stats.GetComponent<StatsPanel>()!;
        Assert.Equal(2, panel.Bars.Count(b => b.SceneObject.ActiveSelf));
        // The chart is scaled to its largest bar, so one of the two must reach the full height.
        // The bot's score is not fixed in this test, so either bar may be that one.
        Assert.Equal(panel.ChartHeight, Math.Max(panel.Bars[0].Size.Y, panel.Bars[1].Size.Y));
        Assert.StartsWith("2 games", panel.Totals!.Text, StringComparison.Ordinal);
        KorvaneGame.Shutdown(later.World);
    }

    [Fact]
    public void PlayOffersContinueAndNewGame()
    {
        var folder = Folder("menu");
        var first = Start(PlayMode.Endless, 6, folder);
        Play(first, 4);
        var kept = first.Calculation.score;
        KorvaneGame.Shutdown(first.World);

        // Without StartInPlay the world opens in the menu, and the game kept in the folder is only
        // offered, not resumed at once.
        var menu = new PlayDriver(new GameOptions(6, folder));
        menu.Host.Advance(3.2f);
        var prompt = menu.World.Services.Get<Menu>().ResumePrompt!;
        // With a kept game in the folder, choosing the mode brings up the prompt instead of
        // dealing, and play starts only after one of its two answers.
        menu.World.Services.Get<Menu>().OnClickEasyMode(prompt.SceneObject);
        menu.Host.Advance(0.6f);
        Assert.True(prompt.SceneObject.ActiveSelf);
        prompt.OnContinue();
        menu.Host.Advance(1.6f);
        Assert.Equal(kept, menu.Calculation.score);
        Assert.Contains($"Resumed an endless game at score {kept.ToString(CultureInfo.InvariantCulture)}", menu.World.Log.Lines);

        // Back to the menu keeps the game; NEW GAME gives it up.
        menu.World.FindAll<SceneLoader>()[0].GoBack();
        menu.Host.Advance(3.2f);
        // Menu and prompt are fetched again after the return rather than reused from above, so the
        // test does not depend on the earlier objects having survived the way back.
        var again = menu.World.Services.Get<Menu>();
        again.OnClickEasyMode(again.ResumePrompt!.SceneObject);
        menu.Host.Advance(0.6f);
        Assert.True(again.ResumePrompt.SceneObject.ActiveSelf);
        again.ResumePrompt.OnNewGame();
        menu.Host.Advance(2.6f);
        Assert.Equal(0, menu.Calculation.score);
        Assert.All(menu.Slots, s => Assert.NotEmpty(s.currentBlock));
        // Load answers null when there is no game to continue. The new game has been dealt but has
        // no piece placed, so it has not been kept yet either.
        Assert.Null(menu.World.Services.Get<SavedGames>().Load(endlessMode: true));
        KorvaneGame.Shutdown(menu.World);
    }

    [Fact]
    public void LosingFocusPausesPlayBehindTheBackPanelAndKeepsTheGame()
    {
        var folder = Folder("focus");
        var play = Start(PlayMode.Endless, 12, folder);
        Play(play, 2);
        var panel = play.World.Services.Get<UIManager>().Panel!;
        Assert.False(panel.ActiveSelf);
        play.World.NotifyFocus(false);
        Assert.True(panel.ActiveSelf);
        // The score is loaded while the world still runs, so the game must be readable from the
        // store without Shutdown having been called.
        Assert.Equal(play.Calculation.score, play.World.Services.Get<SavedGames>().Load(endlessMode: true)!.Score);
        // Getting the focus back does not close the panel; play stays paused behind it until the
        // player acts.
        play.World.NotifyFocus(true);
        Assert.True(panel.ActiveSelf);
        KorvaneGame.Shutdown(play.World);
    }

    [Fact]
    public void NewGameFromTheCommandLineGivesTheKeptGameUp()
    {
        var folder = Folder("new");
        var first = Start(PlayMode.Endless, 8, folder);
        Play(first, 3);
        KorvaneGame.Shutdown(first.World);
        // Seed and folder are those of the kept game, so NewGame alone makes the difference
        // between resuming and starting at score 0.
        var fresh = new PlayDriver(new GameOptions(8, folder) { StartInPlay = PlayMode.Endless, NewGame = true }).UntilDealt();
        Assert.Equal(0, fresh.Calculation.score);
        Assert.DoesNotContain(fresh.World.Log.Lines, l => l.StartsWith("Resumed", StringComparison.Ordinal));
        Assert.Null(fresh.World.Services.Get<SavedGames>().Load(endlessMode: true));
        KorvaneGame.Shutdown(fresh.World);
    }

    /// <summary>
    /// Waiting for the deal means the tray holds pieces when the driver is returned, so callers can
    /// place or inspect them at once.
    /// </summary>
    private static PlayDriver Start(PlayMode mode, ulong seed, string folder) =>
        new PlayDriver(new GameOptions(seed, folder) { StartInPlay = mode }).UntilDealt();

    /// <summary>Places up to n pieces, each the first slot's first fit, letting each clearing run.</summary>
    private static void Play(PlayDriver play, int n)
    {
        for (var i = 0; i < n && play.Game.IsPlayOpen; i++)
        {
            // Slots are tried in tray order, skipping placed and empty ones, and FirstFit gives
            // null where a piece has no room. If slot 0 is placed and slot 1 does not fit, slot 2
            // is used. With no match, FirstOrDefault returns a default tuple whose Slot is null,
            // which ends the loop.
            var move = play.Slots.Where(s => !s.IsBlockPut && s.currentBlock.Count > 0)
                .Select(s => (Slot: s, At: PlayDriver.FirstFit(s))).FirstOrDefault(m => m.At is not null);
            if (move.Slot is null) return;
            Assert.True(play.Drop(move.Slot, move.At!.Value));
            // The board has to come to rest before the next choice; otherwise FirstFit could judge
            // squares that are still being cleared, and two runs might choose differently.
            play.Settle();
            play.Host.Advance(0.3f);
        }
    }

    /// <summary>Score, stars, the board (colour, star, bomb and its moves on each square), the tray and the random source.</summary>
    private static string Signature(PlayDriver play)
    {
        var c = play.Calculation;
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"score {c.score} stars {c.NumOfStarReached} moves {c.Moves} rot {c.RotON}\n"));
        var cells = new List<string>();
        // isReserved and isReservedBlock run in parallel: index i holds a square in one and the
        // object lying on it in the other.
        for (var i = 0; i < c.isReserved.Count; i++)
        {
            var o = c.isReservedBlock[i];
            var what = o.GetComponent<Bomb>() is { } bomb
                ? "bomb " + bomb.Moves.ToString(CultureInfo.InvariantCulture)
                : o.GetComponent<Block>()!.sprite!.Name + (o.Transform.ChildCount > 0 && o.Transform.GetChild(0).SceneObject.Name == "Star" ? " star" : "");
            cells.Add(string.Create(CultureInfo.InvariantCulture, $"{c.isReserved[i].X},{c.isReserved[i].Y} {what}"));
        }

        // The lists may hold the same squares in another order after a restore, so the lines are
        // sorted. Ordinal comparison keeps the order independent of the machine's culture.
        cells.Sort(StringComparer.Ordinal);
        text.AppendJoin('\n', cells).Append('\n');
        foreach (var s in play.Slots.OrderBy(s => s.SceneObject.Tag, StringComparer.Ordinal))
        {
            // The first block is read only for a slot not yet placed, so the tray of a placed slot
            // may be empty without an index error.
            text.Append(s.SceneObject.Tag).Append(s.IsBlockPut ? " placed" : $" {PlayDriver.KindIn(s)} rot {s.rot} {s.currentBlock[0].GetComponent<Block>()!.sprite!.Name}")
                .Append(s.NotAvailable ? " grey" : "").Append('\n');
        }

        // The random state makes two positions differ that look the same but would deal different
        // pieces next.
        text.AppendJoin(',', play.World.Random.ExportState());
        return text.ToString();
    }
}
