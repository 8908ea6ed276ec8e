namespace Korvane.Board;

/// <summary>The bonus level of a clearing by the number of cells it removed.</summary>
public static class LineBonus
{
    /// <summary>2 for 9 to 16 cells, 3 for 17 to 24, 4 for 25 to 32, otherwise 0 (no bonus).</summary>
    public static int Level(int cells) => cells switch
    {
        >= 9 and <= 16 => 2,
        >= 17 and <= 24 => 3,
        >= 25 and <= 32 => 4,
        _ => 0,
    };
}
