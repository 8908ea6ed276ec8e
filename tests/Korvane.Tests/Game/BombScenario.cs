/*
 * Plays bombs through whole placements: how they count down, end the game, get defused and where
 * they may appear. A PlayDriver deals single-cell pieces, fills squares, places a bomb and drops
 * pieces, and the tests then let the clock run until a state is reached. A landing and its
 * clearing are separate moments, and the bomb counts down at the clearing, so waiting for the
 * right one matters. The board is read from two paired lists in Calculation, squares and the
 * objects on them.
 */
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Supply;
using static Korvane.TestKit.PlayDriver;

namespace Korvane.Tests.Game;

public sealed class BombScenario
{
    /// <summary>
    /// These properties ask RunState again at each use, so they hold no reference from an earlier
    /// run.
    /// </summary>
    private static LevelCreater? LevelCreater => RunState.Find<LevelCreater>();
    private static Calculation Calculation => RunState.Get<Calculation>();
    private static MissionCounters MissionCounters => RunState.Get<MissionCounters>();

    [Fact]
    public void ABombCountsDownOnePlacementAtATimeAndEndsTheGameAtZero()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        var square = new Vector2(5, -5);
        play.Fill([square]);
        // The cell has to be fetched now, because the bomb takes over index 0 of the list.
        var cell = Calculation.isReservedBlock[0];
        var bomb = play.PlaceBomb(square, moves: 3);

        // The bomb takes the cell's place in the board lists; the cell stays behind, switched off.
        Assert.Equal([square], Calculation.isReserved);
        Assert.Equal([bomb.SceneObject], Calculation.isReservedBlock);
        Assert.False(cell.ActiveSelf);
        Assert.Equal(new Vector3(5, -5, -5), bomb.Transform.LocalPosition);
        Assert.Equal("Bomb", bomb.SceneObject.Name);
        Assert.Equal([bomb], play.Game.BombList);
        Assert.Equal("3", bomb.BombText!.Text);

        var shown = new List<string>();
        var slots = play.Slots;
        for (var i = 0; i < 3; i++)
        {
            // The pieces land on (1, -1), (2, -2) and (3, -3), which completes no line and leaves
            // the bomb at (5, -5) alone.
            Assert.True(play.Drop(slots[i], new Vector2(1 + i, -1 - i)));
            // The number is read only after the piece's clearing has run, since the countdown
            // happens there and not at the landing.
            play.SecondsUntil(() => !slots[i].IsClearingPending);
            shown.Add(bomb.BombText.Text);
        }

