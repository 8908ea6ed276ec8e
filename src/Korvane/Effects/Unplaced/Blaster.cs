using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>An effect that hides itself when its animation reports its end.</summary>
public sealed class Blaster : Component
{
    /// <summary>Called at the end of the effect's animation.</summary>
    public void OnCompletedAnim() => SceneObject.SetActive(false);
}
