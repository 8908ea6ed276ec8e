using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using static Korvane.Tests.Game.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class GameOverScenario
{
    private const float Step = 0.01f;

    [Fact]
    public void TheBoardGreysCellByCellInListOrderThenThePanelOpensAndPaysTheCoins()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_5l);
        // Taken column by column from the right, so list order is not the board's reading order.
        play.Fill(LatticeBoard().OrderByDescending(s => s.X).ThenBy(s => s.Y));
        Calculation.score = 257;
        play.UntilDealt();
        play.SecondsUntil(() => play.Game.GameOver);

        var cells = Calculation.isReservedBlock.ToArray();
        var grey = play.Game.NotAvailable;
        var frames = 0;
        for (var greyed = 0; greyed < cells.Length; frames++)
        {
            play.Host.Frame(Step);
            greyed = cells.Count(c => c.GetComponent<SpriteRenderer>()!.Sprite == grey);
            Assert.All(cells.Take(greyed), c => Assert.Same(grey, c.GetComponent<SpriteRenderer>()!.Sprite));
            // One cell every 0.01 s from the start of the sweep, the first at its start.
            Assert.Equal(Math.Min(cells.Length, frames + 2), greyed);
        }

        Assert.False(play.GameoverPanel.ActiveSelf);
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
        for (var frame = 1; play.Game.IsInvoking("ChangeSprite"); frame++)
        {
            play.Host.Frame();
            if (frame != 3 || !shrink) continue;
            // As a clearing that lands during the sweep would: both lists lose the same entries, here
            // so many that the sweep's position is past the end.
            Assert.InRange(play.Game.index, 3, Calculation.isReserved.Count);
            while (Calculation.isReserved.Count > play.Game.index - 2)
            {
                Calculation.isReserved.RemoveAt(Calculation.isReserved.Count - 1);
                Calculation.isReservedBlock.RemoveAt(Calculation.isReservedBlock.Count - 1);
            }
        }

        Assert.InRange(play.SecondsUntil(() => play.GameoverPanel.ActiveSelf), 1.2 - 1e-6, 1.2 + TestHost.FrameSeconds);
    }
}
