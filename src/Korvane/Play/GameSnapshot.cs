using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Supply;

namespace Korvane.Play;

/// <summary>Reads the game in progress into a <see cref="SavedGame"/>, when it stands still enough to be taken up again.</summary>
public static class GameSnapshot
{
    /// <summary>True once the tray has been dealt in play: a game is under way (whether or not it stands still).</summary>
    public static bool IsInPlay(World world) => IsInPlay(world.FindAll<BlockDrag>());

    /// <summary>The same test over slots the caller holds (allocating nothing).</summary>
    public static bool IsInPlay(IReadOnlyList<BlockDrag> slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].currentBlock.Count > 0 || slots[i].IsBlockPut) return true;
        }

        return false;
    }

    /// <summary>
    /// The game as it stands, or null while it cannot be taken up exactly: play closed, the tray not dealt,
    /// a piece gliding, a clearing waiting, or a level's board still being built.
    /// </summary>
    public static SavedGame? Capture(World world)
    {
        if (world.Services.Find<GameManager>() is not { IsPlayOpen: true }) return null;
        var calculation = world.Services.Get<Calculation>();
        var board = world.Services.Get<PlayBoard>();
        var builder = world.Services.Find<LevelCreater>();
        if (builder?.IsBuilding == true) return null;
        var tray = new SavedSlot[3];
        foreach (var slot in world.FindAll<BlockDrag>())
        {
            var at = Dealer.SlotOf(slot.SceneObject.Tag);
            if (at < 0 || slot.IsGliding || slot.IsClearingPending) return null;
            if (!slot.IsBlockPut && slot.currentBlock.Count == 0) return null;
            tray[at] = new SavedSlot(board.Dealer.TemplateOf(slot.DealtKind), slot.rot, slot.IsBlockPut ? "" : ColourOf(slot.currentBlock[0]), slot.IsBlockPut);
        }

        if (tray.Any(s => s is null)) return null;
        return new SavedGame
        {
            Endless = calculation.Basic,
            Level = calculation.Basic ? 0 : LevelChoice.LevelToPlay(calculation, world.Services.Get<Platform.ISettingsStore>()),
            Score = calculation.score,
            Random = world.Random.ExportState(),
            Moves = calculation.Moves,
            RotateMode = calculation.RotON,
            SlotTemplates = [.. calculation.SlotTemplates],
            Stars = calculation.NumOfStarReached,
            Cells = CellsOf(world, calculation),
            Tray = [.. tray],
        };
    }

    private static List<SavedCell> CellsOf(World world, Calculation calculation)
    {
        var cells = new List<SavedCell>(calculation.isReserved.Count);
        for (var i = 0; i < calculation.isReserved.Count; i++)
        {
            var square = calculation.isReserved[i];
            var o = calculation.isReservedBlock[i];
            cells.Add(o.GetComponent<Bomb>() is { } bomb
                ? new SavedCell((int)square.X, (int)square.Y, "", Bomb: bomb.Moves)
                : new SavedCell((int)square.X, (int)square.Y, ColourOf(o), Star: CarriesStar(o)));
        }

        // A bomb made by the last clearing takes its cell at its first frame: until then the cell carries it.
        var placed = world.Services.Find<LevelCreater>()?.BombList;
        foreach (var bomb in world.FindAll<Bomb>())
        {
            if (placed?.Contains(bomb) == true) continue;
            var p = bomb.Transform.LocalPosition;
            var at = cells.FindIndex(c => c.X == Calculation.Round(p.X) && c.Y == Calculation.Round(p.Y));
            if (at >= 0) cells[at] = cells[at] with { Bomb = bomb.Moves, Star = false };
        }

        return cells;
    }

    // The colour itself, marked or not: a kept game comes back in whichever look the player has chosen since.
    private static string ColourOf(SceneObject cell) =>
        Art.CellMarks.BaseName(cell.GetComponent<Block>()?.sprite?.Name ?? cell.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "");

    private static bool CarriesStar(SceneObject cell)
    {
        for (var i = 0; i < cell.Transform.ChildCount; i++)
        {
            if (cell.Transform.GetChild(i).SceneObject.Name == "Star") return true;
        }

        return false;
    }
}
