using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Korvane.Engine;

/// <summary>
/// Makes a blank component of a type and copies its fields, through code built once per type: a copy
/// is made at every press and every deal, and reflection per field took a good part of a bot's game.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Copiers = new();
    private static readonly MethodInfo RedirectMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.Redirect), [typeof(object)])!;

    private readonly Func<Component> create;
    private readonly Action<Component, Component, CloneMap> copyFields;

    private ComponentCopier(Type type)
    {
        create = MakeFactory(type);
        copyFields = MakeFieldCopy(type, FieldsOf(type));
    }

    /// <summary>The copier of a component type, built on first use.</summary>
    public static ComponentCopier Of(Type type) => Copiers.GetOrAdd(type, static t => new ComponentCopier(t));

    /// <summary>A new, unattached component of the type, made by its parameterless constructor.</summary>
    public Component Create()
    {
        try
        {
            return create();
        }
        catch (Exception e)
        {
            // A constructor's fault reaches the caller as the runtime's own creation reports it.
            throw new TargetInvocationException(e);
        }
    }

    /// <summary>
    /// Gives the copy every field below Component, in declaration order from the type down to its bases:
    /// numbers, text and plain structs as they are, anything else redirected through the map.
    /// </summary>
    public void CopyFields(Component source, Component copy, CloneMap map) => copyFields(source, copy, map);

    private static List<FieldInfo> FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields;
    }

    private static Func<Component> MakeFactory(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Without one (or for an abstract type) the runtime's own call says what is wrong.
        if (constructor is null || type.IsAbstract) return () => (Component)Activator.CreateInstance(type, nonPublic: true)!;
        var method = new DynamicMethod($"New{type.Name}", typeof(Component), Type.EmptyTypes, typeof(ComponentCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<Component, Component, CloneMap> MakeFieldCopy(Type type, List<FieldInfo> fields)
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(Component), typeof(Component), typeof(CloneMap)], typeof(ComponentCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            if (CloneMap.IsPlain(field.FieldType) || field.FieldType.IsPointer || field.FieldType.IsFunctionPointer)
            {
                LoadField(il, type, field);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                LoadField(il, type, field);
                if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
                il.Emit(OpCodes.Call, RedirectMethod);
                il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, CloneMap>>();
    }

    private static void LoadField(ILGenerator il, Type type, FieldInfo field)
    {
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Ldfld, field);
    }
}
