using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// The clearing 0.4 s after a landing: the cleared cells go, the line bonus is paid, the board
/// announces the clearing, and the tray is dealt again or re-tested.
/// </summary>
internal static class PlacementClearing
{
    public static void Run(BlockDrag slot, PlayBoard board)
    {
        var cleared = slot.DestroyableObj;
        var calculation = slot.Calculation;
        RemoveClearedCells(slot.World, calculation, board, cleared);
        calculation.Moves++;
        if (cleared.Count >= 1)
        {
            AwardLineBonus(calculation, board, cleared.Count);
            slot.currentBlock.Clear();
        }

        if (board.IsPlayOpen) board.OnCleared(cleared.Count);
        RefillOrRecheckTray(slot.World, calculation);
        board.OnSettled();
    }

    /// <summary>True while a cell is listed by a landing whose clearing has not run yet.</summary>
    public static bool IsAwaitingClearing(SceneObject cell)
    {
        // The world's scratch list: a frame allocates nothing for this walk, and games on threads never share it.
        var slotsSeen = cell.World.Services.Get<Calculation>().SlotsSeen;
        cell.World.FindAll(slotsSeen);
        var awaiting = false;
        foreach (var slot in slotsSeen)
        {
            if (slot.IsClearingPending && slot.DestroyableObj.Contains(cell.Transform)) awaiting = true;
        }

        // A scratch list only: holding on to the slots would keep a finished run's scene alive.
        slotsSeen.Clear();
        return awaiting;
    }

    private static void RemoveClearedCells(World world, Calculation calculation, PlayBoard board, List<Transform> cleared)
    {
        foreach (var t in cleared)
        {
            var cell = t.SceneObject;
            // A cell that an earlier placement's clearing already took is gone: its square may
            // belong to a newer cell by now, so nothing of it is removed again.
            if (!SceneObject.Exists(cell)) continue;
            var at = calculation.isReservedBlock.IndexOf(cell);
            if (at >= 0)
            {
                board.OnCellClearing(cell);
                calculation.ReleaseAt(at);
            }

            world.Destroy(cell);
        }
    }

    private static void AwardLineBonus(Calculation calculation, PlayBoard board, int cleared)
    {
        if (!board.IsPlayOpen) return;
        var level = LineBonus.Level(cleared);
        if (level > 0) calculation.Score.Add(10 * level - 10);
        if (level > 0) board.OnLinesBonus(level);
        var sound = board.Sound;
        switch (level)
        {
            case 2:
                sound.Play(sound.Good);
                Replay(board.Good_VFX);
                break;
            case 3:
            case 4:
                sound.Play(sound.Excellent);
                Replay(board.Excellent_VFX);
                break;
        }
    }

    private static void RefillOrRecheckTray(World world, Calculation calculation)
    {
        // Each deal and tray test looks at the slots itself, so this walk needs its own list.
        var trays = world.FindAll<BlockDrag>();
        if (calculation.Moves == 3)
        {
            foreach (var s in trays) s.CreateNewBlock();
        }
        else
        {
            foreach (var s in trays)
            {
                if (!s.IsPut) s.CheckPathAvilable();
            }
        }
    }

    private static void Replay(SceneObject? effect)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
