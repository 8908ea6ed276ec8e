using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// A tray slot: deals a piece, lets the player lift it, drag it over the board and drop it, then
/// glides it onto its squares (or back to the tray) and runs the clearing 0.4 s after a landing.
/// The piece in the tray, the glides and the clearing are its parts; this is their face.
/// </summary>
public sealed class BlockDrag : Component, IPointerHandler
{
    private const float LiftHeight = 1.4f;
    private const float DragScale = 0.68f;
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

    /// <summary>Anchors over board squares that a piece can be glided onto, named like the template cells they stand for.</summary>
    public List<SceneObject> Path = [];

    private readonly TrayPiece piece;
    private readonly PieceGlide glide;
    private Vector3 pressPoint;
    private float strayed;

    public BlockDrag()
    {
        piece = new TrayPiece(this);
        glide = new PieceGlide(this, piece);
    }

    /// <summary>The piece is on its way onto the board or back to the tray.</summary>
    public bool IsGliding => IsInvoking(nameof(PutBlock)) || IsInvoking(nameof(PreBlockPut));

    /// <summary>A landing's cleared lines are waiting to be removed.</summary>
    public bool IsClearingPending => IsInvoking(nameof(BlockDestroy));

    private PlayBoard Board => World.Services.Get<PlayBoard>();

    // Lifted above the pointer, so a finger does not hide it; under the pointer when the player asks (a mouse hides nothing).
    private float LiftAbovePointer => World.Services.Get<ISettingsStore>().GetInt(SettingsKeys.PieceUnderPointer) == 1 ? 0f : LiftHeight;

    /// <summary>The run's board state, which this slot's parts share.</summary>
    internal Calculation Calculation => field ??= World.Services.Get<Calculation>();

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
        glide.SlotPoint ??= parentblock.Transform.Position;
        piece.Deal(Board);
        // The deal draws the rotation first, so these turns only bring the piece to it.
        for (var i = 0; i < rot; i++)
        {
            piece.TurnQuarter();
            CheckPathAvilable();
        }

