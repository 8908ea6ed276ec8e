using Korvane.Art;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The TrueType glyphs rasterised into one picture with its mipmaps, all in memory: the part of
/// loading a font that needs no window, so it runs on the thread pool while the window opens. The
/// glyph table and rectangles are Raylib's allocations and pass to the font made from them.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Raylib's own padding for TrueType atlases, so scaled glyphs never pick up their neighbours.
    private const int Padding = 4;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, MipChain pixels)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Pixels = pixels;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>Number of glyphs.</summary>
    public int Count { get; }

    /// <summary>White glyphs in the alpha channel, with mipmaps.</summary>
    public MipChain Pixels { get; }

    private GlyphInfo* Glyphs { get; }

    private Rectangle* Recs { get; }

    /// <summary>Starts rasterising the first font file found; the result is null when there is none or it cannot be read.</summary>
    public static Task<FontAtlas?> Start(int size, int[] codepoints) => Task.Run(() =>
    {
        var path = FontFiles.Find();
        return path is null ? null : Rasterise(path, size, codepoints);
    });

    /// <summary>Uploads the picture and hands the glyphs to a Raylib font (which then owns them); needs the window.</summary>
    public Font ToFont(int size)
    {
        var texture = TextureCache.Upload(Pixels);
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

            try
            {
                return new FontAtlas(path, glyphs, recs, codepoints.Length, MipChain.Build(atlas.Width, atlas.Height, ToRgba(atlas)));
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
    }

    /// <summary>The atlas's grey levels (with or without their own alpha) as RGBA.</summary>
    private static byte[] ToRgba(Image atlas)
    {
        var pixels = atlas.Width * atlas.Height;
        var rgba = new byte[pixels * 4];
        var data = (byte*)atlas.Data;
        var grayAlpha = atlas.Format == PixelFormat.UncompressedGrayAlpha;
        for (var i = 0; i < pixels; i++)
        {
            var grey = grayAlpha ? data[2 * i] : (byte)255;
            rgba[4 * i] = grey;
            rgba[4 * i + 1] = grey;
            rgba[4 * i + 2] = grey;
            rgba[4 * i + 3] = grayAlpha ? data[2 * i + 1] : data[i];
        }

        return rgba;
    }
}
