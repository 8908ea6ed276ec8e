/*
 * Strokes two rounded outlines straight through Raylib, sized from the focused button and the UI
 * scale.
 */
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>Draws the keyboard focus as a gold ring around the focused button, above everything else.</summary>
internal static class FocusRingPainter
{
    private static readonly Raylib_cs.Color Ring = new(255, 214, 80, 255);
    private static readonly Raylib_cs.Color Halo = new(20, 20, 40, 160);

    public static void Draw(World world)
    {
        if (world.Input.Focus.Focused is not { } button) return;
        var centre = button.ScreenCenter;
        var size = button.ScreenSize;
        var pad = 6f * world.Screen.UiScale;
        // Below a UI scale of 0.5 the thickness stays at 2.
        var thick = MathF.Max(2f, 4f * world.Screen.UiScale);
        // At scale 1, a 100 by 40 button gets a 112 by 52 box.
        var rect = new Rectangle(centre.X - size.X / 2f - pad, centre.Y - size.Y / 2f - pad, size.X + 2f * pad, size.Y + 2f * pad);
        // Drawn first and 2 thicker, so a dark edge shows past the gold.
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 12, thick + 2f, Halo);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 12, thick, Ring);
    }
}
