/*
 * Checks the piece shape tables: the squares of each kind and rotation, their list names, and how
 * far a piece may move on the 8 by 8 board. The ScanBounds rows feed two theories, one testing
 * each list against expected numbers and one testing rotations against each other. Kinds that
 * share one list, or have none, are covered separately.
 */
using System.Numerics;
using Korvane.Supply;

namespace Korvane.Tests.Supply;

public sealed class PieceCatalogTest
{
    // Kind, cells, then (R, D) for rotations 0 to 3: how far the start placement can move right and down.
    public static readonly TheoryData<BlockType, int, int[]> ScanBounds = new()
    {
        { BlockType.Block_1, 1, [7, 7, 7, 7, 7, 7, 7, 7] },
        { BlockType.Block_2h, 2, [6, 7, 7, 6, 6, 7, 7, 6] },
        { BlockType.Block_3l, 3, [6, 6, 6, 6, 6, 6, 6, 6] },
        { BlockType.Block_3h, 3, [5, 7, 7, 5, 5, 7, 7, 5] },
        { BlockType.Block_4sq, 4, [6, 6, 6, 6, 6, 6, 6, 6] },
        { BlockType.Block_4t, 4, [5, 6, 6, 5, 5, 6, 6, 5] },
        { BlockType.Block_4l, 4, [6, 5, 5, 6, 6, 5, 5, 6] },
        { BlockType.Block_4l1, 4, [6, 5, 5, 6, 6, 5, 5, 6] },
        { BlockType.Block_9sq, 9, [5, 5, 5, 5, 5, 5, 5, 5] },
        { BlockType.Block_5l, 5, [5, 5, 5, 5, 5, 5, 5, 5] },
    };

    [Theory]
    [MemberData(nameof(ScanBounds))]
    public void EveryListAgreesWithTheScanBoundTable(BlockType kind, int cells, int[] bounds)
    {
        Assert.Equal(cells, PieceCatalog.CellCount(kind));
        for (var rot = 0; rot < 4; rot++)
        {
            // Bounds are flattened in pairs, so rotation 1 of Block_3h reads indexes 2 and 3 and
            // gets (7, 5).
            var (r, d) = (bounds[2 * rot], bounds[2 * rot + 1]);
            Assert.Equal(new ScanBounds(r, d), PieceCatalog.Bounds(kind, rot));
            var list = PieceCatalog.Positions(kind, rot).ToArray();
            // Distinct keeps a repeated square from making up for a missing one.
            Assert.Equal(cells, list.Distinct().Count());
            // Whole coordinates matter because the search compares squares exactly; they also make
            // the int casts below lossless.
            Assert.All(list, c => Assert.True(c.X == MathF.Round(c.X) && c.Y == MathF.Round(c.Y), $"{c} is not a square"));
            // The start placement puts the bounding box's top-left square on (1, -1).
            Assert.Equal(1f, list.Min(c => c.X));
            Assert.Equal(-1f, list.Max(c => c.Y));
            // A box w wide can move 8 - w squares, so R = 5 for Block_4t at rotation 0 means 3
            // wide, and D = 6 means 2 high.
            Assert.Equal(8 - r, (int)(list.Max(c => c.X) - list.Min(c => c.X)) + 1);
            Assert.Equal(8 - d, (int)(list.Max(c => c.Y) - list.Min(c => c.Y)) + 1);
        }
    }

    [Theory]
    [MemberData(nameof(ScanBounds))]
    public void EachRotationIsThePreviousOneTurnedAQuarterCounterClockwise(BlockType kind, int cells, int[] bounds)
    {
        // The shared rows carry three values, so the method must accept them all although only the
        // kind is used.
        _ = (cells, bounds);
        for (var rot = 0; rot < 4; rot++)
        {
            // (x, y) -> (-y, x) turns counter-clockwise, the way the tray turns a piece.
            var turned = PieceCatalog.Positions(kind, rot).ToArray().Select(c => new Vector2(-c.Y, c.X));
            // The modulo closes the cycle, so rotation 3 must turn back into rotation 0. Turning
            // about the origin shifts the piece: (1, -1), (2, -1) becomes (1, 1), (1, 2), so both
            // sides are normalised first.
            Assert.Equal(Normalised(PieceCatalog.Positions(kind, (rot + 1) % 4).ToArray()), Normalised(turned));
        }
    }

    [Fact]
    public void ThereAreThirtyOneListsNamedByKindAndAngle()
    {
        // Three kinds have one list and seven have four, 3 + 28 = 31. The angle is appended
        // directly and left out at 0, so Block_4l190 is Block_4l1 at 90.
        string[] names =
        [
            "Block_1", "Block_4sq", "Block_2h", "Block_2h90", "Block_2h180", "Block_2h270",
            "Block_3l", "Block_3l90", "Block_3l180", "Block_3l270", "Block_3h", "Block_3h90", "Block_3h180", "Block_3h270",
            "Block_4t", "Block_4t90", "Block_4t180", "Block_4t270", "Block_4l", "Block_4l90", "Block_4l180", "Block_4l270",
            "Block_4l1", "Block_4l190", "Block_4l1180", "Block_4l1270", "Block_9sq", "Block_5l", "Block_5l90", "Block_5l180", "Block_5l270",
        ];
        Assert.Equal(names.Order(), PieceCatalog.ListNames.Order());
        Assert.Equal("Block_4l1270", PieceCatalog.ListName(BlockType.Block_4l1, 3));
        Assert.Equal("Block_2h90", PieceCatalog.ListName(BlockType.Block_2h, 1));
    }

    [Theory]
    [InlineData(BlockType.Block_1)]
    [InlineData(BlockType.Block_4sq)]
    [InlineData(BlockType.Block_9sq)]
    public void OneListServesEveryRotationOfTheSymmetricKinds(BlockType kind)
    {
        for (var rot = 1; rot < 4; rot++)
        {
            Assert.Equal(kind.ToString(), PieceCatalog.ListName(kind, rot));
            Assert.Equal(PieceCatalog.Positions(kind, 0).ToArray(), PieceCatalog.Positions(kind, rot).ToArray());
            Assert.Equal(PieceCatalog.Bounds(kind, 0), PieceCatalog.Bounds(kind, rot));
        }
    }

    [Theory]
    [InlineData(BlockType.Block_2v)]
    [InlineData(BlockType.Block_3r)]
    [InlineData(BlockType.Block_4r)]
    [InlineData(BlockType.Block_3v)]
    [InlineData(BlockType.Block_4hl)]
    public void KindsWithoutPiecesHaveNoListsAndNoRoomToMove(BlockType kind)
    {
        // Bounds of (0, 0) leave the start placement as the sole candidate for such a kind.
        Assert.False(PieceCatalog.HasLists(kind));
        Assert.Equal(0, PieceCatalog.CellCount(kind));
        Assert.Equal(new ScanBounds(0, 0), PieceCatalog.Bounds(kind, 2));
        Assert.True(PieceCatalog.Positions(kind, 2).IsEmpty);
    }

    /// <summary>
    /// Moves the bounding box's top-left to (0, 0) and sorts the squares, so that position and list
    /// order don't affect equality. Needs at least one cell, since Min and Max throw on an empty
    /// sequence.
    /// </summary>
    private static Vector2[] Normalised(IEnumerable<Vector2> cells)
    {
        var list = cells.ToArray();
        var (minX, maxY) = (list.Min(c => c.X), list.Max(c => c.Y));
        return list.Select(c => new Vector2(c.X - minX, c.Y - maxY)).OrderBy(c => c.X).ThenBy(c => c.Y).ToArray();
    }
}
