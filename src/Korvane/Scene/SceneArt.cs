using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The scene's pictures and sounds by recipe name; one Sprite and one clip object per name for the whole run.</summary>
public static class SceneArt
{
    private static readonly Dictionary<string, Sprite> Sprites = [];
    private static readonly Dictionary<string, AudioClip> Clips = [];

    /// <summary>The six cell colours, in the colour list's order.</summary>
    public static readonly string[] CellColours = ["Red", "Pink", "Yellow", "Blue", "Green", "Sky"];

    /// <summary>The sprite of that recipe name.</summary>
    public static Sprite Sprite(string name)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(name, out var s)) Sprites[name] = s = new Sprite(name);
            return s;
        }
    }

    /// <summary>The clip of that recipe name; its length comes from the recipe, so nothing is synthesised while the scene is built.</summary>
    public static AudioClip Clip(string name)
    {
        lock (Clips)
        {
            if (Clips.TryGetValue(name, out var c)) return c;
            c = new AudioClip(name, SoundRecipes.Duration(name));
            Clips[name] = c;
            return c;
        }
    }
}
