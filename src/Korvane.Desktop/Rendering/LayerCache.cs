using System.Numerics;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Keeps the picture in a texture while it stays the same: the bottom (the world, and the UI up to
/// its topmost full-window layer), or the whole picture once the top holds still too. An unchanged
/// frame then costs one opaque copy of the window, and a frame that changes only the top pays one
/// copy and the top instead of every layer beneath: in software GL the background, the board and a
/// dim cost a full-window fill each. Both parts are fingerprinted every frame by recording the calls that
/// would draw them, the top element by element; <see cref="LayerPlanner"/> decides what is drawn,
/// kept or copied.
/// </summary>
internal sealed class LayerCache(DrawTarget draw) : IDisposable
{
    private readonly LayerPlanner planner = new();
    private ulong[] prints = new ulong[32];
    private DrawnArea[] areas = new DrawnArea[32];
    private RenderTexture2D texture;

    /// <summary>Frames whose bottom part came from the cache (the whole picture included).</summary>
    public int Reused { get; private set; }

    /// <summary>Frames whose whole picture came from the cache, with what changed drawn over it.</summary>
    public int ReusedWhole { get; private set; }

    /// <summary>
    /// Draws the bottom and then the top's elements, from the cache where it still holds; each
    /// action must draw the same for the same state.
    /// </summary>
    public void Draw(Action drawBottom, int topCount, Action<int> drawTop)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var size = (ulong)width * 0x9E3779B97F4A7C15UL ^ (ulong)height;
        draw.StartRecording();
        drawBottom();
        var bottom = draw.StopRecording() ^ size;
        RecordTop(topCount, drawTop);
        var plan = planner.Next(bottom, prints.AsSpan(0, topCount), areas.AsSpan(0, topCount));
        if (plan.Top == LayerStep.Copy)
        {
            Reused++;
            ReusedWhole++;
            Copy(texture, width, height);
            DrawTop(topCount, drawTop, over: true);
            return;
        }

        if (plan.Bottom == LayerStep.Draw)
        {
            drawBottom();
            for (var i = 0; i < topCount; i++) drawTop(i);
            return;
        }

        if (plan.Bottom == LayerStep.Keep) Render(drawBottom, width, height);
        else Reused++;

        if (plan.Top == LayerStep.Draw)
        {
            Copy(texture, width, height);
            for (var i = 0; i < topCount; i++) drawTop(i);
            return;
        }

        // The still top joins the bottom in the texture.
        Raylib.BeginTextureMode(texture);
        DrawTop(topCount, drawTop, over: false);
        Raylib.EndTextureMode();
        Copy(texture, width, height);
        DrawTop(topCount, drawTop, over: true);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Unload(ref texture);
        planner.Forget();
    }

    private void RecordTop(int count, Action<int> drawTop)
    {
        if (prints.Length < count)
        {
            Array.Resize(ref prints, count * 2);
            Array.Resize(ref areas, count * 2);
        }

        for (var i = 0; i < count; i++)
        {
            draw.StartRecording();
            drawTop(i);
            prints[i] = draw.StopRecording();
            areas[i] = draw.Area;
        }
    }

    // The top's still elements (into the whole picture) or those drawn over it.
    private void DrawTop(int count, Action<int> drawTop, bool over)
    {
        for (var i = 0; i < count; i++)
        {
            if (planner.DrawnOver(i) == over) drawTop(i);
        }
    }

    // Every pixel is replaced, so blending would only read the target for nothing. A framebuffer blit
    // is no faster once something is drawn after it, and llvmpipe's blitter costs about 3 MiB resident.
    private static void Copy(RenderTexture2D texture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(texture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Render(Action drawPart, int width, int height)
    {
        Fit(ref texture, width, height);
        Raylib.BeginTextureMode(texture);
        drawPart();
        Raylib.EndTextureMode();
    }

    private static void Fit(ref RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height) return;
        Unload(ref texture);
        texture = Load(width, height);
    }

    private static unsafe RenderTexture2D Load(int width, int height)
    {
        // Colour only: flat layers need no depth, and Raylib's own render texture adds a depth buffer the size of the window.
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var frame = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new RenderTexture2D { Id = frame, Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = format } };
        if (Rlgl.FramebufferComplete(frame)) return texture;
        Raylib.UnloadRenderTexture(texture);
        return Raylib.LoadRenderTexture(width, height);
    }

    private static void Unload(ref RenderTexture2D texture)
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
