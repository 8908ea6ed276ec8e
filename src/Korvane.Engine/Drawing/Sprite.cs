namespace Korvane.Engine;

/// <summary>A picture by name; the backend makes its texture once from the game's recipe of that name.</summary>
public sealed class Sprite(string name)
{
    /// <summary>The recipe name, which the game also uses to recognise colours.</summary>
    public string Name { get; } = name;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
