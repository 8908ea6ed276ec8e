using System.Globalization;
using Korvane.Board;
using Korvane.Levels;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>
/// The shell's one record of where the player is: which screen the next scene load opens and which mode
/// is played. It lives for the app's run like the statics it writes: <see cref="UIManager.GameStarted"/>,
/// <see cref="loadingPanel.started"/> and <see cref="Calculation.Basic"/> are set only from here.
/// </summary>
public static class ModeFlow
{
    /// <summary>The screen the scene opens in at its next load.</summary>
    public static ShellScreen Screen { get; private set; }

    /// <summary>The mode played (or last played).</summary>
    public static PlayMode Mode { get; private set; }

    /// <summary>A mode was chosen: the scene opens in play in that mode from now on.</summary>
    public static void Choose(PlayMode mode)
    {
        Mode = mode;
        Screen = ShellScreen.Play;
        Calculation.Basic = mode == PlayMode.Endless;
        UIManager.GameStarted = true;
    }

    /// <summary>The level that level mode plays.</summary>
    public static int LevelToPlay => LevelChoice.LevelToPlay;

    /// <summary>On from a won or skipped level: the next load plays the furthest level reached.</summary>
    public static void MoveOn() => Calculation.CurrentLevel = null;

    /// <summary>The loading overlay has finished a pass: from now on its passes are the short ones that start the tray.</summary>
    public static void OverlayCompleted() => loadingPanel.started = true;

    /// <summary>Back to the menu; the loading overlay runs its first pass again.</summary>
    public static void ReturnToMenu()
    {
        Screen = ShellScreen.Menu;
        UIManager.GameStarted = false;
        loadingPanel.started = false;
    }

    /// <summary>The start of an app run: the menu, in endless mode, the overlay not yet shown.</summary>
    public static void Reset()
    {
        ReturnToMenu();
        Mode = PlayMode.Endless;
        Calculation.Basic = true;
    }

    /// <summary>A run that opens straight into play, as if the mode had been chosen and the overlay had run.</summary>
    public static void StartInPlay(PlayMode mode)
    {
        Choose(mode);
        OverlayCompleted();
    }
}
