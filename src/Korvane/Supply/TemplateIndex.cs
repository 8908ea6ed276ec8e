namespace Korvane.Supply;

/// <summary>The template indices the deals treat specially; the scene orders its templates to suit them.</summary>
public static class TemplateIndex
{
    /// <summary>Dealt at random only when drawn twice running: the rare heavy piece.</summary>
    public const int Rare = 0;

    /// <summary>Gets the share of the never-dealt index too, so it comes twice as often.</summary>
    public const int Favoured = 1;

    /// <summary>Never dealt at random, only by a fixed deal.</summary>
    public const int NeverRandom = 6;

    /// <summary>The level pre-fill draws from this index to <see cref="PreFillLast"/>.</summary>
    public const int PreFillFirst = 1;

    /// <summary>The last index the level pre-fill draws.</summary>
    public const int PreFillLast = 3;

    /// <summary>No template: what a slot's record holds before its first deal.</summary>
    public const int None = 10;
}
