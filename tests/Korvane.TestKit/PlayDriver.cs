using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Play;
using Korvane.Scene;
using Korvane.Services;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.TestKit;

/// <summary>Drives the real play scene headless: presses on tray slots, drags pieces to squares, steps the clock.</summary>
public sealed class PlayDriver
{
    public GameManager GameManager => World.Services.Get<GameManager>();
    public ObjectStroller ObjectStroller => World.Services.Get<ObjectStroller>();
    public Calculation Calculation => World.Services.Get<Calculation>();

    private SceneObject? bombTemplate;

    public PlayDriver(ulong seed = 1, string? dataDirectory = null)
        : this(new GameOptions(seed, dataDirectory) { StartInPlay = PlayMode.Endless })
    {
    }

    public PlayDriver(GameOptions options)
    {
        World = RunState.Create(options);
        EngineLogWatch.Watch(World.Log);
        Host = new TestHost(World);
    }

    public World World { get; }

    public TestHost Host { get; }

    public GameManager Game => GameManager;

    public List<BlockDrag> Slots => World.FindAll<BlockDrag>();

    public Transform Board => Game.BlockParent;

    public SceneObject GameoverPanel => ObjectStroller.GameoverPanel!;

    public double Now => World.Time.Now;

    /// <summary>Times a clip has been played since the world started.</summary>
    public int Played(string clip) => World.Audio.PlayCounts.GetValueOrDefault(clip);

    /// <summary>Index of a piece kind in the scene's template list.</summary>
    public static int TemplateOf(BlockType kind) => Array.IndexOf(PieceTemplates.Order, kind);

    /// <summary>The kind of the piece a slot holds.</summary>
    public static BlockType KindIn(BlockDrag slot) => slot.currentBlock[0].GetComponent<_Path>()!.BlockType;

    /// <summary>Runs until the loading overlay has started the tray and every slot holds its first piece.</summary>
    public PlayDriver UntilDealt()
    {
        Host.Advance(1.4f + 1f + 0.05f);
        // A level deals once its pre-filled board stands.
        SecondsUntil(() => Slots.All(s => s.currentBlock.Count > 0), 3f);
        return this;
    }

