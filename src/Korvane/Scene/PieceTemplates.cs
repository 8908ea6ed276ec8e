using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Scene;

/// <summary>
/// The piece templates of the tray, in the order the deals rely on (see <see cref="TemplateIndex"/>):
/// the rare index holds the 3 x 3 square, a heavy piece; the favoured index the domino, the most
/// useful piece, dealt twice as often; the never-random index the single cell, which would make the
/// endless game too easy and stays for fixed deals only; the pre-fill indices (domino, small L, bar
/// of three) are the small pieces the level pre-fill draws from.
/// </summary>
public static class PieceTemplates
{
    private static readonly TweenClip Pop = new("deal", 0.3f) { Grow = (0.15f, 1f), Easing = Easing.OutBack, OnEnd = TweenEnd.Restore };

    public static readonly BlockType[] Order =
    [
        BlockType.Block_9sq,
        BlockType.Block_2h,
        BlockType.Block_3l,
        BlockType.Block_3h,
        BlockType.Block_4sq,
        BlockType.Block_4t,
        BlockType.Block_1,
        BlockType.Block_4l,
        BlockType.Block_4l1,
        BlockType.Block_5l,
    ];

    /// <summary>Builds every template under the holder (which is inactive, so templates never draw or act).</summary>
    public static List<SceneObject> Build(World world, Transform holder)
    {
        var templates = new List<SceneObject>();
        foreach (var kind in Order) templates.Add(BuildPiece(world, holder, kind));
        return templates;
    }

    private static SceneObject BuildPiece(World world, Transform holder, BlockType kind)
    {
        var root = world.CreateObject(kind.ToString(), holder);
        root.Transform.LocalScale = new Vector3(BoardLayout.TemplateScale);
        var cells = PieceCatalog.Positions(kind, 0);
        // Centre the piece's bounding box on its pivot, so it sits centred in its slot's well (an L
        // centred on its cells' mean would lean towards its corner) and turns about its middle.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in cells)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        var centre = (min + max) / 2f;
        foreach (var c in cells)
        {
            var cell = world.CreateObject("Cell", root.Transform);
            cell.Transform.LocalPosition = new Vector3(c.X - centre.X, c.Y - centre.Y, 0f);
            cell.Transform.LocalScale = new Vector3(0.8f);
            var r = cell.AddComponent<SpriteRenderer>();
            r.Sprite = SceneArt.Sprite("Blue");
            r.Size = new Vector2(BoardLayout.CellSpriteSize);
            r.SortingOrder = 1;
            cell.AddComponent<Block>();
            cell.AddComponent<_Path>().BlockType = kind;
            // Dealt pieces pop into the tray; only the picture grows, so the cell's placement is never touched.
            cell.AddComponent<Animator>().Add(Pop).PlayOnEnable = Pop.Name;
        }

        return root;
    }
}
