using Korvane.Art;
using Korvane.Desktop.Rendering;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// The one window. Opening it takes about as long as everything else before the first frame, so it
/// opens hidden at the default size while the flags are read and the game is readied, and shows
/// only once the flags turned out good, at the size and place they and the stored placement ask
/// for. A run whose flags are refused closes it unseen.
/// </summary>
internal static class GameWindow
{
    /// <summary>Opens the window hidden, at the default size.</summary>
    public static void OpenHidden()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSize.Default.Width, WindowSize.Default.Height, "");
    }

    /// <summary>Closes the window if it is open.</summary>
    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>Shows the window opened hidden, sized, placed and paced as asked.</summary>
    public static void Show(string title, WindowSize size, WindowPlacement? placement, bool uncapped)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Raylib could not open a window.");

        Raylib.SetWindowTitle(title);
        if (Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height)
        {
            Raylib.SetWindowSize(size.Width, size.Height);

            // The driver resizes its buffers at the next swap, losing what was drawn into the old
            // ones: one empty frame while hidden, so the first real one keeps its picture.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        if (uncapped) Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        // Esc belongs to the game (its back key); closing is the window's close button.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Vsync is only a hint (Xvfb ignores it), so the frame pacer caps the rate; Raylib's own cap
        // would only wait in frames that draw.
        Raylib.SetTargetFPS(0);
        if (placement is not null) WindowTracker.Restore(placement);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        // Showing waits for the window to be mapped; the resize reported meanwhile sets the drawing area before the first frame.
        Raylib.PollInputEvents();
    }

    /// <summary>Until the art and the font are ready, the window shows the loading card's ground rather than black.</summary>
    public static void ShowCardGround(HostArt art)
    {
        var stops = art.GroundStops;
        int width = Raylib.GetScreenWidth(), half = Raylib.GetScreenHeight() / 2;
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, width, half, Colour(stops[0]), Colour(stops[1]));
        Raylib.DrawRectangleGradientV(0, half, width, Raylib.GetScreenHeight() - half, Colour(stops[1]), Colour(stops[2]));
        Raylib.EndDrawing();
    }

    /// <summary>Gives the window the game's icon, when the art has one.</summary>
    public static unsafe void SetIcon(HostArt art, MipChain?[] painted)
    {
        var index = -1;
        var names = art.SpriteNames;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == art.IconSprite) index = i;
        }

        var picture = index >= 0 && index < painted.Length ? painted[index] : null;
        if (picture is null) return;
        fixed (byte* p = picture.Rgba) Raylib.SetWindowIcon(TextureCache.ImageOver(p, picture.Width, picture.Height));
    }

    private static Raylib_cs.Color Colour((byte R, byte G, byte B) c) => new(c.R, c.G, c.B, (byte)255);
}
