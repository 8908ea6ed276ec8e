using System.Numerics;

namespace Korvane.Scene;

/// <summary>Where things sit. The camera shows 4.6 world units across; the board parent's local unit is one square.</summary>
public static class BoardLayout
{
    /// <summary>The portrait the play column and its UI are laid out for, in reference pixels; 4.6 world units across.</summary>
    public static readonly Vector2 UiCanvas = new(540f, 960f);

    /// <summary>World size of one square.</summary>
    public const float SquareSize = 0.48f;

    /// <summary>World position of the board's vertical centre: high enough that the tray's wells keep a margin above the window's bottom edge.</summary>
    public const float BoardCentreY = 0.6f;

    /// <summary>
    /// Board-space height of the tray slots' centres. A press snaps the piece's cells to whole rows
    /// and lifts it 2.9 squares, so a tap leaves it where it was only while its lowest cell still
    /// hangs below the board: from here that cell snaps to row -12 or lower and rises to -9.1 at most.
    /// -12 is the middle of the band that snaps there, the farthest from either edge.
    /// </summary>
    public const float TrayY = -12f;

    /// <summary>Board-space columns of the three tray slots.</summary>
    public static readonly float[] TrayX = [1.85f, 4.5f, 7.15f];

    /// <summary>
    /// Board-space size of a tray slot's well, which is also its touch area. It reaches up into the
    /// room the lift needs, so that room reads as part of the tray rather than a gap.
    /// </summary>
    public static readonly Vector2 TraySlotSize = new(2.45f, 3.6f);

    /// <summary>How far the well's centre sits above the slot's centre, in squares.</summary>
    public const float TraySlotRaise = 0.15f;

    /// <summary>World position of the board parent: square (x, y) is centred at origin + (x, y) * SquareSize.</summary>
    public static Vector3 BoardOrigin => new(-4.5f * SquareSize, BoardCentreY + 4.5f * SquareSize, 0f);

    /// <summary>Piece templates are built at this scale under the board parent; at the drag scale their cells are one square apart.</summary>
    public const float TemplateScale = 0.4f / 0.68f;

    /// <summary>Drawn size of a cell sprite at scale 1; a placed cell (scale 0.8) nearly fills its square.</summary>
    public const float CellSpriteSize = 1.2f;
}
