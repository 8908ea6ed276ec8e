using Korvane.Engine;

namespace Korvane.Board;

/// <summary>Colours of the row and column blasts by the name of the cleared cell's colour.</summary>
public static class BlastTints
{
    /// <summary>The row blast knows all six colours.</summary>
    public static Color? Row(string? sprite) => sprite == "Red" ? new Color(255, 0, 0) : Shared(sprite);

    /// <summary>The column blast leaves red untinted.</summary>
    public static Color? Column(string? sprite) => Shared(sprite);

    private static Color? Shared(string? sprite) => sprite switch
    {
        "Pink" => new Color(255, 0, 64),
        "Yellow" => new Color(255, 235, 4),
        "Blue" => new Color(0, 0, 255),
        "Green" => new Color(0, 255, 0),
        "Sky" => new Color(0, 149, 255),
        _ => null,
    };
}
