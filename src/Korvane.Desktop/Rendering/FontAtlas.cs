using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The TrueType glyphs rasterised into one picture with its mipmaps, all in native memory: the part
/// of loading a font that needs no window, so it runs on the thread pool while the window opens. The
/// picture stays in Raylib's two-byte grey-and-alpha form and is freed once uploaded, so the process
/// holds the glyphs once, on the GPU side. The glyph table and rectangles are Raylib's allocations and
/// pass to the font made from them.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Raylib's own padding for TrueType atlases, so scaled glyphs never pick up their neighbours.
    private const int Padding = 4;

    private Image pixels;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image pixels)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        this.pixels = pixels;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>Number of glyphs.</summary>
    public int Count { get; }

    private GlyphInfo* Glyphs { get; }

    private Rectangle* Recs { get; }

    /// <summary>Starts rasterising the first font file found; the result is null when there is none or it cannot be read.</summary>
    public static Task<FontAtlas?> Start(int size, int[] codepoints) => Task.Run(() =>
    {
        var path = FontFiles.Find();
        return path is null ? null : Rasterise(path, size, codepoints);
    });

    /// <summary>Uploads the picture, frees it, and hands the glyphs to a Raylib font (which then owns them); needs the window; call once.</summary>
    public Font ToFont(int size)
    {
        var texture = Raylib.LoadTextureFromImage(pixels);
        Raylib.UnloadImage(pixels);
        pixels = default;
        TextureCache.SetSmooth(texture);
        return new Font
        {
            BaseSize = size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = texture,
        };
    }

    private static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        var length = 0;
        var file = Raylib.LoadFileData(path, ref length);
        if (file is null) return null;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cps = codepoints) glyphs = Raylib.LoadFontData(file, length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data is null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return null;
            }

            // Each glyph's own picture is in the atlas now; drawing never reads them.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            Raylib.ImageMipmaps(&atlas);
            return new FontAtlas(path, glyphs, recs, codepoints.Length, atlas);
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
    }
}
