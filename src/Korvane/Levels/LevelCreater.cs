using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Supply;

namespace Korvane.Levels;

/// <summary>
/// Present in both modes: fixes the level's star target, writes the first-run values, hides the
/// other mode's objects, builds a level's pre-filled board piece by piece, and puts stars and bombs
/// on random occupied cells.
/// </summary>
public sealed class LevelCreater : Component
{

    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    private Calculation Calculation => field ??= World.Services.Get<Calculation>();

    private const int PlacementAttempts = 500;
    private const float BuildPeriod = 0.05f;
    private const float PlacedScale = 0.8f;
    private const int FewestHoles = 12;
    private const int MostHoles = 16;

    /// <summary>The kinds the builder knows how to move across the board; any other is taken where it stands.</summary>
    private static readonly HashSet<BlockType> ScannedKinds =
    [
        BlockType.Block_1, BlockType.Block_2h, BlockType.Block_3l, BlockType.Block_3h,
        BlockType.Block_4sq, BlockType.Block_4t, BlockType.Block_4l, BlockType.Block_4l1,
    ];

    public List<AutoBlock> autoBlocks = [];
    public List<SceneObject> currentBlock = [];
    public List<SceneObject> BlockPathChecker = [];
    public Transform? RewardBlock;
    public SceneObject? starUnLocked;
    public int AmountOfStar;
    public List<SceneObject> NotBasic = [];
    public List<SceneObject> Basic = [];
    public SceneObject? Boom;
    public bool NotAvailable;
    public SceneObject? BlockList;
    public Transform? BlockParent;
    public int NumberOfBlock;

    /// <summary>The bombs on the board.</summary>
    public List<Bomb> BombList = [];

    /// <summary>The bomb template.</summary>
    public SceneObject? Bomb;

    /// <summary>The get-coins panel a booster bought short of coins opens.</summary>
    public SceneObject? GetCoinPanel;

    /// <summary>The heart shop a level lost to a bomb opens.</summary>
    public SceneObject? HeartPanel;
    public int i;

    // Bombs made but not yet standing in for their cells: they take them at their first frame.
    private readonly List<Bomb> landingBombs = [];
    private bool buildWaiting;
    private Action? whenBuilt;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Registered at once, so nothing that starts with this scene reads the last scene's builder.
        World.Services.Set(this);
        if (Calculation.Basic) return;
        // The board is built once the loading card lifts (BuildThenDeal), so the player sees it fill.
        buildWaiting = true;
        AmountOfStar = LevelChoice.LevelToPlay(Calculation, Prefs);
        if (AmountOfStar != 0 && AmountOfStar % 4 == 0) AmountOfStar++;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        World.Services.Set(this);
        SettingsKeys.ApplyFirstRunValues(Prefs);

        Calculation.CurrentLevel = LevelChoice.LevelToPlay(Calculation, Prefs).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The first-run values may have just given "Level" its first number: show it from the first frame.
        World.Services.Find<LevelGoal>()?.UpdateStarText();
        if (Calculation.Basic)
        {
            foreach (var o in NotBasic) o.SetActive(false);
            return;
        }

