/*
 * Builds the play field in the board's own space, where one unit is one square. The scaled parent
 * comes first, then a frame that also carries the clipping mask, then the grid; the parent's
 * transform is returned so that other objects can be placed in square coordinates.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The board parent with its frame, its 64 empty squares and the mask that clips pre-filled cells.</summary>
public static class BoardBuilder
{
    public static Transform Build(World world)
    {
        var board = world.CreateObject("Board");
        board.Transform.LocalPosition = BoardLayout.BoardOrigin;
        board.Transform.LocalScale = new Vector3(BoardLayout.SquareSize);

        var frame = world.CreateObject("Frame", board.Transform);
        // Columns 1 to 8 and rows -1 to -8 average to 4.5 and -4.5, so this is the grid's centre.
        frame.Transform.LocalPosition = new Vector3(4.5f, -4.5f, 0f);
        var frameSprite = frame.AddComponent<SpriteRenderer>();
        frameSprite.Sprite = SceneArt.Sprite("BoardFrame");
        frameSprite.Size = new Vector2(8.5f);
        frameSprite.SortingOrder = -8;
        frame.AddComponent<SpriteMask>().Size = new Vector2(8f);

        for (var y = -1; y >= -8; y--)
        {
            for (var x = 1; x <= 8; x++)
            {
                var square = world.CreateObject("Square", board.Transform);
                square.Transform.LocalPosition = new Vector3(x, y, 0f);
                var r = square.AddComponent<SpriteRenderer>();
                r.Sprite = SceneArt.Sprite("Square");
                // Short of a full unit, which leaves a 0.06 gap between neighbours.
                r.Size = new Vector2(0.94f);
                r.SortingOrder = -7;
            }
        }

        return board.Transform;
    }
}
