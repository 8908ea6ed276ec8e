namespace Korvane.Engine;

/// <summary>A sound by name; the backend synthesises it once from the game's recipe of that name.</summary>
public sealed class AudioClip(string name, float length)
{
    /// <summary>Recipe name.</summary>
    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
