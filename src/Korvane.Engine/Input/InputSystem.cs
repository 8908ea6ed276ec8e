using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Turns the host's pointer events into touch events: a press on the topmost collider (UI first),
/// a drag step every frame while held, and a release delivered to the pressed object. Each frame
/// takes the queued events up to the first change of the button, so a press and its release that
/// arrived within one frame still reach the game on successive frames.
/// </summary>
public sealed class InputSystem(World world)
{
    private readonly List<IPointerHandler> handlers = [];
    private const float FarthestPointer = 1e6f;
    private readonly Queue<PointerEvent> pending = new();
    private SceneObject? pressedObject;
    private UIElement? pressedUi;
    private bool down;
    private bool queuedDown;
    private bool backPending;
    private float pendingWheel;

    /// <summary>The game keys from the keyboard and the gamepad.</summary>
    public GameKeys Keys { get; } = new();

    /// <summary>The keyboard focus over the shown buttons.</summary>
    public ButtonFocus Focus { get; } = new(world);

    /// <summary>Raised for every event the host hands in, in order, so a run can be recorded and replayed.</summary>
    public event Action<InputRecord>? HostEvent;

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 PointerScreen { get; private set; }

    /// <summary>True while the pointer button is held.</summary>
    public bool IsPointerDown => down;

    /// <summary>True during the frame in which the back key went down.</summary>
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>True during the frame in which the pointer's button went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>Takes this frame's back key for the caller: true when it was pressed, and later readers in the frame no longer see it.</summary>
    public bool TakeBack()
    {
        if (!BackPressedThisFrame) return false;
        BackPressedThisFrame = false;
        return true;
    }

    /// <summary>True during the frame in which the back key went down while a modal layer was open.</summary>
    public bool ModalBackPressed { get; private set; }

    /// <summary>
    /// A modal layer such as a full-window overlay: while it is set and active, presses reach only UI
    /// inside it, world colliders get no presses or drags, typed text is dropped, and the back key shows
    /// in <see cref="ModalBackPressed"/> instead of <see cref="BackPressedThisFrame"/>.
    /// </summary>
    public SceneObject? Modal { get; set; }

    /// <summary>Text typed since the last frame, for the focused input field.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Backspaces typed since the last frame.</summary>
    public int Backspaces { get; private set; }

    /// <summary>Enter was typed since the last frame.</summary>
    public bool SubmitPressed { get; private set; }

    /// <summary>The input field that receives typed text.</summary>
    public UIInputField? FocusedField
    {
        get;
        internal set
        {
            if (field == value) return;
            field = value;
            world.MarkVisualChange();
        }
    }

    /// <summary>The object whose collider took the current press.</summary>
    public SceneObject? PressedObject => pressedObject;

    /// <summary>The UI element that took the current press, until its release.</summary>
    public UIElement? PressedUi => pressedUi;

    /// <summary>Wheel notches turned since the last frame, positive away from the player; none while a modal layer is open.</summary>
    public float WheelDelta { get; private set; }

    private string pendingText = "";
    private int pendingBackspaces;
    private bool pendingSubmit;

    /// <summary>Events queued by the host that no frame has taken yet.</summary>
    public int PendingEvents => pending.Count;

    /// <summary>The host reports that the button went down at a window position.</summary>
    public void PointerDown(Vector2 screenPosition) => Queue(PointerEventKind.Down, screenPosition);

