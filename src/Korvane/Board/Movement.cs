using System.Numerics;
using Korvane.Engine;

namespace Korvane.Board;

/// <summary>
/// The falling piece: it steps down one square on a timer, moves sideways, drops faster and turns
/// with kicks, until it rests on the floor or on landed cells, where its cells enter the field.
/// </summary>
public sealed class Movement : Component
{
    /// <summary>Seconds between two steps down at the normal pace.</summary>
    public const float StepSeconds = 0.7f;

    /// <summary>Written to the log each time a turn does not fit where it is tried.</summary>
    public const string KickMissed = "fdsdfdfsdfds";

    /// <summary>The cells of the falling piece.</summary>
    public List<SceneObject> currentBlock = [];

    /// <summary>Squares by which the collapse lowers a raised cell.</summary>
    public int moveDowm = 1;

    /// <summary>Trial objects for turning: 0 is the pivot, i stands for cell i.</summary>
    public SceneObject[] RotBot = [];

    /// <summary>The field the piece falls in.</summary>
    public FallingField? Field;

    /// <summary>Raised after the cells of a landed piece have entered the field.</summary>
    public event Action<IReadOnlyList<SceneObject>>? Landed;

    private readonly List<SceneObject> landed = [];

    /// <inheritdoc/>
    protected override void Awake() => InvokeRepeating(nameof(OnMoveDown), StepSeconds, StepSeconds);

    /// <summary>One step down, or the landing when the piece rests on something.</summary>
    public void OnMoveDown()
    {
        if (currentBlock.Count == 0) return;
        if (CanShift(0, -1))
        {
            Shift(0, -1);
            return;
        }

        foreach (var cell in currentBlock) Field!.Reserve(cell);
        landed.Clear();
        landed.AddRange(currentBlock);
        currentBlock.Clear();
        Landed?.Invoke(landed);
    }

    /// <summary>One square left when every cell can go.</summary>
    public void OnMoveLeft()
    {
        if (CanShift(-1, 0)) Shift(-1, 0);
    }

    /// <summary>One square right when every cell can go.</summary>
    public void OnMoveRight()
    {
        if (CanShift(1, 0)) Shift(1, 0);
    }

    /// <summary>Restarts the step timer with a new pace.</summary>
    public void OnMoveDownWithMoreSpeed(float TimeSpeed)
    {
        CancelInvoke(nameof(OnMoveDown));
        InvokeRepeating(nameof(OnMoveDown), TimeSpeed, TimeSpeed);
    }

    /// <summary>A quarter turn clockwise about the first cell; where it does not fit, one square left, then one right.</summary>
    public void OnModeRotate()
    {
        var count = currentBlock.Count;
        if (count == 0 || RotBot.Length < count) return;
        var pivot = RotBot[0].Transform;
        for (var i = 0; i < count; i++)
        {
            RotBot[i].Transform.LocalPosition = currentBlock[i].Transform.LocalPosition;
            if (i > 0) RotBot[i].Transform.SetParent(pivot);
        }

        pivot.LocalAngle -= 90f;
        for (var i = 1; i < count; i++) RotBot[i].Transform.SetParent(pivot.Parent);

        // In place, one square left, one square right of the unshifted turn.
        foreach (var kick in (ReadOnlySpan<float>)[0f, -1f, 2f])
        {
            if (kick != 0f) ShiftTrials(count, kick);
            if (TurnFits(count))
            {
                for (var i = 0; i < count; i++) currentBlock[i].Transform.LocalPosition = Calculation.intConverter(RotBot[i].Transform.LocalPosition);
                return;
            }

            Trace(KickMissed);
        }
    }

    /// <summary>The collapse: every landed cell above the gravity row comes down, and the squares are listed anew in the cells' order.</summary>
    public void OnDestroyBlock()
    {
        var field = Field!;
        field.isReserved.Clear();
        Trace("0");
        foreach (var cell in field.isReservedBlock)
        {
            var p = cell.Transform.LocalPosition;
            if (p.Y > field.YupGravity) cell.Transform.LocalPosition = p with { Y = p.Y - moveDowm };
            field.isReserved.Add(FallingField.SquareOf(cell));
        }
    }

    private bool CanShift(int dx, int dy)
    {
        foreach (var cell in currentBlock)
        {
            var s = FallingField.SquareOf(cell);
            var to = new Vector2(s.X + dx, s.Y + dy);
            if (to.X < 1 || to.X > FallingField.Width || to.Y < -FallingField.Depth || !Field!.IsFree(to)) return false;
        }

        return true;
    }

    private void Shift(int dx, int dy)
    {
        foreach (var cell in currentBlock) cell.Transform.LocalPosition += new Vector3(dx, dy, 0f);
    }

    private void ShiftTrials(int count, float dx)
    {
        for (var i = 0; i < count; i++) RotBot[i].Transform.LocalPosition += new Vector3(dx, 0f, 0f);
    }

    // The squares are judged whole: a quarter turn in floats lands a hair off the grid.
    private bool TurnFits(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var p = Calculation.intConverter(RotBot[i].Transform.LocalPosition);
            if (p.Y < -FallingField.Depth || p.X > FallingField.Width || p.X < 1 || !Field!.IsFree(new Vector2(p.X, p.Y))) return false;
        }

        return true;
    }
}
