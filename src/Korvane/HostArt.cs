using Korvane.Art;

namespace Korvane;

/// <summary>What a window host shows and plays for the game: its title, its icon, the loading card's ground, and the recipes by name.</summary>
public sealed record HostArt(
    string Title,
    string IconSprite,
    IReadOnlyList<(byte R, byte G, byte B)> GroundStops,
    IReadOnlyList<string> SpriteNames,
    Func<string, PixelImage?> PaintSprite,
    IReadOnlyList<string> SoundNames,
    Func<string, float[]?> MakeSound,
    int SampleRate);
