namespace Korvane.Shell;

/// <summary>The way of playing chosen in the menu.</summary>
public enum PlayMode
{
    /// <summary>From an empty board, for the best score ("EasyMode").</summary>
    Endless,

    /// <summary>Numbered pre-filled levels ("BomberMode").</summary>
    Levels,
}
