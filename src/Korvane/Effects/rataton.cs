using Korvane.Engine;

namespace Korvane.Effects;

/// <summary>Spins its object about the depth axis, in degrees per second.</summary>
#pragma warning disable CS8981 // The contract's name, all in lower case.
public sealed class rataton : Component
{
    public int Angle;

    /// <inheritdoc/>
    // Kept within one turn so a spin that runs all day loses no precision.
    protected override void Update() => Transform.LocalAngle = (Transform.LocalAngle + Angle * Time.DeltaTime) % 360f;
}
