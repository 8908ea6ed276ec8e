using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Keeps the bottom of the picture (the world, and the UI up to its topmost full-window layer) in a
/// texture while it stays the same, so a frame that changes only what lies above pays one blit
/// of the window instead of every layer beneath: in software GL the background, the board and
/// a dim cost a full-window fill each. The layers are fingerprinted every frame by recording the
/// calls that would draw them; a part that changed two frames running (a drag) is drawn directly.
/// </summary>
internal sealed class LayerCache(DrawTarget draw) : IDisposable
{
    private RenderTexture2D texture;
    private bool holds;
    private ulong held;
    private ulong previous;

    /// <summary>Frames whose bottom part came from the cache.</summary>
    public int Reused { get; private set; }

    /// <summary>Draws the bottom part, from the cache when it still holds; <paramref name="drawLayers"/> must draw the same for the same state.</summary>
    public void Draw(Action drawLayers)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        draw.StartRecording();
        drawLayers();
        var print = draw.StopRecording() ^ (ulong)width * 0x9E3779B97F4A7C15UL ^ (ulong)height;
        var same = print == previous;
        previous = print;
        if (holds && print == held)
        {
            Reused++;
            Copy(width, height);
            return;
        }

        if (!same)
        {
            drawLayers();
            return;
        }

        // The same picture two frames running: worth keeping.
        Fit(width, height);
        Raylib.BeginTextureMode(texture);
        drawLayers();
        Raylib.EndTextureMode();
        holds = true;
        held = print;
        Copy(width, height);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
        holds = false;
    }

    private unsafe void Fit(int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height) return;
        Dispose();

        // Colour only: flat layers need no depth, and Raylib's own render texture adds a depth buffer the size of the window.
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var frame = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        texture = new RenderTexture2D { Id = frame, Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = format } };
        if (Rlgl.FramebufferComplete(frame)) return;
        Dispose();
        texture = Raylib.LoadRenderTexture(width, height);
    }

    private void Copy(int width, int height) => FramebufferCopy.Copy(texture.Id, FramebufferCopy.Window, width, height);
}
