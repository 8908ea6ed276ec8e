using Korvane.Art;
using Korvane.Engine;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// GPU textures for the game's sprites, painted once per name from the sprite recipes, and for raw
/// pictures, uploaded once per instance. Needs the window (and its GL context) to exist.
/// </summary>
internal sealed class TextureCache(EngineLog log, HostArt art) : IDisposable
{
    private readonly Dictionary<string, Texture2D> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly HashSet<string> opaque = new(StringComparer.Ordinal);
    private readonly Dictionary<RawTexture, Texture2D> raw = [];
    private readonly Dictionary<string, MipChain> pending = new(StringComparer.Ordinal);

    /// <summary>Paints a sprite with its mipmaps; pure, so any thread may call it.</summary>
    public static MipChain? Paint(HostArt art, string name) =>
        art.PaintSprite(name) is { } image ? MipChain.Build(image.Width, image.Height, image.Rgba) : null;

    /// <summary>
    /// Takes sprites painted ahead of time, one per name of <see cref="HostArt.SpriteNames"/>. Each is
    /// uploaded when first drawn or by <see cref="UploadPending"/>, so the first frame waits only for
    /// the ones it shows and no later frame stalls on painting one.
    /// </summary>
    public void Hold(IReadOnlyList<MipChain?> painted)
    {
        var names = art.SpriteNames;
        for (var i = 0; i < names.Count && i < painted.Count; i++)
        {
            if (painted[i] is { } picture && !sprites.ContainsKey(names[i])) pending[names[i]] = picture;
        }
    }

    /// <summary>Uploads up to <paramref name="count"/> held sprites that nothing has drawn yet; true while some are left.</summary>
    public bool UploadPending(int count)
    {
        foreach (var (name, picture) in pending)
        {
            if (count-- <= 0) return true;
            pending.Remove(name);
            Keep(name, picture);
        }

        return false;
    }

    /// <summary>The texture for a sprite name; false (and one log line) for a name no recipe knows.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (sprites.TryGetValue(name, out texture)) return true;
        if (pending.Remove(name, out var picture))
        {
            texture = Keep(name, picture);
            return true;
        }

        if (missing.Contains(name)) return false;
        return Load(name) && sprites.TryGetValue(name, out texture);
    }

    /// <summary>True when the sprite of that name is loaded or held and has no transparent pixel.</summary>
    public bool IsOpaque(string name) => opaque.Contains(name) || (pending.TryGetValue(name, out var picture) && picture.IsOpaque);

    /// <summary>The texture for raw pixels, uploaded the first time this instance is drawn.</summary>
    public Texture2D Get(RawTexture pixels)
    {
        if (raw.TryGetValue(pixels, out var texture)) return texture;
        if (pixels.Rgba.Length < pixels.Width * pixels.Height * 4)
        {
            throw new ArgumentException($"A {pixels.Width}x{pixels.Height} picture needs {pixels.Width * pixels.Height * 4} bytes, got {pixels.Rgba.Length}.", nameof(pixels));
        }

        texture = Upload(MipChain.Build(pixels.Width, pixels.Height, pixels.Rgba));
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
        pending.Clear();
    }

    private bool Load(string name)
    {
        var picture = Paint(art, name);
        if (picture is null)
        {
            missing.Add(name);
            log.Write($"Sprite: no recipe named '{name}', drawing nothing for it");
            return false;
        }

        Keep(name, picture);
        return true;
    }

    private Texture2D Keep(string name, MipChain picture)
    {
        var texture = Upload(picture);
        sprites[name] = texture;
        if (picture.IsOpaque) opaque.Add(name);
        return texture;
    }

    /// <summary>Uploads a picture with its mipmaps, drawn smooth at any smaller size.</summary>
    internal static unsafe Texture2D Upload(MipChain picture)
    {
        Texture2D texture;
        fixed (byte* p = picture.Rgba)
        {
            var image = ImageOver(p, picture.Width, picture.Height);
            image.Mipmaps = picture.Levels;
            texture = Raylib.LoadTextureFromImage(image);
        }

        SetSmooth(texture);
        return texture;
    }

    /// <summary>Sprites and glyphs are drawn well below their painted size; mipmaps keep them smooth instead of shimmering.</summary>
    internal static void SetSmooth(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
