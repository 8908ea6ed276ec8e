/*
 * Gives up twice, 0.5 s apart, on a board with one reserved block dressed up by hand, and checks
 * that the first press clears the block's mark and that the two presses together lead to a single
 * game over.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class GiveUpScenario
{
    private static UIManager? UIManager => RunState.Find<UIManager>();
    private static Calculation Calculation => RunState.Get<Calculation>();

    [Fact]
    public void GivingUpTwiceWithinTheDelayEndsTheGameOnce()
    {
        var play = new PlayDriver().NoChanceBombs().UntilDealt();
        play.Fill([new Vector2(1, -1), new Vector2(2, -1)]);
        var marked = Calculation.isReservedBlock[0];
        // The mark and the sorting order of 7 give the first press something to undo.
        var mark = play.World.CreateObject("Mark", marked.Transform);
        marked.GetComponent<SpriteRenderer>()!.SortingOrder = 7;

        var ui = UIManager!;
        ui.OnclickNotUse();
        Assert.False(mark.ActiveSelf);
        Assert.Equal(0, marked.GetComponent<SpriteRenderer>()!.SortingOrder);

        play.Host.Advance(0.5f);
        ui.OnclickNotUse();
        Assert.True(play.Game.IsGameOverPending);
        play.Host.Advance(0.35f);

        // One call, due 0.8 s after the first press; a second would still be pending.
        Assert.False(play.Game.IsGameOverPending);
        Assert.True(play.Game.GameOver);
    }
}
