using System.Numerics;

namespace Korvane.Engine;

/// <summary>A rectangular touch area in its object's local space.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Among overlapping colliders the highest layer is on top; ties go to the newest.</summary>
    public int Layer { get; set; }

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        return MathF.Abs(local.X - Offset.X) <= Size.X / 2f && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2f;
    }
}
