using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Bench;

/// <summary>
/// Plays a seeded game headless with a greedy player (the placement that completes the most lines)
/// and prints each move as window pixels at 540 x 960, so the same game can be replayed in the real
/// window with xdotool. Moves are spaced so each clearing is over before the next press.
/// </summary>
public static class MovePlanner
{
    private const float Pause = 0.9f;

    public static void Run(ulong seed, int maxMoves)
    {
        var world = KorvaneGame.Create(new GameOptions(seed, null));
        var host = new TestHost(world);
        host.Advance(2.6f);
        var camera = world.MainCamera!;
        for (var move = 0; move < maxMoves && !ObjectStroller.Instance.GameoverPanel!.ActiveSelf; move++)
        {
            if (Best(world) is not var (slot, square))
            {
                host.Advance(Pause);
                continue;
            }

            var press = slot.Transform.Position;
            host.Press(press);
            var board = GameManager.Instance.BlockParent;
            var cell = board.InverseTransformPoint(slot.currentBlock[0].Transform.Position);
            var release = press + new Vector3(square.X - cell.X, square.Y - cell.Y, 0f) * board.LossyScale.X;
            host.DragTo(release);
            host.Release();
            host.Advance(Pause);
            var a = camera.WorldToScreen(press);
            var b = camera.WorldToScreen(release);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"move {a.X:0} {a.Y:0} {b.X:0} {b.Y:0}   # score {Calculation.score}"));
        }

        Console.WriteLine($"# game over: {ObjectStroller.Instance.GameoverPanel!.ActiveSelf}, score {Calculation.score}");
    }

    private static (BlockDrag Slot, Vector2 Square)? Best(World world)
    {
        (BlockDrag, Vector2)? best = null;
        var bestLines = -1;
        foreach (var slot in world.FindAll<BlockDrag>())
        {
            if (slot.IsPut || slot.NotAvailable || slot.currentBlock.Count == 0) continue;
            var kind = slot.currentBlock[0].GetComponent<_Path>()!.BlockType;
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
                    // The first cell of the piece on the board is the one its first template cell turned into.
                    best = (slot, FirstCellSquare(slot, squares));
                }
            }
        }

        return best;
    }

    private static Vector2 FirstCellSquare(BlockDrag slot, Vector2[] squares)
    {
        // Template lists and tray cells need not list cells in the same order: match by shape.
        var board = GameManager.Instance.BlockParent;
        var first = board.InverseTransformPoint(slot.currentBlock[0].Transform.Position);
        var minX = slot.currentBlock.Min(c => board.InverseTransformPoint(c.Transform.Position).X);
        var maxY = slot.currentBlock.Max(c => board.InverseTransformPoint(c.Transform.Position).Y);
        var spacing = 0.4f / 0.68f;
        var offset = new Vector2((first.X - minX) / spacing, (first.Y - maxY) / spacing);
        var left = squares.Min(s => s.X);
        var top = squares.Max(s => s.Y);
        return new Vector2(MathF.Round(left + offset.X), MathF.Round(top + offset.Y));
    }

    private static int CompletedLines(Vector2[] squares)
    {
        bool Filled(Vector2 s) => Calculation.isReserved.Contains(s) || squares.Contains(s);
        var lines = 0;
        foreach (var y in squares.Select(s => s.Y).Distinct())
        {
            if (Enumerable.Range(1, 8).All(x => Filled(new Vector2(x, y)))) lines++;
        }

        foreach (var x in squares.Select(s => s.X).Distinct())
        {
            if (Enumerable.Range(1, 8).All(i => Filled(new Vector2(x, -i)))) lines++;
        }

        return lines;
    }
}
