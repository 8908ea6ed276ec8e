using System.Numerics;

namespace Korvane.Supply;

/// <summary>
/// A good placement for a hint: among the placements where the piece fits, in the fit search's
/// scan order, the first of those completing the most rows and columns.
/// </summary>
public static class HintSearch
{
    /// <summary>The best placement (k columns right, j rows down) and the lines it completes, or null when the piece fits nowhere.</summary>
    public static ((int K, int J) Placement, int Lines)? Best(BlockType kind, int rot, List<Vector2> reserved)
    {
        if (!PieceCatalog.HasLists(kind)) return null;
        var cells = PieceCatalog.Positions(kind, rot).ToArray();
        var bounds = PieceCatalog.Bounds(kind, rot);
        ((int, int), int)? best = null;
        for (var k = 0; k <= bounds.R; k++)
        {
            for (var j = 0; j <= bounds.D; j++)
            {
                var squares = cells.Select(c => new Vector2(c.X + k, c.Y - j)).ToArray();
                if (squares.Any(reserved.Contains)) continue;
                var lines = Lines(squares, reserved);
                if (best is null || lines > best.Value.Item2) best = ((k, j), lines);
            }
        }

        return best;
    }

    private static int Lines(Vector2[] placed, List<Vector2> reserved)
    {
        bool Taken(Vector2 s) => reserved.Contains(s) || Array.IndexOf(placed, s) >= 0;
        var lines = 0;
        for (var i = 1; i <= PieceCatalog.BoardSize; i++)
        {
            if (Enumerable.Range(1, PieceCatalog.BoardSize).All(x => Taken(new Vector2(x, -i)))) lines++;
            if (Enumerable.Range(1, PieceCatalog.BoardSize).All(y => Taken(new Vector2(i, -y)))) lines++;
        }

        return lines;
    }
}
