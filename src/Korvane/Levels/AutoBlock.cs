using Korvane.Engine;

namespace Korvane.Levels;

/// <summary>The cells of one piece the level builder left on the board, so the holes can take it away whole.</summary>
public sealed class AutoBlock
{
    public List<SceneObject> BlockCreated { get; set; } = [];
}
