using System.Collections.Concurrent;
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

    private static readonly ConcurrentDictionary<Type, Kind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructFields = new();
    private static readonly ConcurrentDictionary<Type, Func<CloneMap, object, object>> Copiers = new();

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];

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

    /// <summary>True for a type whose values a copy can take as they are: numbers, text, enums and structs of those.</summary>
    public static bool IsPlain(Type type) => !type.IsPointer && KindOf(type) == Kind.Shared && (type.IsValueType || type == typeof(string));

    /// <summary>The copy made of an original.</summary>
    public object this[object original] => copies[original];

    /// <summary>Records the copy of an original.</summary>
    public void Add(object original, object copy) => copies[original] = copy;

    /// <summary>Forgets every original and copy, keeping the room they took.</summary>
    public void Clear()
    {
        copies.Clear();
        components.Clear();
    }

    /// <summary>Records the copy of a component.</summary>
    public void AddComponent(Component original, Component copy)
    {
        copies[original] = copy;
        components.Add((original, copy));
    }

    /// <summary>Every copied component with its copy, in the originals' creation order.</summary>
    public List<(Component Original, Component Copy)> Components()
    {
        // Insertion sort: stable, and the hierarchy's walk order is nearly always creation order already.
        for (var i = 1; i < components.Count; i++)
        {
            var item = components[i];
            var at = i;
            for (; at > 0 && components[at - 1].Original.CreationIndex > item.Original.CreationIndex; at--) components[at] = components[at - 1];
            components[at] = item;
        }

        return components;
    }

    /// <summary>The value the copy's field gets for the original's value.</summary>
    public object? Redirect(object? value)
    {
        if (value is null) return null;
        if (copies.TryGetValue(value, out var mapped)) return mapped;
        return KindOf(value.GetType()) switch
        {
            Kind.Struct => CopyStruct(value),
            Kind.Array => CopyArray((Array)value),
            Kind.List or Kind.Dictionary or Kind.Set or Kind.Queue or Kind.Stack => Copiers.GetOrAdd(value.GetType(), MakeCopier)(this, value),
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

    /// <summary>A typed copier for a container type, so copying one costs no reflection.</summary>
    private static Func<CloneMap, object, object> MakeCopier(Type type)
    {
        var name = KindOf(type) switch
        {
            Kind.List => nameof(CopyList),
            Kind.Dictionary => nameof(CopyDictionary),
            Kind.Set => nameof(CopySet),
            Kind.Queue => nameof(CopyQueue),
            _ => nameof(CopyStack),
        };
        var method = typeof(CloneMap).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type.GetGenericArguments());
        return method.CreateDelegate<Func<CloneMap, object, object>>();
    }

    private static List<T> CopyList<T>(CloneMap map, object value)
    {
        var list = (List<T>)value;
        var copy = new List<T>(list.Count);
        map.copies[list] = copy;
        if (Plain<T>.Value) copy.AddRange(list);
        else foreach (var item in list) copy.Add(map.Redirect(item));
        return copy;
    }

    private static Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(CloneMap map, object value)
        where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        map.copies[dictionary] = copy;
        foreach (var (key, item) in dictionary) copy.Add(map.Redirect(key), map.Redirect(item));
        return copy;
    }

    private static HashSet<T> CopySet<T>(CloneMap map, object value)
    {
        var set = (HashSet<T>)value;
        var copy = new HashSet<T>(set.Count, set.Comparer);
        map.copies[set] = copy;
        foreach (var item in set) copy.Add(map.Redirect(item));
        return copy;
    }

    private static Queue<T> CopyQueue<T>(CloneMap map, object value)
    {
        var queue = (Queue<T>)value;
        var copy = new Queue<T>(queue.Count);
        map.copies[queue] = copy;
        foreach (var item in queue) copy.Enqueue(map.Redirect(item));
        return copy;
    }

    private static Stack<T> CopyStack<T>(CloneMap map, object value)
    {
        var stack = (Stack<T>)value;
        var copy = new Stack<T>(stack.Count);
        map.copies[stack] = copy;
        // A stack lists itself from the top down and is built from the bottom up.
        var items = stack.ToArray();
        for (var i = items.Length - 1; i >= 0; i--) copy.Push(map.Redirect(items[i]));
        return copy;
    }

    /// <summary>The typed value the copy gets for one item of a container.</summary>
    private T Redirect<T>(T item) => Plain<T>.Value ? item : (T)Redirect((object?)item)!;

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

    private static Kind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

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
    private static FieldInfo[] FieldsOfStruct(Type type) =>
        StructFields.GetOrAdd(type, static type => type.GetFields(Instance).Where(f => MayHoldReferences(f.FieldType, depth: 0)).ToArray());

    private static bool MayHoldReferences(Type type, int depth)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsPointer) return false;
        if (!type.IsValueType) return true;
        // Nested structs are walked a few levels deep; deeper ones are taken to hold references.
        return depth > 4 || type.GetFields(Instance).Any(f => MayHoldReferences(f.FieldType, depth + 1));
    }

    private static class Plain<T>
    {
        public static readonly bool Value = IsPlain(typeof(T));
    }
}
