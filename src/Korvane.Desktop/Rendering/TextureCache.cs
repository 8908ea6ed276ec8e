using Korvane.Art;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// GPU textures for the game's sprites, painted once per name from the sprite recipes, and for raw
/// pictures, uploaded once per instance. Needs the window (and its GL context) to exist.
/// </summary>
internal sealed class TextureCache(EngineLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly Dictionary<RawTexture, Texture2D> raw = [];

    /// <summary>Uploads sprites painted ahead of time, one per name of <see cref="SpriteRecipes.Names"/>, so no frame stalls on one later.</summary>
    public void LoadAll(IReadOnlyList<PixelImage?> painted)
    {
        var names = SpriteRecipes.Names;
        for (var i = 0; i < names.Count; i++)
        {
            var image = i < painted.Count ? painted[i] : null;
            if (image is null) Load(names[i]);
            else sprites[names[i]] = Upload(image.Width, image.Height, image.Rgba);
        }
    }

    /// <summary>The texture for a sprite name; false (and one log line) for a name no recipe knows.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (sprites.TryGetValue(name, out texture)) return true;
        if (missing.Contains(name)) return false;
        return Load(name);
    }

    /// <summary>The texture for raw pixels, uploaded the first time this instance is drawn.</summary>
    public Texture2D Get(RawTexture pixels)
    {
        if (raw.TryGetValue(pixels, out var texture)) return texture;
        texture = Upload(pixels.Width, pixels.Height, pixels.Rgba);
        raw[pixels] = texture;
        return texture;
    }

    /// <summary>Makes a Raylib image that points at pinned RGBA bytes (valid only while they stay pinned).</summary>
    public static unsafe Image ImageOver(byte* rgba, int width, int height) => new()
    {
        Data = rgba,
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var texture in sprites.Values) Raylib.UnloadTexture(texture);
        foreach (var texture in raw.Values) Raylib.UnloadTexture(texture);
        sprites.Clear();
        raw.Clear();
    }

    private bool Load(string name)
    {
        var image = SpriteRecipes.Create(name);
        if (image is null)
        {
            missing.Add(name);
            log.Write($"Sprite: no recipe named '{name}', drawing nothing for it");
            return false;
        }

        sprites[name] = Upload(image.Width, image.Height, image.Rgba);
        return true;
    }

    private static unsafe Texture2D Upload(int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException($"A {width}x{height} picture needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Texture2D texture;
        fixed (byte* p = rgba) texture = Raylib.LoadTextureFromImage(ImageOver(p, width, height));

        // Sprites are drawn well below their painted size; mipmaps keep them smooth instead of shimmering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
