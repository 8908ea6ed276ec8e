/*
 * Tests the falling piece on a FallingRig, where time passes only when the test advances the host.
 * Squares are (x, y) with x from 1 to 10 and y falling to -14 at the floor. Each test lands some
 * cells, makes a piece, calls a move or lets the timer run, then reads the squares back. Landed
 * cells live in two parallel lists of the field, isReserved for squares and isReservedBlock for
 * objects, and several tests check that index n means the same cell in both.
 */
using Korvane.Board;
using Korvane.Engine;

namespace Korvane.Tests.Board;

public sealed class MovementTest
{
    /// <summary>
    /// In the last row only (3, -6) is blocked, by the landed (2, -6). The cell at (4, -5) could
    /// move but must stay, or the piece would break apart.
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)[], (int, int)[]> Sideways => new()
    {
        // name, landed cells, piece before, piece after
        { "left by one", [], [(3, -5), (4, -5)], [(2, -5), (3, -5)] },
        { "at x = 1 stays", [], [(1, -5), (2, -5)], [(1, -5), (2, -5)] },
        { "one cell blocked stops all", [(2, -6)], [(4, -5), (3, -6)], [(4, -5), (3, -6)] },
    };

    [Theory]
    [MemberData(nameof(Sideways))]
    public void ASidewaysMoveGoesOnlyWhenEveryCellCan(string name, (int, int)[] landed, (int, int)[] piece, (int, int)[] after)
    {
        var rig = new FallingRig();
        foreach (var (x, y) in landed) rig.Landed(x, y);
        rig.Piece(piece);
        rig.Movement.OnMoveLeft();
        // SequenceEqual also compares the order, so cell 0, the pivot for turns, must remain cell
        // 0.
        Assert.True(after.SequenceEqual(rig.PieceSquares()), name);
    }

    [Fact]
    public void RightStopsAtTheTenthColumn()
    {
        var rig = new FallingRig();
        rig.Piece((9, -3), (10, -3));
        rig.Movement.OnMoveRight();
        Assert.Equal([(9, -3), (10, -3)], rig.PieceSquares());
        // Going left and back right proves that column 10 can be entered, not merely that a piece
        // already there is stuck.
        rig.Movement.OnMoveLeft();
        rig.Movement.OnMoveRight();
        Assert.Equal([(9, -3), (10, -3)], rig.PieceSquares());
    }

    [Fact]
    public void ThePieceStepsDownEvery0Point7SecondsAndOnTheFloorLandsAtTheNextStep()
    {
        var rig = new FallingRig();
        rig.Piece((5, -13), (5, -12));
        IReadOnlyList<SceneObject>? landed = null;
        // Copies the cells, so the test keeps them whatever happens to the list passed to the
        // event once the piece has landed.
        rig.Movement.Landed += cells => landed = [.. cells];
        // Stops just short of the step; the next 0.02 makes up the full 0.7 seconds.
        rig.Host.Advance(0.68f);
        Assert.Equal([(5, -13), (5, -12)], rig.PieceSquares());
        rig.Host.Advance(0.02f);
        Assert.Equal([(5, -14), (5, -13)], rig.PieceSquares());

        // The lowest cell on the floor: the next step lands it.
        rig.Host.Advance(0.7f);
        Assert.Empty(rig.Movement.currentBlock);
        Assert.Equal(2, landed!.Count);
        Assert.Equal([new(5, -14), new(5, -13)], rig.Field.isReserved);
        Assert.Equal(landed, rig.Field.isReservedBlock);

        // Later steps move nothing.
        rig.Host.Advance(1.4f);
        Assert.Equal(-14f, landed[0].Transform.LocalPosition.Y);
    }

    [Fact]
    public void APieceRestingOnALandedCellLandsThere()
    {
        var rig = new FallingRig();
        rig.Landed(4, -10);
        rig.Piece((4, -9));
        rig.Movement.OnMoveDown();
        Assert.Empty(rig.Movement.currentBlock);
        Assert.Contains(new(4, -9), rig.Field.isReserved);
    }

    [Fact]
    public void DroppingFasterReplacesTheTimerAndSlowingDownPutsItBack()
    {
        var rig = new FallingRig();
        rig.Piece((5, -1));
        rig.Host.Frame();
        rig.Movement.OnMoveDownWithMoreSpeed(0.1f);
        // At 0.1 seconds a step, 0.45 seconds hold four steps, from -1 to -5; the fifth would come
        // at 0.5.
        rig.Host.Advance(0.45f);
        Assert.Equal([(5, -5)], rig.PieceSquares());
        rig.Movement.OnMoveDownWithMoreSpeed(Movement.StepSeconds);
        // The interval starts afresh with the change: no step after 0.68 seconds, one after 0.71.
        // The 0.05 left over from the fast timer doesn't count.
        rig.Host.Advance(0.68f);
        Assert.Equal([(5, -5)], rig.PieceSquares());
        rig.Host.Advance(0.03f);
        Assert.Equal([(5, -6)], rig.PieceSquares());
    }

    /// <summary>
    /// A turn takes an offset (dx, dy) from the pivot to (dy, -dx), so (6, -5) about (5, -5) goes
    /// to (5, -6). At the right wall, (10, -5) about (10, -6) would go to (11, -6), outside, so the
    /// piece shifts left to (9, -6) and (10, -6). Each failed try logs one line: 0 in place, 1 for
    /// left, 2 for right, 3 when the piece stays put.
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)[], (int, int)[], int> Turns => new()
    {
        // name, landed, piece (cell 0 is the pivot), after, "fdsdfdfsdfds" lines
        { "in place", [], [(5, -5), (6, -5), (7, -5)], [(5, -5), (5, -6), (5, -7)], 0 },
        { "kicked left at the right wall", [], [(10, -6), (10, -5)], [(9, -6), (10, -6)], 1 },
        { "kicked right when left is taken", [(4, -5), (3, -5)], [(5, -5), (5, -6)], [(6, -5), (5, -5)], 2 },
        { "fits nowhere", [(4, -5), (3, -5), (5, -6), (6, -5), (6, -6)], [(5, -5), (5, -4)], [(5, -5), (5, -4)], 3 },
        { "not through the floor", [], [(5, -14), (6, -14)], [(5, -14), (6, -14)], 3 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void ATurnTriesInPlaceThenOneLeftThenOneRight(string name, (int, int)[] landed, (int, int)[] piece, (int, int)[] after, int missed)
    {
        var rig = new FallingRig();
        rig.World.Log.Verbose = true;
        foreach (var (x, y) in landed) rig.Landed(x, y);
        rig.Piece(piece);
        rig.Movement.OnModeRotate();
        Assert.True(after.SequenceEqual(rig.PieceSquares()), $"{name}: {string.Join(" ", rig.PieceSquares())}");
        Assert.Equal(missed, rig.World.Log.Lines.Count(l => l == Movement.KickMissed));
        Assert.All(rig.Movement.currentBlock, c => Assert.Equal(0f, c.Transform.LocalPosition.Z));
    }

    [Fact]
    public void FourTurnsBringAPieceBackWhereItWas()
    {
        var rig = new FallingRig();
        rig.Piece((5, -5), (6, -5), (7, -5), (6, -6));
        for (var i = 0; i < 4; i++) rig.Movement.OnModeRotate();
        // Cell order is compared too, so each cell must return to its own square, not just the
        // shape as a whole.
        Assert.Equal([(5, -5), (6, -5), (7, -5), (6, -6)], rig.PieceSquares());
    }

    [Fact]
    public void TheCollapseLowersOnlyCellsAboveTheGravityRowAndKeepsTheListsPaired()
    {
        var rig = new FallingRig();
        rig.World.Log.Verbose = true;
        var low = rig.Landed(2, -14);
        var high = rig.Landed(3, -9);
        var raised = rig.Landed(4, 1);
        // With the gravity row at -12 and a drop of 2, -9 becomes -11 and 1 becomes -1, while -14
        // lies below the row and stays.
        rig.Field.YupGravity = -12;
        rig.Movement.moveDowm = 2;
        rig.Movement.OnDestroyBlock();

        Assert.Equal([(2, -14), (3, -11), (4, -1)], rig.Field.isReservedBlock.Select(FallingRig.Square));
        Assert.Equal([low, high, raised], rig.Field.isReservedBlock);
        Assert.Equal([new(2, -14), new(3, -11), new(4, -1)], rig.Field.isReserved);
        Assert.Contains("0", rig.World.Log.Lines);
    }
}
