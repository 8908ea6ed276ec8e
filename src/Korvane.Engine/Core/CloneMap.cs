using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>
/// The originals of one copy and their copies. Redirecting a field's value points references into the
/// copied hierarchy at the copies and gives the copy its own containers (lists, arrays, dictionaries,
/// sets, queues, stacks, structs holding references, handlers bound to copied objects), so a copy
/// never changes its original through a shared one.
/// </summary>
internal sealed class CloneMap
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, Kind> Kinds = [];
    private static readonly Dictionary<Type, FieldInfo[]> StructFields = [];

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    private enum Kind
    {
        Shared,
        SceneReference,
        Struct,
        Array,
        List,
        Dictionary,
        Set,
        Queue,
        Stack,
        Delegate,
        Handle,
    }

    /// <summary>The copy made of an original.</summary>
    public object this[object original] => copies[original];

    /// <summary>Records the copy of an original.</summary>
    public void Add(object original, object copy) => copies[original] = copy;

    /// <summary>Every copied component with its copy, in the originals' creation order.</summary>
    public List<(Component Original, Component Copy)> Components() =>
        copies.Where(kv => kv.Key is Component).Select(kv => ((Component)kv.Key, (Component)kv.Value))
            .OrderBy(p => p.Item1.CreationIndex).ToList();

    /// <summary>The value the copy's field gets for the original's value.</summary>
    public object? Redirect(object? value)
    {
        if (value is null) return null;
        if (copies.TryGetValue(value, out var mapped)) return mapped;
        return KindOf(value.GetType()) switch
        {
            Kind.Struct => CopyStruct(value),
            Kind.Array => CopyArray((Array)value),
            Kind.List => CopyList((IList)value),
            Kind.Dictionary => CopyDictionary((IDictionary)value),
            Kind.Set => CopyWithItems(value, (IEnumerable)value, static (type, items, original) =>
                Activator.CreateInstance(type, items, type.GetProperty("Comparer")!.GetValue(original))!),
            Kind.Queue => CopyWithItems(value, (IEnumerable)value, static (type, items, _) => Activator.CreateInstance(type, items)!),
            // A stack is built from the bottom up, and it lists itself from the top down.
            Kind.Stack => CopyWithItems(value, ((IEnumerable)value).Cast<object?>().Reverse(), static (type, items, _) => Activator.CreateInstance(type, items)!),
            Kind.Delegate => CopyDelegate((Delegate)value),
            // A copy has no pending calls or routines, so a handle to its original's own is dropped.
            Kind.Handle => HandleOwner(value) is { } owner && copies.ContainsKey(owner) ? null : value,
            _ => value,
        };
    }

    private object CopyStruct(object boxed)
    {
        // Unboxing and boxing again gives a copy the fields can be written into.
        var copy = RuntimeHelpers.GetObjectValue(boxed)!;
        foreach (var field in FieldsOfStruct(boxed.GetType())) field.SetValue(copy, Redirect(field.GetValue(boxed)));
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        copies[array] = copy;
        var element = array.GetType().GetElementType()!;
        if (element.IsValueType && KindOf(element) == Kind.Shared) return copy;
        for (var i = 0; i < array.Length; i++) copy.SetValue(Redirect(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        copies[list] = copy;
        foreach (var item in list) copy.Add(Redirect(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary)
    {
        var type = dictionary.GetType();
        var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(dictionary))!;
        copies[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary) copy.Add(Redirect(entry.Key)!, Redirect(entry.Value));
        return copy;
    }

    /// <summary>Builds a container of the same type from the redirected items (sets keep their comparer).</summary>
    private object CopyWithItems(object original, IEnumerable items, Func<Type, IList, object, object> create)
    {
        var type = original.GetType();
        var redirected = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type.GetGenericArguments()[0]))!;
        foreach (var item in items) redirected.Add(Redirect(item));
        var copy = create(type, redirected, original);
        copies[original] = copy;
        return copy;
    }

    private Delegate? CopyDelegate(Delegate handlers)
    {
        Delegate? copy = null;
        foreach (var handler in handlers.GetInvocationList()) copy = Delegate.Combine(copy, CopyHandler(handler));
        return copy;
    }

    /// <summary>A handler bound to a copied object (directly, or through a closure that captured one) is bound to its copy.</summary>
    private Delegate CopyHandler(Delegate handler)
    {
        var target = handler.Target;
        if (target is null) return handler;
        if (copies.TryGetValue(target, out var mapped)) return Delegate.CreateDelegate(handler.GetType(), mapped, handler.Method);
        if (!IsClosure(target.GetType()) || !CapturesCopied(target)) return handler;
        return Delegate.CreateDelegate(handler.GetType(), CopyClosure(target), handler.Method);
    }

    private object CopyClosure(object closure)
    {
        if (copies.TryGetValue(closure, out var done)) return done;
        var copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        copies[closure] = copy;
        foreach (var field in closure.GetType().GetFields(Instance))
        {
            var value = field.GetValue(closure);
            field.SetValue(copy, value is not null && IsClosure(value.GetType()) ? CopyClosure(value) : Redirect(value));
        }

        return copy;
    }

    private bool CapturesCopied(object closure)
    {
        foreach (var field in closure.GetType().GetFields(Instance))
        {
            var value = field.GetValue(closure);
            if (value is null) continue;
            if (copies.ContainsKey(value)) return true;
            if (IsClosure(value.GetType()) && CapturesCopied(value)) return true;
        }

        return false;
    }

    private static bool IsClosure(Type type) => type.IsClass && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    private static Component? HandleOwner(object handle) => handle switch
    {
        ScheduledCall call => call.Owner,
        Routine routine => routine.Owner,
        _ => null,
    };

    private static Kind KindOf(Type type)
    {
        lock (Kinds)
        {
            if (Kinds.TryGetValue(type, out var known)) return known;
            var kind = Classify(type);
            Kinds[type] = kind;
            return kind;
        }
    }

    private static Kind Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string)) return Kind.Shared;
        if (typeof(SceneObject) == type || typeof(Transform) == type || typeof(Component).IsAssignableFrom(type)) return Kind.SceneReference;
        if (type == typeof(ScheduledCall) || type == typeof(Routine)) return Kind.Handle;
        if (typeof(Delegate).IsAssignableFrom(type)) return Kind.Delegate;
        if (type.IsArray) return Kind.Array;
        if (type.IsValueType) return FieldsOfStruct(type).Length > 0 ? Kind.Struct : Kind.Shared;
        if (!type.IsGenericType) return Kind.Shared;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>)) return Kind.List;
        if (definition == typeof(Dictionary<,>)) return Kind.Dictionary;
        if (definition == typeof(HashSet<>)) return Kind.Set;
        if (definition == typeof(Queue<>)) return Kind.Queue;
        if (definition == typeof(Stack<>)) return Kind.Stack;
        return Kind.Shared;
    }

    /// <summary>The fields of a struct that can hold something to redirect; none for plain data such as vectors.</summary>
    private static FieldInfo[] FieldsOfStruct(Type type)
    {
        lock (StructFields)
        {
            if (StructFields.TryGetValue(type, out var known)) return known;
            var fields = type.GetFields(Instance).Where(f => MayHoldReferences(f.FieldType, depth: 0)).ToArray();
            StructFields[type] = fields;
            return fields;
        }
    }

    private static bool MayHoldReferences(Type type, int depth)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsPointer) return false;
        if (!type.IsValueType) return true;
        // Nested structs are walked a few levels deep; deeper ones are taken to hold references.
        return depth > 4 || type.GetFields(Instance).Any(f => MayHoldReferences(f.FieldType, depth + 1));
    }
}
