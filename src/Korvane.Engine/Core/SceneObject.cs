using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>An object of the scene graph: a name, a tag, an active flag, a transform and ordered components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        CreationIndex = world.NextCreationIndex();
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name; the game recognises some objects by it.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The components, in the order they were added (a span, so walking it allocates nothing).</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>True once the object's destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to destroy until the end of the frame, when it takes effect.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    internal long CreationIndex { get; }

    /// <summary>True while the object has not been destroyed (false for null).</summary>
    public static bool Exists(SceneObject? obj) => obj is { IsDestroyed: false };

    /// <summary>Switches the object on or off; components hear of it when their hierarchy activity changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        World.MarkVisualChange();
        OnHierarchyActivityChanged(was);
    }

    /// <summary>Adds a new component of the given type.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>The first live component of the given type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }

        return null;
    }

    /// <summary>The first live component of the given type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>
    /// Calls the named parameterless method on each live component of this object that has one, in
    /// order, each call guarded. Lets a caller reach a component it knows only by its method's name.
    /// Returns whether any component had the method.
    /// </summary>
    public bool SendMessage(string methodName)
    {
        var any = false;
        // By index over those there now: a component added by a call is appended, and none leaves before the end of the frame.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || NamedCall.Find(c.GetType(), methodName) is not { } bind) continue;
            any = true;
            Guard.Run(c, methodName, bind(c), static call => call());
        }

        return any;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        component.Bind(this);
        components.Add(component);
        World.Register(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive || IsDestroyed) return;
        PropagateActivity(now);
    }

    private void PropagateActivity(bool active)
    {
        // Components added by an OnEnable on the way look after themselves, so only those present now are walked.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (active) World.Lifecycle.OnBecameActive(c);
            else World.Lifecycle.OnBecameInactive(c);
        }

        // Children whose own flag is off were inactive before and stay inactive.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.activeSelf) child.PropagateActivity(active);
        }
    }
}
