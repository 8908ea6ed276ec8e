/*
 * Checks the shortest complete path through a game: three slots are dealt, the first piece is
 * dropped on an empty board, its first cell takes the square aimed at, and the score rises by one
 * for each cell.
 */
using System.Numerics;
using Korvane.Board;

namespace Korvane.Tests.Game;

public sealed class SmokeScenario
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    [Fact]
    public void TheTrayIsDealtAndAPieceLandsWhereItWasDropped()
    {
        var play = new PlayDriver().UntilDealt();
        var slots = play.Slots;
        Assert.Equal(3, slots.Count);
        Assert.All(slots, s => Assert.NotEmpty(s.currentBlock));
        var slot = slots[0];
        var n = slot.currentBlock.Count;

        Assert.True(play.Drop(slot, new Vector2(3, -3)));

        Assert.Equal(new Vector2(3, -3), Calculation.isReserved[0]);
        Assert.Equal(n, Calculation.isReserved.Count);
        Assert.Equal(n, Calculation.score);
    }
}
