using System.Collections.Concurrent;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The scene's pictures and sounds by recipe name; one Sprite and one clip object per name for the whole run.</summary>
public static class SceneArt
{
    // Read at every cell drawn and every sound set up, by the worlds of every thread: a look-up takes no lock.
    // Two threads asking for a new name at once may each make one, but both get the one stored.
    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new();
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

    /// <summary>The six cell colours, in the colour list's order.</summary>
    public static readonly string[] CellColours = ["Red", "Pink", "Yellow", "Blue", "Green", "Sky"];

    /// <summary>The sprite of that recipe name.</summary>
    public static Sprite Sprite(string name) => Sprites.GetOrAdd(name, static n => new Sprite(n));

    /// <summary>The clip of that recipe name; its length comes from the recipe, so nothing is synthesised while the scene is built.</summary>
    public static AudioClip Clip(string name) => Clips.GetOrAdd(name, static n => new AudioClip(n, SoundRecipes.Duration(n)));
}
