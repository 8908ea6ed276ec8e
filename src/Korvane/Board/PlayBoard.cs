using Korvane.Engine;
using Korvane.Sound;
using Korvane.Supply;

namespace Korvane.Board;

/// <summary>
/// The board's parts and collaborators, handed in by the scene (the slots and cells find it among the
/// world's services), and what the board announces: a deal, a completed line, a cell being cleared,
/// a line bonus, the end of a placement's clearing, and a tray in which nothing fits.
/// </summary>
public sealed class PlayBoard(Transform parent, Dealer dealer)
{
    /// <summary>The board parent: squares are its local coordinates.</summary>
    public Transform Parent => parent;

    /// <summary>Makes the pieces the tray deals.</summary>
    public Dealer Dealer => dealer;

    /// <summary>The sound bank the board plays its clips from.</summary>
    public SoundManager Sound { get; set; } = null!;

    /// <summary>Landing speed.</summary>
    public float PutSmoothness { get; set; } = 0.8f;

    /// <summary>The grey look of a piece that fits nowhere, and of the board at the end.</summary>
    public Sprite? Grey { get; set; }

    public SceneObject? Good_VFX { get; set; }
    public SceneObject? Excellent_VFX { get; set; }

    /// <summary>The row and column blast templates of a completed line.</summary>
    public SceneObject? BlastEffectHori { get; set; }
    public SceneObject? BlastEffectVert { get; set; }

    /// <summary>The burst of one square.</summary>
    public SceneObject? Blast { get; set; }

    /// <summary>The tray slot being dragged (the one pressed last).</summary>
    public BlockDrag? Held { get; set; }

    /// <summary>
    /// A piece is on its way or waiting on the board without the pointer (the hint's): the tray takes
    /// no press until it is placed or put back, so only one piece is ever in hand.
    /// </summary>
    public bool PressesPaused => Hint is { IsGliding: true } or { Held: not null };

    /// <summary>The hint of this board, which places a piece without the pointer.</summary>
    public HintControl? Hint { get; set; }

    /// <summary>The run the board is part of; without one, play is always open.</summary>
    public IPlayRun? Run { get; set; }

    /// <summary>A random deal was made; the star number was drawn with it.</summary>
    public event Action<int>? Dealt;

    /// <summary>A landing completed the row (0) or the column (1) through a cell.</summary>
    public event Action<Transform, int>? LineCompleted;

    /// <summary>A cleared cell is about to go (what it carries may leave first).</summary>
    public event Action<SceneObject>? CellClearing;

    /// <summary>A clearing earned a line bonus of this level (2 to 4).</summary>
    public event Action<int>? LinesBonus;

    /// <summary>A placement's clearing has run while play is open, with the number of cells it cleared.</summary>
    public event Action<int>? Cleared;

    /// <summary>No piece left in the tray fits anywhere.</summary>
    public event Action? NothingFits;

    /// <summary>A placement's clearing has run to its end, the tray dealt again or re-tested: the game stands still.</summary>
    public event Action? Settled;

    /// <summary>True until the end of the game begins.</summary>
    public bool IsPlayOpen => Run?.IsPlayOpen ?? true;

    internal void OnDealt(int star) => Dealt?.Invoke(star);

    internal void OnLineCompleted(Transform cell, int align) => LineCompleted?.Invoke(cell, align);

    internal void OnCellClearing(SceneObject cell) => CellClearing?.Invoke(cell);

    internal void OnLinesBonus(int level) => LinesBonus?.Invoke(level);

    internal void OnCleared(int cells) => Cleared?.Invoke(cells);

    internal void OnNothingFits() => NothingFits?.Invoke();

    internal void OnSettled() => Settled?.Invoke();
}
