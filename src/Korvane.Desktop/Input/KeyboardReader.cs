using System.Text;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>Feeds the keys the game knows and the text typed since the last frame into the engine.</summary>
internal sealed class KeyboardReader
{
    private readonly StringBuilder typed = new();

    // What each held key sent, so its release lets go of the same game key (Tab sends Previous with Shift).
    private readonly Dictionary<KeyboardKey, GameKey> held = [];
    private readonly List<KeyboardKey> letGo = [];

    /// <summary>Reads this frame's keys; F11 switches full screen here, since it belongs to the window.</summary>
    public void Read(InputSystem input)
    {
        // The key queue catches taps shorter than a frame, which the per-frame key state misses.
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            var k = (KeyboardKey)key;
            switch (k)
            {
                case KeyboardKey.Escape: input.PressBack(); break;
                case KeyboardKey.Backspace: input.Backspace(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.Submit(); break;
                case KeyboardKey.F11: Raylib.ToggleBorderlessWindowed(); break;
            }

            if (held.ContainsKey(k) || GameKeyFor(k) is not { } gameKey) continue;
            held[k] = gameKey;
            input.KeyDown(gameKey);
        }

        // A key let go lets go of its game key; one let go within the frame it went down too.
        letGo.Clear();
        foreach (var (k, gameKey) in held)
        {
            if (Raylib.IsKeyDown(k)) continue;
            letGo.Add(k);
            input.KeyUp(gameKey);
        }

        foreach (var k in letGo) held.Remove(k);

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Backspace();

        int codepoint;
        while ((codepoint = Raylib.GetCharPressed()) != 0)
        {
            if (codepoint <= char.MaxValue) typed.Append((char)codepoint);
            else if (Rune.IsValid(codepoint)) typed.Append(char.ConvertFromUtf32(codepoint));
        }

        if (typed.Length == 0) return;
        input.Type(typed.ToString());
        typed.Clear();
    }

    /// <summary>The window lost the keyboard: nothing stays held.</summary>
    public void ReleaseAll(InputSystem input)
    {
        foreach (var gameKey in held.Values) input.KeyUp(gameKey);
        held.Clear();
    }

    internal static GameKey? GameKeyFor(KeyboardKey key) => key switch
    {
        KeyboardKey.Left => GameKey.Left,
        KeyboardKey.Right => GameKey.Right,
        KeyboardKey.Up => GameKey.Up,
        KeyboardKey.Down => GameKey.Down,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => GameKey.Confirm,
        KeyboardKey.Tab => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? GameKey.Previous : GameKey.Next,
        KeyboardKey.H => GameKey.Hint,
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.Slot1,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Slot2,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Slot3,
        KeyboardKey.B => GameKey.Bomb,
        KeyboardKey.R => GameKey.Rotate,
        KeyboardKey.T => GameKey.Turn,
        KeyboardKey.PageUp => GameKey.PageUp,
        KeyboardKey.PageDown => GameKey.PageDown,
        _ => null,
    };
}
