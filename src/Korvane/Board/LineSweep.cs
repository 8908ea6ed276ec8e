using System.Collections;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// The sweep along a cleared row or column: squares burst one after another, spreading from the
/// cell that completed the line. It only hides cells and shows effects; the clearing removes them.
/// </summary>
public static class LineSweep
{
    private const int Size = Calculation.BoardSize;
    private static readonly WaitForSeconds RowStep = new(0.05f);
    private static readonly WaitForSeconds ColumnStep = new(0.1f);

    /// <summary>The sweep's steps for the row (align 0) or the column of the trigger cell; run as a routine of the game controller.</summary>
    public static IEnumerator BlockDesFx(PlayBoard board, Transform trigger, int align)
    {
        if (!SceneObject.Exists(trigger.SceneObject)) yield break;
        // Only what the trigger's own landing will clear may be hidden: a cell that took a freed
        // square since, or a bomb that took a cell's place, stays in view.
        var clearing = trigger.SceneObject.GetComponent<Block>()?.DragBlock?.DestroyableObj;
        if (clearing is null) yield break;
        if (align == 0)
        {
            var x0 = (int)Calculation.Round(trigger.LocalPosition.X);
            trigger.SceneObject.World.Log.Debug($"centralindex {x0}");
            int thisIndex = x0, centralindex = x0, i = x0;
            yield return RowStep;
            while (SceneObject.Exists(trigger.SceneObject))
            {
                var y = (int)Calculation.Round(trigger.LocalPosition.Y);
                if (centralindex > 1) BlastSquare(board, clearing, --centralindex, y);
                if (i <= Size) BlastSquare(board, clearing, i, y);
                if (++i > thisIndex + Size) yield break;
                yield return RowStep;
            }
        }
        else
        {
            var y0 = (int)Calculation.Round(trigger.LocalPosition.Y);
            trigger.SceneObject.World.Log.Debug($"centralindex {y0}");
            int centralindex = y0, i = y0, thisIndex = y0;
            yield return ColumnStep;
            while (SceneObject.Exists(trigger.SceneObject))
            {
                var x = (int)Calculation.Round(trigger.LocalPosition.X);
                if (thisIndex > -Size) BlastSquare(board, clearing, x, --thisIndex);
                if (i < 0 && SceneObject.Exists(trigger.SceneObject)) BlastSquare(board, clearing, x, i);
                if (++i > centralindex + Size) yield break;
                yield return ColumnStep;
            }
        }
    }

    private static void BlastSquare(PlayBoard board, List<Transform> clearing, int x, int y)
    {
        var calculation = board.Parent.SceneObject.World.Services.Get<Calculation>();
        var at = calculation.isReserved.IndexOf(new Vector2(x, y));
        if (at < 0) return;
        var cell = calculation.isReservedBlock[at];
        if (!cell.ActiveSelf || !clearing.Contains(cell.Transform)) return;
        cell.SetActive(false);
        var template = board.Blast;
        if (template is null) return;
        var fx = cell.World.Instantiate(template, board.Parent);
        fx.Transform.LocalPosition = new Vector3(x, y, -1f);
        var last = fx.Transform.GetChild(fx.Transform.ChildCount - 1).SceneObject.GetComponent<SpriteRenderer>();
        if (last is not null) last.Sprite = cell.GetComponent<SpriteRenderer>()?.Sprite;
    }
}
