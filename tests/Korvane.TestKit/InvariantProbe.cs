using System.Globalization;
using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.TestKit;

/// <summary>
/// Checks the game's rules every frame from inside the world: the board lists paired, each square
/// once and on the board, every listed object alive and in view (unless its clearing is due), no
/// cell listed by two clearings, stars only on listed cells, and the score equal to what landed and
/// cleared while play was open (or that doubled once by the game-over offer).
/// </summary>
public sealed class InvariantProbe : Component
{
    private GameManager GameManager => World.Services.Get<GameManager>();
    private Calculation Calculation => World.Services.Get<Calculation>();

    private const int MaxProblems = 10;

    private readonly Dictionary<BlockDrag, (bool Landed, bool Clearing)> seen = [];
    // One flag per board square, column by column from the top-left.
    private readonly bool[] taken = new bool[Calculation.BoardSize * Calculation.BoardSize];
    private readonly HashSet<Transform> listedForClearing = [];
    private readonly List<BlockDrag> slots = [];
    private readonly HashSet<string> reported = [];
    private readonly HashSet<SceneObject> listed = [];
    private GameManager? game;
    private int expected;
    private bool wasOpen;
    private bool winCounted;
    private bool doubled;

    /// <summary>The broken rules seen, each once, with the time it was first seen (the first few only).</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Pieces that landed.</summary>
    public int Placements { get; private set; }

    /// <summary>Game controllers seen: one per game played in this world.</summary>
    public int Games { get; private set; }

    /// <summary>Games that ended in a won level.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Adds a probe that lives as long as the world.</summary>
    public static InvariantProbe AddTo(World world)
    {
        var host = world.CreateObject("InvariantProbe");
        world.KeepAcrossLoads(host);
        return host.AddComponent<InvariantProbe>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Check() is not { } problem || Problems.Count >= MaxProblems || !reported.Add(problem)) return;
        Problems.Add(string.Create(CultureInfo.InvariantCulture, $"at {World.Time.Now:0.000} s: {problem}"));
    }

    /// <summary>The first rule broken now, or null.</summary>
    public string? Check()
    {
        var gm = GameManager;
        if (!Component.Exists(gm)) return null;
        World.FindAll(slots);
        if (gm != game) StartGame(gm);
        if (gm.HasWon && !winCounted)
        {
            winCounted = true;
            LevelsWon++;
        }

        // The clearings' cells are gathered first: the board check lets them be hidden.
        var clearings = CheckClearings();
        return CheckBoard(gm) ?? CheckStars(gm) ?? clearings ?? CheckScore(gm);
    }

    private void StartGame(GameManager gm)
    {
        game = gm;
        Games++;
        seen.Clear();
        expected = Calculation.score;
        wasOpen = gm.IsPlayOpen;
        winCounted = false;
        doubled = false;
    }

    private string? CheckBoard(GameManager gm)
    {
        var list = Calculation.isReserved;
        var objects = Calculation.isReservedBlock;
        if (list.Count != objects.Count) return $"{list.Count} squares listed but {objects.Count} objects";
        Array.Clear(taken);
        for (var i = 0; i < list.Count; i++)
        {
            var (s, o) = (list[i], objects[i]);
            // A square off the board is reported at its first listing, so only board squares can be listed twice.
            if (!Calculation.IsOnBoard(s) || s.X != MathF.Round(s.X) || s.Y != MathF.Round(s.Y)) return $"{s} is not a board square";
            var at = ((int)s.X - 1) * Calculation.BoardSize - (int)s.Y - 1;
            if (taken[at]) return $"square {s} listed twice";
            taken[at] = true;
            if (!SceneObject.Exists(o) || o.IsDestroyPending) return $"{o.Name} on {s} is destroyed but listed";
            if (o.Transform.Parent != gm.BlockParent) return $"{o.Name} on {s} is not on the board";
            // The greying at the end hides bombs on purpose; until then nothing listed is out of view
            // except what its clearing is about to remove.
            if (!gm.GameOver && !o.ActiveInHierarchy && !listedForClearing.Contains(o.Transform)) return $"{o.Name} on {s} is hidden but listed";
            var p = o.Transform.LocalPosition;
            if ((p.X != s.X || p.Y != s.Y) && !IsGliding(o)) return $"{o.Name} listed on {s} stands at ({p.X}, {p.Y})";
        }

        return null;
    }

    /// <summary>A star sits only on a cell the board lists: one anywhere else could never be freed.</summary>
    private string? CheckStars(GameManager gm)
    {
        // Most boards carry no star, so the listed cells are gathered only once one is seen.
        listed.Clear();
        var board = gm.BlockParent;
        for (var i = 0; i < board.ChildCount; i++)
        {
            var cell = board.GetChild(i);
            // A cell destroyed this frame (by the bomb booster) takes its star with it.
            if (cell.ChildCount == 0 || cell.GetChild(0).SceneObject.Name != "Star" || cell.SceneObject.IsDestroyPending) continue;
            if (listed.Count == 0) listed.UnionWith(Calculation.isReservedBlock);
            if (!listed.Contains(cell.SceneObject)) return $"a star on {cell.SceneObject.Name} at ({cell.LocalPosition.X}, {cell.LocalPosition.Y}), which is not listed";
        }

        return null;
    }

    /// <summary>Gathers every cell a pending clearing lists; the first listed by two clearings is the problem.</summary>
    private string? CheckClearings()
    {
        listedForClearing.Clear();
        string? problem = null;
        foreach (var slot in slots)
        {
            if (!slot.IsClearingPending) continue;
            foreach (var t in slot.DestroyableObj)
            {
                if (!listedForClearing.Add(t)) problem ??= $"{t.SceneObject.Name} is listed by two clearings";
            }
        }

        return problem;
    }

    private string? CheckScore(GameManager gm)
    {
        var open = gm.IsPlayOpen;
        foreach (var slot in slots)
        {
            seen.TryGetValue(slot, out var was);
            var landed = !was.Landed && slot.IsBlockPut;
            if (landed) Placements++;
            // Once the end of the game has begun, landings and clearings earn nothing.
            if (landed && open) expected += slot.currentBlock.Count + slot.DestroyableObj.Count;
            if (open && was.Clearing && !slot.IsClearingPending && LineBonus.Level(slot.DestroyableObj.Count) is var level and > 0)
            {
                expected += 10 * level - 10;
            }

            seen[slot] = (slot.IsBlockPut, slot.IsClearingPending);
        }

        // What happens in the frame play closes, or opens again after a revive, counts as it fell.
        if (open != wasOpen) expected = Calculation.score;
        wasOpen = open;
        if (Calculation.score == expected) return null;
        // The game-over panel's rewarded offer doubles the score once.
        if (!open && !doubled && Calculation.score == 2 * expected)
        {
            doubled = true;
            expected = Calculation.score;
            return null;
        }

        var problem = open
            ? $"score {Calculation.score}, but what landed and cleared makes {expected}"
            : $"score moved from {expected} to {Calculation.score} after the end of the game began";
        expected = Calculation.score;
        return problem;
    }

    private bool IsGliding(SceneObject cell)
    {
        foreach (var slot in slots)
        {
            if (slot.IsGliding && slot.currentBlock.Contains(cell)) return true;
        }

        return false;
    }
}
