using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// One cell of a piece, kept when it lands on the board: its preview copy while held, the line
/// recolouring of the preview, and the line test, blasts and collection at the landing.
/// </summary>
public sealed class Block : Component
{
    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private static readonly Color PreviewTint = new Color(255, 255, 255).WithAlpha(0.6f);

    public SceneObject? DublicateObject;
    public BlockDrag? DragBlock;
    public Sprite? sprite;
    public List<SceneObject> SpriteChangedOBJ = [];
    public float zRote;

    /// <summary>Turns the cell back to its recorded angle.</summary>
    public void ActualRot()
    {
        if (Transform.Angle != zRote) Transform.Angle = zRote;
    }

    /// <summary>Makes the cell upright.</summary>
    public void FixedRot()
    {
        if (Transform.Angle != 0f) Transform.Angle = 0f;
    }

    /// <summary>Makes this cell's translucent preview copy.</summary>
    public void Duplicate()
    {
        // The previous press's copy is done with; forget it for good.
        World.Destroy(DublicateObject);
        var copy = World.Instantiate(SceneObject, Transform.Parent);
        DublicateObject = copy;
        var own = SceneObject.GetComponent<SpriteRenderer>();
        var r = copy.GetComponent<SpriteRenderer>();
        if (r is not null)
        {
            r.Color = PreviewTint;
            r.SortingOrder = (own?.SortingOrder ?? 0) - 1;
        }

        var block = copy.GetComponent<Block>()!;
        block.sprite = own?.Sprite;
        block.DublicateObject = null;
        if (copy.Transform.ChildCount > 0 && copy.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } first)
        {
            first.SortingOrder = r?.SortingOrder ?? 0;
        }

