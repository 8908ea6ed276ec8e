using System.Globalization;
using Korvane.Board;
using Korvane.Levels;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>
/// The shell's one record of where the player is: which screen the next scene load opens and which mode
/// is played. One per world, in its services, so it lives for the app's run; <see cref="GameStarted"/>,
/// <see cref="OverlayStarted"/> and <see cref="Calculation.Basic"/> are set only from here.
/// </summary>
public sealed class ModeFlow(Calculation calculation, ISettingsStore prefs)
{
    /// <summary>The screen the scene opens in at its next load; a run starts in the menu.</summary>
    public ShellScreen Screen { get; private set; } = ShellScreen.Menu;

    /// <summary>The mode played (or last played); a run starts in endless mode.</summary>
    public PlayMode Mode { get; private set; } = PlayMode.Endless;

    /// <summary>A mode has been opened since the app (or the last return to the menu) started.</summary>
    public bool GameStarted { get; private set; }

    /// <summary>The loading overlay has completed once since the app (or the last return to the menu) started.</summary>
    public bool OverlayStarted { get; private set; }

    /// <summary>A kept game that the next load in play takes up instead of dealing a new one.</summary>
    public Play.SavedGame? Resuming { get; private set; }

    /// <summary>CONTINUE: the next load opens the kept game's mode (and level) and takes the game up.</summary>
    public void Resume(Play.SavedGame game)
    {
        Resuming = game;
        if (!game.Endless) calculation.CurrentLevel = game.Level.ToString(CultureInfo.InvariantCulture);
        Choose(game.Endless ? PlayMode.Endless : PlayMode.Levels);
    }

    /// <summary>The kept game to take up at this load, once; null for a new game.</summary>
    public Play.SavedGame? TakeResume()
    {
        var game = Resuming;
        Resuming = null;
        return game;
    }

    /// <summary>A mode was chosen: the scene opens in play in that mode from now on.</summary>
    public void Choose(PlayMode mode)
    {
        Mode = mode;
        Screen = ShellScreen.Play;
        calculation.Basic = mode == PlayMode.Endless;
        GameStarted = true;
    }

    /// <summary>The level that level mode plays.</summary>
    public int LevelToPlay => LevelChoice.LevelToPlay(calculation, prefs);

    /// <summary>On from a won or skipped level: the next load plays the furthest level reached.</summary>
    public void MoveOn() => calculation.CurrentLevel = null;

    /// <summary>The loading overlay has finished a pass: from now on its passes are the short ones that start the tray.</summary>
    public void OverlayCompleted() => OverlayStarted = true;

    /// <summary>Back to the menu; the loading overlay runs its first pass again.</summary>
    public void ReturnToMenu()
    {
        Screen = ShellScreen.Menu;
        GameStarted = false;
        OverlayStarted = false;
    }

    /// <summary>A run that opens straight into play, as if the mode had been chosen and the overlay had run.</summary>
    public void StartInPlay(PlayMode mode)
    {
        Choose(mode);
        OverlayCompleted();
    }
}
