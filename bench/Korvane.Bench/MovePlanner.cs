using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;
using Korvane.Tests.Game;

namespace Korvane.Bench;

/// <summary>
/// Plays a seeded game headless with a greedy player (the placement that completes the most lines)
/// and prints each move as window pixels for a window size (540 x 960 unless given), so the same game can be replayed in the real
/// window with xdotool. Moves are spaced so each clearing is over before the next press.
/// </summary>
public static class MovePlanner
{
    private const float Pause = 0.9f;

    public static void Run(ulong seed, int maxMoves, int width = 540, int height = 960)
    {
        var play = new PlayDriver(seed);
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        play.UntilDealt();
        var camera = play.World.MainCamera!;
        for (var move = 0; move < maxMoves && !GameManager.Instance.GameOver; move++)
        {
            if (Best(play.World) is not var (slot, placement))
            {
                play.Host.Advance(Pause);
                continue;
            }

            play.Drop(slot, placement);
            play.Host.Advance(Pause);
            var a = camera.WorldToScreen(play.LastDrag.Press);
            var b = camera.WorldToScreen(play.LastDrag.Release);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"move {a.X:0} {a.Y:0} {b.X:0} {b.Y:0}   # score {Calculation.score}"));
        }

        play.Host.Advance(4f);
        Console.WriteLine($"# game over: {play.GameoverPanel.ActiveSelf}, score {Calculation.score}");
    }

    private static (BlockDrag Slot, (int K, int J) Placement)? Best(World world)
    {
        (BlockDrag, (int, int))? best = null;
        var bestLines = -1;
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
                    var lines = CompletedLines(squares);
                    if (lines <= bestLines) continue;
                    bestLines = lines;
                    best = (slot, (k, j));
                }
            }
        }

        return best;
    }

    private static int CompletedLines(Vector2[] squares)
    {
        bool Filled(Vector2 s) => Calculation.isReserved.Contains(s) || squares.Contains(s);
        var rows = squares.Select(s => s.Y).Distinct().Count(y => Enumerable.Range(1, 8).All(x => Filled(new Vector2(x, y))));
        var columns = squares.Select(s => s.X).Distinct().Count(x => Enumerable.Range(1, 8).All(i => Filled(new Vector2(x, -i))));
        return rows + columns;
    }
}
