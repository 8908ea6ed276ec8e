using System.Numerics;
using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>Slides its object sideways at a steady speed, in units per second of its parent.</summary>
public sealed class moveAnimEffect : Component
{
    public bool left;
    public float speed;

    /// <inheritdoc/>
    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        Transform.LocalPosition += new Vector3(left ? -step : step, 0f, 0f);
    }
}
