using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Copies an object's hierarchy and every component's fields. References that point inside the
/// copied hierarchy are redirected to the copies, and the copy gets its own containers.
/// </summary>
internal static class Cloner
{
    public static SceneObject Clone(World world, SceneObject original, Transform? parent, Vector3? worldPosition, float? worldAngle)
    {
        // A copy is made at every press and deal; the world keeps its maps, cleared, for the next one.
        var map = world.SpareCloneMaps.Count > 0 ? world.SpareCloneMaps.Pop() : new CloneMap();
        world.Lifecycle.Hold();
        try
        {
            var copy = CopyHierarchy(world, original, map);
            if (parent is not null) copy.Transform.SetParent(parent, keepWorldPlacement: false);
            if (worldPosition is { } p) copy.Transform.Position = p;
            if (worldAngle is { } a) copy.Transform.Angle = a;
            CopyFields(map);
            return copy;
        }
        finally
        {
            map.Clear();
            world.SpareCloneMaps.Push(map);
            world.Lifecycle.Release();
        }
    }

    private static SceneObject CopyHierarchy(World world, SceneObject source, CloneMap map)
    {
        var copy = world.CreateObject(source.Name);
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalAngle = source.Transform.LocalAngle;
        t.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, t);

        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = ComponentCopier.Of(c.GetType()).Create();
            // Not attached yet, so this only sets the flag; a disabled original gives a disabled copy.
            cc.Enabled = c.Enabled;
            map.AddComponent(c, cc);
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyHierarchy(world, source.Transform.GetChild(i).SceneObject, map);
            child.Transform.SetParent(t, keepWorldPlacement: false);
        }

        return copy;
    }

    private static void CopyFields(CloneMap map)
    {
        // Attach in creation order so the copies keep the originals' relative order.
        foreach (var (source, copy) in map.Components())
        {
            ComponentCopier.Of(source.GetType()).CopyFields(source, copy, map);
            var owner = (SceneObject)map[source.SceneObject];
            owner.Attach(copy);
        }
    }
}
