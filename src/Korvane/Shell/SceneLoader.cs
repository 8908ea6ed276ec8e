using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>Loads the game's one scene again, for a new game or the menu.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>Starts a new game in the chosen mode.</summary>
    public void LoadGamePlay() => World.LoadScene(0);

    /// <summary>Returns to the menu.</summary>
    public void LoadMenu() => World.LoadScene(0);
}
