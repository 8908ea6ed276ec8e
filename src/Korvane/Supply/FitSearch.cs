using System.Numerics;

namespace Korvane.Supply;

/// <summary>
/// Can a piece of a kind, in one rotation, stand somewhere on the board with every cell on a free
/// square? Placements are tried column by column from the left, each column from the top row down.
/// </summary>
public static class FitSearch
{
    /// <summary>The first free placement (k columns right, j rows down) in scan order, or null.</summary>
    public static (int K, int J)? FindPlacement(BlockType kind, int rot, int targetCount, List<Vector2> reserved)
    {
        // A kind without lists has no bounds to scan: it is taken as fitting, as the tray expects.
        if (!PieceCatalog.HasLists(kind)) return (0, 0);
        var cells = PieceCatalog.Positions(kind, rot);
        var bounds = PieceCatalog.Bounds(kind, rot);
        for (var k = 0; k <= bounds.R; k++)
        {
            for (var j = 0; j <= bounds.D; j++)
            {
                if (CountFree(cells, k, j, reserved) == targetCount) return (k, j);
            }
        }

        return null;
    }

    /// <summary>True when the piece fits somewhere in that rotation.</summary>
    public static bool Fits(BlockType kind, int rot, int targetCount, List<Vector2> reserved) =>
        FindPlacement(kind, rot, targetCount, reserved) is not null;

    private static int CountFree(ReadOnlySpan<Vector2> cells, int k, int j, List<Vector2> reserved)
    {
        var free = 0;
        foreach (var c in cells)
        {
            if (!reserved.Contains(new Vector2(c.X + k, c.Y - j))) free++;
        }

        return free;
    }
}
