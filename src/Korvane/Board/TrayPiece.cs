using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// The piece in one tray slot: dealing it, turning it, standing its cells upright, remembering where
/// they were dealt, and greying it when it fits nowhere.
/// </summary>
internal sealed class TrayPiece(BlockDrag slot)
{
    // A scratch list for walks over the slots, so that a tray test allocates nothing for it.
    private readonly List<BlockDrag> slots = [];

    private Calculation Calculation => slot.Calculation;

    /// <summary>The kind of the piece of this deal, kept from the deal: the cells themselves may have been cleared since.</summary>
    public BlockType DealtKind { get; private set; }

    /// <summary>Where each cell stood after the deal (and after each turn).</summary>
    public List<Vector3> DealtPlaces { get; } = [];

    /// <summary>Forgets the previous piece and takes the cells of a newly dealt one.</summary>
    public void Deal(PlayBoard board)
    {
        ForgetPreviousPiece();
        TakeCellsOf(DealPiece(board), board);
    }

    /// <summary>Forgets the previous piece and takes the cells of a copy of a template in a given colour, drawing nothing.</summary>
    public void Restore(PlayBoard board, int template, Sprite colour)
    {
        ForgetPreviousPiece();
        var copy = board.Dealer.CreateNewBlock(template);
        for (var i = 0; i < copy.Transform.ChildCount; i++)
        {
            if (copy.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } r) r.Sprite = colour;
        }

        copy.Transform.Position = slot.Transform.Position;
        TakeCellsOf(copy, board);
    }

    /// <summary>A kept game's piece: the template in its colour, turned to the rotation it was left in.</summary>
    public void RestoreKept(PlayBoard board, int template, int rotation, Sprite colour)
    {
        Restore(board, template, colour);
        slot.rot = rotation;
        for (var i = 0; i < rotation; i++) TurnQuarter();
        StandCellsUpright();
        RememberDealtPlaces();
    }

    /// <summary>Turns the piece a quarter turn counter-clockwise about its pivot.</summary>
    public void TurnQuarter()
    {
        foreach (var cell in slot.currentBlock) cell.Transform.SetParent(slot.BlockParent);
        slot.BlockParent!.LocalAngle += 90f;
    }

    /// <summary>The piece is drawn turned, but each cell's picture stands upright.</summary>
    public void StandCellsUpright()
    {
        foreach (var cell in slot.currentBlock)
        {
            if (!SceneObject.Exists(cell)) continue;
            var block = cell.GetComponent<Block>()!;
            block.zRote = cell.Transform.Angle;
            block.FixedRot();
        }
    }

    public void RememberDealtPlaces()
    {
        DealtPlaces.Clear();
        foreach (var cell in slot.currentBlock) DealtPlaces.Add(cell.Transform.Position);
    }

    public void PutCellsAtDealtPlaces()
    {
        var cells = slot.currentBlock;
        for (var i = 0; i < cells.Count && i < DealtPlaces.Count; i++) cells[i].Transform.Position = DealtPlaces[i];
    }

    /// <summary>Greys every cell of the piece, or gives each its own colour back.</summary>
    public void ShowGreyed(bool greyed, Sprite? grey)
    {
        foreach (var cell in slot.currentBlock)
        {
            if (!SceneObject.Exists(cell) || cell.GetComponent<SpriteRenderer>() is not { } r) continue;
            r.Sprite = greyed ? grey : cell.GetComponent<Block>()!.sprite;
            // A piece whose cells are all gone keeps its flag when it fits again.
            slot.NotAvailable = greyed;
        }

        if (greyed) slot.NotAvailable = true;
    }

    /// <summary>True when every piece still in the tray is greyed.</summary>
    public bool NoPieceLeftFits()
    {
        slot.World.FindAll(slots);
        var greyed = 0;
        foreach (var s in slots)
        {
            if (s.NotAvailable) greyed++;
        }

        return greyed == 3 - Calculation.Moves;
    }

    private void ForgetPreviousPiece()
    {
        slot.IsBlockPut = false;
        slot.IsPut = false;
        slot.NotAvailable = false;
        Calculation.Moves = 0;
        // The previous piece's empty pivot has served its purpose.
        if (slot.BlockParent is not null && slot.BlockParent.ChildCount == 0) slot.World.Destroy(slot.BlockParent.SceneObject);
        slot.currentBlock.Clear();
    }

    private SceneObject DealPiece(PlayBoard board)
    {
        SceneObject piece;
        if (slot.BlockIndexGet != 0)
        {
            piece = board.Dealer.CreateNewBlock(slot.BlockIndexGet);
        }
        else
        {
            (piece, slot.rot, var star) = board.Dealer.DealFor(Dealer.SlotOf(slot.SceneObject.Tag));
            board.OnDealt(star);
        }

        piece.Transform.Position = slot.Transform.Position;
        return piece;
    }

    private void TakeCellsOf(SceneObject piece, PlayBoard board)
    {
        var cells = slot.currentBlock;
        for (var i = 0; i < piece.Transform.ChildCount; i++) cells.Add(piece.Transform.GetChild(i).SceneObject);
        slot.BlockParent = cells.Count > 0 ? cells[0].Transform.Parent : piece.Transform;
        DealtKind = cells.Count > 0 && cells[0].GetComponent<_Path>() is { } path ? path.BlockType : BlockType.Block_1;
        foreach (var cell in cells)
        {
            cell.Transform.SetParent(board.Parent);
            cell.GetComponent<Block>()!.sprite = cell.GetComponent<SpriteRenderer>()?.Sprite;
        }
    }
}
