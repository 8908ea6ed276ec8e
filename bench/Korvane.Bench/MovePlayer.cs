using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;
using Korvane.TestKit;

namespace Korvane.Bench;

/// <summary>
/// A greedy player for planned games: the filling one takes the placement that clears the fewest lines,
/// so the board fills in few moves; the clearing one takes the placement that clears the most; the
/// collecting one takes the placement that frees the most stars, then the one that clears the most.
/// </summary>
public sealed class MovePlayer(bool clears, bool collects = false)
{
    private static Calculation Calculation => RunState.Get<Calculation>();

    public static readonly MovePlayer Filling = new(false);

    public static readonly MovePlayer Clearing = new(true);

    public static readonly MovePlayer Collecting = new(true, collects: true);

    /// <summary>The slot and placement (columns right, rows down from the top-left square) to play, or null when nothing fits.</summary>
    public (BlockDrag Slot, (int K, int J) Placement)? Choose(World world)
    {
        (BlockDrag, (int, int))? best = null;
        var bestValue = int.MinValue;
        foreach (var slot in world.FindAll<BlockDrag>())
        {
            if (slot.IsPut || slot.NotAvailable || slot.currentBlock.Count == 0) continue;
            var kind = PlayDriver.KindIn(slot);
            var cells = PieceCatalog.Positions(kind, slot.rot).ToArray();
            var bounds = PieceCatalog.Bounds(kind, slot.rot);
            for (var k = 0; k <= bounds.R; k++)
            {
                for (var j = 0; j <= bounds.D; j++)
                {
                    var squares = cells.Select(c => new Vector2(c.X + k, c.Y - j)).ToArray();
                    if (squares.Any(Calculation.isReserved.Contains)) continue;
                    var (lines, stars) = Completed(squares);
                    var value = (collects ? stars * 100 : 0) + (clears ? lines : -lines);
                    if (value <= bestValue) continue;
                    bestValue = value;
                    best = (slot, (k, j));
                }
            }
        }

        return best;
    }

    // The lines the placement completes, and the stars on the squares they clear.
    private static (int Lines, int Stars) Completed(Vector2[] squares)
    {
        bool Filled(Vector2 s) => Calculation.isReserved.Contains(s) || squares.Contains(s);
        var rows = squares.Select(s => s.Y).Distinct().Where(y => Enumerable.Range(1, 8).All(x => Filled(new Vector2(x, y)))).ToList();
        var columns = squares.Select(s => s.X).Distinct().Where(x => Enumerable.Range(1, 8).All(i => Filled(new Vector2(x, -i)))).ToList();
        var cleared = rows.SelectMany(y => Enumerable.Range(1, 8).Select(x => new Vector2(x, y)))
            .Concat(columns.SelectMany(x => Enumerable.Range(1, 8).Select(i => new Vector2(x, -i))))
            .Distinct();
        return (rows.Count + columns.Count, cleared.Count(CarriesStar));
    }

    private static bool CarriesStar(Vector2 square)
    {
        var at = Calculation.isReserved.IndexOf(square);
        if (at < 0) return false;
        var cell = Calculation.isReservedBlock[at].Transform;
        for (var i = 0; i < cell.ChildCount; i++)
        {
            if (cell.GetChild(i).SceneObject.Name == "Star") return true;
        }

        return false;
    }
}
