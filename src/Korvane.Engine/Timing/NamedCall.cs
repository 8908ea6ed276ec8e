using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Korvane.Engine;

/// <summary>
/// A component's parameterless method addressed by name, found once per type and name. Binding it
/// to a component goes through code built for that method, so a delayed call or a message costs no
/// reflection; the bound delegate is the method's own, as one made by reflection would be.
/// </summary>
internal static class NamedCall
{
    // Shared by the worlds of every thread; a look-up takes no lock.
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, Action>?> Binders = new();

    /// <summary>What binds the named method to a component of the type, or null when the type has no such method.</summary>
    public static Func<Component, Action>? Find(Type type, string name) => Binders.GetOrAdd((type, name), static key =>
        FindParameterless(key.Item1, key.Item2) is { } method ? MakeBinder(method) : null);

    private static MethodInfo? FindParameterless(Type type, string name)
    {
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition);
        }

        return found;
    }

    private static Func<Component, Action> MakeBinder(MethodInfo method)
    {
        var binder = new DynamicMethod($"Bind{method.Name}", typeof(Action), [typeof(Component)], typeof(NamedCall).Module, skipVisibility: true);
        var il = binder.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, method.DeclaringType!);
        if (method.IsVirtual)
        {
            // The override of the component's own type, as a delegate made by reflection would bind.
            il.Emit(OpCodes.Dup);
            il.Emit(OpCodes.Ldvirtftn, method);
        }
        else
        {
            il.Emit(OpCodes.Ldftn, method);
        }

        il.Emit(OpCodes.Newobj, typeof(Action).GetConstructor([typeof(object), typeof(IntPtr)])!);
        il.Emit(OpCodes.Ret);
        return binder.CreateDelegate<Func<Component, Action>>();
    }
}
