using Korvane.Engine;

namespace Korvane.Play;

/// <summary>The registry of the run's shared panels; the board's effect templates are handed to the board.</summary>
public sealed class ObjectStroller : Component
{
    public SceneObject? WinPanel;
    public SceneObject? scorePanel;
    public SceneObject? GameoverPanel;
    public SceneObject? Bomb;
    public List<SceneObject> Panels = [];
    public SceneObject? RevivePanel;

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);
}
