using Korvane.Engine;

namespace Korvane.Shell;

/// <summary>The back panel offers the way to the menu only during play; in the menu its way out is quitting.</summary>
public sealed class BackPanel : Component
{
    public SceneObject? MenuButton;

    /// <inheritdoc/>
    protected override void OnEnable() => MenuButton?.SetActive(World.Find("MainMenu") is null);
}
