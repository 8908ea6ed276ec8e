using Korvane.Engine;

namespace Korvane.Effects;

/// <summary>Switches its object off some seconds after it is switched on: a badge that pops up and goes.</summary>
public sealed class HideAfter : Component
{
    public float Seconds = 2f;

    /// <inheritdoc/>
    protected override void OnEnable() => After(Seconds, () => SceneObject.SetActive(false));
}
