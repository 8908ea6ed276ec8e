using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>
/// The back panel offers the way to the menu only during play; in the menu its way out is quitting.
/// During play it says that leaving keeps the game for later.
/// </summary>
public sealed class BackPanel : Component
{
    public SceneObject? MenuButton;

    /// <summary>The line saying that MAIN MENU and QUIT keep the game.</summary>
    public SceneObject? KeptNote;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var inPlay = World.Find("MainMenu") is null;
        MenuButton?.SetActive(inPlay);
        KeptNote?.SetActive(inPlay && Play.GameSnapshot.IsInPlay(World));
    }
}
