using System.Text;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The one typeface: DejaVu Sans Bold from the usual font folders, rasterised at 64 px with
/// mipmaps, or Raylib's built-in font when it is not installed. Holds a codepoint-to-glyph table so
/// laying text out never calls into native code per character.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Characters beyond ASCII and Latin-1 that the game's texts use.</summary>
    public const string ExtraCharacters = "×★é✓•–…";

    private readonly int[] glyphByChar = new int[char.MaxValue + 1];
    private readonly Dictionary<int, int> glyphAbovePlane = [];
    private readonly float[] advances;
    private readonly bool trueType;

    private FontSet(Font font, bool trueType)
    {
        Font = font;
        this.trueType = trueType;
        advances = new float[font.GlyphCount];
        BuildTables();
    }

    /// <summary>The Raylib font.</summary>
    public Font Font { get; }

    /// <summary>Where the font came from, for the log.</summary>
    public string Source { get; private init; } = "Raylib's built-in font";

    /// <summary>Starts rasterising the typeface on the thread pool; the window need not exist yet.</summary>
    public static Task<FontAtlas?> StartRasterising() => FontAtlas.Start(AtlasSize, Codepoints());

    /// <summary>Makes the font from a finished rasterisation (after the window exists), falling back to Raylib's own.</summary>
    public static FontSet Load(EngineLog log, FontAtlas? atlas)
    {
        if (atlas is not null)
        {
            var font = atlas.ToFont(AtlasSize);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0) return new FontSet(font, trueType: true) { Source = atlas.Path };
            log.Write($"Font: could not load {atlas.Path}, using Raylib's built-in font");
        }
        else
        {
            log.Write($"Font: {FontFiles.FileName} not found or unreadable, using Raylib's built-in font");
        }

        return new FontSet(Raylib.GetFontDefault(), trueType: false);
    }

    /// <summary>Extra space between glyphs at a given size (the built-in font needs some, TrueType none).</summary>
    public float Spacing(float size) => trueType ? 0f : size / 10f;

    /// <summary>The glyph for a codepoint; the fallback glyph when the atlas lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint <= char.MaxValue) return glyphByChar[codepoint];
        return glyphAbovePlane.TryGetValue(codepoint, out var index) ? index : glyphByChar['?'];
    }

    /// <summary>How far a glyph moves the pen at a given text size.</summary>
    public float Advance(int glyph, float size) => advances[glyph] * size / Font.BaseSize;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (trueType) Raylib.UnloadFont(Font);
    }

    /// <summary>
    /// ASCII, the Latin-1 letters and signs (players type their names) and the extra characters,
    /// each once, as Raylib wants them.
    /// </summary>
    public static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c < 0x7F; c++) set.Add(c);
        for (var c = 0xA1; c <= 0xFF; c++) set.Add(c);
        foreach (var rune in ExtraCharacters.EnumerateRunes()) set.Add(rune.Value);
        return [.. set];
    }

    private unsafe void BuildTables()
    {
        var font = Font;
        var fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value == '?') fallback = i;
        }

        Array.Fill(glyphByChar, fallback);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if ((uint)value <= char.MaxValue) glyphByChar[value] = i;
            else if (Rune.IsValid(value)) glyphAbovePlane[value] = i;
        }
    }
}
