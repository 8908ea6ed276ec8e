using System.Numerics;
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Board;

/// <summary>
/// The two glides of a released piece: onto the squares its preview showed (taking them at once),
/// or back to where it rests in the tray; and the recording of a landing that arrived.
/// </summary>
internal sealed class PieceGlide(BlockDrag slot, TrayPiece piece)
{
    private const float TrayScale = 0.4f;
    private const float DragScale = 0.68f;
    private const float PlacedScale = 0.8f;
    private const float GlideBackStep = 0.8f;
    private const float ArrivalEpsilon = 9.99999944e-11f;

    private Calculation Calculation => slot.Calculation;

    /// <summary>Where the glide back after a refused drop aims: the cells meet their dealt places there.</summary>
    public Vector3 ReturnPoint;

    /// <summary>Where the holder stood at the slot's first deal.</summary>
    public Vector3? SlotPoint;

    /// <summary>
    /// Where the holder must come to rest, at the tray scale, for the cells to stand where they
    /// were dealt: the press snapped them onto the grid, shifting them all by one offset.
    /// </summary>
    public Vector3 RestPointForDealtPlaces()
    {
        if (piece.DealtPlaces.Count == 0) return slot.InitialPoint;
        var holder = slot.parentblock.Transform.Position;
        var cellOffset = slot.currentBlock[0].Transform.Position - holder;
        return piece.DealtPlaces[0] - cellOffset * (TrayScale / DragScale);
    }

    /// <summary>The holder back at the tray scale, with the cells where they were dealt.</summary>
    public void RestInTray()
    {
        var t = slot.parentblock.Transform;
        // The holder itself goes back to its slot point, or each refused drop would walk it further
        // off (the press's snap, and depth).
        t.Position = SlotPoint ?? ReturnPoint;
        t.LocalScale = new Vector3(TrayScale);
        piece.PutCellsAtDealtPlaces();
    }

    /// <summary>Every cell's preview stands on a square that is still free: the drop is accepted.</summary>
    public bool PreviewIsOnFreeSquares()
    {
        foreach (var cell in slot.currentBlock)
        {
            if (cell.GetComponent<Block>()!.DublicateObject is not { ActiveSelf: true } dup || !Calculation.IsFree(SquareSnap.SquareOf(dup))) return false;
        }

        return true;
    }

    /// <summary>
    /// The squares are taken now, not when the glide ends, so no other piece can be dropped on them
    /// meanwhile. The glide moves in the board plane; depth only orders the drawing, so each cell
    /// takes its square's depth at once.
    /// </summary>
    public void TakeSquares(Transform board)
    {
        slot.IsPut = true;
        foreach (var cell in slot.currentBlock)
        {
            cell.Transform.SetParent(board);
            var dup = cell.GetComponent<Block>()!.DublicateObject!;
            var p = cell.Transform.LocalPosition;
            cell.Transform.LocalPosition = p with { Z = dup.Transform.LocalPosition.Z };
            Calculation.Reserve(SquareSnap.SquareOf(dup), cell);
        }
    }

    /// <summary>One step of the landing glide; true once every cell has arrived in the same step.</summary>
    public bool StepLanding(float putSmoothness)
    {
        var step = putSmoothness * 0.5f;
        var arrived = 0;
        foreach (var cell in slot.currentBlock)
        {
            var target = cell.GetComponent<Block>()!.DublicateObject!.Transform.LocalPosition;
            cell.Transform.LocalPosition = MoveTowards(cell.Transform.LocalPosition, target, step);
            if (Vector3.DistanceSquared(cell.Transform.LocalPosition, target) < ArrivalEpsilon) arrived++;
        }

        return arrived == slot.currentBlock.Count;
    }

    /// <summary>One step of the glide back; true once the holder is back.</summary>
    public bool StepBack()
    {
        var t = slot.parentblock.Transform;
        t.Position = MoveTowards(t.Position, ReturnPoint, GlideBackStep);
        return Vector3.DistanceSquared(t.Position, ReturnPoint) < ArrivalEpsilon;
    }

    /// <summary>The arrived piece settles on its squares; its line tests collect what it cleared.</summary>
    public void Settle()
    {
        slot.parentblock.Transform.Position = slot.InitialPoint;
        slot.parentblock.Transform.LocalScale = new Vector3(TrayScale);
        foreach (var cell in slot.currentBlock)
        {
            cell.Transform.LocalScale = new Vector3(PlacedScale);
            cell.GetComponent<Block>()!.DublicateObject?.SetActive(false);
            if (cell.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = -3;
        }
    }

    /// <summary>The line tests of every landed cell, after the landing sound.</summary>
    public void TestLines(SoundManager sound)
    {
        slot.DestroyableObj.Clear();
        sound.Play(sound.Put);
        foreach (var cell in slot.currentBlock) cell.GetComponent<Block>()!.CheckDestroy();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