        foreach (var o in Basic) o.SetActive(false);
    }

    /// <summary>True while the pre-filled board is still to be built or being built.</summary>
    public bool IsBuilding => buildWaiting || IsInvoking(nameof(_CreateNewBlock));

    /// <summary>
    /// Starts the building steps after the delay and runs the deal one step after the holes are
    /// opened, so the first pieces are drawn against the finished board. With nothing to build
    /// (endless mode, a builder switched off, a board already built) the deal runs at once.
    /// </summary>
    public void BuildThenDeal(float delay, Action deal)
    {
        if (!buildWaiting || !Enabled)
        {
            deal();
            return;
        }

        buildWaiting = false;
        whenBuilt = deal;
        InvokeRepeating(nameof(_CreateNewBlock), delay, BuildPeriod);
    }

    /// <summary>One building step; the last one opens the holes.</summary>
    public void _CreateNewBlock()
    {
        CreateNewBlock();
        i++;
        if (i != NumberOfBlock) return;
        CancelInvoke(nameof(_CreateNewBlock));
        OpenHoles();
        Log("Level board built: " + autoBlocks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " pieces");
        if (whenBuilt is { } deal) After(BuildPeriod, deal);
        whenBuilt = null;
    }

    /// <summary>Draws one piece, makes its trial cells and looks for the first spot where they all stand free.</summary>
    public void CreateNewBlock()
    {
        Calculation.Moves = 0;
        NotAvailable = false;
        BlockPathChecker.Clear();
        currentBlock.Clear();

        var table = World.Services.Get<PlayBoard>();
        var board = table.Parent;
        BlockList = table.Dealer.CreateNewBlock_Auto();
        BlockList.Transform.Position = Transform.Position;
        for (var c = 0; c < BlockList.Transform.ChildCount; c++) currentBlock.Add(BlockList.Transform.GetChild(c).SceneObject);
        BlockParent = currentBlock.Count > 0 ? currentBlock[0].Transform.Parent : BlockList.Transform;
        foreach (var cell in currentBlock)
        {
            cell.Transform.SetParent(board);
            cell.GetComponent<Block>()!.sprite = cell.GetComponent<SpriteRenderer>()?.Sprite;
        }

        foreach (var cell in currentBlock) BlockPathChecker.Add(World.Instantiate(cell, board));
        foreach (var trial in BlockPathChecker)
        {
            trial.Name = "BlockPath";
            World.Destroy(trial.GetComponent<Animator>());
            if (trial.Transform.ChildCount > 0) World.Destroy(trial.Transform.GetChild(0).SceneObject);
        }

        AutoFilled();
        // The drawn piece only lent its cells to be copied; the copies are what stays.
        foreach (var cell in currentBlock) World.Destroy(cell);
        World.Destroy(BlockList);
    }

    /// <summary>
    /// Tries the rotations 0 to 3 in turn, each scanned column by column from the left and each
    /// column from the top row down; the first placement with every trial cell on a free square wins.
    /// </summary>
    public void AutoFilled()
    {
        var n = currentBlock.Count;
        var kind = BlockPathChecker.Count > 0 && BlockPathChecker[0].GetComponent<_Path>() is { } path ? path.BlockType : BlockType.Block_1;
        for (var r = 0; r < 4; r++)
        {
            if (!ScannedKinds.Contains(kind))
            {
                Accept();
                return;
            }

            if (FitSearch.FindPlacement(kind, r, n, Calculation.isReserved) is { } placement)
            {
                PlaceTrialCells(PieceCatalog.Positions(kind, r), placement);
                Accept();
                return;
            }
        }

        foreach (var cell in currentBlock) World.Destroy(cell);
        foreach (var trial in BlockPathChecker) World.Destroy(trial);
        NotAvailable = true;
        World.Destroy(BlockList);
    }

    /// <summary>A random deal was made: in level mode one in three brings a star onto the board.</summary>
    public void OnDealt(int star)
    {
        if (star == 1 && !Calculation.Basic) CreateDiamand();
    }

    /// <summary>A placement's clearing has run: now and then a new bomb, then every bomb counts down.</summary>
    public void OnPlacementCleared(int cleared)
    {
        CreateBomb();
        foreach (var bomb in BombList.ToArray()) bomb.MoveCount();
    }

    /// <summary>After each placement: now and then a bomb, never a third while two are on the board.</summary>
    public void CreateBomb()
    {
        if (BombList.Count >= 2) return;
        if (Random.Range(1, 10) == 1) OnCreateBomb();
    }

    /// <summary>Puts a bomb on a random settled cell that carries nothing.</summary>
    public void OnCreateBomb()
    {
        var template = Bomb;
        if (template is null || FindFreeCarrier() is not { } square) return;
        var bomb = World.Instantiate(template, RewardBlock?.Parent ?? World.Services.Get<PlayBoard>().Parent);
        bomb.Transform.LocalPosition = new Vector3(square.X, square.Y, 0f);
        bomb.SetActive(true);
        if (bomb.GetComponent<Bomb>() is { } landing) landingBombs.Add(landing);
    }

    /// <summary>Puts a star on a random occupied cell that carries nothing.</summary>
    public void CreateDiamand()
    {
        if (starUnLocked is null || FindFreeCarrier() is not { } square) return;
        var cell = Calculation.isReservedBlock[Calculation.isReserved.IndexOf(square)];
        var star = World.Instantiate(starUnLocked, cell.Transform);
        star.Transform.LocalPosition = Vector3.Zero;
        star.SetActive(true);
        star.Name = "Star";
        Trace("StarCreated");
    }

    private void PlaceTrialCells(ReadOnlySpan<Vector2> start, (int K, int J) placement)
    {
        for (var j = 0; j < BlockPathChecker.Count && j < start.Length; j++)
        {
            var p = start[j] + new Vector2(placement.K, -placement.J);
            BlockPathChecker[j].Transform.LocalPosition = new Vector3(p.X, p.Y, p.Y);
        }
    }

    private void Accept()
    {
        foreach (var cell in currentBlock)
        {
            if (SceneObject.Exists(cell) && cell.GetComponent<SpriteRenderer>() is { } r) r.Sprite = cell.GetComponent<Block>()?.sprite;
        }

        NotAvailable = false;
        var placed = new AutoBlock();
        foreach (var trial in BlockPathChecker)
        {
            if (!SceneObject.Exists(trial)) continue;
            trial.Transform.LocalScale = new Vector3(PlacedScale);
            trial.Name = "AutoBlock";
            trial.AddComponent<LevelBlock>();
            placed.BlockCreated.Add(trial);
            trial.GetComponent<Block>()?.ActualRot();
        }

        autoBlocks.Add(placed);
    }

    /// <summary>Takes 12 to 16 whole pieces away again, at random, or every piece when fewer were placed.</summary>
    private void OpenHoles()
    {
        for (var k = 0; k < Random.Range(FewestHoles, MostHoles + 1) && autoBlocks.Count > 0; k++)
        {
            var at = Random.Range(0, autoBlocks.Count);
            foreach (var cell in autoBlocks[at].BlockCreated) World.Destroy(cell);
            autoBlocks.RemoveAt(at);
        }
    }

    private Vector2? FindFreeCarrier()
    {
        for (var attempt = 0; attempt < PlacementAttempts; attempt++)
        {
            var square = new Vector2(Random.Range(1, Calculation.BoardSize + 1), -Random.Range(1, Calculation.BoardSize + 1));
            var at = Calculation.isReserved.IndexOf(square);
            if (at < 0 || !CanCarry(Calculation.isReservedBlock[at], square) || IsBombLandingOn(square)) continue;
            return square;
        }

        return null;
    }

    /// <summary>A bomb made this frame has yet to take its cell; a star put there now would go down with the cell.</summary>
    private bool IsBombLandingOn(Vector2 square)
    {
        var onBoard = BombList;
        landingBombs.RemoveAll(b => !Component.Exists(b) || onBoard.Contains(b));
        foreach (var b in landingBombs)
        {
            var p = b.Transform.LocalPosition;
            if (p.X == square.X && p.Y == square.Y) return true;
        }

        return false;
    }

    /// <summary>
    /// A cell that carries nothing yet, stands in view on its square (not still gliding there) and
    /// is not waiting to be cleared: a bomb or star put on any other would be hidden or lost with it.
    /// </summary>
    private static bool CanCarry(SceneObject cell, Vector2 square)
    {
        var p = cell.Transform.LocalPosition;
        return cell.Transform.ChildCount == 0 && cell.ActiveInHierarchy && p.X == square.X && p.Y == square.Y
            && !BlockDrag.IsAwaitingClearing(cell);
    }
}
