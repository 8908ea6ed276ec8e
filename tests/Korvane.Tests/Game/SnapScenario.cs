/*
 * Checks how a piece's cells are brought onto whole squares and back to the tray. The first tests
 * place cells by hand and call BlockInitialPosSettedAfterMouseDown directly, with no pointer
 * involved; one goes on to OnPointerUp to see the piece return. The theory presses a real piece of
 * each kind and turn it is given and compares the squares it covers with the catalog's list.
 */
using System.Numerics;
using Korvane.Supply;

namespace Korvane.Tests.Game;

public sealed class SnapScenario
{
    /// <summary>
    /// Here x 4.6 goes to 5 and y -2.4 to -2, and z takes the rounded y, -2, in place of the 0 it
    /// had.
    /// </summary>
    [Fact]
    public void ACellSnapsHalfToEvenWithItsDepthSetToTheRoundedRow()
    {
        var play = new PlayDriver().FixedDeal(BlockType.Block_1).UntilDealt();
        var slot = play.Slots[0];
        var cell = slot.currentBlock[0];
        cell.Transform.LocalPosition = new Vector3(4.6f, -2.4f, 0f);

        slot.BlockInitialPosSettedAfterMouseDown();

        Assert.Equal(new Vector3(5f, -2f, -2f), cell.Transform.LocalPosition);
    }

    [Fact]
    public void APieceAtHalfSquaresMovesByOneSharedOffsetAndStaysWhole()
    {
        var play = new PlayDriver().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];
        // Rounded one by one, halves to even, these would go to x = 2 and x = 4 and split the domino.
        slot.currentBlock[0].Transform.LocalPosition = new Vector3(2.5f, -3.5f, 0f);
        slot.currentBlock[1].Transform.LocalPosition = new Vector3(3.5f, -3.5f, 0f);

        slot.BlockInitialPosSettedAfterMouseDown();

        // The first cell goes from (2.5, -3.5) to (2, -4), an offset of -0.5 both ways. The second
        // takes the same offset, so its x of 3.5 becomes 3 and the cells stay one square apart.
        Assert.Equal(new Vector3(2f, -4f, -4f), slot.currentBlock[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(3f, -4f, -4f), slot.currentBlock[1].Transform.LocalPosition);
    }

    [Fact]
    public void APiecePreparedWithoutAPressAndDroppedOffTheBoardGoesBackWhereItWasDealt()
    {
        var play = new PlayDriver().FixedDeal(BlockType.Block_2h).UntilDealt();
        var slot = play.Slots[0];
        // ToArray fixes the positions now; a lazy query would read the cells again after the move
        // and compare them with themselves.
        var dealt = slot.currentBlock.Select(c => c.Transform.Position).ToArray();
        var holder = slot.parentblock.Transform.Position;
        // A shift of 20 squares puts the cells far beyond the eight columns, so the release finds
        // no square to land on.
        foreach (var cell in slot.currentBlock) cell.Transform.LocalPosition += new Vector3(20f, 0f, 0f);

        slot.BlockInitialPosSettedAfterMouseDown();
        slot.OnPointerUp();
        play.UntilGlided(slot);

        Assert.False(slot.IsPut);
        Assert.Equal(dealt, slot.currentBlock.Select(c => c.Transform.Position));
        Assert.Equal(holder, slot.parentblock.Transform.Position);
    }

    public static TheoryData<BlockType, int> KindsAndRotations()
    {
        var data = new TheoryData<BlockType, int>();
        // The 3 x 3 square sits at template index 0, which a fixed deal cannot name; it turns onto itself.
        foreach (var kind in PieceCatalog.Kinds.Where(k => k != BlockType.Block_9sq))
        {
            for (var rot = 0; rot < 4; rot++) data.Add(kind, rot);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndRotations))]
    public void APressedPieceCoversTheSquaresOfItsTemplateListForItsRotation(BlockType kind, int rot)
    {
        var play = new PlayDriver().FixedDeal(kind);
        // The turn is set before the deal, since the deal is what lays out the cells for it.
        play.Slots[1].rot = rot;
        play.UntilDealt();
        var slot = play.Slots[1];

        play.Press(slot);

        // Held cells are one square apart; placed at the start placement they must cover the list.
        var held = slot.currentBlock.Select(c => play.Board.InverseTransformPoint(c.Transform.Position) - play.Board.InverseTransformPoint(slot.currentBlock[0].Transform.Position)).ToArray();
        var offsets = held.Select(d => new Vector2(MathF.Round(d.X), MathF.Round(d.Y))).ToArray();
        for (var i = 0; i < held.Length; i++) Assert.True(Vector2.Distance(new Vector2(held[i].X, held[i].Y), offsets[i]) < 1e-3f, $"cell {i} is {held[i]} from the first");
        var (left, top) = (offsets.Min(o => o.X), offsets.Max(o => o.Y));
        // The offsets are shifted so that the leftmost column is 1 and the top row is -1, the
        // corner the catalog's lists start from. Offsets (0, 0) and (0, -1), for example, become
        // (1, -1) and (1, -2).
        Assert.Equal(Sorted(PieceCatalog.Positions(kind, rot).ToArray()), Sorted(offsets.Select(o => new Vector2(1 + o.X - left, -1 + o.Y - top))));
    }

    /// <summary>
    /// Puts squares in one fixed order, by x and then y, so that two lists compare equal whatever
    /// order their cells come in; a doubled square would still show.
    /// </summary>
    private static Vector2[] Sorted(IEnumerable<Vector2> squares) => [.. squares.OrderBy(s => s.X).ThenBy(s => s.Y)];
}
