using System.Numerics;
using Korvane.Engine;
using Korvane.Levels;
using Korvane.Shell;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// A tray slot: deals a piece, lets the player lift it, drag it over the board and drop it, then
/// glides it onto its squares (or back to the tray) and runs the clearing 0.4 s after a landing.
/// </summary>
public sealed class BlockDrag : Component, IPointerHandler
{
    private const float LiftHeight = 1.4f;
    private const float TrayScale = 0.4f;
    private const float DragScale = 0.68f;
    private const float PlacedScale = 0.8f;
    private const float GlideBackStep = 0.8f;
    private const float ArrivalEpsilon = 9.99999944e-11f;
    private const string Hyphens = "----------------------------------------------------";

    // A press and release whose pointer strayed less than this (world units, a third of a square) is a tap.
    private const float TapSlop = 0.16f;

    public int rot;
    public bool IsBlockPut;
    public int BlockIndexGet;
    public Transform? BlockParent;
    public List<SceneObject> currentBlock = [];
    public Vector3 mousePosition;
    public List<Transform> DestroyableObj = [];
    public bool IsPut;
    public SceneObject? RotParticles;
    public bool IsPointerDown;
    public bool isDown;
    public bool NotAvailable;
    public Vector3 InitialPoint;
    public SceneObject parentblock = null!;

    // Scratch lists for walks over the slots, so that a frame allocates nothing for them.
    private static readonly List<BlockDrag> SlotsSeen = [];
    private readonly List<BlockDrag> slots = [];
    private readonly List<Vector3> dealtPlaces = [];
    private BlockType dealtKind;
    private Vector3 returnPoint;
    private Vector3? slotPoint;
    private Vector3 pressPoint;
    private float strayed;

    /// <summary>The piece is on its way onto the board or back to the tray.</summary>
    public bool IsGliding => IsInvoking(nameof(PutBlock)) || IsInvoking(nameof(PreBlockPut));

    /// <summary>A landing's cleared lines are waiting to be removed.</summary>
    public bool IsClearingPending => IsInvoking(nameof(BlockDestroy));

    /// <summary>Starts the tray: the first piece is dealt one second later.</summary>
    public void _Start()
    {
        Calculation.Moves = 0;
        Invoke(nameof(StartGame), 1f);
    }

    private void StartGame() => CreateNewBlock();

    /// <summary>Deals a new piece into this slot.</summary>
    public void CreateNewBlock()
    {
        slotPoint ??= parentblock.Transform.Position;
        ForgetPreviousPiece();
        TakeCellsOf(DealPiece());
        // The deal draws the rotation first, so these turns only bring the piece to it.
        for (var i = 0; i < rot; i++)
        {
            TurnQuarter();
            CheckPathAvilable();
        }

        CheckPathAvilable();
        StandCellsUpright();
        RememberDealtPlaces();
    }

