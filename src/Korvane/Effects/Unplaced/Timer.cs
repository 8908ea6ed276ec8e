using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>A running clock in seconds, started from 0 before the component's first frame.</summary>
public sealed class Timer : Component
{
    public float time;

    /// <inheritdoc/>
    protected override void Start() => time = 0f;

    /// <inheritdoc/>
    protected override void Update() => time += Time.DeltaTime;
}
