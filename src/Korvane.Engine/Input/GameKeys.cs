namespace Korvane.Engine;

/// <summary>
/// The state of the game keys, taken from the host's key events once a frame: which went down or up
/// in this frame and which are held. A key pressed and let go between two frames still shows as
/// pressed (and released) in the next one, so a quick tap is never lost.
/// </summary>
public sealed class GameKeys
{
    private static readonly int Count = Enum.GetValues<GameKey>().Length;

    private readonly Queue<(GameKey Key, bool Down)> pending = new();
    private readonly bool[] held = new bool[Count];
    private readonly bool[] pressed = new bool[Count];
    private readonly bool[] released = new bool[Count];
    private readonly bool[] queuedHeld = new bool[Count];

    /// <summary>The component that takes the arrows and Enter for itself (a game in play); menus' focus keeps away while it is active.</summary>
    public Component? Owner { get; set; }

    /// <summary>True when <see cref="Owner"/> is set, active and, if it takes keys only at times, takes them now.</summary>
    public bool IsOwned => Owner is { IsActiveAndEnabled: true, IsDestroyed: false } owner && (owner is not IKeyTaker taker || taker.TakesKeys);

    /// <summary>The host reports a key going down; a repeat while it is held is ignored.</summary>
    public void KeyDown(GameKey key)
    {
        if (queuedHeld[(int)key]) return;
        queuedHeld[(int)key] = true;
        pending.Enqueue((key, true));
    }

    /// <summary>The host reports a key coming up.</summary>
    public void KeyUp(GameKey key)
    {
        if (!queuedHeld[(int)key]) return;
        queuedHeld[(int)key] = false;
        pending.Enqueue((key, false));
    }

    /// <summary>The host lets go of every key it holds (a gamepad unplugged, the window losing focus).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < Count; i++) KeyUp((GameKey)i);
    }

    /// <summary>True during the frame in which the key went down.</summary>
    public bool WasPressed(GameKey key) => pressed[(int)key];

    /// <summary>True during the frame in which the key came up.</summary>
    public bool WasReleased(GameKey key) => released[(int)key];

    /// <summary>True while the key is held.</summary>
    public bool IsHeld(GameKey key) => held[(int)key];

    /// <summary>True when any key went down in this frame.</summary>
    public bool AnyPressed => Array.IndexOf(pressed, true) >= 0;

    internal void Dispatch()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        while (pending.TryDequeue(out var e))
        {
            held[(int)e.Key] = e.Down;
            if (e.Down) pressed[(int)e.Key] = true;
            else released[(int)e.Key] = true;
        }
    }
}