    /// <summary>
    /// The player's quarter turn of a piece resting in the tray: the rotation moves on with it, so the
    /// tray test (and the end of the game it may bring) judges the piece as it now stands.
    /// </summary>
    public void OnRot()
    {
        if (BlockParent is null || IsPut || isDown || IsGliding || currentBlock.Count == 0) return;
        foreach (var cell in currentBlock)
        {
            if (SceneObject.Exists(cell)) cell.GetComponent<Block>()!.ActualRot();
        }

        TurnQuarter();
        rot = (rot + 1) % 4;
        Log("Turned to rotation " + rot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StandCellsUpright();
        RememberDealtPlaces();
        CheckPathAvilable();
    }

    /// <summary>Turns the piece a quarter turn counter-clockwise about its pivot.</summary>
    private void TurnQuarter()
    {
        foreach (var cell in currentBlock) cell.Transform.SetParent(BlockParent);
        BlockParent!.LocalAngle += 90f;
    }

    /// <summary>The tray test: greys the piece when it fits nowhere, and ends the game when nothing left in the tray fits.</summary>
    public void CheckPathAvilable()
    {
        // The kind is kept from the deal: the cells themselves may have been cleared since.
        if (FitSearch.Fits(dealtKind, rot, currentBlock.Count, Calculation.isReserved))
        {
            ShowGreyed(false);
            return;
        }

        Log("Not Available");
        Log(rot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowGreyed(true);
        if (NoPieceLeftFits()) GameManager.Instance.OfferReviveOrEnd(0.5f, null);
    }

    /// <summary>True while a cell is listed by a landing whose clearing has not run yet.</summary>
    public static bool IsAwaitingClearing(SceneObject cell)
    {
        cell.World.FindAll(SlotsSeen);
        var awaiting = false;
        foreach (var slot in SlotsSeen)
        {
            if (slot.IsClearingPending && slot.DestroyableObj.Contains(cell.Transform)) awaiting = true;
        }

        // A scratch list only: holding on to the slots would keep a finished run's scene alive.
        SlotsSeen.Clear();
        return awaiting;
    }

    /// <inheritdoc/>
    public void OnPointerDown()
    {
        // An empty slot (before its deal) has nothing to lift, and once the game ends no move counts.
        if (IsPointerDown || IsBlockPut || currentBlock.Count == 0 || !GameManager.Instance.IsPlayOpen) return;
        Calculation.isReservedTemp.Clear();
        GameManager.BlockDrag = this;
        InitialPoint = parentblock.Transform.Position;
        foreach (var cell in currentBlock) cell.Transform.SetParent(parentblock.Transform);
        parentblock.Transform.LocalScale = new Vector3(DragScale);
        SoundManager.Instance.Play(SoundManager.Instance.Swap);
        IsPointerDown = true;
        isDown = true;
        foreach (var cell in currentBlock) cell.Transform.SetParent(parentblock.Transform.Parent);
        LiftCellsOntoGrid();
        foreach (var cell in currentBlock) cell.Transform.SetParent(parentblock.Transform);
        parentblock.Transform.Position += new Vector3(0f, LiftHeight, 0f);
        returnPoint = RestPointForDealtPlaces();
        pressPoint = World.Input.PointerWorld;
        strayed = 0f;
        Log("OnMousDown()");
        Calculation.isReservedTemp.Clear();
        OnPointerDrag();
        Log("OnMousDrag()");
    }

    /// <inheritdoc/>
    public void OnPointerDrag()
    {
        if (!isDown) return;
        Calculation.isReservedTemp.Clear();
        var pointer = PointerInWindow();
        parentblock.Transform.Position += pointer - mousePosition;
        foreach (var cell in currentBlock) cell.GetComponent<Block>()!.DuplicateMovement();
        mousePosition = pointer;
        strayed = MathF.Max(strayed, Vector3.Distance(pointer, pressPoint));
    }

    /// <summary>The pointer held within the window: a piece dragged past an edge waits there, so its glide back stays short.</summary>
    private Vector3 PointerInWindow()
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        return World.MainCamera?.ScreenToWorld(Vector2.Clamp(World.Input.PointerScreen, Vector2.Zero, screen)) ?? World.Input.PointerWorld;
    }

    /// <inheritdoc/>
    public void OnPointerUp()
    {
        if (!isDown) return;
        isDown = false;
        if (Calculation.RotON && GameManager.Instance.IsPlayOpen && strayed < TapSlop)
        {
            TurnInTray();
            return;
        }

        if (GameManager.Instance.IsPlayOpen && PreviewIsOnFreeSquares())
        {
            StartLanding();
            return;
        }

        foreach (var cell in currentBlock) cell.GetComponent<Block>()!.DublicateObject?.SetActive(false);
        Log("PreBlockPut");
        InvokeRepeating(nameof(PreBlockPut), 0f, 0.01f);
        Log(Hyphens);
    }

    /// <summary>Prepares the piece as a press would, without lifting it (for placing onto anchors).</summary>
    public void BlockInitialPosSettedAfterMouseDown()
    {
        Log("BlockInitialPosSettedAfterMouseDown");
        IsPointerDown = true;
        isDown = true;
        // A placement, never a tap: the release that follows must not turn the piece instead.
        strayed = float.PositiveInfinity;
        var board = GameManager.Instance.BlockParent;
        foreach (var cell in currentBlock)
        {
            if (cell.Transform.Parent != board) cell.Transform.SetParent(board);
        }

        LiftCellsOntoGrid();
        // Nothing was lifted: a refused drop puts the cells straight back where they were dealt.
        returnPoint = parentblock.Transform.Position;
    }

    /// <summary>The shared whole-number shift that puts the piece's first cell on a square; every cell moves by it, so a piece never splits.</summary>
    internal static Vector2 SnapOffset(List<SceneObject> cells)
    {
        if (cells.Count == 0) return Vector2.Zero;
        var p = LocalOnBoard(cells[0]);
        return new Vector2(Calculation.Round(p.X) - p.X, Calculation.Round(p.Y) - p.Y);
    }

    /// <summary>The square a board-space point falls on after the piece's shared snap shift.</summary>
    internal static Vector2 SquareOf(Vector3 boardPoint, Vector2 offset) =>
        new(Calculation.Round(boardPoint.X + offset.X), Calculation.Round(boardPoint.Y + offset.Y));

    private static Vector3 LocalOnBoard(SceneObject cell) =>
        GameManager.Instance.BlockParent.InverseTransformPoint(cell.Transform.Position);

    /// <summary>The press's per-cell preparation: drawing order, turn angles, preview copies and the snap onto the grid.</summary>
    private void LiftCellsOntoGrid()
    {
        var offset = SnapOffset(currentBlock);
        foreach (var cell in currentBlock)
        {
            if (cell.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 4;
            var block = cell.GetComponent<Block>()!;
            block.DragBlock = this;
            foreach (var c in currentBlock) c.GetComponent<Block>()!.ActualRot();
            mousePosition = World.Input.PointerWorld;
            block.Duplicate();
            var square = SquareOf(cell.Transform.LocalPosition, offset);
            cell.Transform.LocalPosition = new Vector3(square.X, square.Y, square.Y);
            foreach (var c in currentBlock) c.GetComponent<Block>()!.FixedRot();
        }
    }

    private void PutBlock()
    {
        var step = GameManager.Instance.PutSmoothness * 0.5f;
        var arrived = 0;
        foreach (var cell in currentBlock)
        {
            var target = cell.GetComponent<Block>()!.DublicateObject!.Transform.LocalPosition;
            cell.Transform.LocalPosition = MoveTowards(cell.Transform.LocalPosition, target, step);
            if (Vector3.DistanceSquared(cell.Transform.LocalPosition, target) < ArrivalEpsilon) arrived++;
        }

        if (arrived != currentBlock.Count) return;
        CancelInvoke(nameof(PutBlock));
        OnBlockPutted();
    }

    private void OnBlockPutted()
    {
        parentblock.Transform.Position = InitialPoint;
        parentblock.Transform.LocalScale = new Vector3(TrayScale);
        foreach (var cell in currentBlock)
        {
            cell.Transform.LocalScale = new Vector3(PlacedScale);
            cell.GetComponent<Block>()!.DublicateObject?.SetActive(false);
            if (cell.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = -3;
        }

        IsBlockPut = true;
        isDown = false;
        Invoke(nameof(OnPointerDownTrue), 0.2f);
        DestroyableObj.Clear();
        SoundManager.Instance.Play(SoundManager.Instance.Put);
        foreach (var cell in currentBlock) cell.GetComponent<Block>()!.CheckDestroy();
        // A piece already on its way when the game ended still lands, but earns nothing.
        if (GameManager.Instance.IsPlayOpen) Calculation.score += currentBlock.Count + DestroyableObj.Count;
        Invoke(nameof(BlockDestroy), 0.4f);
    }

    private void PreBlockPut()
    {
        var t = parentblock.Transform;
        t.Position = MoveTowards(t.Position, returnPoint, GlideBackStep);
        if (Vector3.DistanceSquared(t.Position, returnPoint) >= ArrivalEpsilon) return;
        RestInTray();
        CancelInvoke(nameof(PreBlockPut));
        isDown = false;
        Invoke(nameof(OnPointerDownTrue), 0.2f);
        DestroyableObj.Clear();
    }

    private void OnPointerDownTrue() => IsPointerDown = false;

    /// <summary>A tap in rotate mode: the lifted piece drops straight back into its place and turns there.</summary>
    private void TurnInTray()
    {
        foreach (var cell in currentBlock) cell.GetComponent<Block>()!.DublicateObject?.SetActive(false);
        RestInTray();
        // Nothing glides, so the next tap may follow at once.
        IsPointerDown = false;
        OnRot();
    }

    private void BlockDestroy()
    {
        RemoveClearedCells();
        Calculation.Moves++;
        if (DestroyableObj.Count >= 1)
        {
            AwardLineBonus(DestroyableObj.Count);
            currentBlock.Clear();
        }

        if (GameManager.Instance.IsPlayOpen)
        {
            LevelCreater.Instance?.CreateBomb();
            CountDownBombs();
        }

        RefillOrRecheckTray();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (RotParticles is null) return;
        var show = Calculation.RotON && !IsPut;
        if (RotParticles.ActiveSelf != show) RotParticles.SetActive(show);
    }

    private void ForgetPreviousPiece()
    {
        IsBlockPut = false;
        IsPut = false;
        NotAvailable = false;
        Calculation.Moves = 0;
        // The previous piece's empty pivot has served its purpose.
        if (BlockParent is not null && BlockParent.ChildCount == 0) World.Destroy(BlockParent.SceneObject);
        currentBlock.Clear();
    }

    private SceneObject DealPiece()
    {
        var gm = GameManager.Instance;
        var piece = BlockIndexGet != 0 ? gm.CreateNewBlock(BlockIndexGet) : gm.CreateNewBlock(SceneObject);
        piece.Transform.Position = Transform.Position;
        return piece;
    }

    private void TakeCellsOf(SceneObject piece)
    {
        for (var i = 0; i < piece.Transform.ChildCount; i++) currentBlock.Add(piece.Transform.GetChild(i).SceneObject);
        BlockParent = currentBlock.Count > 0 ? currentBlock[0].Transform.Parent : piece.Transform;
        dealtKind = currentBlock.Count > 0 && currentBlock[0].GetComponent<_Path>() is { } path ? path.BlockType : BlockType.Block_1;
        foreach (var cell in currentBlock)
        {
            cell.Transform.SetParent(GameManager.Instance.BlockParent);
            cell.GetComponent<Block>()!.sprite = cell.GetComponent<SpriteRenderer>()?.Sprite;
        }
    }

    /// <summary>The piece is drawn turned, but each cell's picture stands upright.</summary>
    private void StandCellsUpright()
    {
        foreach (var cell in currentBlock)
        {
            if (!SceneObject.Exists(cell)) continue;
            var block = cell.GetComponent<Block>()!;
            block.zRote = cell.Transform.Angle;
            block.FixedRot();
        }
    }

    private void RememberDealtPlaces()
    {
        dealtPlaces.Clear();
        foreach (var cell in currentBlock) dealtPlaces.Add(cell.Transform.Position);
    }

    /// <summary>The holder back at the tray scale, with the cells where they were dealt.</summary>
    private void RestInTray()
    {
        var t = parentblock.Transform;
        // The glide aims where the cells meet their dealt places; the holder itself goes back to its
        // slot point, or each refused drop would walk it further off (the press's snap, and depth).
        t.Position = slotPoint ?? returnPoint;
        t.LocalScale = new Vector3(TrayScale);
        PutCellsAtDealtPlaces();
    }

    private void PutCellsAtDealtPlaces()
    {
        for (var i = 0; i < currentBlock.Count && i < dealtPlaces.Count; i++) currentBlock[i].Transform.Position = dealtPlaces[i];
    }

    /// <summary>
    /// Where the holder must come to rest, at the tray scale, for the cells to stand where they
    /// were dealt: the press snapped them onto the grid, shifting them all by one offset.
    /// </summary>
    private Vector3 RestPointForDealtPlaces()
    {
        if (dealtPlaces.Count == 0) return InitialPoint;
        var holder = parentblock.Transform.Position;
        var cellOffset = currentBlock[0].Transform.Position - holder;
        return dealtPlaces[0] - cellOffset * (TrayScale / DragScale);
    }

    /// <summary>Greys every cell of the piece, or gives each its own colour back.</summary>
    private void ShowGreyed(bool greyed)
    {
        var grey = GameManager.Instance.NotAvailable;
        foreach (var cell in currentBlock)
        {
            if (!SceneObject.Exists(cell) || cell.GetComponent<SpriteRenderer>() is not { } r) continue;
            r.Sprite = greyed ? grey : cell.GetComponent<Block>()!.sprite;
            // A piece whose cells are all gone keeps its flag when it fits again.
            NotAvailable = greyed;
        }

        if (greyed) NotAvailable = true;
    }

    /// <summary>True when every piece still in the tray is greyed.</summary>
    private bool NoPieceLeftFits()
    {
        World.FindAll(slots);
        var greyed = 0;
        foreach (var s in slots)
        {
            if (s.NotAvailable) greyed++;
        }

        return greyed == 3 - Calculation.Moves;
    }

    /// <summary>Every cell's preview stands on a square that is still free: the drop is accepted.</summary>
    private bool PreviewIsOnFreeSquares()
    {
        foreach (var cell in currentBlock)
        {
            if (cell.GetComponent<Block>()!.DublicateObject is not { ActiveSelf: true } dup || !Calculation.IsFree(SquareOf(dup))) return false;
        }

        return true;
    }

    /// <summary>
    /// The squares are taken now, not when the glide ends, so no other piece can be dropped on them
    /// meanwhile. The glide moves in the board plane; depth only orders the drawing, so each cell
    /// takes its square's depth at once.
    /// </summary>
    private void StartLanding()
    {
        var board = GameManager.Instance.BlockParent;
        IsPut = true;
        foreach (var cell in currentBlock)
        {
            cell.Transform.SetParent(board);
            var dup = cell.GetComponent<Block>()!.DublicateObject!;
            var p = cell.Transform.LocalPosition;
            cell.Transform.LocalPosition = p with { Z = dup.Transform.LocalPosition.Z };
            Calculation.Reserve(SquareOf(dup), cell);
        }

        Log("PutBlock");
        InvokeRepeating(nameof(PutBlock), 0f, 0.01f);
    }

    private static Vector2 SquareOf(SceneObject o) => new(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y);

    private void RemoveClearedCells()
    {
        foreach (var t in DestroyableObj)
        {
            var cell = t.SceneObject;
            // A cell that an earlier placement's clearing already took is gone: its square may
            // belong to a newer cell by now, so nothing of it is removed again.
            if (!SceneObject.Exists(cell)) continue;
            var at = Calculation.isReservedBlock.IndexOf(cell);
            if (at >= 0)
            {
                FreeStar(cell);
                Calculation.ReleaseAt(at);
            }

            World.Destroy(cell);
        }
    }

    /// <summary>A star on a cleared cell sends its flying part off to the star counter before the cell goes.</summary>
    private static void FreeStar(SceneObject cell)
    {
        var t = cell.Transform;
        if (t.ChildCount == 0 || t.GetChild(0).SceneObject.Name != "Star") return;
        var star = t.GetChild(0);
        if (star.ChildCount < 3 || star.GetChild(2).SceneObject.GetComponent<StarEffect>() is not { } flyer) return;
        flyer.Transform.SetParent(null);
        flyer.Fx();
    }

    private void AwardLineBonus(int cleared)
    {
        if (!GameManager.Instance.IsPlayOpen) return;
        var level = LineBonus.Level(cleared);
        if (level > 0) Calculation.score += 10 * level - 10;
        var sound = SoundManager.Instance;
        var gm = GameManager.Instance;
        switch (level)
        {
            case 2:
                sound.Play(sound.Good);
                Replay(gm.Good_VFX);
                break;
            case 3:
                Mission.BreakLine++;
                Mission.saveValues();
                goto case 4;
            case 4:
                sound.Play(sound.Excellent);
                Replay(gm.Excellent_VFX);
                break;
        }
    }

    private static void CountDownBombs()
    {
        foreach (var bomb in GameManager.Instance.BombList.ToArray()) bomb.MoveCount();
    }

    private void RefillOrRecheckTray()
    {
        // Each deal and tray test looks at the slots itself, so this walk needs its own list.
        var trays = World.FindAll<BlockDrag>();
        if (Calculation.Moves == 3)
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

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
