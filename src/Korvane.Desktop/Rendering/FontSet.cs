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

    private const string FileName = "DejaVuSans-Bold.ttf";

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

    /// <summary>Finds and loads the font (after the window exists), falling back to Raylib's own.</summary>
    public static FontSet Load(EngineLog log)
    {
        var path = FindFontFile();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new FontSet(font, trueType: true) { Source = path };
            }

            log.Write($"Font: could not load {path}, using Raylib's built-in font");
        }
        else
        {
            log.Write($"Font: {FileName} not found, using Raylib's built-in font");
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

    /// <summary>The first DejaVu Sans Bold found in the places Linux, macOS and Windows keep fonts.</summary>
    private static string? FindFontFile()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] exact =
        [
            "/usr/share/fonts/truetype/dejavu/" + FileName,
            "/usr/share/fonts/TTF/" + FileName,
            "/usr/share/fonts/dejavu/" + FileName,
            "/usr/share/fonts/dejavu-sans-fonts/" + FileName,
            "/usr/local/share/fonts/" + FileName,
        ];
        foreach (var path in exact)
        {
            if (File.Exists(path)) return path;
        }

        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            Path.Combine(home, "Library", "Fonts"),
            windowsFonts,
        ];
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                var found = Directory.EnumerateFiles(folder, FileName, options).FirstOrDefault();
                if (found is not null) return found;
            }
            catch (IOException)
            {
                // An unreadable font folder is not worth failing over; try the next one.
            }
        }

        return null;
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
