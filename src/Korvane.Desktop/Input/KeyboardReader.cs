using System.Text;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Input;

/// <summary>Feeds the keys the game knows and the text typed since the last frame into the engine.</summary>
internal sealed class KeyboardReader
{
    private readonly StringBuilder typed = new();

    /// <summary>Reads this frame's keys; F11 switches full screen here, since it belongs to the window.</summary>
    public void Read(InputSystem input)
    {
        // The key queue catches taps shorter than a frame, which the per-frame key state misses.
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: input.PressBack(); break;
                case KeyboardKey.Backspace: input.Backspace(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.Submit(); break;
                case KeyboardKey.F11: Raylib.ToggleBorderlessWindowed(); break;
            }
        }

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
}
