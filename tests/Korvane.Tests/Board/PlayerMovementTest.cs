/*
 * Tests moving an already landed block by tapping a square. The pointer is placed over the target
 * first, then Ontap reads it and either moves the block or leaves it. A move must also update the
 * field's reserved square and raise Moved once; a refused tap must change nothing.
 */
using Korvane.Board;

namespace Korvane.Tests.Board;

public sealed class PlayerMovementTest
{
    /// <summary>
    /// The block starts at (2, -14). In the last row the only thing under (2, -13) is the block
    /// itself, which doesn't count as support because it would leave.
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)[], (int, int), bool> Taps => new()
    {
        // name, landed cells, falling piece, tapped square, moves there
        { "free square on the floor", [], [], (7, -14), true },
        { "free square over a free square", [], [], (7, -10), false },
        { "free square on a landed cell", [(7, -14)], [], (7, -13), true },
        { "a taken square", [(7, -14)], [], (7, -14), false },
        { "outside the field", [], [], (11, -14), false },
        { "under the falling piece", [], [(7, -14)], (7, -14), false },
        { "just above itself", [], [], (2, -13), false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapMovesTheBlockOnlyToAFreeSupportedSquare(string name, (int, int)[] landed, (int, int)[] falling, (int X, int Y) tapped, bool moves)
    {
        var rig = new FallingRig();
        foreach (var (x, y) in landed) rig.Landed(x, y);
        rig.Piece(falling);
        var block = rig.Landed(2, -14);
        var tap = block.AddComponent<PlayerMovement>();
        tap.Field = rig.Field;
        tap.Falling = rig.Movement;
        var moved = 0;
        tap.Moved += () => moved++;

        // The offset stays within the 20 pixels from centre to edge of a square, so an off-centre
        // tap must still resolve to that square.
        rig.World.Input.PointerMove(FallingRig.ScreenOf(tapped.X, tapped.Y) + new System.Numerics.Vector2(9f, -13f));
        rig.Host.Frame();
        tap.Ontap();

        var expected = moves ? tapped : (2, -14);
        Assert.True(expected == FallingRig.Square(block), $"{name}: at {FallingRig.Square(block)}");
        Assert.Equal(moves ? 1 : 0, moved);
        // Looked up by object because landed cells from the row come first in the list.
        var index = rig.Field.isReservedBlock.IndexOf(block);
        Assert.Equal(new System.Numerics.Vector2(expected.Item1, expected.Item2), rig.Field.isReserved[index]);
        Assert.Equal(0f, block.Transform.LocalPosition.Z);
    }
}
