using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>Loads the game's one scene again, for a new game or the menu.</summary>
public sealed class SceneLoader : Component
{
    private ModeFlow ModeFlow => World.Services.Get<ModeFlow>();

    /// <summary>Starts a new game in the chosen mode.</summary>
    public void LoadGamePlay() => World.LoadScene(0);

    /// <summary>Returns to the menu.</summary>
    public void LoadMenu() => World.LoadScene(0);

    /// <summary>The back panel's way out: from the menu ("MainMenu" showing) it quits, from play it reloads into the menu.</summary>
    public void GoBack()
    {
        // Leaving play keeps the game for a later CONTINUE.
        World.Services.Find<Play.GameKeeper>()?.KeepNow();
        ModeFlow.ReturnToMenu();
        if (World.Find("MainMenu") is not null) World.Quit();
        else World.LoadScene(0);
    }
}
