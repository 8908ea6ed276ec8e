using System.Numerics;
using Korvane.Engine;

namespace Korvane.Effects.Unplaced;

/// <summary>
/// Turns its object about its own three axes, in degrees per second per axis. The picture is flat and
/// seen straight on, so a turn about x or y shows as the object narrowing and widening, like a coin
/// spinning on its edge; a turn about the depth axis is a plain rotation.
/// </summary>
#pragma warning disable CS8981 // The contract's name, all in lower case.
public sealed class roatation : Component
{
    public Vector3 Rot;

    private Vector3 turned;
    private Vector3 restScale;

    /// <inheritdoc/>
    protected override void Start() => restScale = Transform.LocalScale;

    /// <inheritdoc/>
    protected override void Update()
    {
        var step = Rot * Time.DeltaTime;
        turned = new Vector3(Wrap(turned.X + step.X), Wrap(turned.Y + step.Y), Wrap(turned.Z + step.Z));
        Transform.LocalAngle = Wrap(Transform.LocalAngle + step.Z);
        if (Rot.X == 0f && Rot.Y == 0f) return;
        Transform.LocalScale = new Vector3(restScale.X * Cos(turned.Y), restScale.Y * Cos(turned.X), restScale.Z);
    }

    private static float Wrap(float degrees) => degrees % 360f;

    private static float Cos(float degrees) => MathF.Cos(degrees * (MathF.PI / 180f));
}
