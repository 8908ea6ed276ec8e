using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// Glides the cells of a tray piece, with no dragging, onto anchors chosen by name for the piece's
/// kind and turn, then hands the piece to its slot as if it had just been pressed.
/// </summary>
public sealed class DragFixed : Component
{
    private const float ArrivalEpsilon = 9.99999944e-11f;

    /// <summary>Seconds between two steps of the glide.</summary>
    public const float StepSeconds = 0.005f;

    /// <summary>The slot being served.</summary>
    public BlockDrag? ThisblockDrag;

    /// <summary>The chosen anchors, one per cell, in the order of the template list.</summary>
    public List<SceneObject> BlockPos = [];

    /// <summary>Raised when every cell has arrived and the slot holds the piece as after a press.</summary>
    public event Action<BlockDrag>? HandedOver;

    /// <summary>The name an anchor (and the template cell it stands for) has: the list's name and the cell's index.</summary>
    public static string AnchorName(string list, int index) => string.Create(CultureInfo.InvariantCulture, $"{list} {index}");

    /// <summary>The template cells of a list by name, in order.</summary>
    public static List<string> TemplateList(string list)
    {
        var names = new List<string>();
        for (var i = 0; i < PieceCatalog.List(list).Length; i++) names.Add(AnchorName(list, i));
        return names;
    }

    /// <summary>
    /// The template list for a kind and turn: the one list of the single cell and the squares
    /// whatever the turn, the list of that turn for the others; none for a kind without pieces or a
    /// turn outside 0 to 3.
    /// </summary>
    public static string? ListFor(BlockType kind, int rot)
    {
        if (!PieceCatalog.HasLists(kind)) return null;
        if (PieceCatalog.ListName(kind, 0) == PieceCatalog.ListName(kind, 1)) return PieceCatalog.ListName(kind, 0);
        return rot is >= 0 and <= 3 ? PieceCatalog.ListName(kind, rot) : null;
    }

    /// <summary>Starts the glide for the slot's piece.</summary>
    public void _OnMouseDown(BlockDrag blockDrag)
    {
        BlockPos.Clear();
        ThisblockDrag = blockDrag;
        if (blockDrag.currentBlock.Count == 0 || blockDrag.currentBlock[0].GetComponent<_Path>() is not { } path) return;
        if (ListFor(path.BlockType, blockDrag.rot) is { } list) SetupPos(TemplateList(list), blockDrag);
        InvokeRepeating(nameof(PutBlock), 0f, StepSeconds);
    }

    private void SetupPos(List<string> BlockPath, BlockDrag blockDrag)
    {
        foreach (var name in BlockPath)
        {
            foreach (var anchor in blockDrag.Path)
            {
                if (anchor.Name == name) BlockPos.Add(anchor);
            }
        }
    }

    private void PutBlock()
    {
        var slot = ThisblockDrag!;
        var cells = slot.currentBlock;

        // Without an anchor for every cell the piece is never handed over: the glide stops where it is.
        if (BlockPos.Count < cells.Count)
        {
            CancelInvoke(nameof(PutBlock));
            Log("DragFixed: no anchor for every cell");
            return;
        }

        var step = World.Services.Get<PlayBoard>().PutSmoothness * 0.25f;
        var arrived = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var target = BlockPos[i].Transform.Position;
            var from = cells[i].Transform.Position;
            var d = target - from;
            var length = d.Length();
            cells[i].Transform.Position = length <= step || length == 0f ? target : from + d / length * step;
            if (Vector3.DistanceSquared(cells[i].Transform.Position, target) < ArrivalEpsilon) arrived++;
        }

        if (arrived != cells.Count) return;
        CancelInvoke(nameof(PutBlock));

        // The landing's line tests collect into the slot pressed last: that is this one now.
        World.Services.Get<PlayBoard>().Held = slot;
        slot.BlockInitialPosSettedAfterMouseDown();
        HandedOver?.Invoke(slot);
    }
}
