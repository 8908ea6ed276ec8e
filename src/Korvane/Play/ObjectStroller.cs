using Korvane.Engine;

namespace Korvane.Play;

/// <summary>The registry of shared panels and effect templates of the scene.</summary>
public sealed class ObjectStroller : Component
{
    public static ObjectStroller Instance = null!;

    public SceneObject? Blast;
    public UIElement? Star;
    public SceneObject? WinPanel;
    public SceneObject? scorePanel;
    public SceneObject? GameoverPanel;
    public SceneObject? Bomb;
    public List<SceneObject> Panels = [];
    public SceneObject? BlastEffectHori;
    public SceneObject? BlastEffectVert;
    public SceneObject? RevivePanel;

    /// <inheritdoc/>
    protected override void Awake() => Instance = this;
}