        CheckPathAvilable();
        piece.StandCellsUpright();
        piece.RememberDealtPlaces();
    }

    /// <summary>The kind of the piece dealt into this slot last.</summary>
    public BlockType DealtKind => piece.DealtKind;

    /// <summary>
    /// Puts back the piece of a kept game: a template in its colour, turned to its rotation, with
    /// nothing drawn from the random source. The tray test follows once every slot stands.
    /// </summary>
    public void RestorePiece(int template, int rotation, Sprite colour) => piece.RestoreKept(Board, template, rotation, colour);

    /// <summary>The piece of a kept game had been placed already: the slot stays empty until the tray is dealt again.</summary>
    public void RestorePlaced(int rotation) => (rot, IsPut, IsBlockPut) = (rotation, true, true);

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

        piece.TurnQuarter();
        rot = (rot + 1) % 4;
        Trace($"Turned to rotation {rot}");
        piece.StandCellsUpright();
        piece.RememberDealtPlaces();
        CheckPathAvilable();
    }

    /// <summary>The tray test: greys the piece when it fits nowhere, and announces when nothing left in the tray fits.</summary>
    public void CheckPathAvilable()
    {
        var board = Board;
        if (FitSearch.Fits(piece.DealtKind, rot, currentBlock.Count, Calculation.isReserved))
        {
            piece.ShowGreyed(false, board.Grey);
            return;
        }

        Trace("Not Available");
        Trace($"{rot}");
        piece.ShowGreyed(true, board.Grey);
        if (piece.NoPieceLeftFits()) board.OnNothingFits();
    }

    /// <summary>True while a cell is listed by a landing whose clearing has not run yet.</summary>
    public static bool IsAwaitingClearing(SceneObject cell) => PlacementClearing.IsAwaitingClearing(cell);

    /// <inheritdoc/>
    public void OnPointerDown() => Lift(World.Input.PointerWorld);

    /// <summary>
    /// The press, with the pointer at a world point: the piece is lifted above the tray, snapped onto
    /// the grid and follows that point from now on. False when the slot takes no press now.
    /// </summary>
    public bool Lift(Vector3 pointerAt)
    {
        var board = Board;
        // An empty slot (before its deal) has nothing to lift, and once the game ends no move counts.
        if (IsPointerDown || IsBlockPut || currentBlock.Count == 0 || !board.IsPlayOpen || board.PressesPaused) return false;
        Calculation.isReservedTemp.Clear();
        board.Held = this;
        InitialPoint = parentblock.Transform.Position;
        foreach (var cell in currentBlock) cell.Transform.SetParent(parentblock.Transform);
        parentblock.Transform.LocalScale = new Vector3(DragScale);
        board.Sound.Play(board.Sound.Swap);
        IsPointerDown = true;
        isDown = true;
        foreach (var cell in currentBlock) cell.Transform.SetParent(parentblock.Transform.Parent);
        PieceLift.OntoGrid(this, pointerAt);
        foreach (var cell in currentBlock) cell.Transform.SetParent(parentblock.Transform);
        parentblock.Transform.Position += new Vector3(0f, LiftAbovePointer, 0f);
        glide.ReturnPoint = glide.RestPointForDealtPlaces();
        pressPoint = pointerAt;
        strayed = 0f;
        Trace("OnMousDown()");
        Calculation.isReservedTemp.Clear();
        DragTo(pointerAt);
        Trace("OnMousDrag()");
        return true;
    }

    /// <inheritdoc/>
    public void OnPointerDrag() => DragTo(PieceLift.PointerInWindow(World));

    /// <summary>The drag step, with the pointer at a world point: the held piece moves with it, its preview and the lines it completes follow.</summary>
    public void DragTo(Vector3 pointerAt)
    {
        if (!isDown) return;
        Calculation.isReservedTemp.Clear();
        parentblock.Transform.Position += pointerAt - mousePosition;
        foreach (var cell in currentBlock) cell.GetComponent<Block>()!.DuplicateMovement();
        mousePosition = pointerAt;
        strayed = MathF.Max(strayed, Vector3.Distance(pointerAt, pressPoint));
    }

    /// <inheritdoc/>
    public void OnPointerUp()
    {
        if (!isDown) return;
        if (Calculation.RotON && Board.IsPlayOpen && strayed < TapSlop)
        {
            isDown = false;
            TurnInTray();
            return;
        }

        Drop();
    }

    /// <summary>The held piece is let go where it is: onto the squares its preview shows, or back to the tray.</summary>
    public void Drop()
    {
        if (!isDown) return;
        isDown = false;
        if (Board.IsPlayOpen && glide.PreviewIsOnFreeSquares())
        {
            glide.TakeSquares(Board.Parent);
            Trace("PutBlock");
            InvokeRepeating(nameof(PutBlock), 0f, 0.01f);
            return;
        }

        ReturnToTray();
    }

    /// <summary>In rotate mode, the held piece drops straight back into its place and turns there, as after a tap; false outside rotate mode.</summary>
    public bool TurnHeld()
    {
        if (!isDown || !Calculation.RotON || !Board.IsPlayOpen) return false;
        isDown = false;
        TurnInTray();
        return true;
    }

    /// <summary>The held piece glides back to the tray, as after a refused drop.</summary>
    public void ReturnToTray()
    {
        isDown = false;
        PieceLift.PutPreviewsAway(this);
        Trace("PreBlockPut");
        InvokeRepeating(nameof(PreBlockPut), 0f, 0.01f);
        Trace(Hyphens);
    }

    /// <summary>Prepares the piece as a press would, without lifting it (for placing onto anchors).</summary>
    public void BlockInitialPosSettedAfterMouseDown()
    {
        Trace("BlockInitialPosSettedAfterMouseDown");
        // A placement, never a tap: the release that follows must not turn the piece instead.
        strayed = float.PositiveInfinity;
        PieceLift.AsPressed(this, Board.Parent);
        // Nothing was lifted: a refused drop puts the cells straight back where they were dealt.
        glide.ReturnPoint = parentblock.Transform.Position;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (RotParticles is null) return;
        var show = Calculation.RotON && !IsPut;
        if (RotParticles.ActiveSelf != show) RotParticles.SetActive(show);
    }

    private void PutBlock()
    {
        if (!glide.StepLanding(Board.PutSmoothness)) return;
        CancelInvoke(nameof(PutBlock));
        OnBlockPutted();
    }

    private void OnBlockPutted()
    {
        glide.Settle();
        IsBlockPut = true;
        isDown = false;
        Invoke(nameof(OnPointerDownTrue), 0.2f);
        glide.TestLines(Board.Sound);
        // A piece already on its way when the game ended still lands, but earns nothing.
        if (Board.IsPlayOpen) Calculation.Score.Add(currentBlock.Count + DestroyableObj.Count);
        Invoke(nameof(BlockDestroy), 0.4f);
    }

    private void PreBlockPut()
    {
        if (!glide.StepBack()) return;
        glide.RestInTray();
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
        glide.RestInTray();
        // Nothing glides, so the next tap may follow at once.
        IsPointerDown = false;
        OnRot();
    }

    private void BlockDestroy() => PlacementClearing.Run(this, Board);
}