        // The copy came with the cell's animation; stop it at once so the preview keeps its full size.
        var animation = copy.GetComponent<Animator>();
        animation?.Stop();
        World.Destroy(animation);
    }

    /// <summary>Places or hides the preview for the held piece and recolours the lines it would complete.</summary>
    public void DuplicateMovement()
    {
        var drag = DragBlock!;
        var cells = drag.currentBlock;
        var offset = SquareSnap.SnapOffset(cells);
        var board = World.Services.Get<PlayBoard>().Parent;
        var refused = false;
        var mine = Vector2.Zero;
        foreach (var c in cells)
        {
            var square = SquareSnap.SquareOf(board.InverseTransformPoint(c.Transform.Position), offset);
            if (c == SceneObject) mine = square;
            if (!Calculation.IsFree(square)) refused = true;
        }

        var dup = DublicateObject!;
        if (refused)
        {
            dup.GetComponent<Block>()!.CheckDestroyForColor();
            var holder = World.Services.Get<PlayBoard>().Held;
            if (holder is null) return;
            foreach (var c in holder.currentBlock) c.GetComponent<Block>()?.DublicateObject?.SetActive(false);
            return;
        }

        dup.SetActive(true);
        var current = new Vector2(dup.Transform.LocalPosition.X, dup.Transform.LocalPosition.Y);
        Calculation.isReservedTemp.Remove(current);
        dup.Transform.LocalPosition = new Vector3(mine.X, mine.Y, mine.Y);
        Calculation.isReservedTemp.Add(mine);
        dup.GetComponent<Block>()!.CheckDestroyForColor();
    }

    /// <summary>On a preview copy: undoes its line recolouring and recolours the lines now complete.</summary>
    public void CheckDestroyForColor()
    {
        UndoLineColours();
        var (x, y) = (Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (LineFilled(x, y, row: true, withPreview: true)) DestroyBlockForColor(true);
        if (LineFilled(x, y, row: false, withPreview: true)) DestroyBlockForColor(false);
    }

    /// <summary>On a preview copy: the board cells it recoloured get their own colours back.</summary>
    public void UndoLineColours()
    {
        foreach (var o in SpriteChangedOBJ)
        {
            if (SceneObject.Exists(o) && o.Name != "Bomb" && o.GetComponent<SpriteRenderer>() is { } r) r.Sprite = o.GetComponent<Block>()?.sprite;
        }

        SpriteChangedOBJ.Clear();
    }

    /// <summary>On a preview copy: shows the board cells of its full row (x) or column in the held piece's colour.</summary>
    public void DestroyBlockForColor(bool x)
    {
        var (px, py) = (Transform.LocalPosition.X, Transform.LocalPosition.Y);
        for (var i = 1; i <= Calculation.BoardSize; i++)
        {
            var square = x ? new Vector2(i, py) : new Vector2(px, -i);
            if (Calculation.isReservedTemp.Contains(square)) continue;
            var at = Calculation.isReserved.IndexOf(square);
            if (at < 0) continue;
            var cell = Calculation.isReservedBlock[at];
            if (cell.Name != "Bomb" && cell.Name != "Block Locker" && cell.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
            SpriteChangedOBJ.Add(cell);
        }
    }

    /// <summary>At the landing: tests the row and column through this cell.</summary>
    public void CheckDestroy()
    {
        var (x, y) = (Transform.LocalPosition.X, Transform.LocalPosition.Y);
        DestroyBlock(LineFilled(x, y, row: true, withPreview: false), LineFilled(x, y, row: false, withPreview: false));
    }

    /// <summary>Starts the blasts of a full row (x) and column (y) and collects their cells for clearing.</summary>
    public void DestroyBlock(bool x, bool y)
    {
        var sound = World.Services.Get<PlayBoard>().Sound;
        if (x || y) sound.Play(sound.destroy);
        if (x) ClearLine(row: true);
        if (y) ClearLine(row: false);
    }

    /// <summary>Enters this cell in the board lists (a falling piece that came to rest).</summary>
    public void OnReserved()
    {
        Calculation.Reserve(new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y), SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => World.Destroy(DublicateObject);

    private bool LineFilled(float x, float y, bool row, bool withPreview)
    {
        for (var i = 1; i <= Calculation.BoardSize; i++)
        {
            var s = row ? new Vector2(i, y) : new Vector2(x, -i);
            if (!Calculation.isReserved.Contains(s) && !(withPreview && Calculation.isReservedTemp.Contains(s))) return false;
        }

        return true;
    }

    private void ClearLine(bool row)
    {
        ShowLineBlast(row);
        // Cleared cells go to the slot that landed this piece, not to whichever slot was pressed last.
        var collector = DragBlock!.DestroyableObj;
        var (px, py) = (Transform.LocalPosition.X, Transform.LocalPosition.Y);
        for (var i = 1; i <= Calculation.BoardSize; i++) Collect(collector, row ? new Vector2(i, py) : new Vector2(px, -i));
        World.Services.Get<PlayBoard>().OnLineCompleted(Transform, row ? 0 : 1);
    }

    /// <summary>The streak across the line, tinted by this cell's colour (the column streak knows no red).</summary>
    private void ShowLineBlast(bool row)
    {
        var board = World.Services.Get<PlayBoard>();
        if ((row ? board.BlastEffectHori : board.BlastEffectVert) is not { } template) return;
        var world = Transform.Position;
        var fx = World.Instantiate(template, template.Transform.Position, row ? 0f : template.Transform.Angle);
        var p = fx.Transform.Position;
        fx.Transform.Position = row ? new Vector3(p.X, world.Y, p.Z) : new Vector3(world.X, p.Y, p.Z);
        fx.SetActive(true);
        var displayed = SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Name;
        Tint(fx, row ? BlastTints.Row(displayed) : BlastTints.Column(displayed));
    }

    private void Collect(List<Transform> collector, Vector2 square)
    {
        var at = Calculation.isReserved.IndexOf(square);
        if (at < 0) return;
        var cell = Calculation.isReservedBlock[at];
        // A cell another landing is already clearing is cleared, and counted, once: by that landing.
        if (collector.Contains(cell.Transform) || BlockDrag.IsAwaitingClearing(cell)) return;
        collector.Add(cell.Transform);
    }

    private static void Tint(SceneObject fx, Color? tint)
    {
        if (tint is not { } colour || fx.Transform.ChildCount == 0) return;
        var first = fx.Transform.GetChild(0);
        if (first.SceneObject.GetComponent<SpriteRenderer>() is { } a) a.Color = colour;
        if (first.ChildCount > 0 && first.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } b) b.Color = colour;
    }
}
