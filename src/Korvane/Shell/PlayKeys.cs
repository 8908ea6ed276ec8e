using System.Numerics;
using Korvane.Board;
using Korvane.Engine;
using Korvane.Levels;

namespace Korvane.Shell;

/// <summary>
/// Play without a mouse. 1, 2, 3 (or Tab and Shift+Tab) pick a tray piece: it is lifted as by a press
/// and brought onto the board where it fits nearest the middle; the arrows move it a square at a time
/// through the drag step a pointer makes; Enter drops it as a release does (onto the squares its
/// preview shows, or gliding back); Esc puts it back; in rotate mode T turns it. B takes the bomb
/// booster onto the board the same way, R switches rotate mode. The board has the keys only while
/// nothing covers it, so panels over it keep their focus ring.
/// </summary>
public sealed class PlayKeys : Component, IKeyTaker
{
    private static readonly Vector2 Middle = new(4.5f, -4.5f);
    private static readonly Vector2 BombStart = new(4f, -4f);

    public List<BlockDrag> Slots = [];
    public HintControl? Hint;
    public BombDrag? Bomb;
    public RoteDrag? Rotation;

    // The point the held piece or bomb follows, as a pointer would lead it, and the square it is on.
    private readonly List<Vector2> shape = [];
    private Vector3 pointer;
    private Vector2 square;

    /// <summary>The slot whose piece the keys hold over the board.</summary>
    public BlockDrag? Held { get; private set; }

    /// <summary>True while the keys hold the bomb booster over the board.</summary>
    public bool HoldsBomb { get; private set; }

    /// <summary>The square the held piece's first cell (or the bomb's middle) stands on.</summary>
    public Vector2 Square => square;

    private PlayBoard Board => World.Services.Get<PlayBoard>();

    /// <inheritdoc/>
    public bool TakesKeys => BoardInReach();

    /// <inheritdoc/>
    protected override void OnEnable() => World.Input.Keys.Owner = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        PutBack();
        if (World.Input.Keys.Owner == this) World.Input.Keys.Owner = null;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var keys = World.Input.Keys;
        // The hint borrows the keys while it holds a piece; they come back here afterwards.
        if (keys.Owner is not { IsActiveAndEnabled: true, IsDestroyed: false }) keys.Owner = this;
        if (Held is { isDown: false }) Held = null;
        if (HoldsBomb && Bomb!.Bomb is null) HoldsBomb = false;
        if (Hint is { Held: not null } or { IsGliding: true }) return;
        // With nothing in hand a frame without a key has nothing to do; the board check walks the screen, so it waits for one.
        if (Held is null && !HoldsBomb && !keys.AnyPressed) return;
        if (!BoardInReach() || World.Input.PointerPressedThisFrame)
        {
            PutBack();
            return;
        }