        Assert.Equal(["2", "1", "0"], shown);
        Assert.Equal(0, play.Played("Bomb"));
        // The explosion follows zero by 0.4 seconds. The wait moves in frames, so it may end up to
        // one frame late, and 1e-6 allows for rounding.
        Assert.InRange(play.SecondsUntil(() => play.Played("Bomb") == 1), 0.4 - 1e-6, 0.4 + TestHost.FrameSeconds);
        Assert.True(bomb.BombParticles!.ActiveSelf);
        Assert.Null(bomb.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
        // Measured from the explosion, not from zero, so the game ends about 1.2 seconds after the
        // last countdown.
        Assert.InRange(play.SecondsUntil(() => play.Game.GameOver), 0.8 - 1e-6, 0.8 + TestHost.FrameSeconds);
        // The tray was dealt again and its single cells fit, but once the board greys out no move is taken.
        Assert.False(play.Drop(slots[0], new Vector2(8, -8)));
        Assert.False(slots[0].isDown);
        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf);
    }

    [Fact]
    public void ABombClearedByThePlacementThatWouldBringItToZeroIsDefused()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        // The row is filled except for column 8, the square that later completes it.
        play.Fill(Row(-1, 8));
        var bomb = play.PlaceBomb(new Vector2(5, -1), moves: 3);
        var defused = MissionCounters.DefuseBombs;
        var slots = play.Slots;
        // This drop and the next stay out of the bomb's row, so they only count it down from 3 to
        // 1.
        Assert.True(play.Drop(slots[0], new Vector2(1, -8)));
        play.Settle();
        Assert.True(play.Drop(slots[1], new Vector2(3, -7)));
        play.Settle();
        Assert.Equal("1", bomb.BombText!.Text);

        // This one placement would bring the bomb to 0 but also fills its row; the clearing wins,
        // and the bomb is gone before it can go off.
        Assert.True(play.Drop(slots[2], new Vector2(8, -1)));
        play.Settle();

        Assert.False(Component.Exists(bomb));
        Assert.Empty(play.Game.BombList);
        // The counter is compared with its earlier value, so the test does not depend on it
        // starting at 0.
        Assert.Equal(defused + 1, MissionCounters.DefuseBombs);
        Assert.DoesNotContain(new Vector2(5, -1), Calculation.isReserved);
        // Two seconds is well past the 0.4 an explosion takes to follow zero, so a countdown left
        // running would show.
        play.Host.Advance(2f);
        Assert.Equal(0, play.Played("Bomb"));
        Assert.False(play.Game.GameOver);
        Assert.False(play.Game.IsGameOverPending);
    }

    [Fact]
    public void ABombAtZeroThatAnEarlierLandingClearsStillEndsTheGameItClosed()
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill(Row(-1, 8));
        var bomb = play.PlaceBomb(new Vector2(5, -1), moves: 1);
        var (a, b) = (play.Slots[0], play.Slots[1]);

        Assert.True(play.Drop(a, new Vector2(1, -8)));
        // The short wait is less than the clearing delay, so both clearings are pending together
        // and A's comes due first.
        play.Host.Advance(0.1f);
        // B completes the bomb's row; A's clearing, due first, brings the bomb to zero.
        Assert.True(play.Drop(b, new Vector2(8, -1)));
        play.SecondsUntil(() => bomb.Moves == 0);
        // Play closes as soon as the bomb reaches zero, while the bomb itself is still on the
        // board.
        Assert.False(play.Game.IsPlayOpen);
        play.SecondsUntil(() => !Component.Exists(bomb));

        play.SecondsUntil(() => play.GameoverPanel.ActiveSelf, 4f);
        // The bomb was cleared before its explosion came due, so there is no sound, yet the panel
        // still opens.
        Assert.Equal(0, play.Played("Bomb"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoBombTakesThePlaceOfACellWaitingToBeCleared(bool forced)
    {
        var play = new PlayDriver().NoChanceBombs().FixedDeal(BlockType.Block_1).UntilDealt();
        play.Fill(Row(-1, 8));
        var defused = MissionCounters.DefuseBombs;
        var slot = play.Slots[0];
        Assert.True(play.Drop(slot, new Vector2(8, -1)));
        // The row is full but its cells are still listed, which is the moment a bomb could wrongly
        // take one over.
        Assert.True(slot.IsClearingPending);

        // The builder finds no cell to carry one; a copy put there anyway does not take its place.
        if (forced)
        {
            play.PlaceBomb(new Vector2(3, -1));
        }
        else
        {
            LevelCreater!.OnCreateBomb();
            play.Host.Frame();
        }

        Assert.Empty(play.Game.BombList);
        play.SecondsUntil(() => !slot.IsClearingPending);
        // The whole row leaves both lists; a bomb that had taken a square would have remained or
        // counted as defused.
        Assert.Empty(Calculation.isReserved);
        Assert.Empty(Calculation.isReservedBlock);
        Assert.Equal(defused, MissionCounters.DefuseBombs);
    }

    [Fact]
    public void TheBuilderPutsABombOnAnOccupiedCellThatCarriesNothing()
    {
        var play = new PlayDriver().UntilDealt();
        // With just one occupied cell on the board, the builder's choice of square is certain.
        play.Fill([new Vector2(6, -2)]);

        LevelCreater!.OnCreateBomb();
        play.Host.Frame();

        var bomb = Assert.Single(play.Game.BombList);
        Assert.Equal([new Vector2(6, -2)], Calculation.isReserved);
        Assert.Same(bomb.SceneObject, Calculation.isReservedBlock[0]);
    }
}
