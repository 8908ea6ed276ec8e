/*
 * Follows the end of a game from its cause, a full tray or a bomb at zero, to what the player
 * sees. Without an ad to offer, the board greys cell by cell and the game-over panel opens after a
 * pause; with one, the revive panel opens and play waits for ResumePlay. The tests move time in
 * small frames and check timing, score and saved values on the way. Score, bomb and settings are
 * read through RunState, which belongs to the running game.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;
using Korvane.Shell;
using System.Numerics;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class GameOverScenario
{
    private static ObjectStroller ObjectStroller => RunState.Get<ObjectStroller>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static ISettingsStore Prefs => RunState.Prefs;

    /// <summary>
    /// Equal to the time the sweep takes per cell, so one frame greys one cell and the frames can
    /// be counted.
    /// </summary>
    private const float Step = 0.01f;

    [Fact]
    public void TheBoardGreysCellByCellInListOrderThenThePanelOpensAndPaysTheCoins()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_5l);
        // Taken column by column from the right, so list order is not the board's reading order.
        play.Fill(LatticeBoard().OrderByDescending(s => s.X).ThenBy(s => s.Y));
        // A score of 257 is expected to pay 25 coins, a tenth rounded down, and to be stored as
        // the high score.
        RunState.SetScore(257);
        play.UntilDealt();
        play.SecondsUntil(() => play.Game.GameOver);

        // The copy fixes the list order at the start of the sweep, which is the order the greying
        // is compared with.
        var cells = Calculation.isReservedBlock.ToArray();
        var grey = play.Game.NotAvailable;
        var frames = 0;
        for (var greyed = 0; greyed < cells.Length; frames++)
        {
            play.Host.Frame(Step);
            // This counts grey cells anywhere on the board. The next check wants that many from
            // the front of the list to be grey, so together they rule out a gap or a cell greyed
            // early.
            greyed = cells.Count(c => c.GetComponent<SpriteRenderer>()!.Sprite == grey);
            Assert.All(cells.Take(greyed), c => Assert.Same(grey, c.GetComponent<SpriteRenderer>()!.Sprite));
            // One cell every 0.01 s from the start of the sweep, the first at its start.
            Assert.Equal(Math.Min(cells.Length, frames + 2), greyed);
        }

        Assert.False(play.GameoverPanel.ActiveSelf);
        // The panel is due 1.2 s after the last cell: 119 frames make 1.19 s, when it must still
        // be closed, and the next one opens it.
        for (var i = 0; i < 119; i++) play.Host.Frame(Step);
        Assert.False(play.GameoverPanel.ActiveSelf);
        play.Host.Frame(Step);
        Assert.True(play.GameoverPanel.ActiveSelf);
        Assert.Equal(25, Prefs.GetInt("coins"));
        Assert.Equal(257, Prefs.GetInt("Highscore"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void TheSweepEndsWhenItReachesOrPassesTheEndOfABoardListThatIsEmptyOrShrinks(int cells, bool shrink)
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        play.Fill(AllSquares().Take(cells));

        play.Game.OnGameOver();
        for (var frame = 1; play.Game.IsGreying; frame++)
        {
            play.Host.Frame();
            // The cut is made once, in the third frame. With the sweep at index 5 it leaves 3
            // entries, so the next step starts beyond the end of the list.
            if (frame != 3 || !shrink) continue;
            // As a clearing that lands during the sweep would: both lists lose the same entries, here
            // so many that the sweep's position is past the end.
            Assert.InRange(play.Game.index, 3, Calculation.isReserved.Count);
            while (Calculation.isReserved.Count > play.Game.index - 2) Calculation.ReleaseAt(Calculation.isReserved.Count - 1);
        }

        // The pause before the panel is the same 1.2 s for an empty, a whole or a cut list. The
        // panel can be seen up to one frame late, and the 1e-6 allows for rounding in the summed
        // frame times.
        Assert.InRange(play.SecondsUntil(() => play.GameoverPanel.ActiveSelf), 1.2 - 1e-6, 1.2 + TestHost.FrameSeconds);
    }

    [Fact]
    public void OnceABombReachesZeroAHeldPieceGlidesBackAndAPendingClearingAddsNoBonus()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1, BlockType.Block_4sq, BlockType.Block_1).UntilDealt();
        play.Fill([new Vector2(3, -5)], Row(-1, 7, 8), Row(-2, 7, 8));
        var bomb = play.PlaceBomb(new Vector2(3, -5), moves: 1);
        var (a, b, c) = (play.Slots[0], play.Slots[1], play.Slots[2]);

        Assert.True(play.Drop(a, new Vector2(1, -8)));
        // The short gap makes A's clearing due before B's, so the bomb goes off while B's clearing
        // is still pending.
        play.Host.Advance(0.1f);
        // Two rows: 4 + 16 points now, and a bonus of 10 due after A's clearing has set the bomb off.
        Assert.True(play.Drop(b, new Vector2(7, -1)));
        Assert.Equal(1 + 20, Calculation.score);
        // Square (5, -6) is free, so only the end of play can keep the held piece from landing
        // there.
        play.Hold(c, new Vector2(5, -6));
        play.SecondsUntil(() => bomb.Moves == 0);
        Assert.False(play.Game.IsPlayOpen);

        play.Host.Release();
        play.UntilGlided(c);
        Assert.False(c.IsPut);
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 4f);
        // The score stays at 21, where B's bonus would have made it 31.
        Assert.Equal(1 + 20, Calculation.score);
        Assert.DoesNotContain(new Vector2(5, -6), Calculation.isReserved);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenARewardedAdCanBeShownTheReviveOfferOpensInsteadOfTheSweep(bool byBomb)
    {
        // Single cells for the bomb's game; dominoes, which fit nowhere on the lattice board, for the full tray.
        var play = new PlayDriver().NoChanceBombs().WithAdNetwork(new FakeAdNetwork()).FixedDeal(byBomb ? BlockType.Block_1 : BlockType.Block_2h);
        var panel = play.AddRevivePanel();
        // Stays null when a full tray ends the game, and ObjectStroller.Bomb is then expected to
        // be null as well.
        SceneObject? exploded = null;
        if (byBomb)
        {
            play.UntilDealt();
            play.Fill([new Vector2(5, -5)]);
            exploded = play.PlaceBomb(new Vector2(5, -5), moves: 1).SceneObject;
            Assert.True(play.Drop(play.Slots[0], new Vector2(1, -1)));
        }
        else
        {
            // The board is filled before the deal here, so the dealt dominoes find no room and the
            // tray is stuck from the start.
            play.Fill(LatticeBoard());
            play.UntilDealt();
        }

        play.SecondsUntil(() => panel.ActiveSelf);
        Assert.Same(exploded, ObjectStroller.Bomb);
        Assert.False(play.Game.IsPlayOpen);
        play.Host.Advance(3f);
        Assert.False(play.Game.GameOver);
        Assert.False(play.Game.IsGameOverPending);
        Assert.False(play.GameoverPanel.ActiveSelf);

        // A revive opens play again.
        var score = Calculation.score;
        play.Game.ResumePlay();
        Assert.True(play.Game.IsPlayOpen);
        // Only the bomb's board has room for another piece; on the lattice board the dominoes
        // still fit nowhere after the revive.
        if (!byBomb) return;
        // Slot 0 was spent on setting off the bomb. The single cell from slot 1 completes no line,
        // so it adds exactly one point.
        Assert.True(play.Drop(play.Slots[1], new Vector2(2, -2)));
        Assert.Equal(score + 1, Calculation.score);
    }
}
