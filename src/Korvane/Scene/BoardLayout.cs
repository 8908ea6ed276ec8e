using System.Numerics;

namespace Korvane.Scene;

/// <summary>Where things sit. The camera shows 4.6 world units across; the board parent's local unit is one square.</summary>
public static class BoardLayout
{
    /// <summary>The portrait the play column and its UI are laid out for, in reference pixels; 4.6 world units across.</summary>
    public static readonly Vector2 UiCanvas = new(540f, 960f);

    /// <summary>World size of one square.</summary>
    public const float SquareSize = 0.48f;

    /// <summary>World position of the board's vertical centre.</summary>
    public const float BoardCentreY = 0.33f;

    /// <summary>
    /// Board-space height of the tray slots' centres. Low enough that a piece lifted by a press
    /// (2.9 squares at this size) still hangs below the board, so a tap never drops it by accident.
    /// </summary>
    public const float TrayY = -12.4f;

    /// <summary>Board-space columns of the three tray slots.</summary>
    public static readonly float[] TrayX = [1.85f, 4.5f, 7.15f];

    /// <summary>World position of the board parent: square (x, y) is centred at origin + (x, y) * SquareSize.</summary>
    public static Vector3 BoardOrigin => new(-4.5f * SquareSize, BoardCentreY + 4.5f * SquareSize, 0f);

    /// <summary>Piece templates are built at this scale under the board parent; at the drag scale their cells are one square apart.</summary>
    public const float TemplateScale = 0.4f / 0.68f;

    /// <summary>Drawn size of a cell sprite at scale 1; a placed cell (scale 0.8) nearly fills its square.</summary>
    public const float CellSpriteSize = 1.2f;
}
