/*
 * Checks the search that moves a piece over an 8 by 8 board to find free squares. A result (r, d)
 * counts squares right and down from the start placement at (1, -1), so a single cell at (7, 7)
 * covers (8, -8). After the empty-board case, the tests block squares through AllBut and compare
 * the first placement found.
 */
using System.Numerics;
using Korvane.Supply;

namespace Korvane.Tests.Supply;

public sealed class FitSearchTest
{
    private static readonly BlockType[] Kinds = [.. PieceCatalog.Kinds];

    [Fact]
    public void OnAnEmptyBoardEveryPieceFitsAtTheStartPlacement()
    {
        foreach (var kind in Kinds)
        {
            for (var rot = 0; rot < 4; rot++) Assert.Equal((0, 0), FitSearch.FindPlacement(kind, rot, PieceCatalog.CellCount(kind), []));
        }
    }

    [Fact]
    public void ASingleCellFitsTheOnlyFreeSquareAtTheLastPlacement() =>
        Assert.Equal((7, 7), FitSearch.FindPlacement(BlockType.Block_1, 0, 1, AllBut(new Vector2(8, -8))));

    [Fact]
    public void PlacementsAreTriedColumnByColumnFromTheTop()
    {
        // (0, 5) lies in the left column, (1, 0) at the top of the next one: the column comes first.
        var reserved = AllBut(new Vector2(2, -1), new Vector2(1, -6));
        Assert.Equal((0, 5), FitSearch.FindPlacement(BlockType.Block_1, 0, 1, reserved));
    }

    [Fact]
    public void OnlyTheGivenRotationIsSearched()
    {
        // Only x = 4 is free, so a two-wide rotation finds nothing, while an upright one fits 3 to
        // the right.
        var strip = AllBut(PlayDriver.Column(4));
        Assert.Null(FitSearch.FindPlacement(BlockType.Block_2h, 0, 2, strip));
        Assert.Equal((3, 0), FitSearch.FindPlacement(BlockType.Block_2h, 1, 2, strip));
        Assert.Equal((3, 0), FitSearch.FindPlacement(BlockType.Block_2h, 3, 2, strip));
        Assert.False(FitSearch.Fits(BlockType.Block_2h, 2, 2, strip));
    }

    /// <summary>
    /// AllBut() reserves the whole board, yet the start placement is returned because this kind has
    /// no squares to compare.
    /// </summary>
    [Fact]
    public void AKindWithoutListsIsTakenAsFitting() =>
        Assert.Equal((0, 0), FitSearch.FindPlacement(BlockType.Block_4r, 1, 4, AllBut()));

    [Fact]
    public void SquaresAreComparedExactly()
    {
        // A point a hair off (3, -2) is another point: (3, -2) itself stays free.
        var reserved = AllBut(new Vector2(3, -2));
        // This is the next float below -2, so even a minimal tolerance would block the square.
        reserved.Add(new Vector2(3f, -2.0000002f));
        Assert.Equal((2, 1), FitSearch.FindPlacement(BlockType.Block_1, 0, 1, reserved));
    }

    private static List<Vector2> AllBut(params Vector2[] free) =>
        [.. PlayDriver.AllSquares().Where(s => !free.Contains(s))];
}
