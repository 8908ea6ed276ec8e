using Korvane.Engine;

namespace Korvane.Effects;

/// <summary>Removes a one-shot effect some seconds after it appears.</summary>
public sealed class AutoDestroy : Component
{
    public float Seconds = 1f;

    /// <inheritdoc/>
    protected override void OnEnable() => World.Destroy(SceneObject, Seconds);
}
