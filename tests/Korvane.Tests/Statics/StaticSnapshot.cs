using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Korvane.Engine;

namespace Korvane.Tests.Statics;

/// <summary>
/// Every mutable static field of an assembly written out as text: plain values as they are,
/// collections and other objects by content, scene objects and components by name, marked when
/// they belong to an earlier world than the one given.
/// </summary>
public static class StaticSnapshot
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const int MaxDepth = 4;

    /// <summary>Field name ("Type.field") to its value's description.</summary>
    public static Dictionary<string, string> Take(Assembly assembly, World current)
    {
        var result = new Dictionary<string, string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(StaticFields))
            {
                if (!IsMutable(field)) continue;
                result[$"{type.FullName}.{field.Name}"] = Describe(field.GetValue(null), current, 0);
            }
        }

        return result;
    }

    /// <summary>Fields that can change: writable ones, and read-only ones holding an object that can change inside.</summary>
    private static bool IsMutable(FieldInfo field) =>
        !field.IsLiteral && (!field.IsInitOnly || (!field.FieldType.IsValueType && field.FieldType != typeof(string)));

    private static string Describe(object? value, World current, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return $"\"{s}\"";
            case IFormattable f when value.GetType().IsPrimitive || value is Enum:
                return f.ToString(null, CultureInfo.InvariantCulture);
            case bool b:
                return b ? "true" : "false";
            case SceneObject o:
                return Scene(o.GetType(), o.Name, o.World, o.IsDestroyed, current);
            case Component c:
                return Scene(c.GetType(), c.SceneObject.Name, c.World, c.IsDestroyed, current);
            case Transform t:
                return Scene(t.GetType(), t.SceneObject.Name, t.SceneObject.World, t.SceneObject.IsDestroyed, current);
            case Delegate d:
                return string.Join(" + ", d.GetInvocationList().Select(h => $"{h.Method.DeclaringType?.Name}.{h.Method.Name}"));
        }

        if (depth >= MaxDepth) return value.GetType().Name;
        if (value is IEnumerable items)
        {
            return "[" + string.Join(", ", items.Cast<object?>().Select(i => Describe(i, current, depth + 1))) + "]";
        }

        var type = value.GetType();
        if (type.IsValueType && type.GetFields(InstanceFields).Length == 0) return value.ToString() ?? type.Name;
        var fields = type.GetFields(InstanceFields).Select(f => $"{f.Name}={Describe(f.GetValue(value), current, depth + 1)}");
        return $"{type.Name}{{{string.Join("; ", fields)}}}";
    }

    private static string Scene(Type type, string name, World world, bool destroyed, World current) =>
        $"{type.Name}('{name}')" + (world != current ? " of an earlier world" : "") + (destroyed ? " destroyed" : "");
}
