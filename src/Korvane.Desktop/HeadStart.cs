using Korvane.Art;
using Korvane.Desktop.Rendering;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// The start-up work no flag decides, begun on workers before the flags are parsed: the game's art
/// (its recipe tables take a few milliseconds to set up), the sprites painted from it and the font
/// rasterised, and the JSON reader the window's placement is read with. The window and the scene
/// wait for the flags.
/// </summary>
internal sealed class HeadStart
{
    private readonly Task<HostArt> art;

    private HeadStart(Func<HostArt> makeArt)
    {
        // Raylib's notes (the font file read on a worker) stay quiet unless they matter.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        art = Task.Run(makeArt);
        Painting = art.ContinueWith(made => RecipeBatch.Start(made.Result.SpriteNames, name => TextureCache.Paint(made.Result, name)), TaskScheduler.Default).Unwrap();
        Rasterising = Task.Run(FontSet.StartRasterising);

        // The first reading of JSON sets up the reader for about 10 ms; the stored placement is read just before the window opens.
        Task.Run(WindowPlacement.Prepare);
    }

    /// <summary>The game's art, waiting for it if need be.</summary>
    public HostArt Art => art.GetAwaiter().GetResult();

    /// <summary>Every sprite painted, in the order of the art's names.</summary>
    public Task<MipChain?[]> Painting { get; }

    /// <summary>The font's glyphs, or null when no font file could be used.</summary>
    public Task<FontAtlas?> Rasterising { get; }

    /// <summary>Starts the work.</summary>
    public static HeadStart Begin(Func<HostArt> makeArt) => new(makeArt);
}
