using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// What a press does to the cells of a slot's piece (they stand on the grid, each with its preview
/// copy) and what putting the piece back undoes (the previews and the lines they lit).
/// </summary>
internal static class PieceLift
{
    /// <summary>The press's per-cell preparation: drawing order, turn angles, preview copies and the snap onto the grid.</summary>
    public static void OntoGrid(BlockDrag slot, Vector3 pointer)
    {
        var cells = slot.currentBlock;
        var offset = SquareSnap.SnapOffset(cells);
        foreach (var cell in cells)
        {
            if (cell.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 4;
            var block = cell.GetComponent<Block>()!;
            block.DragBlock = slot;
            foreach (var c in cells) c.GetComponent<Block>()!.ActualRot();
            slot.mousePosition = pointer;
            block.Duplicate();
            var square = SquareSnap.SquareOf(cell.Transform.LocalPosition, offset);
            cell.Transform.LocalPosition = new Vector3(square.X, square.Y, square.Y);
            foreach (var c in cells) c.GetComponent<Block>()!.FixedRot();
        }
    }

    /// <summary>The piece held as a press holds it, without being lifted: its cells stand on the board's grid where they are.</summary>
    public static void AsPressed(BlockDrag slot, Transform board)
    {
        slot.IsPointerDown = true;
        slot.isDown = true;
        foreach (var cell in slot.currentBlock)
        {
            if (cell.Transform.Parent != board) cell.Transform.SetParent(board);
        }

        OntoGrid(slot, slot.World.Input.PointerWorld);
    }

    /// <summary>The pointer held within the window: a piece dragged past an edge waits there, so its glide back stays short.</summary>
    public static Vector3 PointerInWindow(World world)
    {
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        return world.MainCamera?.ScreenToWorld(Vector2.Clamp(world.Input.PointerScreen, Vector2.Zero, screen)) ?? world.Input.PointerWorld;
    }

    /// <summary>A piece put back from over the board leaves no preview and no line lit in its colour.</summary>
    public static void PutPreviewsAway(BlockDrag slot)
    {
        slot.Calculation.isReservedTemp.Clear();
        foreach (var cell in slot.currentBlock)
        {
            if (cell.GetComponent<Block>()!.DublicateObject is not { } preview) continue;
            preview.GetComponent<Block>()?.UndoLineColours();
            preview.SetActive(false);
        }
    }
}