    /// <summary>The host reports a game key going down.</summary>
    public void KeyDown(GameKey key)
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.KeyDown, Key: key));
        Keys.KeyDown(key);
    }

    /// <summary>The host reports a game key coming up.</summary>
    public void KeyUp(GameKey key)
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.KeyUp, Key: key));
        Keys.KeyUp(key);
    }

    /// <summary>The host reports that the pointer moved.</summary>
    public void PointerMove(Vector2 screenPosition) => Queue(PointerEventKind.Move, screenPosition);

    /// <summary>The host reports that the button came up at a window position.</summary>
    public void PointerUp(Vector2 screenPosition) => Queue(PointerEventKind.Up, screenPosition);

    /// <summary>The host reports the pointer's state: a change of the button becomes a down or up event, anything else a move.</summary>
    public void SetPointer(Vector2 screenPosition, bool isDown)
    {
        var kind = isDown == queuedDown ? PointerEventKind.Move : isDown ? PointerEventKind.Down : PointerEventKind.Up;
        Queue(kind, screenPosition);
    }

    /// <summary>The host reports the wheel turned by some notches, positive away from the player.</summary>
    public void Scroll(float notches)
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.Wheel, Amount: notches));
        pendingWheel += notches;
    }

    /// <summary>The host reports a press of the back key.</summary>
    public void PressBack()
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.Back));
        backPending = true;
    }

    /// <summary>The host reports typed characters.</summary>
    public void Type(string text)
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.Type, Text: text));
        pendingText += text;
    }

    /// <summary>The host reports a backspace.</summary>
    public void Backspace()
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.Backspace));
        pendingBackspaces++;
    }

    /// <summary>The host reports the Enter key.</summary>
    public void Submit()
    {
        HostEvent?.Invoke(new InputRecord(InputRecordKind.Submit));
        pendingSubmit = true;
    }

    /// <summary>The pointer's position in world space through the main camera.</summary>
    public Vector3 PointerWorld => world.MainCamera?.ScreenToWorld(PointerScreen) ?? new Vector3(PointerScreen, 0f);

    internal void Dispatch()
    {
        var modal = OpenModal;
        BackPressedThisFrame = backPending && modal is null;
        ModalBackPressed = backPending && modal is not null;
        backPending = false;
        TypedText = modal is null ? pendingText : "";
        pendingText = "";
        Backspaces = modal is null ? pendingBackspaces : 0;
        pendingBackspaces = 0;
        SubmitPressed = pendingSubmit && modal is null;
        pendingSubmit = false;
        WheelDelta = modal is null ? pendingWheel : 0f;
        pendingWheel = 0f;
        Keys.Dispatch();

        PointerPressedThisFrame = DispatchPointer();
        Focus.Update(Keys, PointerPressedThisFrame, FocusedField);
    }

    /// <summary>Takes this frame's pointer events; true when the button went down.</summary>
    private bool DispatchPointer()
    {
        // One change of the button a frame, so every press is seen for a frame before its release.
        while (pending.TryDequeue(out var e))
        {
            PointerScreen = e.Position;
            if (e.Kind == PointerEventKind.Move || (e.Kind == PointerEventKind.Down) == down) continue;
            down = e.Kind == PointerEventKind.Down;
            if (down) Press();
            else Release();
            return down;
        }

        if (down) Drag();
        return false;
    }

    private void Queue(PointerEventKind kind, Vector2 screenPosition)
    {
        HostEvent?.Invoke(new InputRecord(kind switch
        {
            PointerEventKind.Down => InputRecordKind.Down,
            PointerEventKind.Up => InputRecordKind.Up,
            _ => InputRecordKind.Move,
        }, screenPosition));
        pending.Enqueue(new PointerEvent(kind, Sane(screenPosition)));
        if (kind != PointerEventKind.Move) queuedDown = kind == PointerEventKind.Down;
    }

    /// <summary>
    /// A position the pointer can have: a coordinate that is not a number keeps the last one, and a
    /// wild one is held a million pixels out, so that nothing it moves leaves float range.
    /// </summary>
    private Vector2 Sane(Vector2 p)
    {
        var last = pending.Count > 0 ? pending.Last().Position : PointerScreen;
        return new Vector2(float.IsFinite(p.X) ? Math.Clamp(p.X, -FarthestPointer, FarthestPointer) : last.X, float.IsFinite(p.Y) ? Math.Clamp(p.Y, -FarthestPointer, FarthestPointer) : last.Y);
    }

    internal void Forget(Component c)
    {
        if (pressedUi == c) pressedUi = null;
        if (FocusedField == c) FocusedField = null;
        Focus.Forget(c);
    }

    /// <summary>The topmost UI element that takes presses at a window point, inside the open modal layer if there is one.</summary>
    public UIElement? TopmostUiAt(Vector2 screen) => TopmostUi(screen, OpenModal);

    private SceneObject? OpenModal => Modal is { IsDestroyed: false, ActiveInHierarchy: true } m ? m : null;

    private void Press()
    {
        pressedObject = null;
        var modal = OpenModal;
        pressedUi = TopmostUi(PointerScreen, modal);
        if (FocusedField is { } focused && focused != pressedUi) Guard.Run(focused, nameof(focused.Blur), static f => ((UIInputField)f).Blur());
        if (pressedUi is not null)
        {
            if (pressedUi is UIInputField field) field.Focus();
            return;
        }

        if (modal is not null) return;

        var hit = TopmostCollider(PointerWorld);
        if (hit is null) return;
        pressedObject = hit.SceneObject;
        Collect(pressedObject);
        foreach (var h in handlers) Guard.Run((Component)h, nameof(h.OnPointerDown), h, static h => h.OnPointerDown());
    }

    private void Drag()
    {
        if (pressedObject is null || pressedObject.IsDestroyed || OpenModal is not null) return;
        Collect(pressedObject);
        foreach (var h in handlers) Guard.Run((Component)h, nameof(h.OnPointerDrag), h, static h => h.OnPointerDrag());
    }

    private void Release()
    {
        if (pressedUi is not null)
        {
            var ui = pressedUi;
            pressedUi = null;
            if (ui is UIButton button && !button.IsDestroyed && button.IsActiveAndEnabled && button.Contains(PointerScreen)) Guard.Run(button, nameof(button.Click), static b => ((UIButton)b).Click());
            return;
        }

        var obj = pressedObject;
        pressedObject = null;
        if (obj is null || obj.IsDestroyed) return;
        Collect(obj);
        foreach (var h in handlers) Guard.Run((Component)h, nameof(h.OnPointerUp), h, static h => h.OnPointerUp());
    }

    private void Collect(SceneObject obj)
    {
        handlers.Clear();
        foreach (var c in obj.Components)
        {
            if (c is IPointerHandler h && c.IsActiveAndEnabled) handlers.Add(h);
        }
    }

    private UIElement? TopmostUi(Vector2 screen, SceneObject? within)
    {
        UIElement? best = null;
        // By index: the board asks every frame whether a panel covers it, and that must allocate nothing.
        var elements = world.UiElements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.BlocksPointer || !e.IsActiveAndEnabled || !e.Contains(screen)) continue;
            if (within is not null && !(e.Transform == within.Transform || e.Transform.IsBelow(within.Transform))) continue;
            if (best is null || e.DrawsAbove(best)) best = e;
        }

        return best;
    }

    private BoxCollider? TopmostCollider(Vector3 worldPoint)
    {
        BoxCollider? best = null;
        foreach (var c in world.Colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(worldPoint)) continue;
            if (best is null || c.Layer > best.Layer || (c.Layer == best.Layer && c.CreationIndex > best.CreationIndex)) best = c;
        }

        return best;
    }
}
