using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.Supply;

namespace Korvane.Tests.Game;

/// <summary>Drives the real play scene headless: presses on tray slots, drags pieces to squares, steps the clock.</summary>
public sealed class PlayDriver
{
    public PlayDriver(ulong seed = 1, string? dataDirectory = null)
    {
        World = KorvaneGame.Create(new GameOptions(seed, dataDirectory));
        Host = new TestHost(World);
    }

    public World World { get; }

    public TestHost Host { get; }

    public GameManager Game => GameManager.Instance;

    public List<BlockDrag> Slots => World.FindAll<BlockDrag>();

    public Transform Board => Game.BlockParent;

    /// <summary>Runs until the loading overlay has started the tray and every slot holds its first piece.</summary>
    public PlayDriver UntilDealt()
    {
        Host.Advance(1.4f + 1f + 0.05f);
        return this;
    }

    /// <summary>World point of a board square's centre.</summary>
    public Vector3 WorldOf(Vector2 square) => Board.TransformPoint(new Vector3(square, 0f));

    /// <summary>Presses a slot at its centre.</summary>
    public void Press(BlockDrag slot) => Host.Press(slot.Transform.Position);

    /// <summary>
    /// Presses a slot and drags so that the piece's first cell hangs over the target square, then
    /// releases, and steps until the landing or the glide back has finished (not the clearing).
    /// </summary>
    public void Drop(BlockDrag slot, Vector2 firstCellSquare, bool settle = true)
    {
        var start = slot.Transform.Position;
        Host.Press(start);
        var cell = Board.InverseTransformPoint(slot.currentBlock[0].Transform.Position);
        var delta = (new Vector3(firstCellSquare, 0f) - cell) with { Z = 0f };
        var worldDelta = delta * BoardLayout.SquareSize;
        Host.DragTo(start + worldDelta);
        Host.Release();
        if (settle) Host.Advance(0.3f);
    }

    /// <summary>The board squares that slot's piece would cover with its first cell on the given square.</summary>
    public static IEnumerable<Vector2> Shape(BlockType kind, int rot, Vector2 at)
    {
        var cells = PieceCatalog.Positions(kind, rot).ToArray();
        var first = cells[0];
        return cells.Select(c => at + (c - first));
    }

    /// <summary>Fills board squares with plain cells, as if placed earlier.</summary>
    public void Fill(params Vector2[] squares)
    {
        foreach (var s in squares)
        {
            var cell = World.CreateObject("Cell", Board);
            cell.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Y);
            cell.Transform.LocalScale = new Vector3(0.8f);
            var r = cell.AddComponent<SpriteRenderer>();
            r.Sprite = SceneArt.Sprite("Green");
            cell.AddComponent<Block>().sprite = r.Sprite;
            Calculation.isReserved.Add(s);
            Calculation.isReservedBlock.Add(cell);
        }
    }

    /// <summary>Squares of a row, x from 1 to 8, except some.</summary>
    public static Vector2[] Row(int y, params int[] except) =>
        Enumerable.Range(1, 8).Where(x => !except.Contains(x)).Select(x => new Vector2(x, y)).ToArray();

    /// <summary>Squares of a column, y from -1 to -8, except some.</summary>
    public static Vector2[] Column(int x, params int[] except) =>
        Enumerable.Range(1, 8).Select(i => -i).Where(y => !except.Contains(y)).Select(y => new Vector2(x, y)).ToArray();
}
