using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Copies the colour of one framebuffer to another, pixel for pixel, through the driver's blit: in
/// software GL it is cheaper than an opaque textured quad over the window, which runs every pixel
/// through a shader. Raylib-cs binds <c>rlBlitFramebuffer</c> without its parameters, so it is
/// declared here.
/// </summary>
internal static partial class FramebufferCopy
{
    /// <summary>The window's own framebuffer.</summary>
    public const uint Window = 0;

    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBit = 0x4000;

    /// <summary>Copies a width by height picture from the framebuffer <paramref name="from"/> to <paramref name="to"/>, then draws to the window again.</summary>
    public static void Copy(uint from, uint to, int width, int height)
    {
        // What is still queued belongs under the copy; a blit obeys the scissor, and the whole picture is wanted.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(0, 0, width, height, 0, 0, width, height, ColourBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, Window);
        Rlgl.BindFramebuffer(DrawFramebuffer, Window);
    }

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
