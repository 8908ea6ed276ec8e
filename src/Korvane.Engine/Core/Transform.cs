using System.Numerics;

namespace Korvane.Engine;

/// <summary>Placement of a scene object: position, rotation about the depth axis and scale, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localAngle;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Position in the parent's space; the third component is the depth.</summary>
    public Vector3 LocalPosition { get => localPosition; set => Set(ref localPosition, value); }

    /// <summary>Rotation about the depth axis in degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalAngle { get => localAngle; set => Set(ref localAngle, value); }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct child at the given sibling position.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about the depth axis in degrees, normalised to [0, 360).</summary>
    public float Angle
    {
        get => NormaliseAngle(Parent is null ? localAngle : Parent.Angle + localAngle);
        set => LocalAngle = NormaliseAngle(Parent is null ? value : value - Parent.Angle);
    }

    /// <summary>World scale as the product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Maps a point of this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var (sin, cos) = MathF.SinCos(localAngle * (MathF.PI / 180f));
        var inParent = new Vector3(
            localPosition.X + scaled.X * cos - scaled.Y * sin,
            localPosition.Y + scaled.X * sin + scaled.Y * cos,
            localPosition.Z + scaled.Z);
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var d = inParent - localPosition;
        var (sin, cos) = MathF.SinCos(-localAngle * (MathF.PI / 180f));
        var unrotated = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        return new Vector3(
            SafeDivide(unrotated.X, localScale.X),
            SafeDivide(unrotated.Y, localScale.Y),
            SafeDivide(unrotated.Z, localScale.Z));
    }

    /// <summary>Whether the ancestor stands somewhere above this transform (not this transform itself).</summary>
    public bool IsBelow(Transform ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }

    /// <summary>Moves this transform under a new parent, keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent == this || parent?.IsBelow(this) == true) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        var wasActive = SceneObject.ActiveInHierarchy;
        var worldPosition = Position;
        var worldAngle = Angle;
        var worldScale = LossyScale;

        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Angle = worldAngle;
            localScale = parent is null ? worldScale : Divide(worldScale, parent.LossyScale);
        }

        Changed();

        SceneObject.OnHierarchyActivityChanged(wasActive);
    }

    /// <summary>Position of this transform among its parent's children.</summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to another position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.RemoveChild(this);
        var list = Parent.children;
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    /// <summary>Finds a direct child by object name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name) return child;
        }

        return null;
    }

    internal void DetachFromParent()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }

    // From the end, by reference: a child listed once, and the ones moved about (a held piece's cells) are the latest added.
    private void RemoveChild(Transform child)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    private void Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed();
    }

    private void Changed() => SceneObject.World.MarkVisualChange();

    private static float NormaliseAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        // Keep exact quarter turns exact after float noise.
        var nearest = MathF.Round(a);
        if (MathF.Abs(a - nearest) < 1e-3f) a = nearest;
        return a >= 360f ? a - 360f : a;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(SafeDivide(a.X, b.X), SafeDivide(a.Y, b.Y), SafeDivide(a.Z, b.Z));
}