        if (keys.WasPressed(GameKey.Slot1)) Pick(0);
        else if (keys.WasPressed(GameKey.Slot2)) Pick(1);
        else if (keys.WasPressed(GameKey.Slot3)) Pick(2);
        else if (keys.WasPressed(GameKey.Next)) Pick(NextReady(1));
        else if (keys.WasPressed(GameKey.Previous)) Pick(NextReady(-1));
        else if (keys.WasPressed(GameKey.Bomb)) ToggleBomb();
        else if (keys.WasPressed(GameKey.Rotate)) SwitchRotateMode();
        else if (Held is not null || HoldsBomb) Steer(keys);
    }

    private void Steer(GameKeys keys)
    {
        if (keys.WasPressed(GameKey.Left)) Move(-1, 0);
        else if (keys.WasPressed(GameKey.Right)) Move(1, 0);
        else if (keys.WasPressed(GameKey.Up)) Move(0, 1);
        else if (keys.WasPressed(GameKey.Down)) Move(0, -1);
        else if (keys.WasPressed(GameKey.Confirm)) Drop();
        else if (keys.WasPressed(GameKey.Turn)) Turn();
        else if (World.Input.TakeBack()) PutBack();
    }

    private void Pick(int index)
    {
        if (index < 0 || index >= Slots.Count || Slots[index] == Held) return;
        var slot = Slots[index];
        if (!IsReady(slot)) return;
        PutBack();
        Lift(slot, null);
    }

    private void Lift(BlockDrag slot, Vector2? at)
    {
        pointer = slot.parentblock.Transform.Position;
        if (!slot.Lift(pointer)) return;
        Held = slot;
        MeasureShape(slot);
        MoveOnto(at is { } s && OnBoard(s) ? s : StartSquare());
    }

    private void Drop()
    {
        if (Held is { } slot)
        {
            Held = null;
            slot.Drop();
        }
        else if (HoldsBomb)
        {
            HoldsBomb = false;
            Bomb!.Drop();
        }
    }

    /// <summary>Whatever the keys hold goes back: a piece glides to the tray, the bomb is put away unused.</summary>
    public void PutBack()
    {
        if (Held is { } slot)
        {
            Held = null;
            if (slot.isDown) slot.ReturnToTray();
        }

        if (!HoldsBomb) return;
        HoldsBomb = false;
        Bomb!.PutAway();
    }

    private void Turn()
    {
        if (Held is not { } slot) return;
        var at = square;
        if (!slot.TurnHeld()) return;
        // Turned in the tray, it comes back to the square it was on.
        Held = null;
        Lift(slot, at);
    }

    private void ToggleBomb()
    {
        if (HoldsBomb)
        {
            PutBack();
            return;
        }

        if (Bomb is not { IsActiveAndEnabled: true } bomb) return;
        PutBack();
        shape.Clear();
        shape.Add(Vector2.Zero);
        pointer = Board.Parent.TransformPoint(new Vector3(BombStart, 0f));
        if (!bomb.PickUp(pointer)) return;
        HoldsBomb = true;
        square = BombStart;
    }

    private void SwitchRotateMode()
    {
        if (Rotation is { IsActiveAndEnabled: true } rotation) rotation.Use();
    }

    private void Move(int dx, int dy)
    {
        var to = square + new Vector2(dx, dy);
        if (OnBoard(to)) MoveOnto(to);
    }

    /// <summary>One drag step that brings the held piece's first cell (or the bomb's middle) onto a square.</summary>
    private void MoveOnto(Vector2 to)
    {
        var board = Board.Parent;
        var target = board.TransformPoint(new Vector3(to, 0f));
        if (Held is { } slot)
        {
            var d = target - slot.currentBlock[0].Transform.Position;
            pointer += d with { Z = 0f };
            slot.DragTo(pointer);
        }
        else
        {
            pointer = target with { Z = 0f };
            Bomb!.MoveTo(pointer);
        }

        square = to;
    }

    // Each cell's square from the first cell's, as the press snapped them.
    private void MeasureShape(BlockDrag slot)
    {
        shape.Clear();
        var board = Board.Parent;
        var first = board.InverseTransformPoint(slot.currentBlock[0].Transform.Position);
        foreach (var cell in slot.currentBlock)
        {
            var p = board.InverseTransformPoint(cell.Transform.Position) - first;
            shape.Add(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
        }
    }

    /// <summary>The first cell's square for the place where the piece fits nearest the middle; where it fits nowhere, the one nearest the middle on the board.</summary>
    private Vector2 StartSquare()
    {
        var calculation = World.Services.Get<Calculation>();
        Vector2? best = null;
        var bestCost = float.MaxValue;
        var bestFits = false;
        for (var x = 1; x <= Calculation.BoardSize; x++)
        {
            for (var y = -1; y >= -Calculation.BoardSize; y--)
            {
                var at = new Vector2(x, y);
                if (!OnBoard(at)) continue;
                var fits = true;
                var centre = Vector2.Zero;
                foreach (var offset in shape)
                {
                    fits &= calculation.IsFree(at + offset);
                    centre += at + offset;
                }

                var cost = Vector2.DistanceSquared(centre / shape.Count, Middle);
                if ((fits && !bestFits) || (fits == bestFits && cost < bestCost))
                {
                    best = at;
                    bestCost = cost;
                    bestFits = fits;
                }
            }
        }

        return best ?? BombStart;
    }

    private bool OnBoard(Vector2 at)
    {
        foreach (var offset in shape)
        {
            if (!Calculation.IsOnBoard(at + offset)) return false;
        }

        return true;
    }

    private int NextReady(int step)
    {
        var from = Held is null ? (step > 0 ? -1 : Slots.Count) : Slots.IndexOf(Held);
        for (var i = 1; i <= Slots.Count; i++)
        {
            var index = ((from + step * i) % Slots.Count + Slots.Count) % Slots.Count;
            if (IsReady(Slots[index])) return index;
        }

        return -1;
    }

    private static bool IsReady(BlockDrag slot) => !slot.IsPointerDown && !slot.IsBlockPut && slot.currentBlock.Count > 0;

    /// <summary>Play is open, the board is on show and no panel or overlay covers its middle.</summary>
    private bool BoardInReach()
    {
        var board = Board;
        if (!board.IsPlayOpen || !board.Parent.SceneObject.ActiveInHierarchy || World.Input.Modal is { ActiveInHierarchy: true, IsDestroyed: false }) return false;
        if (World.MainCamera is not { } camera) return true;
        return World.Input.TopmostUiAt(camera.WorldToScreen(board.Parent.TransformPoint(new Vector3(Middle, 0f)))) is null;
    }
}