    /// <summary>
    /// Gives the slots fixed templates instead of random pieces (one index for every slot, or one per
    /// slot); call before <see cref="UntilDealt"/>. Index 0 cannot be fixed: 0 means a random deal.
    /// </summary>
    public PlayDriver FixedDeal(params int[] templates)
    {
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++) slots[i].BlockIndexGet = templates[templates.Length == 1 ? 0 : i];
        return this;
    }

    /// <summary>Fixed deals by kind.</summary>
    public PlayDriver FixedDeal(params BlockType[] kinds) => FixedDeal(kinds.Select(TemplateOf).ToArray());

    /// <summary>Stops chance bombs after placements; <see cref="PlaceBomb"/> still works.</summary>
    public PlayDriver NoChanceBombs()
    {
        bombTemplate ??= Game.Bomb;
        Game.Bomb = null;
        return this;
    }

    /// <summary>Hands the advertising controller another ad network.</summary>
    public PlayDriver WithAdNetwork(IAdNetwork network)
    {
        World.Services.Set(network);
        return this;
    }

    /// <summary>Gives the registry a revive panel (switched off) for the revive offer to open.</summary>
    public SceneObject AddRevivePanel()
    {
        var panel = World.CreateObject("RevivePanel");
        panel.SetActive(false);
        ObjectStroller.RevivePanel = panel;
        return panel;
    }

    /// <summary>Puts a bomb from the scene's template on an occupied square and lets it take its place.</summary>
    public Bomb PlaceBomb(Vector2 square, int? moves = null)
    {
        var copy = World.Instantiate(bombTemplate ?? Game.Bomb!, Board);
        copy.Transform.LocalPosition = new Vector3(square, 0f);
        var bomb = copy.GetComponent<Bomb>()!;
        if (moves is { } m) bomb.Moves = m;
        copy.SetActive(true);
        Host.Frame();
        return bomb;
    }

    /// <summary>World point of a board square's centre.</summary>
    public Vector3 WorldOf(Vector2 square) => Board.TransformPoint(new Vector3(square, 0f));

    /// <summary>Presses a slot at its centre.</summary>
    public void Press(BlockDrag slot) => Host.Press(slot.Transform.Position);

    /// <summary>
    /// Presses a slot, drags so that the piece's first cell hangs over the target square, releases,
    /// and (with settle) steps until the landing or the glide back has finished (not the clearing).
    /// Returns whether the drop was accepted (its squares taken), landed or still gliding.
    /// </summary>
    public bool Drop(BlockDrag slot, Vector2 firstCellSquare, bool settle = true)
    {
        Hold(slot, firstCellSquare);
        Host.Release();
        return Finish(slot, settle);
    }

    /// <summary>Presses a slot and drags so that the piece's first cell hangs over the square, without releasing.</summary>
    public void Hold(BlockDrag slot, Vector2 firstCellSquare)
    {
        var start = slot.Transform.Position;
        Host.Press(start);
        DragFirstCellTo(slot, start, firstCellSquare);
    }

    /// <summary>
    /// Drops a piece at a placement of the fit search: its bounding box shifted k columns right and
    /// j rows down from the board's top-left square. The held cells are matched by shape, since a
    /// one-list kind turned in the tray no longer lists its cells in the list's order.
    /// </summary>
    public bool Drop(BlockDrag slot, (int K, int J) placement, bool settle = true)
    {
        var start = slot.Transform.Position;
        Host.Press(start);
        var first = LocalOf(slot.currentBlock[0]);
        float left = 0f, top = 0f;
        foreach (var cell in slot.currentBlock)
        {
            var d = LocalOf(cell) - first;
            left = MathF.Min(left, MathF.Round(d.X));
            top = MathF.Max(top, MathF.Round(d.Y));
        }

        DragFirstCellTo(slot, start, new Vector2(1 + placement.K - left, -1 - placement.J - top));
        Host.Release();
        return Finish(slot, settle);
    }

    /// <summary>World points where the last drop pressed and released.</summary>
    public (Vector3 Press, Vector3 Release) LastDrag { get; private set; }

    /// <summary>The first placement where the slot's piece fits now, as the tray test sees it.</summary>
    public static (int K, int J)? FirstFit(BlockDrag slot) =>
        FitSearch.FindPlacement(KindIn(slot), slot.rot, slot.currentBlock.Count, slot.World.Services.Get<Calculation>().isReserved);

    /// <summary>Steps frames until a landing or glide back of the slot has finished.</summary>
    public void UntilGlided(BlockDrag slot)
    {
        for (var i = 0; i < TestHost.FramesFor(3f) && slot.IsGliding; i++) Host.Frame();
    }

    /// <summary>Lets the clearing of the last landing (0.4 s after it) happen.</summary>
    public void Settle() => Host.Advance(0.45f);

    /// <summary>Steps frames until the condition holds and returns the seconds that took; throws after the limit.</summary>
    public double SecondsUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        var start = Now;
        for (var i = 0; i < TestHost.FramesFor(maxSeconds); i++)
        {
            if (condition()) return Now - start;
            Host.Frame();
        }

        if (condition()) return Now - start;
        throw new InvalidOperationException($"Condition not met within {maxSeconds} s.");
    }

    /// <summary>The board squares that slot's piece would cover with its first cell on the given square.</summary>
    public static IEnumerable<Vector2> Shape(BlockType kind, int rot, Vector2 at)
    {
        var cells = PieceCatalog.Positions(kind, rot).ToArray();
        var first = cells[0];
        return cells.Select(c => at + (c - first));
    }

    /// <summary>Fills board squares with plain cells, as if placed earlier, in the order given.</summary>
    public void Fill(params IEnumerable<Vector2>[] squares)
    {
        foreach (var s in squares.SelectMany(s => s))
        {
            var cell = World.CreateObject("Cell", Board);
            cell.Transform.LocalPosition = new Vector3(s.X, s.Y, s.Y);
            cell.Transform.LocalScale = new Vector3(0.8f);
            var r = cell.AddComponent<SpriteRenderer>();
            r.Sprite = SceneArt.Sprite("Green");
            cell.AddComponent<Block>().sprite = r.Sprite;
            Calculation.Reserve(s, cell);
        }
    }

    /// <summary>Every square of the board, row by row from the top.</summary>
    public static IEnumerable<Vector2> AllSquares() =>
        from y in Enumerable.Range(1, 8) from x in Enumerable.Range(1, 8) select new Vector2(x, -y);

    /// <summary>
    /// The "lattice" board: every square filled except those where (x + 2y) mod 5 is 0, and except
    /// some more given here. No two lattice squares touch and every row and column keeps one, so
    /// only a single cell fits and no line is full.
    /// </summary>
    public static Vector2[] LatticeBoard(params Vector2[] alsoFree) =>
        AllSquares().Where(s => !OnLattice(s) && !alsoFree.Contains(s)).ToArray();

    /// <summary>Squares of a row, x from 1 to 8, except some.</summary>
    public static Vector2[] Row(int y, params int[] except) =>
        Enumerable.Range(1, 8).Where(x => !except.Contains(x)).Select(x => new Vector2(x, y)).ToArray();

    /// <summary>Squares of a column, y from -1 to -8, except some.</summary>
    public static Vector2[] Column(int x, params int[] except) =>
        Enumerable.Range(1, 8).Select(i => -i).Where(y => !except.Contains(y)).Select(y => new Vector2(x, y)).ToArray();

    private static bool OnLattice(Vector2 s) => ((int)(s.X + 2 * s.Y) % 5 + 5) % 5 == 0;

    private Vector3 LocalOf(SceneObject cell) => Board.InverseTransformPoint(cell.Transform.Position);

    private void DragFirstCellTo(BlockDrag slot, Vector3 start, Vector2 square)
    {
        var cell = LocalOf(slot.currentBlock[0]);
        var delta = (new Vector3(square, 0f) - cell) with { Z = 0f };
        var end = start + delta * BoardLayout.SquareSize;
        Host.DragTo(end);
        LastDrag = (start, end);
    }

    private bool Finish(BlockDrag slot, bool settle)
    {
        if (settle) UntilGlided(slot);
        return slot.IsPut;
    }
}
