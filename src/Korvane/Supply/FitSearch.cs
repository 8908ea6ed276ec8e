using System.Numerics;

namespace Korvane.Supply;

/// <summary>
/// Can a piece of a kind, in one rotation, stand somewhere on the board with every cell on a free
/// square? Placements are tried column by column from the left, each column from the top row down.
/// </summary>
public static class FitSearch
{
    // The taken squares as bits on a grid around the board, when every one is a whole square on it.
    private const int GridHalf = 32;

    /// <summary>The first free placement (k columns right, j rows down) in scan order, or null.</summary>
    public static (int K, int J)? FindPlacement(BlockType kind, int rot, int targetCount, List<Vector2> reserved)
    {
        // A kind without lists has no bounds to scan: it is taken as fitting, as the tray expects.
        if (!PieceCatalog.HasLists(kind)) return (0, 0);
        var cells = PieceCatalog.Positions(kind, rot);
        var bounds = PieceCatalog.Bounds(kind, rot);
        Span<ulong> taken = stackalloc ulong[2 * GridHalf];
        var onGrid = Mark(reserved, taken);
        for (var k = 0; k <= bounds.R; k++)
        {
            for (var j = 0; j <= bounds.D; j++)
            {
                if (CountFree(cells, k, j, onGrid ? taken : default, reserved) == targetCount) return (k, j);
            }
        }

        return null;
    }

    /// <summary>True when the piece fits somewhere in that rotation.</summary>
    public static bool Fits(BlockType kind, int rot, int targetCount, List<Vector2> reserved) =>
        FindPlacement(kind, rot, targetCount, reserved) is not null;

    // With no grid the list is searched; with one, a point off it cannot be taken, as every taken square is on it.
    private static int CountFree(ReadOnlySpan<Vector2> cells, int k, int j, ReadOnlySpan<ulong> taken, List<Vector2> reserved)
    {
        var free = 0;
        foreach (var c in cells)
        {
            var square = new Vector2(c.X + k, c.Y - j);
            var isTaken = taken.IsEmpty ? reserved.Contains(square) : OnGrid(square, out var x, out var y) && (taken[y] & (1UL << x)) != 0;
            if (!isTaken) free++;
        }

        return free;
    }

    /// <summary>Sets the bit of every taken square; false when one is not a whole square on the grid.</summary>
    private static bool Mark(List<Vector2> reserved, Span<ulong> taken)
    {
        foreach (var square in reserved)
        {
            if (!OnGrid(square, out var x, out var y)) return false;
            taken[y] |= 1UL << x;
        }

        return true;
    }

    private static bool OnGrid(Vector2 square, out int x, out int y)
    {
        x = y = 0;
        if (!(square.X >= -GridHalf && square.X < GridHalf && square.Y >= -GridHalf && square.Y < GridHalf)) return false;
        if (square.X != MathF.Floor(square.X) || square.Y != MathF.Floor(square.Y)) return false;
        x = (int)square.X + GridHalf;
        y = (int)square.Y + GridHalf;
        return true;
    }
}
