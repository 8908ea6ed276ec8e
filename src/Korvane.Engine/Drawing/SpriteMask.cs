using System.Numerics;

namespace Korvane.Engine;

/// <summary>A rectangle in its object's local space inside which masked sprites are visible.</summary>
public sealed class SpriteMask : Component
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set => SetVisual(ref field, value); } = Vector2.One;
}
