using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>Cells put straight onto board squares, looking as a landed piece's cells do (a kept game coming back).</summary>
public static class BoardCells
{
    private const float PlacedScale = 0.8f;
    private const int PlacedOrder = -3;

    /// <summary>Puts a one-square cell of a colour on a square and enters it in the board lists.</summary>
    public static SceneObject Place(World world, PlayBoard board, Vector2 square, Sprite colour)
    {
        var copy = board.Dealer.CreateNewBlock(board.Dealer.TemplateOf(BlockType.Block_1));
        var cell = copy.Transform.GetChild(0).SceneObject;
        cell.Transform.SetParent(board.Parent);
        cell.Transform.LocalPosition = new Vector3(square.X, square.Y, square.Y);
        cell.Transform.LocalScale = new Vector3(PlacedScale);
        if (cell.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = colour;
            r.SortingOrder = PlacedOrder;
            r.MaskInteraction = MaskInteraction.None;
        }

        cell.GetComponent<Block>()!.sprite = colour;
        world.Destroy(copy);
        world.Services.Get<Calculation>().Reserve(square, cell);
        return cell;
    }
}
