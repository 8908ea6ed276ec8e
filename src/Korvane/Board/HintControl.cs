using System.Numerics;
using Korvane.Engine;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// The hint (H, or its button): the picked piece, or else the first in the tray that fits, glides
/// onto the placement the hint search thinks best and is handed to its slot as if pressed, with its
/// preview and line highlights showing. Enter or a click then places it; Esc puts it back.
/// </summary>
public sealed class HintControl : Component
{
    private PlayBoard Board => World.Services.Get<PlayBoard>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    public DragFixed? Fixed;
    public List<BlockDrag> Slots = [];

    /// <summary>The anchors every slot's path holds, under the board parent.</summary>
    public List<SceneObject> Anchors = [];

    /// <summary>How much larger a held piece is drawn than a piece resting in the tray.</summary>
    public float Enlarge = 1f;

    // World sizes of the cells as they rest in the tray.
    private readonly List<Vector3> restingScales = [];
    private BlockDrag? gliding;

    /// <summary>The slot whose piece the hint holds on the board, waiting for Enter or Esc.</summary>
    public BlockDrag? Held { get; private set; }

    /// <summary>True while a piece glides to its hint.</summary>
    public bool IsGliding => gliding is not null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Fixed!.HandedOver += OnHandedOver;
        Board.Hint = this;
    }

    /// <summary>Shows a hint, unless one is under way or nothing in the tray fits.</summary>
    public void Show()
    {
        // One piece in hand at a time: not while the pointer or the keys hold one, or one is gliding.
        if (Held is not null || gliding is not null || !Board.IsPlayOpen || Slots.Exists(s => s.isDown || s.IsGliding)) return;
        foreach (var slot in Candidates())
        {
            var kind = slot.currentBlock[0].GetComponent<_Path>()!.BlockType;
            if (DragFixed.ListFor(kind, slot.rot) is not { } list || HintSearch.Best(kind, slot.rot, Calculation.isReserved) is not var ((k, j), _)) continue;
            var cells = PieceCatalog.List(list);
            for (var i = 0; i < cells.Length; i++)
            {
                var name = DragFixed.AnchorName(list, i);
                var anchor = Anchors.Find(a => a.Name == name);
                if (anchor is not null) anchor.Transform.LocalPosition = new Vector3(cells[i].X + k, cells[i].Y - j, 0f);
            }

            restingScales.Clear();
            foreach (var cell in slot.currentBlock)
            {
                restingScales.Add(cell.Transform.LossyScale);
                cell.Transform.LocalScale *= Enlarge;
            }

            gliding = slot;
            Log("Hint: " + list);
            Fixed!._OnMouseDown(slot);
            return;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Held is { } held)
        {
            if (!held.isDown || !Board.IsPlayOpen) Cancel();
            else if (World.Input.Keys.WasPressed(GameKey.Confirm) || World.Input.PointerPressedThisFrame) Place();
            else if (World.Input.TakeBack()) Cancel();
            return;
        }

        if (World.Input.Keys.WasPressed(GameKey.Hint)) Show();
    }

    private void Place()
    {
        var held = Let();
        held.OnPointerUp();
    }

    private void Cancel()
    {
        var held = Let();
        if (held.isDown) held.ReturnToTray();
        // The cells have changed parents meanwhile: they get back the size they were drawn at, not the number.
        for (var i = 0; i < held.currentBlock.Count && i < restingScales.Count; i++)
        {
            var t = held.currentBlock[i].Transform;
            t.LocalScale = restingScales[i] / (t.Parent?.LossyScale ?? Vector3.One);
        }
    }

    // While a piece waits on the board, Enter is for it rather than for a focused button.
    private BlockDrag Let()
    {
        var held = Held!;
        Held = null;
        if (World.Input.Keys.Owner == this) World.Input.Keys.Owner = null;
        return held;
    }

    private void OnHandedOver(BlockDrag slot)
    {
        gliding = null;
        Held = slot;
        World.Input.Keys.Owner = this;
        // One drag step with the pointer still: the preview and the lines it completes show.
        slot.OnPointerDrag();
    }

    // The piece picked last first, then the tray in order.
    private IEnumerable<BlockDrag> Candidates()
    {
        var picked = Board.Held;
        if (picked is not null && Slots.Contains(picked) && Ready(picked)) yield return picked;
        foreach (var slot in Slots)
        {
            if (slot != picked && Ready(slot)) yield return slot;
        }
    }

    private static bool Ready(BlockDrag slot) =>
        !slot.IsBlockPut && !slot.IsPut && !slot.IsPointerDown && !slot.IsGliding && !slot.NotAvailable && slot.currentBlock.Count > 0 && slot.currentBlock[0].GetComponent<_Path>() is not null;
}
